/*
 * Rasterises a mesh in software into a sprite, without a camera or a renderer. Paint projects the
 * vertices orthographically along a tilted view, scales them to a square, and hands each triangle
 * to Triangle, which fills a shared colour and depth buffer. Triangle uses Edge for coverage and
 * calls Shade for each sample that passes the depth test. Paint then averages blocks of samples
 * into the final pixels. Triangles may come in any order, since the depth buffer keeps the nearest
 * surface.
 */
using System.Numerics;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>
/// Paints a skin's picture for its box in the grid: the skin's own mesh and materials seen from
/// the front and above, lit by a soft light, on a transparent ground (so a locked skin tinted
/// black shows as its silhouette). Drawn twice as large and averaged down for smooth edges.
/// </summary>
internal static class SkinIcons
{
    /// <summary>
    /// Samples per pixel along each axis: a 160 pixel icon is drawn on a 320 by 320 grid, four
    /// samples to a pixel. Work and memory grow with its square.
    /// </summary>
    private const int Supersample = 2;

    /// <summary>
    /// Points from the surface towards the light, so a positive dot product with a normal means
    /// lit. It sits to the left, above, and on the viewer's side (negative Z).
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 1f, -0.55f));

    public static Sprite Paint(string name, Mesh mesh, IReadOnlyList<Material> materials, int size = 160, float pitchDegrees = 50f)
    {
        var n = size * Supersample;
        var colour = new Vector4[n * n];
        var depth = new float[n * n];
        Array.Fill(depth, float.MaxValue);

        var pitch = pitchDegrees * MathF.PI / 180f;
        // Looks down and towards positive Z. With up it forms a perpendicular pair of unit
        // vectors, so the projection does not stretch the mesh; at 50 degrees view is about (0,
        // -0.77, 0.64) and up (0, 0.64, 0.77).
        var view = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var up = new Vector3(0f, MathF.Cos(pitch), MathF.Sin(pitch));
        var eye = -view;
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        // Triangle indexes tints by vertex, so a mesh without a full set of colours gets white,
        // which leaves the material's colour unchanged.
        var tints = mesh.colors.Length == vertices.Length ? mesh.colors : Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        var screen = new Vector3[vertices.Length];
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            screen[i] = new Vector3(p.X, Vector3.Dot(p, up), Vector3.Dot(p, view));
            min = Vector2.Min(min, new Vector2(screen[i].X, screen[i].Y));
            max = Vector2.Max(max, new Vector2(screen[i].X, screen[i].Y));
        }

        // Fit the picture into the square with a small margin, centred.
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        // The longer side fills 90% of the grid: 288 of 320 samples, leaving 16 on each side. The
        // floor on span avoids dividing by zero when the points coincide.
        var scale = n * 0.9f / MathF.Max(span, 1e-4f);
        var centre = (min + max) * 0.5f;
        for (var i = 0; i < screen.Length; i++)
        {
            screen[i] = new Vector3(((screen[i].X - centre.X) * scale) + (n * 0.5f), ((screen[i].Y - centre.Y) * scale) + (n * 0.5f), screen[i].Z);
        }

        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            // Sub-meshes beyond the end of the list reuse the last material, and an empty list
            // falls back to a default one.
            var material = materials.Count > 0 ? materials[Math.Min(s, materials.Count - 1)] : new Material();
            var tris = mesh.GetTriangles(s);
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                Triangle(screen, normals, tints, (tris[t], tris[t + 1], tris[t + 2]), material, eye, n, colour, depth);
            }
        }

        var texture = new Texture2D(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var j = 0; j < Supersample; j++)
                {
                    for (var i = 0; i < Supersample; i++)
                    {
                        sum += colour[(((y * Supersample) + j) * n) + (x * Supersample) + i];
                    }
                }

                var avg = sum / (Supersample * Supersample);
                var alpha = avg.W;
                // Empty samples add nothing to the colour sum, so dividing by coverage restores
                // the full colour and keeps edges from darkening. Two red samples of four average
                // to red 0.5, alpha 0.5, and become red 1, alpha 0.5.
                texture.SetPixel(x, y, alpha > 0f ? new Color(avg.X / alpha, avg.Y / alpha, avg.Z / alpha, alpha) : Color.Clear);
            }
        }

        texture.Apply();
        return Sprite.Create(texture);
    }

    private static void Triangle(Vector3[] screen, Vector3[] normals, Color[] tints, (int A, int B, int C) corner, Material material, Vector3 eye, int n, Vector4[] colour, float[] depth)
    {
        var (ia, ib, ic) = corner;
        var (a, b, c) = (screen[ia], screen[ib], screen[ic]);
        // Twice the signed area. Dividing the edge values by it makes inside weights positive for
        // either winding, so back faces are drawn too; near-zero areas are skipped before that
        // division.
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        // The bounding box is clamped to the grid so that the buffer index stays in range.
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var wa = Edge(b, c, p) / area;
                var wb = Edge(c, a, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                var z = (wa * a.Z) + (wb * b.Z) + (wc * c.Z);
                var k = (y * n) + x;
                // Smaller z is nearer the viewer. On a tie the triangle drawn first stays.
                if (z >= depth[k])
                {
                    continue;
                }

                depth[k] = z;
                var normal = Vector3.Normalize((wa * normals[ia]) + (wb * normals[ib]) + (wc * normals[ic]));
                // Two lerps give the weighted mix of three tints. With weights 0.2, 0.3 and 0.5,
                // the inner lerp uses 0.6 and the outer halves it, leaving 0.2, 0.3 and 0.5.
                var tint = Color.Lerp(Color.Lerp(tints[ia], tints[ib], wb / MathF.Max(wa + wb, 1e-6f)), tints[ic], wc);
                colour[k] = Shade(material, tint, normal, eye);
            }
        }
    }

    private static Vector4 Shade(Material material, Color tint, Vector3 normal, Vector3 eye)
    {
        // Material and tint alpha are ignored: a covered sample is opaque, and its alpha of 1 is
        // what Paint counts as coverage.
        var c = new Color(material.color.r * tint.r, material.color.g * tint.g, material.color.b * tint.b);
        if (material.unlit)
        {
            return new Vector4(c.r, c.g, c.b, 1f);
        }

        var diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
        var half = Vector3.Normalize(Light + eye);
        // Smoothness both brightens and tightens the highlight: 0.5 gives a peak of 0.5 and an
        // exponent of 68.
        var shininess = 8f + (material.smoothness * 120f);
        var specular = material.smoothness * MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), shininess);
        var lit = 0.5f + (0.6f * diffuse);
        var e = material.emission;
        return new Vector4(
            Math.Clamp((c.r * lit) + specular + e.r, 0f, 1f),
            Math.Clamp((c.g * lit) + specular + e.g, 0f, 1f),
            Math.Clamp((c.b * lit) + specular + e.b, 0f, 1f),
            1f);
    }

    /// <summary>
    /// Cross product in X and Y only; its sign tells which side of the line from a to b the point p
    /// is on.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
