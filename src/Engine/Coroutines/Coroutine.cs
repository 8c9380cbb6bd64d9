using System.Collections;

namespace Engine;

/// <summary>A running routine owned by a behaviour. Yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    /// <summary>The behaviour the routine belongs to.</summary>
    public Behaviour Owner { get; }

    /// <summary>The method name when started by name.</summary>
    public string? Name { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal YieldInstruction? Waiting;
    internal bool WaitingNextFrame;
    internal bool AtEndOfFrame;
    internal long ResumeFrame;

    internal void Stop() => IsFinished = true;

    public override bool KeepWaiting(TimeState time) => !IsFinished;
}
