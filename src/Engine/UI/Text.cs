namespace Engine;

/// <summary>A text label: <see cref="FontSize"/> in reference pixels, wrapped at its rectangle's width when <see cref="Wrap"/>.</summary>
public class Text : Graphic
{
    private string _value = "";

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    public Text() => RaycastTarget = false;

    // The last line breaking, reused while the text, size and width stay the same.
    internal readonly List<string> Lines = [];
    internal readonly List<float> LineWidths = [];
    internal string? LaidOutValue;
    internal float LaidOutPixelSize;
    internal float LaidOutWidth;
    internal bool LaidOutWrap;
    internal bool LaidOutBold;
}
