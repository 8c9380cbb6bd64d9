using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The mission timer: the elapsed time of the running mission with its "MM : SS" text, and a countdown loaded from
/// the mission's seconds. The countdown keeps its own fields so that it never disturbs the elapsed time.
/// </summary>
public sealed class QVGameTimer : Behaviour
{
    /// <summary>Countdown text, rebuilt while the countdown runs.</summary>
    public string timerText = "";

    /// <summary>The elapsed time advances every frame.</summary>
    public bool startTime;

    /// <summary>The countdown runs.</summary>
    public bool startCounter;

    /// <summary>The countdown has reached zero.</summary>
    public bool failed;

    /// <summary>Countdown seconds within the current minute.</summary>
    public float seconds;

    /// <summary>Whole countdown minutes left.</summary>
    public float minutes;

    /// <summary>Elapsed mission time in seconds.</summary>
    public float _thetimetaken;

    /// <summary>The last elapsed-time text produced.</summary>
    public string CompleteTime { get; private set; } = "";

    // The elapsed text is asked for every frame; rebuild it only when the whole second changes.
    private int _completeSeconds = -1;
    private int _timerSeconds = -1;

    /// <summary>Countdown time left, in seconds.</summary>
    public float RemainingSeconds => (minutes * 60f) + seconds;

    /// <summary>Zeroes the elapsed time and loads the countdown with <paramref name="totalSeconds"/>.</summary>
    public void ConvertSecondsToMinutes(float totalSeconds)
    {
        _thetimetaken = 0f;
        var whole = totalSeconds > 0f ? (int)totalSeconds : 0;
        minutes = whole / 60;
        seconds = whole % 60;
        failed = false;
    }

    /// <summary>Builds the elapsed-time text, keeps it in <see cref="CompleteTime"/> and returns it.</summary>
    public string ReturnSecondsToMinutes()
    {
        var whole = (int)_thetimetaken;
        if (whole != _completeSeconds || CompleteTime.Length == 0)
        {
            _completeSeconds = whole;
            CompleteTime = FormatSeconds(whole);
        }
        return CompleteTime;
    }

    /// <summary>Shows "00 : 00" and empties the countdown; the elapsed time is kept for the completion figures.</summary>
    public void ResetTImer()
    {
        timerText = "00 : 00";
        _timerSeconds = 0;
        seconds = 0f;
        minutes = 0f;
    }

    /// <summary>Adds <paramref name="addMinutes"/> to the countdown, clears <see cref="failed"/> and runs it again.</summary>
    public void AddCountdownMinutes(float addMinutes)
    {
        var total = MathF.Max(0f, RemainingSeconds + (addMinutes * 60f));
        minutes = MathF.Floor(total / 60f);
        seconds = total - (minutes * 60f);
        failed = false;
        startCounter = true;
        SetTimerText(CeilSeconds(total));
    }

    /// <summary>"MM : SS" from a whole second count: minutes padded to two digits, seconds always two.</summary>
    public static string FormatSeconds(int totalSeconds)
    {
        if (totalSeconds < 0) totalSeconds = 0;
        var m = totalSeconds / 60;
        var s = totalSeconds % 60;
        var inv = CultureInfo.InvariantCulture;
        return string.Concat(m < 10 ? "0" : "", m.ToString(inv), s < 10 ? " : 0" : " : ", s.ToString(inv));
    }

    protected override void Update()
    {
        if (startCounter) GameTime();
        if (startTime) _thetimetaken += Time.DeltaTime;
    }

    /// <summary>One countdown step; never touches the elapsed time.</summary>
    private void GameTime()
    {
        var total = RemainingSeconds - Time.DeltaTime;
        if (total <= 0f)
        {
            seconds = 0f;
            minutes = 0f;
            startCounter = false;
            failed = true;
            SetTimerText(0);
            return;
        }

        minutes = MathF.Floor(total / 60f);
        seconds = total - (minutes * 60f);
        SetTimerText(CeilSeconds(total));
    }

    private void SetTimerText(int wholeSeconds)
    {
        if (wholeSeconds == _timerSeconds && timerText.Length != 0) return;
        _timerSeconds = wholeSeconds;
        timerText = FormatSeconds(wholeSeconds);
    }

    private static int CeilSeconds(float total) => (int)MathF.Ceiling(total);
}
