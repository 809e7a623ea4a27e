namespace Stackway.Platform.Core;

/// <summary>Marks engine bookkeeping that a copy made by Instantiate must not take over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
