using Stackway.Platform.Core;

namespace Stackway.Platform.CameraRig;

/// <summary>
/// One way of framing: the viewing direction (pitch, yaw, roll in degrees), the world-space room
/// kept between the targets and each screen edge, and how long the camera takes to glide there.
/// </summary>
[DeepCopy]
public sealed class FramingPreset
{
    public float pitch;
    public float yaw;
    public float roll;
    public float leftMargin;
    public float rightMargin;
    public float topMargin;
    public float bottomMargin;

    /// <summary>Smooth time (seconds) of the critically damped move toward the framing position.</summary>
    public float moveSmoothTime = 0.3f;
}
