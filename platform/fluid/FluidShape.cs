using System.Numerics;

namespace Stackway.Platform.Fluid;

internal enum FluidShapeKind
{
    Sphere,
    Capsule,
    Box,
    Cylinder,
}

/// <summary>
/// A collider's solid in its own rigid frame (position and rotation, scale already applied), with
/// the distance from a point to its surface.
/// </summary>
internal readonly struct FluidShape
{
    private FluidShape(FluidShapeKind kind, Vector3 centre, Vector3 size, int axis)
    {
        Kind = kind;
        Centre = centre;
        Size = size;
        Axis = axis;
    }

    public FluidShapeKind Kind { get; }

    public Vector3 Centre { get; }

    /// <summary>Box: half extents. Sphere: x the radius. Capsule: x the radius, y the half length of the core segment. Cylinder: x the radius, y the half height.</summary>
    public Vector3 Size { get; }

    public int Axis { get; }

    public static FluidShape Sphere(Vector3 centre, float radius) => new(FluidShapeKind.Sphere, centre, new Vector3(radius, 0f, 0f), 1);

    public static FluidShape Capsule(Vector3 centre, int axis, float radius, float height) =>
        new(FluidShapeKind.Capsule, centre, new Vector3(radius, MathF.Max(0f, (height * 0.5f) - radius), 0f), Math.Clamp(axis, 0, 2));

    public static FluidShape Box(Vector3 centre, Vector3 size) => new(FluidShapeKind.Box, centre, size * 0.5f, 1);

    public static FluidShape Cylinder(Vector3 centre, float radius, float halfHeight) => new(FluidShapeKind.Cylinder, centre, new Vector3(radius, halfHeight, 0f), 1);

    /// <summary>
    /// Signed distance from <paramref name="q"/> (local) to the surface and the outward normal.
    /// A point inside leaves through the side <paramref name="from"/> (where it was before) lay
    /// outside, when there is one: a drop that fell deep into a thin floor in one step comes back
    /// out on top, never underneath.
    /// </summary>
    public float Distance(Vector3 q, Vector3 from, out Vector3 normal)
    {
        var p = q - Centre;
        switch (Kind)
        {
            case FluidShapeKind.Sphere:
                return Round(p, Size.X, out normal);
            case FluidShapeKind.Capsule:
                var along = Math.Clamp(p[Axis], -Size.Y, Size.Y);
                var core = Vector3.Zero;
                core[Axis] = along;
                return Round(p - core, Size.X, out normal);
            case FluidShapeKind.Box:
                return BoxDistance(p, from - Centre, Size, out normal);
            default:
                return CylinderDistance(p, from - Centre, out normal);
        }
    }

    private static float Round(Vector3 p, float radius, out Vector3 normal)
    {
        var length = p.Length();
        normal = length > 1e-6f ? p / length : Vector3.UnitY;
        return length - radius;
    }

    private static float BoxDistance(Vector3 p, Vector3 from, Vector3 half, out Vector3 normal)
    {
        var excess = Vector3.Abs(p) - half;
        if (excess.X > 0f || excess.Y > 0f || excess.Z > 0f)
        {
            var outside = Vector3.Max(excess, Vector3.Zero);
            var length = outside.Length();
            normal = new Vector3(MathF.CopySign(outside.X, p.X), MathF.CopySign(outside.Y, p.Y), MathF.CopySign(outside.Z, p.Z)) / length;
            return length;
        }

        var entered = Vector3.Abs(from) - half;
        var axis = entered.X > 0f || entered.Y > 0f || entered.Z > 0f ? MaxAxis(entered) : MaxAxis(excess);
        var side = entered[axis] > 0f ? from[axis] : p[axis];
        normal = Vector3.Zero;
        normal[axis] = side < 0f ? -1f : 1f;
        return -(half[axis] + (MathF.Abs(p[axis]) * (MathF.Sign(p[axis]) == MathF.Sign(side) ? -1f : 1f)));
    }

    private float CylinderDistance(Vector3 p, Vector3 from, out Vector3 normal)
    {
        var rho = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));
        var dr = rho - Size.X;
        var dy = MathF.Abs(p.Y) - Size.Y;
        var up = new Vector3(0f, p.Y < 0f ? -1f : 1f, 0f);
        if (dr > 0f && dy > 0f)
        {
            var length = MathF.Sqrt((dr * dr) + (dy * dy));
            normal = Vector3.Normalize((Outward(p, rho) * dr) + (up * dy));
            return length;
        }

        if (dr > 0f || dy > 0f)
        {
            normal = dr > dy ? Outward(p, rho) : up;
            return MathF.Max(dr, dy);
        }

        // Inside: out through the top or bottom when it came from there, else the nearer face.
        var fromAbove = MathF.Abs(from.Y) > Size.Y && new Vector2(from.X, from.Z).Length() <= Size.X;
        if (fromAbove || dy > dr)
        {
            normal = fromAbove ? new Vector3(0f, from.Y < 0f ? -1f : 1f, 0f) : up;
            return fromAbove && MathF.Sign(from.Y) != MathF.Sign(p.Y) ? -(Size.Y + MathF.Abs(p.Y)) : dy;
        }

        normal = Outward(p, rho);
        return dr;
    }

    /// <summary>Straight out from the axis through <paramref name="p"/>, <paramref name="rho"/> away from it.</summary>
    private static Vector3 Outward(Vector3 p, float rho) => rho > 1e-6f ? new Vector3(p.X / rho, 0f, p.Z / rho) : Vector3.UnitX;

    private static int MaxAxis(Vector3 v) => v.X >= v.Y && v.X >= v.Z ? 0 : v.Y >= v.Z ? 1 : 2;
}
