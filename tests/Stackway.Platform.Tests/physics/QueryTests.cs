/*
 * Builds small scenes in a headless host and checks what ray queries report about their colliders:
 * which one is met, at what height, and how masks, triggers, moved transforms, meshes and broken
 * bodies change the answer. Each test creates its host before anything else, then adds objects,
 * steps the host where bodies have to move, and casts its rays. Several tests read heights through
 * Top, which turns a miss into NaN, and the hull tests take their geometry from Cube. Gravity and
 * the trigger setting are static on Physics, so tests set them after the host exists.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class QueryTests
{
    [Theory]
    [InlineData("TestRoad", "floor", 0f)]
    [InlineData("TestRoad,TestLedge", "ledge", 2f)]
    [InlineData("TestLedge", "ledge", 2f)]
    [InlineData("TestGhost", null, 0f)]
    public void Rays_straight_down_hit_only_the_layers_of_the_mask(string layers, string? expected, float height)
    {
        using var host = new HeadlessHost();
        // No object is put on this layer, so the last row has a mask with a defined name that
        // still meets nothing.
        LayerMask.Define("TestGhost");
        var floor = Scenes.Floor();
        floor.gameObject.layer = LayerMask.Define("TestRoad");
        // The box is 1 high and centred at 1.5, so its top is at 2. The ray at x 0.2, z 0.1 runs
        // through it on the way to the floor, so the row that masks the floor alone proves the
        // ledge is looked through.
        var ledge = Scenes.StaticBox(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 1f, 1f), "ledge");
        ledge.gameObject.layer = LayerMask.Define("TestLedge");

        var hit = Physics.Raycast(new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, out var info, 100f, LayerMask.GetMask(layers.Split(',')));

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, info.collider!.name);
            Assert.Equal(new Vector3(0.2f, height, 0.1f), info.point, new Vec3Tolerance(1e-4f));
            Assert.Equal(Vector3.UnitY, info.normal, new Vec3Tolerance(1e-4f));
            // The ray starts at height 10 and has unit length per step of distance, so the ledge
            // at 2 gives 8 and the floor at 0 gives 10.
            Assert.Equal(10f - height, info.distance, 4);
            Assert.Same(info.collider.transform, info.transform);
        }
    }

    [Fact]
    public void A_body_the_solver_leaves_non_finite_goes_back_at_rest_and_rays_still_find_the_floor()
    {
        using var host = new HeadlessHost();
        Scenes.Floor();
        // The crate stands at x 5, away from the later ray at x 0, so that ray shows whether one
        // bad body spoils queries for the other colliders.
        var crate = Scenes.DynamicBox(new Vector3(5f, 3f, 0f), Vector3.One);
        host.Run(3);
        var before = crate.position;
        Assert.Equal(0, Physics.nonFiniteRecoveries);

        // What a blown-up solve leaves behind: NaN reaches the body's pose in the next step.
        crate.velocity = new Vector3(0f, float.NaN, 0f);
        host.Run(2);
        Assert.Equal(1, Physics.nonFiniteRecoveries);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f));
        Assert.Equal("floor", hit.collider!.name);
        // The crate was falling, so a recovered pose may not be higher than the one read before
        // the NaN. The lower bound of 0.4 sits just under 0.5, where the centre of a unit cube
        // rests on the floor.
        Assert.True(float.IsFinite(crate.position.Y) && crate.position.Y <= before.Y && crate.position.Y > 0.4f, $"crate at {crate.position}");
        Assert.True(float.IsFinite(crate.velocity.Y));
        host.Run(300);
        Assert.Equal(0.5f, crate.position.Y, 1);
    }

    [Fact]
    public void A_floor_probe_allocates_nothing()
    {
        using var host = new HeadlessHost();
        Scenes.Floor();
        Scenes.StaticBox(new Vector3(3f, 1.5f, 0f), new Vector3(1f, 1f, 1f), "ledge");
        host.Run(3);
        var hits = 0;

        var allocated = Allocations.OfQuietestRound(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // The origin cycles through x 0 to 4. At x 3 the ray meets the ledge, which spans
                // 2.5 to 3.5, and elsewhere it goes on to the floor, so both results are covered
                // by the allocation count.
                hits += Physics.Raycast(new Vector3(i % 5, 10f, 0f), -Vector3.UnitY, out var hit, 100f) && hit.distance > 0f ? 1 : 0;
            }
        });

        Assert.Equal(0, allocated);
        // One run of the lambda adds at most 200, so 600 stands for three rounds in which every
        // ray hit. A change to the number of rounds in the helper changes this figure.
        Assert.Equal(600, hits);
    }

    [Fact]
    public void Rays_stop_at_their_length_skip_the_collider_they_start_in_and_can_skip_triggers()
    {
        using var host = new HeadlessHost();
        Scenes.Floor();
        var fog = Scenes.StaticBox(new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f), "fog");
        fog.isTrigger = true;

        // The fog spans heights 3 to 7. From 10, a ray of length 2.5 ends at 7.5, half a unit
        // short of it.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 2.5f));
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(fog, hit.collider);
        // The start at height 5 is inside the fog, so the fog is passed over and the floor is the
        // first hit.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal("floor", hit.collider!.name);
        Physics.queriesHitTriggers = false;
        // This is the same line that met the fog above; with triggers switched off it must reach
        // the floor.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY), out hit));
        Assert.Equal("floor", hit.collider!.name);
        // A zero direction gives no line to follow, and the query answers false instead of
        // throwing.
        Assert.False(Physics.Raycast(Vector3.One, Vector3.Zero, out _));
    }

    [Fact]
    public void Static_colliders_follow_their_transform_and_world_scale()
    {
        using var host = new HeadlessHost();
        var lift = new GameObject("lift");
        var box = lift.AddComponent<BoxCollider>();
        var child = new GameObject("button");
        child.transform.SetParent(lift.transform, false);
        child.transform.localPosition = new Vector3(3f, 0f, 0f);
        child.AddComponent<SphereCollider>().center = new Vector3(0f, 1f, 0f);
        host.Step();
        Assert.Equal(0.5f, Top(0f, 0f));

        // No step runs between these changes and the queries below, so the queries themselves must
        // pick up the new pose and scale.
        lift.transform.position = new Vector3(0f, 2f, 0f);
        lift.transform.localScale = new Vector3(2f, 2f, 2f);
        // The unit box doubles to a half height of 1 around its centre at 2, which puts its top at
        // 3.
        Assert.Equal(3f, Top(0f, 0f), 4);
        // The parent's scale also stretches the child's offset from 3 to 6. The height adds the
        // lift at 2, the sphere's centre offset of 1 doubled, and its radius of 0.5 doubled.
        Assert.Equal(2f + 2f + 1f, Top(6f, 0f), 4);
        Assert.Equal(new Bounds(new Vector3(0f, 2f, 0f), new Vector3(2f)), box.bounds);

        // A quarter turn about y carries the child from x 6 to z -6. Its height stays at 5, and
        // the ray at its former place must find nothing.
        lift.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        Assert.Equal(5f, Top(0f, -6f), 4);
        Assert.False(Physics.Raycast(new Vector3(6f, 20f, 0f), -Vector3.UnitY, 30f));
    }

    [Fact]
    public void A_static_collider_deep_in_a_chain_follows_every_move_above_it_between_queries()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        mid.SetParent(root, false);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid, false);
        leaf.AddComponent<BoxCollider>();
        host.Step();
        Assert.Equal(0.5f, Top(0f, 0f), 4);

        // The middle moves, then the root while the middle has not been read since.
        mid.localPosition = new Vector3(0f, 1f, 0f);
        root.position = new Vector3(0f, 2f, 0f);
        // The leaf sits at 2 from the root plus 1 from the middle, and half a box on top gives
        // 3.5.
        Assert.Equal(3.5f, Top(0f, 0f), 4);

        // The middle is read (and so brought up to date) before the root moves again.
        _ = mid.position;
        root.position = new Vector3(4f, 0f, 0f);
        Assert.Equal(1.5f, Top(4f, 0f), 4);
        // The miss at the former position shows that the collider was moved and not left behind as
        // a second surface.
        Assert.True(float.IsNaN(Top(0f, 0f)));

        // Put under another parent whose world pose differs, keeping its local pose.
        var other = new GameObject("other").transform;
        other.position = new Vector3(-4f, 1f, 0f);
        leaf.transform.SetParent(other, false);
        Assert.Equal(1.5f, Top(-4f, 0f), 4);
        Assert.True(float.IsNaN(Top(4f, 0f)));
    }

    [Fact]
    public void Mesh_colliders_are_static_triangle_meshes_or_convex_hulls()
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        var ground = new GameObject("ground").AddComponent<MeshCollider>();
        // The index order makes the edge cross product of both triangles point up, towards the
        // falling rock and the rays.
        ground.sharedMesh = new Mesh { vertices = [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)], triangles = [0, 2, 1, 0, 3, 2] };
        var (vertices, triangles) = Cube();
        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(0f, 3f, 0f);
        var hull = rock.AddComponent<MeshCollider>();
        hull.SetMesh(vertices, triangles);
        hull.convex = true;
        rock.AddComponent<Rigidbody>();
        host.RunSeconds(2);

        // This point lies outside the rock, whose half width is 0.5, so the ray meets the ground
        // mesh itself.
        Assert.Equal(0f, Top(1f, 1f, LayerMask.GetMask("Default")), 4);
        Assert.Equal(0f, Top(2f, -3f), 4);
        // The rock rests with its centre near 0.5 and its top near 1. The range leaves more room
        // below than above, for a slight sinking into the ground.
        Assert.InRange(Top(0.2f, 0.1f), 0.985f, 1.001f);
        Assert.InRange(rock.transform.position.Y, 0.48f, 0.51f);
        // Two indices do not make a whole triangle, and in the next call index 8 is one past the
        // last of the eight vertices. Both are refused when the mesh is set.
        Assert.Throws<ArgumentException>(() => hull.SetMesh(vertices, [0, 1]));
        Assert.Throws<ArgumentException>(() => hull.SetMesh(vertices, [0, 1, 8]));
    }

    /// <summary>
    /// Hulls of no volume: a mesh collapsed to a point, to a line or flat in a plane gets no shape
    /// (and a warning), a cube scaled to nothing keeps the smallest one; neither stops the world
    /// stepping or its rays, on a falling body or a static one.
    /// </summary>
    [Theory]
    [InlineData("point", true)]
    [InlineData("line", true)]
    [InlineData("flat", true)]
    [InlineData("zero scale", false)]
    public void A_convex_mesh_of_no_volume_has_no_shape_or_the_smallest_and_the_world_steps_on(string kind, bool shapeless)
    {
        using var host = new HeadlessHost();
        Scenes.Floor();
        var (cube, triangles) = Cube();
        var vertices = kind switch
        {
            "point" => [.. cube.Select(_ => new Vector3(0.5f, 0.5f, 0.5f))],
            "line" => [.. cube.Select(v => v with { Y = 0f, Z = 0f })],
            "flat" => [.. cube.Select(v => v with { Y = 0f })],
            _ => cube,
        };
        var bodies = new List<Rigidbody>();
        // The object at x -3 stays static and the one at x 3 gets a Rigidbody, so one run covers
        // both cases and the list holds exactly one body.
        foreach (var x in new[] { -3f, 3f })
        {
            var go = new GameObject(kind);
            go.transform.position = new Vector3(x, 2f, 0f);
            go.transform.localScale = kind == "zero scale" ? Vector3.Zero : Vector3.One;
            var hull = go.AddComponent<MeshCollider>();
            hull.SetMesh(vertices, triangles);
            hull.convex = true;
            if (x > 0f)
            {
                bodies.Add(go.AddComponent<Rigidbody>());
            }
        }

        host.RunSeconds(1);

        Assert.Equal(shapeless, host.Log.Contains("has no volume to form a hull"));
        var body = bodies.Single().transform.position;
        Assert.True(float.IsFinite(body.X) && float.IsFinite(body.Y) && float.IsFinite(body.Z), $"the body went to {body}");
        if (shapeless)
        {
            // Starting from 2 with no shape to stop it, the body falls through the floor, whose
            // top is at 0.
            Assert.True(body.Y < -1f, $"a body with no shape stopped at {body.Y}");
        }
        else
        {
            Assert.InRange(body.Y, -0.1f, 0.1f);
        }

        // The static object hangs at height 2. Without a shape the ray passes to the floor at 0,
        // while the smallest hull is still hit at about 2.
        Assert.Equal(shapeless ? 0f : 2f, Top(-3f, 0f), 3);
        Assert.Equal(0f, Top(0f, 0f), 4);
    }

    [Fact]
    public void A_static_convex_hull_follows_its_object_as_it_grows_flattens_and_comes_back()
    {
        using var host = new HeadlessHost();
        var (vertices, triangles) = Cube();
        var rock = new GameObject("rock");
        var hull = rock.AddComponent<MeshCollider>();
        hull.SetMesh(vertices, triangles);
        hull.convex = true;
        // The copy is never scaled, so its top must stay at 0.5. It would drift if resizing the
        // first hull also altered geometry used by the second.
        var copy = Object.Instantiate(rock);
        copy.transform.position = new Vector3(10f, 0f, 0f);

        // The expected top is half the size of the scale: 3 gives 1.5, a mirrored -2 gives 1, and
        // 0 gives a flat hull at height 0. Ending on 1 again checks that flattening loses nothing.
        foreach (var (scale, top) in new[] { (1f, 0.5f), (3f, 1.5f), (0f, 0f), (-2f, 1f), (1f, 0.5f) })
        {
            rock.transform.localScale = new Vector3(1f, scale, 1f);
            host.Step();
            Assert.Equal(top, Top(0.1f, 0.1f), 3);
            Assert.Equal(0.5f, Top(10.1f, 0.1f), 3);
        }
    }

    [Fact]
    public void The_2d_ray_query_meets_nothing()
    {
        using var host = new HeadlessHost();
        Scenes.Floor();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY, 1000f);
        Assert.False(hit);
        Assert.Null(hit.collider);
    }

    /// <summary>
    /// The ray covers heights 50 down to -50, and surfaces outside that span count as a miss. NaN
    /// keeps a miss apart from a surface at height 0.
    /// </summary>
    private static float Top(float x, float z, int mask = Physics.DefaultRaycastLayers) =>
        Physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out var hit, 100f, mask) ? hit.point.Y : float.NaN;

    private static (Vector3[] Vertices, int[] Triangles) Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of the index choose the side on x, y and z. For example 6 is
            // binary 110, which gives (-0.5, 0.5, 0.5). The triangle list relies on this
            // numbering: its first six indices use vertices 0 to 3, the face at z -0.5.
            v[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }

        return (v, [0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1, 2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3]);
    }
}
