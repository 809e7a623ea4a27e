namespace Stackway.Platform.Core;

/// <summary>
/// Where a behaviour type stands among the others in <see cref="Behaviour.FixedUpdate"/>,
/// <see cref="Behaviour.Update"/> and <see cref="Behaviour.LateUpdate"/>: lower orders run first,
/// behaviours of equal order run in the order they were enabled. Types without it have order 0,
/// so work that must see everyone else's frame (camera-side followers, late corrections) takes a
/// positive order, and work others must see takes a negative one. Subclasses inherit the order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
