namespace Engine;

/// <summary>An operation that finishes later (scene load, web request); coroutines wait on it.</summary>
public abstract class AsyncOperationBase : YieldInstruction
{
    /// <summary>True when finished, successfully or not.</summary>
    public abstract bool IsDone { get; }

    public override bool KeepWaiting(TimeState time) => !IsDone;
}
