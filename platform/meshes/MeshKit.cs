using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Meshes;

/// <summary>
/// Procedural meshes for content: every shape is centred on its origin (the plane and lathe keep
/// their own heights), has unit normals, texture coordinates and front faces wound the engine's
/// way. Default segment counts are kept low: they are drawn by software GL on machines without a GPU.
/// </summary>
public static class MeshKit
{
    public static Mesh Cube(float size = 1f) => BoxShapes.Cube(new Vector3(size));

    public static Mesh Cube(Vector3 size) => BoxShapes.Cube(size);

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the smallest side).</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3) => BoxShapes.RoundedBox(size, radius, segments);

    /// <summary>A cylinder along y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int slices = 16) => RevolvedShapes.Cylinder(radius, height, slices);

    /// <summary>A cylinder along y whose rims are rounded by <paramref name="bevel"/>: pancakes, plates, coins.</summary>
    public static Mesh RoundedDisc(float radius = 0.5f, float height = 0.15f, float bevel = 0.05f, int slices = 20, int bevelSegments = 3) =>
        RevolvedShapes.RoundedDisc(radius, height, bevel, slices, bevelSegments);

    public static Mesh Sphere(float radius = 0.5f, int rings = 8, int slices = 12) => RevolvedShapes.Sphere(radius, rings, slices);

    /// <summary>A capsule along y; <paramref name="height"/> is the full length with both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int slices = 12, int capRings = 3) =>
        RevolvedShapes.Capsule(radius, height, slices, capRings);

    /// <summary>A cone along y with its apex up, centred on its height.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 16) => RevolvedShapes.Cone(radius, height, slices);

    /// <summary>A ring in the x-z plane; <paramref name="radius"/> reaches the middle of the tube.</summary>
    public static Mesh Torus(float radius = 0.5f, float tube = 0.2f, int radialSegments = 16, int tubeSegments = 8) =>
        RevolvedShapes.Torus(radius, tube, radialSegments, tubeSegments);

    /// <summary>A flat grid in the x-z plane facing up.</summary>
    public static Mesh Plane(float width = 1f, float length = 1f, int resX = 1, int resZ = 1) => FlatShapes.Plane(width, length, resX, resZ);

    /// <summary>A card in the x-y plane facing −z, toward a camera that looks along +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) => FlatShapes.Quad(width, height);

    /// <summary>
    /// A profile of (radius, height) points turned about the y axis. Points on the axis close the
    /// shape there; <paramref name="closed"/> joins the last point back to the first (a tube).
    /// Bends sharper than <paramref name="creaseDegrees"/> keep a hard edge.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int slices = 16, bool closed = false, float creaseDegrees = RevolvedShapes.DefaultCreaseDegrees) =>
        RevolvedShapes.Lathe(profile, slices, closed, creaseDegrees, "Lathe");

    /// <summary>
    /// A simple outline in the x-y plane (either winding, no holes) pushed out <paramref name="depth"/>
    /// along z and centred on it. Corners sharper than <paramref name="creaseDegrees"/> stay hard.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, float creaseDegrees = 30f) => FlatShapes.Extrude(outline, depth, creaseDegrees);
}
