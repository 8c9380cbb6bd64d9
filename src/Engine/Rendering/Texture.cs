namespace Engine;

/// <summary>A picture the renderer can draw. The backend keeps the GPU copy; <see cref="Version"/> marks changes.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";
    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; protected set; }

    /// <summary>How the picture is sampled between texels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What sampling outside 0..1 reads.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>The backend's handle (GPU texture); engine code never reads it.</summary>
    internal object? BackendHandle { get; set; }
}
