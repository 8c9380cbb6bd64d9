namespace Engine;

/// <summary>
/// A list of handlers called in order. A handler that throws is logged with the widget's name and the others still run
/// (a host in test mode rethrows instead).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];
    private readonly Component? _owner;
    private readonly string _name;

    public UiEvent() : this(null, "UI event") { }

    internal UiEvent(Component? owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public int Count => _handlers.Count;

    public void Invoke()
    {
        if (_handlers.Count == 0) return;
        foreach (var h in _handlers.ToArray())
        {
            try { h(); }
            catch (Exception ex) { EngineContext.Current.ReportException(_owner, _name + " handler", ex); }
        }
    }
}
