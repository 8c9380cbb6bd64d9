namespace Engine;

/// <summary>A list of handlers that take a value; a handler that throws is logged and the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];
    private readonly Component? _owner;
    private readonly string _name;

    public UiEvent() : this(null, "UI event") { }

    internal UiEvent(Component? owner, string name)
    {
        _owner = owner;
        _name = name;
    }

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public int Count => _handlers.Count;

    public void Invoke(T value)
    {
        if (_handlers.Count == 0) return;
        foreach (var h in _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception ex) { EngineContext.Current.ReportException(_owner, _name + " handler", ex); }
        }
    }
}
