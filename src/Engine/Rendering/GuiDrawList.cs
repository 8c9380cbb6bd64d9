namespace Engine;

/// <summary>The immediate-mode draws of one frame, in call order.</summary>
public sealed class GuiDrawList
{
    private readonly List<GuiItem> _items = [];

    public int Count => _items.Count;

    public GuiItem this[int index] => _items[index];

    internal void Add(in GuiItem item) => _items.Add(item);

    internal void Clear() => _items.Clear();
}
