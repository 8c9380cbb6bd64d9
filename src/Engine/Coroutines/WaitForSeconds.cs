namespace Engine;

/// <summary>Waits for N seconds of scaled time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _until;

    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;

    internal override void Begin(TimeState time) => _until = time.ScaledTime + Seconds;

    public override bool KeepWaiting(TimeState time) => time.ScaledTime < _until;
}
