using Engine;

namespace Game;

/// <summary>A two-state display: on shows <see cref="First"/> and hides <see cref="Second"/>, off the reverse.</summary>
[Serializable]
public sealed class QVToggleOption
{
    /// <summary>State number kept by the owner (the gear display keeps 0 while First is shown).</summary>
    public int Number;

    public GameObject? First;

    public GameObject? Second;

    /// <summary>True when <see cref="First"/> is shown.</summary>
    public bool IsOn => First != null && First.ActiveSelf;

    public void Set(bool on)
    {
        if (First != null) First.SetActive(on);
        if (Second != null) Second.SetActive(!on);
    }
}
