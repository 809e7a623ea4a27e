namespace Stackway.Platform.Core;

/// <summary>
/// Marks a field whose value a copy made by Instantiate takes over as it is, even a delegate:
/// an authored callback (a UI listener wired up by content) rather than a runtime handle.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SharedByCopiesAttribute : Attribute
{
}
