namespace Engine;

/// <summary>Builds the objects of a scene in code.</summary>
public interface ISceneDefinition
{
    /// <summary>Creates the scene's objects; Awake of all of them runs after this returns.</summary>
    void Build(Scene scene);
}
