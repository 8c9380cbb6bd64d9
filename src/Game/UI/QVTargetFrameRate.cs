using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Shows the frames per second averaged over each refresh period, green when smooth, red when slow and yellow when
/// very slow (or when the game stood still, which makes the average not a number).
/// </summary>
public sealed class QVTargetFrameRate : Behaviour
{
    public static QVTargetFrameRate? instance;

    public bool ActiveFPS = true;
    public string? TargetFRate;
    public Text? FrameText;
    public int FrameRate;
    public int nbDecimal = 1;
    public float frequency = 0.5f;
    public float Upfrequency = 0.1f;
    public float Fixedfrequency = 0.4f;
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;

    /// <summary>Averages at or above this show green.</summary>
    public const float SmoothRate = 30f;

    /// <summary>Averages at or below this (and no number at all) show yellow; those between show red.</summary>
    public const float SlowRate = 10f;

    private readonly TextCache _texts = new();
    private WaitForSeconds? _wait;

    private static readonly string[] s_formats = [.. Enumerable.Range(0, 11).Select(d => "f" + d.ToString(CultureInfo.InvariantCulture))];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        timeleft = updateInterval;
        StartCoroutine(FPS());
    }

    protected override void Update()
    {
        // A frame of stopped time has no rate to add: counted, its 0 ÷ 0 would put "NaN" on the badge after a pause.
        if (Time.DeltaTime <= 0f) return;
        accum += Time.TimeScale / Time.DeltaTime;
        frames++;
    }

    /// <summary>The colour an average frame rate shows in.</summary>
    public static Color ColourOf(float average)
    {
        if (average >= SmoothRate) return Color.Green;
        if (average > SlowRate) return Color.Red;
        return Color.Yellow;
    }

    private IEnumerator FPS()
    {
        while (true)
        {
            var average = accum / frames;
            // The first pass runs before any frame is counted: the badge waits for a figure instead of showing 0 ÷ 0.
            if (FrameText != null && frames > 0)
            {
                var format = s_formats[Math.Clamp(nbDecimal, 0, 10)];
                Span<char> buffer = stackalloc char[64];
                FrameText.Value = average.TryFormat(buffer, out var length, format, CultureInfo.CurrentCulture)
                    ? _texts.Get(buffer[..length])
                    : average.ToString(format, CultureInfo.CurrentCulture);
                FrameText.Color = ColourOf(average);
            }
            accum = 0f;
            frames = 0;
            // One wait, made again only when the period changes: the badge refreshes without making garbage.
            if (_wait is null || _wait.Seconds != frequency) _wait = new WaitForSeconds(frequency);
            yield return _wait;
        }
    }
}
