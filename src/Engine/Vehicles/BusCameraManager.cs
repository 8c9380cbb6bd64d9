namespace Engine;

/// <summary>The package's own camera manager: cycles its views on request.</summary>
public class BusCameraManager : Behaviour
{
    /// <summary>The current view, 0 to <see cref="ViewCount"/> − 1.</summary>
    public int ViewIndex { get; protected set; }

    /// <summary>How many views the manager cycles through (at least 1).</summary>
    public int ViewCount { get; set; } = 3;

    /// <summary>Raised after each view change with the new view index.</summary>
    public event Action<int>? ViewChanged;

    /// <summary>Advances to the next view, wrapping round after the last.</summary>
    public virtual void ChangeCamera()
    {
        ViewIndex = (ViewIndex + 1) % Math.Max(1, ViewCount);
        ViewChanged?.Invoke(ViewIndex);
    }

    /// <summary>The followed vehicle.</summary>
    public BusCarController? Target { get; set; }
}
