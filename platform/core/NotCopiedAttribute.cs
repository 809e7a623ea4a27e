namespace Stackway.Platform.Core;

/// <summary>
/// Marks what a copy made by Instantiate must not take over. On a field: engine bookkeeping the copy
/// starts afresh. On a class: a runtime handle (a running tween, a routine) that belongs to the object
/// that made it; a copy holds null in its place, and lists and arrays of them come out empty.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = true)]
public sealed class NotCopiedAttribute : Attribute
{
}
