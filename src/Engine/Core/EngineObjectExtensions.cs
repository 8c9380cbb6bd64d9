namespace Engine;

/// <summary>The one way to turn a possibly destroyed engine object into a reference that null operators understand.</summary>
public static class EngineObjectExtensions
{
    /// <summary>
    /// The object while it is alive, null once it is destroyed (or when the reference is null). <c>?.</c>, <c>??</c>
    /// and null patterns see only the bare reference, so they go through this: <c>x.OrNull()?.Member</c>.
    /// </summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject => EngineObject.IsAlive(obj) ? obj : null;
}
