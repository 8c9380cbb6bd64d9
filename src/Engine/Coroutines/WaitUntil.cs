namespace Engine;

/// <summary>Waits until a condition holds (asked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(TimeState time) => !condition();
}
