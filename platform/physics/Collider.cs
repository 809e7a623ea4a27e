using Stackway.Platform.Core;

namespace Stackway.Platform.Physics;

/// <summary>A contact shape on a scene object.</summary>
public abstract class Collider : Component
{
}
