namespace Engine;

/// <summary>Where input comes from: the window, a script, or nothing.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="raw"/> with the devices' state now; called once per frame.</summary>
    void Poll(ref RawInput raw);
}
