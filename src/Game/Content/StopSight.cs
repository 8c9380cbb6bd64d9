using System.Numerics;

namespace Game.Content;

/// <summary>
/// How a driver finds the next stop: each pin carries a beam of light, and the city keeps a clear sight line over its
/// rooftops to the beam's top from above the bus at the stop before (the spawn, for the pick-up).
/// </summary>
public static class StopSight
{
    /// <summary>
    /// Height of the top of a pin's beam above the road: low enough to sit in the upper part of a driving view from a
    /// few hundred metres away, high enough that only the buildings next to a stop need to be kept low.
    /// </summary>
    public const float BeamTop = 45f;

    /// <summary>Height of the eye above the road at the stop before: over the roof of the tallest bus, as high as the chase view.</summary>
    public const float EyeHeight = 6f;

    /// <summary>The sight lines of one level: spawn to the pick-up pin's top, pick-up to the drop-off pin's top.</summary>
    public static IEnumerable<(Vector3 Eye, Vector3 Top)> Lines(LevelDefinition level)
    {
        yield return (level.Spawn.Position + new Vector3(0f, EyeHeight, 0f), level.PickUp.Position + new Vector3(0f, BeamTop, 0f));
        yield return (level.PickUp.Position + new Vector3(0f, EyeHeight, 0f), level.DropOff.Position + new Vector3(0f, BeamTop, 0f));
    }

    /// <summary>
    /// Lowest height of the line from <paramref name="eye"/> to <paramref name="top"/> over the ground rectangle
    /// [x0, x1] × [z0, z1], or null when the line does not pass over it.
    /// </summary>
    public static float? HeightOver(Vector3 eye, Vector3 top, float x0, float z0, float x1, float z1)
    {
        var enter = 0f;
        var leave = 1f;
        if (!Clip(eye.X, top.X - eye.X, x0, x1, ref enter, ref leave) || !Clip(eye.Z, top.Z - eye.Z, z0, z1, ref enter, ref leave)) return null;
        // The line climbs from the eye to the top, so it is lowest where it enters the rectangle.
        return eye.Y + (enter * (top.Y - eye.Y));
    }

    private static bool Clip(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= min && start <= max;
        var a = (min - start) / delta;
        var b = (max - start) / delta;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }
}
