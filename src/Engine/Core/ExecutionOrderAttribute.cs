namespace IslandKitchen.Engine.Core;

/// <summary>
/// Declares where a component type's start step runs among those queued together: lower values first,
/// ties in creation order. Types without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The order; lower runs first.</summary>
    public int Order { get; } = order;
}
