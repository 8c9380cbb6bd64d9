namespace Engine;

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    private long _step;

    internal override void Begin(TimeState time) => _step = time.FixedStepCount;

    public override bool KeepWaiting(TimeState time) => time.FixedStepCount == _step;
}
