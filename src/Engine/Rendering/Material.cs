namespace Engine;

/// <summary>
/// How a surface looks: colour, optional texture, emissive colour, textures by property name and keywords.
/// Renderers share a material until a per-renderer instance is asked for.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Unlit = source.Unlit;
        IgnoresFog = source.IgnoresFog;
        ScreenSpaceTexture = source.ScreenSpaceTexture;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var k in source._keywords) _keywords.Add(k);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Ignore lights (UI quads, screens, sky).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn in its own colour at any distance: markers that must read across the whole world.</summary>
    public bool IgnoresFog { get; set; }

    /// <summary>
    /// Samples the main texture at the surface's place on the screen instead of by the mesh's coordinates, as a planar
    /// mirror shows the reflection its camera rendered from the viewer's point of view. With the keyword
    /// <see cref="MirrorRecursionKeyword"/> on, the mesh's coordinates are used after all.
    /// </summary>
    public bool ScreenSpaceTexture { get; set; }

    /// <summary>The keyword that makes a mirror material read its texture by the mesh's coordinates.</summary>
    public const string MirrorRecursionKeyword = "MIRROR_RECURSION";

    /// <summary>True when the main texture is to be sampled in screen space now.</summary>
    public bool SamplesInScreenSpace => ScreenSpaceTexture && !IsKeywordEnabled(MirrorRecursionKeyword);

    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public void SetTexture(string property, Texture? texture) => _textures[property] = texture;

    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
