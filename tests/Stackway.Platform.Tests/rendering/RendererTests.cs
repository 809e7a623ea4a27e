/*
 * Checks the data behind drawing: private copies of materials and meshes, the list of renderers to
 * draw, bounds, mesh versions, textures and sprites. Box builds a cube renderer around a given
 * material. Tests with scene objects open a HeadlessHost first, while those on a bare Mesh,
 * Texture2D or Sprite need none.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Meshes;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Rendering;

public class RendererTests
{
    private static MeshRenderer Box(string name, Material shared)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = MeshKit.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_and_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("paint") { color = Color.Red };
        var a = Box("a", shared);
        var b = Box("b", shared);

        // Reading material puts a private copy in place of the shared one, so a's sharedMaterial
        // is no longer the original from here on. Later reads return that same copy.
        a.material!.color = Color.Blue;

        Assert.Equal(Color.Red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.NotSame(shared, a.sharedMaterial);
        Assert.Same(a.material, a.material);

        var copy = Object.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // The clone must make its own copy on this read; if it went on using a's, the green would
        // reach a as well.
        copy.material!.color = Color.Green;
        Assert.Equal(Color.Blue, a.material.color);
    }

    [Fact]
    public void Reading_mesh_copies_the_shared_mesh_once_so_edits_stay_on_this_object()
    {
        using var host = new HeadlessHost();
        var shared = MeshKit.Cube();
        var a = Box("a", new Material()).GetComponent<MeshFilter>()!;
        // Box already assigned a cube of its own, so it is replaced by one the test holds and can
        // inspect afterwards.
        a.sharedMesh = shared;

        var own = a.mesh!;
        // Zeroing the copy's vertices makes sharing visible: the original's first vertex must
        // still differ from zero, and the renderer must draw the edited copy.
        own.vertices = new Vector3[own.vertexCount];
        Assert.NotSame(shared, own);
        Assert.Same(own, a.mesh);
        Assert.NotEqual(Vector3.Zero, shared.vertices[0]);
        Assert.Same(own, a.GetComponent<MeshRenderer>()!.DrawnMesh);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_for_drawing()
    {
        using var host = new HeadlessHost();
        var world = RenderWorld.Of(host.Engine);
        var parent = new GameObject("parent");
        var a = Box("a", new Material());
        var b = Box("b", new Material());
        a.transform.SetParent(parent.transform);
        // Renderers are listed as soon as they are added, without a step.
        Assert.Equal(2, world.Renderers.Count);

        parent.SetActive(false);
        Assert.Equal([b], world.Renderers);
        b.enabled = false;
        Assert.Empty(world.Renderers);

        // Both are made drawable again first, so a's absence below comes from its destruction.
        // Destroy is followed by a step before the list is checked.
        parent.SetActive(true);
        b.enabled = true;
        Object.Destroy(a.gameObject);
        host.Step();
        Assert.Equal([b], world.Renderers);

        var clone = Object.Instantiate(b.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(clone, world.Renderers);
    }

    [Fact]
    public void Bounds_follow_the_object_and_its_scale()
    {
        using var host = new HeadlessHost();
        var r = Box("a", new Material());
        r.transform.position = new Vector3(1, 2, 3);
        r.transform.localScale = new Vector3(2, 1, 1);
        r.transform.rotation = Rotation.Euler(0, 90, 0);

        Assert.Equal(new Vector3(1, 2, 3), r.bounds.center);
        // Scale 2 lies along local X, which the quarter turn carries onto world Z, so the size
        // becomes (1, 1, 2). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(1, 1, 2), r.bounds.size) < 1e-4f, $"size {r.bounds.size}");
    }

    [Fact]
    public void Mesh_edits_bump_the_version_and_bad_triangles_are_refused()
    {
        var mesh = MeshKit.Quad();
        var before = mesh.version;
        var layout = mesh.layoutVersion;
        // Assigning data of the same length counts as an edit, yet leaves the layout version
        // alone.
        mesh.uv = mesh.uv;
        Assert.True(mesh.version > before);
        Assert.Equal(layout, mesh.layoutVersion);

        // Assert.Throws wants the exact type, so an index beyond the four vertices and an
        // incomplete triangle must be told apart. A blend shape needs one offset per vertex.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.triangles = [0, 1, 7]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShapeFrame("open", 100f, new Vector3[3], null, null));

        // Changing the vertex count drops the triangles, whose indices might no longer be valid,
        // and raises the layout version.
        mesh.vertices = new Vector3[3];
        Assert.Empty(mesh.triangles);
        Assert.True(mesh.layoutVersion > layout);
    }

    [Fact]
    public void Recalculated_normals_point_out_of_the_front_face()
    {
        var mesh = new Mesh
        {
            vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            triangles = [0, 1, 2],
        };
        mesh.RecalculateNormals();
        // The normal follows the cross product of the edges from the first vertex: (0, 1, 0) × (1,
        // 1, 0) = (0, 0, -1).
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Textures_keep_pixels_bottom_up_and_read_their_size_from_a_png_header()
    {
        var tex = new Texture2D(4, 2);
        tex.SetPixel(3, 1, Color.Red);
        Assert.Equal(Color.Red, tex.GetPixel(3, 1));
        // Row 1, column 3 in a width of 4 is pixel 7. At four bytes each it starts at byte 28,
        // which holds the red channel.
        Assert.Equal(255, tex.RawPixels[((1 * 4) + 3) * 4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.GetPixel(4, 0));

        var path = Path.Combine(Path.GetTempPath(), $"stackway-{Guid.NewGuid():N}.png");
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64];
        // The file has a header and no image data, so the size must come from the header alone and
        // the pixels are not readable.
        File.WriteAllBytes(path, header);
        try
        {
            var file = Texture2D.FromPngFile(path);
            Assert.Equal((256, 64), (file.width, file.height));
            Assert.False(file.isReadable);
            File.WriteAllText(path, "not an image, just some text here");
            Assert.Throws<InvalidDataException>(() => Texture2D.FromPngFile(path));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary file is left behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void Sprites_must_fit_their_texture()
    {
        var tex = new Texture2D(64, 32);
        var s = Sprite.Create(tex, 32f);
        Assert.Equal(new Vector2(2, 1), s.size);
        // The size is in units (64 / 32 by 32 / 32), while the pivot is in pixels and defaults to
        // the centre.
        Assert.Equal(new Vector2(32, 16), s.pivot);
        // The rectangle would end at x = 40 + 32 = 72, beyond the width of 64.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(tex, new System.Drawing.RectangleF(40, 0, 32, 32), Vector2.Zero));
    }
}
