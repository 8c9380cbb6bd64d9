namespace Engine;

/// <summary>A collision shape on an object. Shapes, triggers and contacts are filled in by the physics layer.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }
}
