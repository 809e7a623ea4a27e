/*
 * Builds quaternions from angles or directions and reads angles back out, as pure functions with
 * no state. Degrees go in through Euler and AngleAxis and return through ToEuler, while
 * LookRotation and FromToRotation start from directions. A zero axis, a forward along up and
 * opposite directions get their own branches before the general formula runs.
 */
using System.Numerics;

namespace Stackway.Platform.Mathx;

/// <summary>
/// Rotations of the left-handed, y-up world (+x right, +z forward). Euler angles are degrees,
/// applied Z, then X, then Y; they read back in [0, 360).
/// </summary>
public static class Rotation
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;

    /// <summary>
    /// The right-hand factor acts first, so this turns about Z, then X, then Y. ToEuler inverts
    /// exactly this order, so the two must change together.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.UnitY) * AngleAxis(x, Vector3.UnitX) * AngleAxis(z, Vector3.UnitZ);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        // A near-zero axis has no direction, and normalizing a zero one would put NaN into the
        // quaternion.
        if (axis.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    }

    /// <summary>The Z-X-Y Euler angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        // In this order forward is (sin y·cos x, −sin x, cos y·cos x), so its height alone gives
        // x. The clamp keeps rounding from pushing Asin out of its domain.
        var sinX = Math.Clamp(-f.Y, -1f, 1f);
        float x, y, z;
        // Within about 0.26° of straight up or down, Y and Z turn about the same line. Z becomes 0
        // and Y takes the whole turn, read from up: Euler(90, 30, 10) comes back as (90, 20, 0).
        if (MathF.Abs(sinX) > 0.99999f)
        {
            x = sinX > 0 ? 90f : -90f;
            z = 0f;
            y = sinX > 0 ? MathF.Atan2(u.X, u.Z) * Mathf.Rad2Deg : MathF.Atan2(-u.X, -u.Z) * Mathf.Rad2Deg;
        }
        else
        {
            x = MathF.Asin(sinX) * Mathf.Rad2Deg;
            y = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
            z = MathF.Atan2(r.Y, u.Y) * Mathf.Rad2Deg;
        }

        return new Vector3(Mathf.Repeat360(x), Mathf.Repeat360(y), Mathf.Repeat360(z));
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right works, keep it stable.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
            // This leaves the part of the chosen axis perpendicular to z: forward (0, 1, 0) picks
            // UnitX and ends with right (1, 0, 0).
            x = Vector3.Cross(z, x);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are where right, up and forward
        // land.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        // Opposite directions have no usable cross product, so this makes a half turn about an
        // axis perpendicular to a. UnitX yields none when a lies along it, hence the UnitY
        // fallback.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(a, b);
        // The cross product has length sin θ and w is 1 + cos θ; their ratio is tan(θ/2), so
        // normalizing gives the half-angle quaternion. UnitX to UnitY gives (0, 0, 1, 1), a
        // quarter turn about z.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    public static Vector3 ForwardOf(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    public static Vector3 RightOf(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    public static Vector3 UpOf(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    /// <summary>The angle between two rotations in degrees.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and −q are the same rotation, so the absolute value keeps the result in [0, 180]. The
        // cap at 1 keeps rounding from making Acos return NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }
}
