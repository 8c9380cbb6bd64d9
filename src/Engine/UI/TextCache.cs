namespace Engine;

/// <summary>
/// Texts made from characters formatted on the stack, handed out as one string per distinct text: a figure shown every
/// frame (a speed, a frame time) costs a new string only the first time it reads that way, and an unchanged figure is
/// the same string, which the UI does not lay out again. Holds at most <see cref="Capacity"/> texts, then starts afresh.
/// </summary>
public sealed class TextCache(int capacity = 4096)
{
    private readonly HashSet<string> _texts = new(StringComparer.Ordinal);
    private HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private bool _hasLookup;

    public int Capacity { get; } = Math.Max(1, capacity);

    public int Count => _texts.Count;

    public string Get(ReadOnlySpan<char> text)
    {
        if (!_hasLookup)
        {
            _lookup = _texts.GetAlternateLookup<ReadOnlySpan<char>>();
            _hasLookup = true;
        }
        if (_lookup.TryGetValue(text, out var known)) return known;
        if (_texts.Count >= Capacity) _texts.Clear();
        var made = new string(text);
        _texts.Add(made);
        return made;
    }
}
