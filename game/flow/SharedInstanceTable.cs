using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>The per-engine store behind <see cref="SharedInstance{T}"/>.</summary>
internal sealed class SharedInstanceTable : Dictionary<Type, Component>
{
}
