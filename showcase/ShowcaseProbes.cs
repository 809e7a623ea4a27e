using System.Numerics;

namespace Stackway.Showcase;

/// <summary>
/// World points of the test scene whose look is known: the sunlit top and the shaded side of the
/// crate, a spot of road inside a pillar's shadow and a sunlit spot of road beside it.
/// </summary>
public sealed record ShowcaseProbes(Vector3 LitFace, Vector3 ShadedFace, Vector3 RoadInShadow, Vector3 RoadInSun);
