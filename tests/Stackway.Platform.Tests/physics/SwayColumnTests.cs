using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Physics;

using Physics = Stackway.Platform.Physics.Physics;

public class SwayColumnTests
{
    private const float Scale = 200f;
    private const int Count = 15;

    /// <summary>
    /// The open spheres of a new level alike and undamped, and the full column under the tallest stack
    /// built as the game's rig is: each sphere a tenth lighter than the one below, and air-damped,
    /// which keeps the weight of sixty within a tenth of a radius.
    /// </summary>
    [Theory]
    [InlineData(Count, 1f, 0f, 0.01f)]
    [InlineData(60, 0.9f, 3f, 0.1f)]
    public void A_heavy_column_of_spheres_stays_stacked_for_ten_seconds(int count, float lightening, float drag, float tolerance)
    {
        using var host = new HeadlessHost();
        var column = Column.Build(count, lightening, drag);
        host.RunSeconds(2);
        var worst = 0f;
        for (var i = 0; i < 500; i++)
        {
            host.Step(0.02f);
            worst = MathF.Max(worst, column.WorstGapRatio());
        }

        Assert.InRange(worst, 0f, tolerance);
        Assert.True(column.InOrder());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Radius_changes_keep_the_column_stacked(float tweenSeconds)
    {
        using var host = new HeadlessHost();
        var column = Column.Build();
        host.RunSeconds(2);
        // Build starts at 0.6, so the alternating sizes make every pass a real change, shrinking
        // and growing twice.
        foreach (var size in new[] { 0.5f, 0.6f, 0.5f, 0.6f })
        {
            column.Resize(host, size, tweenSeconds);
            host.RunSeconds(1.5);
            Assert.InRange(column.WorstGapRatio(), 0f, 0.01f);
            Assert.True(column.InOrder());
            // The top centre lies 2 × 15 - 1 = 29 radii above the base. At size 0.5 a radius is
            // 50, which gives 1450; at 0.6 it is 60, which gives 1740.
            var topCentre = ((2 * Count) - 1) * 0.5f * size * Scale;
            Assert.InRange(column.Spheres[^1].position.Y, topCentre * 0.99f, topCentre * 1.01f);
        }
    }

    /// <summary>
    /// A disturbance does not grow: one sphere lifted by a thousandth of a unit or by half a unit
    /// (under a percent of its radius) leaves every sphere, after ten seconds and a resize, where the
    /// undisturbed column's ends. The open spheres of a new level forget it to within rounding; the
    /// full column under sixty parts' weight keeps it within a hundredth of a radius, a fraction of a
    /// millimetre on the plate.
    /// </summary>
    [Theory]
    [InlineData(Count, 1f, 0f, 0.001f)]
    [InlineData(60, 0.9f, 3f, 0.6f)]
    public void A_nudged_sphere_leaves_the_column_where_the_undisturbed_one_ends(int count, float lightening, float drag, float tolerance)
    {
        float[] Run(float nudge)
        {
            using var host = new HeadlessHost();
            var column = Column.Build(count, lightening, drag);
            host.RunSeconds(1);
            column.Spheres[3].position += new Vector3(0f, nudge, 0f);
            host.RunSeconds(10);
            column.Resize(host, 0.5f, 0.25f);
            host.RunSeconds(1);
            return column.Spheres.Select(s => s.position.Y).ToArray();
        }

        var still = Run(0f);
        foreach (var nudge in new[] { 0.001f, 0.5f })
        {
            Assert.All(Run(nudge).Zip(still), p => Assert.InRange(p.First - p.Second, -tolerance, tolerance));
        }
    }

    [Fact]
    public void The_same_scenario_twice_gives_identical_positions()
    {
        static Vector3[] Run()
        {
            using var host = new HeadlessHost();
            var column = Column.Build();
            host.RunSeconds(2);
            column.Resize(host, 0.5f, 0.25f);
            host.RunSeconds(1);
            column.Resize(host, 0.6f, 0f);
            host.RunSeconds(1);
            return column.Spheres.Select(s => s.position).ToArray();
        }

        // Positions are compared exactly, with no tolerance. Each run has its own host, disposed
        // before the next one starts, so state leaking between runs would show up as a difference.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Figures from a run whose column blew up: the first sphere lands hard on the sliding slab
    /// under it, and the contact found between them leans off the vertical by a few ulps. Both
    /// move along y only; the step must leave them moving down together, not broken and put back.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(20000f, true)]
    public void A_sphere_landing_on_a_sliding_slab_keeps_finite_velocities(float x, bool onKinematicFloor)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0f, -40f, 0f);
        if (onKinematicFloor)
        {
            var floor = YOnly("floor", new Vector3(x, 13.04097f, 0f), Vector3.Zero);
            floor.isKinematic = true;
            floor.gameObject.AddComponent<BoxCollider>().size = new Vector3(200f, 20f, 200f);
            floor.MovePosition(new Vector3(x, 13.04097f - (45.184326f * 0.02f), 0f));
        }

        var slab = YOnly("slab", new Vector3(x, 33.00787f, 0f), new Vector3(0f, -47.8096f, 0f));
        slab.gameObject.AddComponent<BoxCollider>().size = new Vector3(200f, 20f, 200f);
        var sphere = YOnly("sphere", new Vector3(x, 83.50202f, 0f), new Vector3(0f, -296.0133f, 0f));
        sphere.gameObject.AddComponent<SphereCollider>().radius = 40.800003f;
        host.Step(0.02f);

        Assert.False(host.Log.Contains("non-finite"), string.Join("\n", host.Log.Lines.Select(l => l.Line)));
        Assert.InRange(slab.velocity.Y, -200f, -30f);
        Assert.InRange(sphere.velocity.Y, slab.velocity.Y - 5f, slab.velocity.Y + 5f);
        Assert.True(sphere.position.Y > slab.position.Y);
    }

    private static Rigidbody YOnly(string name, Vector3 position, Vector3 velocity)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        rb.velocity = velocity;
        return rb;
    }

    /// <summary>The sway rig's column: spheres on a kinematic base under a container scaled 200 times.</summary>
    internal sealed class Column
    {
        public required Rigidbody Base { get; init; }

        public required Rigidbody[] Spheres { get; init; }

        public static Column Build(int count = Count, float lightening = 1f, float drag = 0f)
        {
            Physics.gravity = new Vector3(0f, -40f, 0f);
            var container = new GameObject("StackYAnimationCont");
            container.transform.localScale = new Vector3(Scale);
            var baseGo = new GameObject("BeginCube");
            baseGo.transform.SetParent(container.transform, false);
            baseGo.transform.localPosition = new Vector3(0f, -0.05f, 0f);
            baseGo.AddComponent<BoxCollider>().size = new Vector3(1f, 0.1f, 1f);
            var b = baseGo.AddComponent<Rigidbody>();
            b.isKinematic = true;
            var spheres = new Rigidbody[count];
            var mass = 1f;
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject($"Sphere {i}");
                go.transform.SetParent(container.transform, false);
                go.transform.localScale = new Vector3(0.6f);
                go.transform.localPosition = new Vector3(0f, 0.1f + 0.3f + (0.61f * i), 0f);
                go.AddComponent<SphereCollider>();
                var rb = go.AddComponent<Rigidbody>();
                rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
                rb.mass = mass;
                rb.drag = drag;
                mass *= lightening;
                spheres[i] = rb;
            }

            container.AddComponent<ExtraWeight>().Spheres = spheres;
            return new Column { Base = b, Spheres = spheres };
        }

        /// <summary>
        /// World radius from the current scale, assuming the collider's local radius of 0.5: 0.5 ×
        /// 0.6 × 200 = 60.
        /// </summary>
        public float Radius(int i) => 0.5f * Spheres[i].transform.lossyScale.Y;

        /// <summary>The largest gap (or overlap) between neighbours, as a share of the radius.</summary>
        public float WorstGapRatio()
        {
            var below = 0f;
            var worst = 0f;
            for (var i = 0; i < Spheres.Length; i++)
            {
                var r = Radius(i);
                var bottom = Spheres[i].position.Y - r;
                worst = MathF.Max(worst, MathF.Abs(bottom - below) / r);
                below = Spheres[i].position.Y + r;
            }

            return worst;
        }

        /// <summary>
        /// Pairs each sphere with the next one up and requires strictly rising centres, so two that
        /// swap places or coincide fail.
        /// </summary>
        public bool InOrder() => Spheres.Zip(Spheres.Skip(1)).All(p => p.First.position.Y < p.Second.position.Y);

        public void Resize(HeadlessHost host, float size, float seconds)
        {
            var from = Spheres[0].transform.localScale.X;
            // At least one step runs, so a duration of 0 jumps to the new size at once. A duration
            // of 0.25 is 12.5 steps, which rounds to the even 12.
            var steps = Math.Max(1, (int)MathF.Round(seconds / 0.02f));
            for (var s = 1; s <= steps; s++)
            {
                // Linear blend from the old size, reaching the new one on the last step. All
                // spheres share one size, so the first one's scale stands for the rest.
                var k = from + ((size - from) * s / steps);
                foreach (var sphere in Spheres)
                {
                    sphere.transform.localScale = new Vector3(k);
                }

                host.Step(0.02f);
            }
        }
    }

    /// <summary>The rig's extra weight: 15 × scale × mass downward on every sphere each fixed step.</summary>
    private sealed class ExtraWeight : Behaviour
    {
        public Rigidbody[] Spheres = [];

        protected internal override void FixedUpdate()
        {
            foreach (var s in Spheres)
            {
                // The force grows with the mass, so the extra pull per unit of mass is the same 15
                // × 200 = 3000 for every sphere, against a gravity of 40.
                s.AddForce(new Vector3(0f, -15f * Scale * s.mass, 0f));
            }
        }
    }
}
