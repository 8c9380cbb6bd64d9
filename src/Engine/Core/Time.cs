namespace Engine;

/// <summary>The clocks of the running engine (static face over the current context's <see cref="TimeState"/>).</summary>
public static class Time
{
    private static TimeState S => EngineContext.Current.TimeState;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate and physics, the fixed delta.</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime : S.DeltaTime;

    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => S.TimeScale;
        set => S.TimeScale = value;
    }

    /// <summary>Scaled seconds since start (the fixed time inside the fixed step).</summary>
    public static float Now => (float)(S.InFixedStep ? S.FixedTime : S.ScaledTime);

    public static float UnscaledNow => (float)S.UnscaledTime;

    public static float RealtimeSinceStartup => (float)S.RealtimeSinceStartup;

    public static long FrameCount => S.FrameCount;

    public static float MaximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = value;
    }
}
