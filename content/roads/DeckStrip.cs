using System.Numerics;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Roads;

/// <summary>
/// The look of a piece's floor as one smooth ribbon over its floor blocks: a top, two side walls
/// and end caps. The blocks of a turn or a bank meet at slight angles, and drawing them would show
/// every seam; the ribbon shares one edge between neighbours and sits a hair above the blocks.
/// </summary>
internal static class DeckStrip
{
    private const float Lift = 0.02f;

    /// <summary>Blocks further apart than their lengths (the gap) start a new stretch of strip.</summary>
    private const float BreakSlack = 0.5f;

    public static Mesh Build(RoadPieceShape shape)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        var width = shape.RoadWidth;
        var floor = shape.Floor;
        var runStart = 0;
        for (var i = 0; i < floor.Length; i++)
        {
            var runEnds = i == floor.Length - 1 || Apart(floor[i], floor[i + 1]);
            if (!runEnds)
            {
                continue;
            }

            var edges = new List<(Vector3 Centre, Vector3 Right, Vector3 Up)>();
            for (var k = runStart; k <= i; k++)
            {
                var near = End(floor[k], -1f);
                edges.Add(k == runStart ? (runStart == 0 ? Level(Vector3.Zero, Vector3.UnitX) : near) : Blend(End(floor[k - 1], 1f), near));
            }

            edges.Add(i == floor.Length - 1 ? Level(shape.Connector.Position, shape.Connector.Right) : End(floor[i], 1f));
            Strip(edges, width, vertices, normals, uv, triangles);
            runStart = i + 1;
        }

        return new Mesh("Deck")
        {
            vertices = [.. vertices],
            normals = [.. normals],
            uv = [.. uv],
            triangles = [.. triangles],
        };
    }

    private static bool Apart(FloorBox a, FloorBox b) =>
        Vector3.Distance(a.Center, b.Center) > ((a.Size.Z + b.Size.Z) / 2f) + BreakSlack;

    /// <summary>The middle of a block's top face at its near (−1) or far (+1) end, with its across and up directions.</summary>
    private static (Vector3 Centre, Vector3 Right, Vector3 Up) End(FloorBox box, float side)
    {
        var rotation = box.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var centre = box.Center + (up * box.Size.Y / 2f) + (forward * side * box.Size.Z / 2f);
        return (centre, right, up);
    }

    private static (Vector3 Centre, Vector3 Right, Vector3 Up) Level(Vector3 centre, Vector3 right) => (centre, right, Vector3.UnitY);

    private static (Vector3 Centre, Vector3 Right, Vector3 Up) Blend((Vector3 Centre, Vector3 Right, Vector3 Up) a, (Vector3 Centre, Vector3 Right, Vector3 Up) b) =>
        ((a.Centre + b.Centre) / 2f, Vector3.Normalize(a.Right + b.Right), Vector3.Normalize(a.Up + b.Up));

    private static void Strip(List<(Vector3 Centre, Vector3 Right, Vector3 Up)> edges, float width, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uv, List<int> triangles)
    {
        var first = vertices.Count;
        var along = 0f;
        for (var k = 0; k < edges.Count; k++)
        {
            var (centre, right, up) = edges[k];
            if (k > 0)
            {
                along += Vector3.Distance(centre, edges[k - 1].Centre);
            }

            // Per edge: top left, top right, then each wall's top and bottom with the wall's normal.
            var lifted = centre + (up * Lift);
            var left = lifted - (right * width / 2f);
            var rightTop = lifted + (right * width / 2f);
            var down = up * (RoadCatalogue.FloorThickness + Lift);
            var v = along / width;
            Add(left, up, new Vector2(0f, v));
            Add(rightTop, up, new Vector2(1f, v));
            Add(left, -right, new Vector2(0f, v));
            Add(left - down, -right, new Vector2(0.1f, v));
            Add(rightTop, right, new Vector2(1f, v));
            Add(rightTop - down, right, new Vector2(0.9f, v));
        }

        for (var k = 0; k + 1 < edges.Count; k++)
        {
            var a = first + (PerEdge * k);
            var b = a + PerEdge;
            triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            triangles.AddRange([a + 2, a + 3, b + 2, b + 2, a + 3, b + 3]);
            triangles.AddRange([a + 4, b + 4, a + 5, a + 5, b + 4, b + 5]);
        }

        Cap(first, -Forward(edges, 0));
        Cap(first + (PerEdge * (edges.Count - 1)), Forward(edges, edges.Count - 1));

        void Add(Vector3 position, Vector3 normal, Vector2 texture)
        {
            vertices.Add(position);
            normals.Add(normal);
            uv.Add(texture);
        }

        // The end face of the ribbon, seen where the road stops (the gap's edges).
        void Cap(int edge, Vector3 facing)
        {
            var c = vertices.Count;
            Add(vertices[edge + 2], facing, Vector2.Zero);
            Add(vertices[edge + 3], facing, Vector2.Zero);
            Add(vertices[edge + 4], facing, Vector2.Zero);
            Add(vertices[edge + 5], facing, Vector2.Zero);
            var (p0, p1, p2) = (vertices[c], vertices[c + 1], vertices[c + 2]);
            var outward = Vector3.Dot(Vector3.Cross(p2 - p0, p1 - p0), facing) > 0f;
            triangles.AddRange(outward ? [c, c + 2, c + 1, c + 1, c + 2, c + 3] : [c, c + 1, c + 2, c + 1, c + 3, c + 2]);
        }
    }

    private const int PerEdge = 6;

    private static Vector3 Forward(List<(Vector3 Centre, Vector3 Right, Vector3 Up)> edges, int k) =>
        Vector3.Normalize(Vector3.Cross(edges[k].Right, edges[k].Up));
}
