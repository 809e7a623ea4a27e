using System.Numerics;

namespace Stackway.Platform.Physics;

/// <summary>One contact point of a pair; the normal points from the pair's first collider towards its second.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Separation);
