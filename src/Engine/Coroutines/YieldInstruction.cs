namespace Engine;

/// <summary>Something a coroutine can wait on. Subclasses say when the wait is over.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the coroutine yields this; <paramref name="time"/> gives the clocks.</summary>
    internal virtual void Begin(TimeState time) { }

    /// <summary>True while the coroutine must keep waiting; asked once per frame after Update.</summary>
    public abstract bool KeepWaiting(TimeState time);
}
