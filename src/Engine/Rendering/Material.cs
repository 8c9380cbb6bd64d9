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
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var k in source._keywords) _keywords.Add(k);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Ignore lights (UI quads, screens, sky).</summary>
    public bool Unlit { get; set; }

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
