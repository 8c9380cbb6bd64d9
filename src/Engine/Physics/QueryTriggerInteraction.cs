namespace Engine;

/// <summary>Whether queries see triggers.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal,
    Ignore,
    Collide,
}
