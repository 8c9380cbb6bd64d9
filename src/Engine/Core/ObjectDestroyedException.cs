namespace Engine;

/// <summary>Thrown when engine calls reach an object that has been destroyed.</summary>
public sealed class ObjectDestroyedException(EngineObject obj)
    : InvalidOperationException($"The {obj.GetType().Name} '{obj.Name}' has been destroyed but is still being used.");
