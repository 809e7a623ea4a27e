namespace Stackway.Platform.Physics;

/// <summary>The angle range, in degrees, a hinge may turn through.</summary>
public struct JointLimits
{
    public float min;
    public float max;
}
