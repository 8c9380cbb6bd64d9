/*
 * Answers IClock from the machine's time, its offset including any daylight saving now in force.
 */
using Engine;

namespace Desktop;

/// <summary>The machine's real clock.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}
