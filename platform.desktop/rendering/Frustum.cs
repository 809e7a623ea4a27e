using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>The six planes of a view-projection (GL depth range), for throwing away boxes out of sight.</summary>
public readonly struct Frustum
{
    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Vector4 _element;
    }

    private readonly Planes _planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1;
        _planes[1] = c4 - c1;
        _planes[2] = c4 + c2;
        _planes[3] = c4 - c2;
        _planes[4] = c4 + c3;
        _planes[5] = c4 - c3;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(n, c) + p.W + Vector3.Dot(Vector3.Abs(n), e) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// False only when the box, moved any part of the way along <paramref name="sweep"/>, lies
    /// wholly outside one plane: whether a shadow cast along the sweep can fall inside.
    /// </summary>
    public bool IntersectsSwept(Bounds box, Vector3 sweep)
    {
        var c = box.center;
        var e = box.extents;
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            var start = Vector3.Dot(n, c) + p.W;
            if (MathF.Max(start, start + Vector3.Dot(n, sweep)) + Vector3.Dot(Vector3.Abs(n), e) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
