namespace Engine;

/// <summary>The wall clock, injected so that nothing in the engine or game reads it directly.</summary>
public interface IClock
{
    /// <summary>Current UTC time.</summary>
    DateTime UtcNow { get; }

    /// <summary>Local time zone's offset now.</summary>
    TimeSpan LocalOffset { get; }
}
