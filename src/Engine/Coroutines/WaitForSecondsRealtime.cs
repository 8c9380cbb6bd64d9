namespace Engine;

/// <summary>Waits for N seconds of unscaled time (runs while paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;

    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;

    internal override void Begin(TimeState time) => _until = time.UnscaledTime + Seconds;

    public override bool KeepWaiting(TimeState time) => time.UnscaledTime < _until;
}
