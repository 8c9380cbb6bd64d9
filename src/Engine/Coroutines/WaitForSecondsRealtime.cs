namespace Engine;

/// <summary>Waits for N seconds of real time: it runs while paused and counts long frames in full.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;

    /// <summary>The wait in seconds.</summary>
    public float Seconds { get; } = seconds;

    internal override void Begin(TimeState time) => _until = time.RealtimeSinceStartup + Seconds;

    public override bool KeepWaiting(TimeState time) => time.RealtimeSinceStartup < _until;
}
