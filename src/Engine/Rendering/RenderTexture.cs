namespace Engine;

/// <summary>
/// A texture that cameras draw into. It is made on first use or by <see cref="Create"/>; after <see cref="Release"/> it
/// is neither drawn into nor drawn until it is created again.
/// </summary>
public class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Bits of the depth buffer (0 for none).</summary>
    public int DepthBits { get; }

    /// <summary>True between <see cref="Create"/> (or first use) and <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True after <see cref="Release"/> until the next <see cref="Create"/>.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>True when a camera may draw into it and a surface may show it.</summary>
    public bool IsUsable => !IsReleased;

    public bool Create()
    {
        if (IsCreated) return true;
        IsCreated = true;
        IsReleased = false;
        Version++;
        return true;
    }

    /// <summary>Frees the picture; the backend drops its GPU copy.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsCreated = false;
        IsReleased = true;
        Version++;
        // The GPU copy goes at once rather than waiting for a collection.
        (BackendHandle as IDisposable)?.Dispose();
        BackendHandle = null;
    }
}
