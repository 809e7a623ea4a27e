namespace Stackway.Platform.Physics;

/// <summary>
/// A hinge spring: torque = spring · (targetPosition − angle) − damper · angular speed,
/// with angles in radians inside the solver and degrees here.
/// </summary>
public struct JointSpring
{
    public float spring;
    public float damper;

    /// <summary>Target angle in degrees.</summary>
    public float targetPosition;
}
