namespace Stackway.Platform.Core;

/// <summary>
/// Marks a plain data class whose instances a copy made by Instantiate gets its own copy of,
/// rather than sharing them with the original (as meshes and materials are shared).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DeepCopyAttribute : Attribute
{
}
