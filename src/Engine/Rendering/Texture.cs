namespace Engine;

/// <summary>A picture the renderer can draw. The backend keeps the GPU copy; <see cref="Version"/> marks changes.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; protected set; }

    /// <summary>The backend's handle (GPU texture); engine code never reads it.</summary>
    internal object? BackendHandle { get; set; }
}

/// <summary>A texture with RGBA8 pixels in memory (rows from the top).</summary>
public class Texture2D : Texture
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
        Pixels = rgba;
        Version++;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * _width + x) * 4;
        Pixels[i] = (byte)(Math.Clamp(c.R, 0, 1) * 255);
        Pixels[i + 1] = (byte)(Math.Clamp(c.G, 0, 1) * 255);
        Pixels[i + 2] = (byte)(Math.Clamp(c.B, 0, 1) * 255);
        Pixels[i + 3] = (byte)(Math.Clamp(c.A, 0, 1) * 255);
    }

    public void Apply() => Version++;
}

/// <summary>A texture that cameras draw into. A released texture is neither drawn into nor drawn.</summary>
public class RenderTexture(int width, int height) : Texture
{
    public override int Width { get; } = width;
    public override int Height { get; } = height;

    /// <summary>True between <see cref="Create"/> (or first use) and <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release()
    {
        IsCreated = false;
        Version++;
    }
}
