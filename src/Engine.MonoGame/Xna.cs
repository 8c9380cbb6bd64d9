using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame;

/// <summary>Conversions between the engine's System.Numerics and colour types and MonoGame's.</summary>
internal static class Xna
{
    // Both libraries store row-vector matrices in the same element order, so this is a plain copy.
    public static XMatrix Matrix(in System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static XVector3 Vector(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static XVector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    /// <summary>A premultiplied colour for alpha blending.</summary>
    public static XColor Premultiplied(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XColor Straight(Engine.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
