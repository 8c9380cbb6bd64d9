namespace Engine;

/// <summary>Lets a component fix up state after <see cref="Instantiator"/> copied its fields (engine components rebuild resources).</summary>
public interface ICopyHook
{
    /// <summary>Called on the copy, after its fields were copied from <paramref name="source"/>.</summary>
    void AfterCopy(Component source);
}
