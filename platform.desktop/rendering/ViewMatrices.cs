using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The matrices that carry the left-handed world (+z forward) into GL's right-handed eye space
/// (−z forward): the world stays as it is, and the view flips z. Everything here is in
/// System.Numerics row-vector form; raylib wants the transpose (<see cref="ToRaylib"/>).
/// Because the flip mirrors, triangles reach GL with the opposite winding; the mesh upload
/// reverses them back.
/// </summary>
public static class ViewMatrices
{
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>World to GL eye space for a viewer at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var toLocal);
        return toLocal * FlipZ;
    }

    /// <summary>GL perspective (depth to −1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>GL orthographic box of half-sizes <paramref name="halfWidth"/> by <paramref name="halfHeight"/>, depth from <paramref name="near"/> to <paramref name="far"/> in front.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);
}
