using System.Numerics;
using Stackway.Platform.Mathx;
using Texture2D = Stackway.Platform.Rendering.Texture2D;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>One sub-mesh to draw, with the look it is drawn with and its place in the sort.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public int Part;
    public Matrix4x4 Model;

    /// <summary>World box, for culling against the light's view.</summary>
    public Bounds Bounds;
    public Color Color;
    public Texture2D? Texture;
    public Vector4 UvTransform;
    public float Smoothness;
    public Color Emission;
    public bool Unlit;
    public bool DoubleSided;
    public bool Receive;
    public int MaterialKey;
    public int SortingOrder;

    /// <summary>Distance from the camera (back-to-front order of the transparent pass).</summary>
    public float Depth;

    /// <summary>Distance from the camera to the nearest point of <see cref="Bounds"/> (front-to-back order of the opaque pass).</summary>
    public float Near;

    /// <summary>Same geometry drawn the same way: such neighbours go out as one instanced draw.</summary>
    public readonly bool SameDrawAs(in DrawItem o) =>
        ReferenceEquals(Mesh, o.Mesh) && Part == o.Part && Color == o.Color && ReferenceEquals(Texture, o.Texture) && UvTransform == o.UvTransform
        && Smoothness == o.Smoothness && Emission == o.Emission && Unlit == o.Unlit && DoubleSided == o.DoubleSided && Receive == o.Receive;

    /// <summary>Same geometry and sidedness: enough for the shadow caster pass.</summary>
    public readonly bool SameShapeAs(in DrawItem o) => ReferenceEquals(Mesh, o.Mesh) && Part == o.Part && DoubleSided == o.DoubleSided;
}
