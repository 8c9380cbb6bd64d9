namespace Engine;

/// <summary>A clock that stands still until moved (tests).</summary>
public sealed class FixedClock(DateTime utc) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public void Advance(TimeSpan by) => UtcNow += by;
}
