namespace Engine;

/// <summary>Orders a behaviour type within every phase of the frame: lower first; creation order breaks ties.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; 0 when absent.</summary>
    public int Order { get; } = order;
}
