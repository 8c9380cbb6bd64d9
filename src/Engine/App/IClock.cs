namespace Engine;

/// <summary>The wall clock, injected so that nothing in the engine or game reads it directly.</summary>
public interface IClock
{
    /// <summary>Current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Local time zone's offset now.</summary>
    TimeSpan LocalOffset { get; }
}

/// <summary>A clock that stands still until moved (tests).</summary>
public sealed class FixedClock(DateTime utc) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public void Advance(TimeSpan by) => UtcNow += by;
}
