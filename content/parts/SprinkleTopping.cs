using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Content.Parts;

/// <summary>The sprinkles a dispenser scatters over a part: short coloured sticks lying every which way.</summary>
internal static class SprinkleTopping
{
    public static readonly Stackway.Platform.Rendering.Mesh Mesh = Build();

    private static Stackway.Platform.Rendering.Mesh Build()
    {
        var builder = new PartMeshBuilder();
        for (var i = 0; i < 28; i++)
        {
            // A fixed scatter (golden-angle spiral), so every part's sprinkles look alike and nothing draws at random.
            var r = 0.9f * MathF.Sqrt((i + 0.5f) / 28f);
            var a = i * 137.5f * Mathf.Deg2Rad;
            var at = new Vector3(r * MathF.Cos(a), 0.02f, r * MathF.Sin(a));
            builder.Add(PartShapes.Sprinkle, PartLook.Sprinkles[i % PartLook.Sprinkles.Length], at, new Vector3(0.03f), Rotation.Euler(90f, i * 71f, 0f));
        }

        return builder.ToMesh("Sprinkles");
    }
}
