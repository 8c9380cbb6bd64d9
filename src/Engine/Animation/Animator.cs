namespace Engine;

/// <summary>
/// Integer parameters by name that drive a procedural pose (the passengers' walking, sitting and standing).
/// What a value means is up to the pose driver on the same object.
/// </summary>
public class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;
}
