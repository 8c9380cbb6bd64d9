using System.Numerics;
using Engine;

namespace Game.Widgets;

/// <summary>The touch wheel's picture, drawn into a texture: a rim with grips, three spokes, a hub and a top marker.</summary>
public static class SteeringWheelPicture
{
    /// <summary>
    /// The picture every play scene of one engine shares: drawn once, so that a window does not hold a new copy on
    /// its graphics device for every load.
    /// </summary>
    public static Texture2D Shared() => EngineContext.Current.GetOrAdd(static _ => new SharedPicture(Create())).Texture;

    private sealed record SharedPicture(Texture2D Texture);

    /// <summary>A square RGBA picture of <paramref name="size"/> pixels with a transparent background.</summary>
    public static Texture2D Create(int size = 256)
    {
        var tex = new Texture2D(size, size) { Name = "SteeringWheel" };
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        var rOuter = size * 0.49f;
        var rInner = size * 0.38f;
        var rHub = size * 0.12f;
        var spokeHalf = size * 0.045f;
        var rim = new Color(0.12f, 0.12f, 0.13f, 0.92f);
        var grip = new Color(0.22f, 0.22f, 0.24f, 0.92f);
        var spoke = new Color(0.55f, 0.56f, 0.6f, 0.9f);
        var marker = new Color(0.95f, 0.75f, 0.1f, 1f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Picture rows run from the top, so up is -y here.
                var p = new Vector2(x - c, c - y);
                var r = p.Length();
                var angle = MathF.Atan2(p.X, p.Y) * (180f / MathF.PI);
                Color? colour = null;
                if (r <= rOuter && r >= rInner)
                {
                    var ripple = ((int)((angle + 180f) / 6f) & 1) == 0;
                    colour = MathF.Abs(angle) < 8f ? marker : ripple ? rim : grip;
                }
                else if (r <= rHub) colour = spoke;
                else if (r < rInner && OnSpoke(p, spokeHalf)) colour = spoke;
                if (colour is not { } col) continue;
                var edge = Math.Clamp(rOuter - r + 0.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                px[i] = (byte)(col.R * 255);
                px[i + 1] = (byte)(col.G * 255);
                px[i + 2] = (byte)(col.B * 255);
                px[i + 3] = (byte)(col.A * edge * 255);
            }
        }
        tex.SetPixels(size, size, px);
        return tex;
    }

    // Spokes to the left, right and bottom, like a road car's wheel.
    private static bool OnSpoke(Vector2 p, float half)
        => (MathF.Abs(p.Y) <= half) || (p.Y < 0 && MathF.Abs(p.X) <= half);
}
