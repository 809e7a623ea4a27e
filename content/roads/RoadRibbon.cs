using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Roads;

/// <summary>
/// The look of a piece's floor as smooth ribbons over its floor blocks: the deck (top, side walls,
/// end caps) and striped curbs along both edges. The blocks of a turn or a bank meet at slight
/// angles, and drawing them would show every seam; the ribbons share one cross-section between
/// neighbouring blocks and sit a hair above them.
/// </summary>
internal sealed class RoadRibbon
{
    private const float Lift = 0.02f;

    /// <summary>Blocks further apart than their lengths (the gap) start a new stretch of road.</summary>
    private const float BreakSlack = 0.5f;

    private readonly float _width;
    private readonly List<List<Section>> _runs = [];

    public RoadRibbon(RoadPieceShape shape)
    {
        _width = shape.RoadWidth;
        var floor = shape.Floor;
        var runStart = 0;
        for (var i = 0; i < floor.Length; i++)
        {
            if (i < floor.Length - 1 && !Apart(floor[i], floor[i + 1]))
            {
                continue;
            }

            var run = new List<Section>();
            for (var k = runStart; k <= i; k++)
            {
                var near = End(floor[k], -1f);
                run.Add(k == runStart ? (runStart == 0 ? new Section(Vector3.Zero, Vector3.UnitX, Vector3.UnitY) : near) : Section.Blend(End(floor[k - 1], 1f), near));
            }

            run.Add(i == floor.Length - 1 ? new Section(shape.Connector.Position, shape.Connector.Right, Vector3.UnitY) : End(floor[i], 1f));
            _runs.Add(run);
            runStart = i + 1;
        }
    }

    public Mesh Deck()
    {
        var mesh = new MeshLists();
        foreach (var run in _runs)
        {
            var first = mesh.Count;
            foreach (var s in run)
            {
                var top = s.Centre + (s.Up * Lift);
                var left = top - (s.Right * _width / 2f);
                var right = top + (s.Right * _width / 2f);
                var down = s.Up * (RoadCatalogue.FloorThickness + Lift);
                mesh.Add(left, s.Up);
                mesh.Add(right, s.Up);
                mesh.Add(left, -s.Right);
                mesh.Add(left - down, -s.Right);
                mesh.Add(right, s.Right);
                mesh.Add(right - down, s.Right);
            }

            for (var k = 0; k + 1 < run.Count; k++)
            {
                var a = first + (6 * k);
                var b = a + 6;
                mesh.Quad(a, b, a + 1, b + 1);
                mesh.Quad(a + 3, b + 3, a + 2, b + 2);
                mesh.Quad(a + 4, b + 4, a + 5, b + 5);
            }

            Cap(mesh, first, -run[0].Forward);
            Cap(mesh, first + (6 * (run.Count - 1)), run[^1].Forward);
        }

        return mesh.ToMesh("Deck");
    }

    /// <summary>The curbs in stripes of about <see cref="RoadLook.StripeLength"/>, alternating between the two meshes.</summary>
    public (Mesh Even, Mesh Odd) Curbs()
    {
        var even = new MeshLists();
        var odd = new MeshLists();
        var stripe = 0;
        foreach (var run in _runs)
        {
            var length = 0f;
            var along = new List<float> { 0f };
            for (var k = 1; k < run.Count; k++)
            {
                length += Vector3.Distance(run[k].Centre, run[k - 1].Centre);
                along.Add(length);
            }

            var stripes = Math.Max(1, (int)MathF.Round(length / RoadLook.StripeLength));
            for (var s = 0; s < stripes; s++)
            {
                var from = length * s / stripes;
                var to = length * (s + 1) / stripes;
                var cuts = new List<Section> { At(run, along, from) };
                for (var k = 0; k < run.Count; k++)
                {
                    if (along[k] > from && along[k] < to)
                    {
                        cuts.Add(run[k]);
                    }
                }

                cuts.Add(At(run, along, to));
                var mesh = stripe++ % 2 == 0 ? even : odd;
                Curb(mesh, cuts, -1f);
                Curb(mesh, cuts, 1f);
            }
        }

        return (even.ToMesh("CurbsA"), odd.ToMesh("CurbsB"));
    }

    /// <summary>One side's curb along the cuts: its top and its two faces.</summary>
    private void Curb(MeshLists mesh, List<Section> cuts, float side)
    {
        var first = mesh.Count;
        foreach (var c in cuts)
        {
            var outer = c.Centre + (c.Up * Lift) + (c.Right * side * _width / 2f);
            var inner = outer - (c.Right * side * RoadLook.CurbWidth);
            var up = c.Up * RoadLook.CurbHeight;
            var outward = c.Right * side;
            mesh.Add(inner + up, c.Up);
            mesh.Add(outer + up, c.Up);
            mesh.Add(inner, -outward);
            mesh.Add(inner + up, -outward);
            mesh.Add(outer, outward);
            mesh.Add(outer + up, outward);
        }

        for (var k = 0; k + 1 < cuts.Count; k++)
        {
            var a = first + (6 * k);
            var b = a + 6;
            mesh.Quad(a, b, a + 1, b + 1);
            mesh.Quad(a + 2, b + 2, a + 3, b + 3);
            mesh.Quad(a + 4, b + 4, a + 5, b + 5);
        }
    }

    /// <summary>The end face of a stretch of deck, seen where the road stops (the gap's edges).</summary>
    private static void Cap(MeshLists mesh, int section, Vector3 facing)
    {
        var c = mesh.Count;
        for (var i = 2; i <= 5; i++)
        {
            mesh.Add(mesh.Position(section + i), facing);
        }

        mesh.Facing(c, c + 2, c + 1, facing);
        mesh.Facing(c + 1, c + 2, c + 3, facing);
    }

    private static Section At(List<Section> run, List<float> along, float distance)
    {
        for (var k = 1; k < run.Count; k++)
        {
            if (distance <= along[k] || k == run.Count - 1)
            {
                var span = along[k] - along[k - 1];
                var t = span > 0f ? Math.Clamp((distance - along[k - 1]) / span, 0f, 1f) : 0f;
                return Section.Lerp(run[k - 1], run[k], t);
            }
        }

        return run[0];
    }

    private static bool Apart(FloorBox a, FloorBox b) =>
        Vector3.Distance(a.Center, b.Center) > ((a.Size.Z + b.Size.Z) / 2f) + BreakSlack;

    /// <summary>The middle of a block's top face at its near (−1) or far (+1) end.</summary>
    private static Section End(FloorBox box, float side)
    {
        var rotation = box.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = box.Center + (up * box.Size.Y / 2f) + (forward * side * box.Size.Z / 2f);
        return new Section(centre, Vector3.Transform(Vector3.UnitX, rotation), up);
    }

    /// <summary>A cross-section of the road: the middle of its surface, its across and its up directions.</summary>
    private readonly record struct Section(Vector3 Centre, Vector3 Right, Vector3 Up)
    {
        public Vector3 Forward => Vector3.Normalize(Vector3.Cross(Right, Up));

        public static Section Blend(Section a, Section b) => Lerp(a, b, 0.5f);

        public static Section Lerp(Section a, Section b, float t) =>
            new(Vector3.Lerp(a.Centre, b.Centre, t), Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)), Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)));
    }
}
