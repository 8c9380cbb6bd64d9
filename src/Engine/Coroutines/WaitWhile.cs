namespace Engine;

/// <summary>Waits while a condition holds (asked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(TimeState time) => condition();
}
