namespace Engine;

/// <summary>A list of handlers called in order; a handler that throws is logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _handlers = [];

    public void AddListener(Action handler) => _handlers.Add(handler);

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public int Count => _handlers.Count;

    public void Invoke()
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(); }
            catch (Exception ex) { EngineContext.Current.ReportException(null, "UI handler", ex); }
        }
    }
}

/// <summary>A list of handlers that take a value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _handlers = [];

    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public void RemoveListener(Action<T> handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    public void Invoke(T value)
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(value); }
            catch (Exception ex) { EngineContext.Current.ReportException(null, "UI handler", ex); }
        }
    }
}
