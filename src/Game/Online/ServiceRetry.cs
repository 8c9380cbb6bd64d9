using Engine;

namespace Game;

/// <summary>
/// How every call to an outside service tries again after a failure: a pause that doubles from try to try, a cap on
/// tries for as long as the calling component lives (one visit of its scene), and one log line when it gives up, not
/// one per try. A reply refused for its size is given up at once, since asking again brings the same reply. The
/// pauses count real time, so a stopped game neither hastens nor holds them.
/// </summary>
public sealed class ServiceRetry
{
    /// <summary>Most requests one component makes to its service.</summary>
    public const int MaxTries = 5;

    /// <summary>Real seconds before the first retry; each later pause is twice the one before.</summary>
    public const float FirstPause = 1f;

    private readonly string _service;

    public ServiceRetry(string service) => _service = service;

    /// <summary>Failed tries so far.</summary>
    public int Failures { get; private set; }

    /// <summary>True once no more tries will be made.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Seconds of the pause after the given number of failed tries.</summary>
    public static float PauseAfter(int failures) => FirstPause * MathF.Pow(2f, Math.Max(0, failures - 1));

    /// <summary>
    /// Counts a failed try; returns the pause to wait before the next one, or null when there is to be no next one
    /// (then it logs why, once).
    /// </summary>
    public WaitForSecondsRealtime? AfterFailure(WebRequest failed)
    {
        if (GaveUp) return null;
        Failures++;
        if (failed.TooLarge || Failures >= MaxTries)
        {
            GaveUp = true;
            var why = failed.TooLarge ? "the reply is larger than it may be" : $"{Failures} tries failed";
            Log.Warning($"{_service}: giving up, {why} (last error: {failed.Error})");
            return null;
        }
        return new WaitForSecondsRealtime(PauseAfter(Failures));
    }
}
