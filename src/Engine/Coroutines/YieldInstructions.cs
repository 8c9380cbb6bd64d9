namespace Engine;

/// <summary>Something a coroutine can wait on. Subclasses say when the wait is over.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the coroutine yields this; <paramref name="time"/> gives the clocks.</summary>
    internal virtual void Begin(TimeState time) { }

    /// <summary>True while the coroutine must keep waiting; asked once per frame after Update.</summary>
    public abstract bool KeepWaiting(TimeState time);
}

/// <summary>Waits for N seconds of scaled time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;

    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;

    internal override void Begin(TimeState time) => _until = time.ScaledTime + Seconds;

    public override bool KeepWaiting(TimeState time) => time.ScaledTime < _until;
}

/// <summary>Waits for N seconds of unscaled time (runs while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;

    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;

    internal override void Begin(TimeState time) => _until = time.UnscaledTime + Seconds;

    public override bool KeepWaiting(TimeState time) => time.UnscaledTime < _until;
}

/// <summary>Waits until a condition holds (asked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(TimeState time) => !condition();
}

/// <summary>Waits while a condition holds (asked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(TimeState time) => condition();
}

/// <summary>Resumes at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public override bool KeepWaiting(TimeState time) => false;
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    private long _step;

    internal override void Begin(TimeState time) => _step = time.FixedStepCount;

    public override bool KeepWaiting(TimeState time) => time.FixedStepCount == _step;
}

/// <summary>An operation that finishes later (scene load, web request); coroutines wait on it.</summary>
public abstract class AsyncOperationBase : YieldInstruction
{
    /// <summary>True when finished, successfully or not.</summary>
    public abstract bool IsDone { get; }

    public override bool KeepWaiting(TimeState time) => !IsDone;
}
