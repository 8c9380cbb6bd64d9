namespace Engine;

/// <summary>The clocks of one engine context; <see cref="Time"/> is the static face game code reads.</summary>
public sealed class TimeState
{
    /// <summary>Scaled seconds of the current frame (the fixed delta inside the fixed step).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Unscaled seconds of the current frame, capped by <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The fixed step length in seconds; above 0.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds.");
    }

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game simulates, in seconds (above 0); slower frames are slowed down.</summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set => _maximumDeltaTime = value > 0f && float.IsFinite(value) ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be a positive number of seconds.");
    }

    private float _maximumDeltaTime = 1f / 3f;

    /// <summary>Multiplier of game time; 0 pauses fixed steps, scaled waits and delayed calls.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || !float.IsFinite(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.") : value;
    }

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since start.</summary>
    public double ScaledTime { get; internal set; }

    /// <summary>Unscaled (capped) seconds since start.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>Real seconds since start, uncapped.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames begun since start.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; internal set; }

    /// <summary>True while the fixed step runs.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time at the current fixed step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>At most this many fixed steps run in one frame (at least 1); a longer backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedSteps;
        set => _maxFixedSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one fixed step per frame.");
    }

    private int _maxFixedSteps = 5;
}
