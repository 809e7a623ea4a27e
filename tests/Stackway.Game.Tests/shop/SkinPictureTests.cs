/*
 * Checks how skin pieces are merged into one mesh and how a finished mesh is painted into an icon.
 * The first two tests build from cubes and inspect sub-meshes, corner positions and vertex
 * colours, while the third paints a disc and samples single pixels. Each test makes its own meshes
 * and materials and shares no fields with the others.
 */
using System.Numerics;
using Stackway.Content.Shop;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Tests.Shop;

public class SkinPictureTests
{
    [Fact]
    public void A_skin_joins_its_pieces_into_one_sub_mesh_per_material_in_first_use_order()
    {
        var (white, blue) = (new Material("White"), new Material("Blue"));
        var cube = MeshKit.Cube();
        var skin = new SkinMesh()
            .Add(white, cube, Vector3.Zero)
            .Add(blue, cube, new Vector3(2f, 0f, 0f))
            .Add(white, cube, new Vector3(0f, 0f, 2f), Quaternion.Identity, new Vector3(1f, 0.5f, 1f));
        var mesh = skin.ToMesh("Skin");

        // White is added twice but listed once, at its first use, so sub-mesh 0 is white and
        // sub-mesh 1 is blue.
        Assert.Equal([white, blue], skin.Materials);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(cube.triangles.Length * 2, mesh.GetTriangles(0).Length);
        Assert.Equal(cube.triangles.Length, mesh.GetTriangles(1).Length);
        var blueCorners = mesh.GetTriangles(1).Select(i => mesh.vertices[i]).ToList();
        // The blue cube is centred at X 2 and reaches 0.5 either way, with 0.01 of slack.
        Assert.All(blueCorners, v => Assert.InRange(v.X, 1.49f, 2.51f));
        // Z above 1 leaves out the white cube at the origin; the other is scaled to half height,
        // so its Y stays within 0.25.
        var flattened = mesh.GetTriangles(0).Select(i => mesh.vertices[i]).Where(v => v.Z > 1f).ToList();
        Assert.All(flattened, v => Assert.InRange(v.Y, -0.2501f, 0.2501f));
    }

    [Fact]
    public void Joining_keeps_vertex_colours_and_paints_parts_without_them_white()
    {
        var tinted = MeshKit.Cube();
        tinted.colors = Enumerable.Repeat(Color.Red, tinted.vertexCount).ToArray();
        var plain = MeshKit.Cube();
        var joined = SkinMesh.Join("Joined", [tinted, plain]);
        Assert.Equal(2, joined.subMeshCount);
        Assert.Equal(Enumerable.Repeat(Color.Red, tinted.vertexCount).Concat(Enumerable.Repeat(Color.White, plain.vertexCount)), joined.colors);
    }

    [Fact]
    public void A_picture_is_clear_around_the_skin_and_opaque_and_lit_on_it_so_a_black_tint_leaves_its_silhouette()
    {
        var plate = new Material("Plate") { color = Color.FromHex("#FF8040") };
        var mesh = MeshKit.RoundedDisc(1.6f, 0.3f, 0.08f, 20);
        var texture = (Texture2D)SkinIcons.Paint("Disc", mesh, [plate], size: 64).texture;

        Assert.Equal(0f, texture.GetPixel(0, 0).a);
        Assert.Equal(0f, texture.GetPixel(63, 63).a);
        var centre = texture.GetPixel(32, 32);
        Assert.Equal(1f, centre.a, 3);
        // Lighting changes the values, so just the order of #FF8040's channels (255, 128, 64) is
        // compared.
        Assert.True(centre.r > centre.g && centre.g > centre.b, $"the plate's orange shows through the light: {centre}");
    }
}
