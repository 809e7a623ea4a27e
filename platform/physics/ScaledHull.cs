using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stackway.Platform.Physics;

/// <summary>
/// A convex mesh collider's shape: the mesh's unit-scale hull under a scaling transform, so a change
/// of scale is a new matrix, not a new hull. Its bounds come from the hull's box, as a hull built at
/// this scale would give them, instead of the general transformed shape's six searches of every
/// vertex, which a stack of moving parts would pay for each of its colliders every step.
/// </summary>
internal sealed class ScaledHull : TransformedShape
{
    private readonly JBoundingBox _unitBox;
    private JBoundingBox _box;

    public ScaledHull(PointCloudShape unitHull, in JBoundingBox unitBox, Vector3 scale)
        : base(unitHull, JVector.Zero, Scaling(scale))
    {
        _unitBox = unitBox;
        Resize(scale);
    }

    public void Resize(Vector3 scale)
    {
        _box = Scaled(_unitBox, scale);
        Transformation = Scaling(scale);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var half = 0.5f * (_box.Max - _box.Min);
        var centre = 0.5f * (_box.Max + _box.Min);
        JMatrix.Absolute(JMatrix.CreateFromQuaternion(orientation), out var turn);
        JVector.Transform(in half, in turn, out var reach);
        JVector.Transform(in centre, in orientation, out var offset);
        box.Max = reach;
        JVector.Negate(in reach, out box.Min);
        JVector.Add(in box.Min, position + offset, out box.Min);
        JVector.Add(in box.Max, position + offset, out box.Max);
    }

    /// <summary>The scale; a collapsed axis keeps the smallest extent, so the hull keeps a volume.</summary>
    private static JMatrix Scaling(Vector3 scale)
    {
        var s = Extents(scale);
        return JMatrix.CreateScale(s.X, s.Y, s.Z);
    }

    private static Vector3 Extents(Vector3 scale) => new(Signed(scale.X), Signed(scale.Y), Signed(scale.Z));

    private static float Signed(float value) => value < 0f ? -MathF.Max(-value, Collider.MinExtent) : MathF.Max(value, Collider.MinExtent);

    private static JBoundingBox Scaled(in JBoundingBox box, Vector3 scale)
    {
        var s = Extents(scale).ToJ();
        var a = new JVector(box.Min.X * s.X, box.Min.Y * s.Y, box.Min.Z * s.Z);
        var b = new JVector(box.Max.X * s.X, box.Max.Y * s.Y, box.Max.Z * s.Z);
        return new JBoundingBox(JVector.Min(a, b), JVector.Max(a, b));
    }
}
