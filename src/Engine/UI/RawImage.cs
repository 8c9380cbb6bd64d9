using System.Numerics;

namespace Engine;

/// <summary>Shows any texture (render textures, downloaded pictures, video frames).</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown (x, y, width, height in 0..1, origin top left).</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);
}
