namespace Engine;

/// <summary>The UI draws of one frame in drawing order (later on top).</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = [];

    public int Count => _items.Count;

    public UiDrawItem this[int index] => _items[index];

    internal void Add(in UiDrawItem item) => _items.Add(item);

    internal void Clear() => _items.Clear();

    /// <summary>The text lines of the frame joined by newlines, in drawing order (tests read what the screen says).</summary>
    public string AllText()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var i in _items)
            if (i.Kind == UiDrawKind.Text) sb.Append(i.Text).Append('\n');
        return sb.ToString();
    }
}
