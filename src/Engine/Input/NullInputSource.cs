namespace Engine;

/// <summary>No devices: nothing is ever pressed.</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(ref RawInput raw) { }
}
