/*
 * Keeps a picture in one byte array and signals changes through the inherited Version counter.
 * SetPixels swaps the whole picture and raises Version itself; SetPixel and direct writes to
 * Pixels don't, so call Apply once after a run of them.
 */
namespace Engine;

/// <summary>A texture with RGBA8 pixels in memory (rows from the top).</summary>
public partial class Texture2D : Texture
{
    private int _width;
    private int _height;

    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _width = width;
        _height = height;
        Pixels = new byte[width * height * 4];
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>RGBA8 pixels, row-major from the top.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Replaces the pixels (size and RGBA8 data).</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        _width = width;
        _height = height;
        // The caller's array is kept, not copied, so later writes to it change this picture.
        Pixels = rgba;
        Version++;
    }

    public void SetPixel(int x, int y, Color c)
    {
        // As uint, a negative coordinate becomes huge, so one comparison rejects both ends.
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {_width}x{_height}.");
        // With width 4, (1, 2) gives (2 * 4 + 1) * 4 = 36.
        var i = (y * _width + x) * 4;
        // The cast truncates: 0.5 becomes 127.
        Pixels[i] = (byte)(Math.Clamp(c.R, 0, 1) * 255);
        Pixels[i + 1] = (byte)(Math.Clamp(c.G, 0, 1) * 255);
        Pixels[i + 2] = (byte)(Math.Clamp(c.B, 0, 1) * 255);
        Pixels[i + 3] = (byte)(Math.Clamp(c.A, 0, 1) * 255);
    }

    public void Apply() => Version++;
}
