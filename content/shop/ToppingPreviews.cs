using Stackway.Content.Parts;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>
/// The toppings as the shop shows them: each part's look on the plate (its sliced look for fruit)
/// as one mesh with a sub-mesh per surface, so a single renderer on the preview's own object, the
/// one the "UI" layer is given, draws it whole.
/// </summary>
internal static class ToppingPreviews
{
    public static (Mesh Mesh, Material[] Materials) Build(string partName)
    {
        var design = PartCatalogue.Get(partName);
        var pieces = new LookPieces();
        (design.Stacked ?? design.Road)(pieces);
        var parts = new List<Mesh>();
        var materials = new List<Material>();
        foreach (var (builder, material) in new[] { (pieces.Matte, PartLook.Matte), (pieces.Glossy, PartLook.Glossy), (pieces.Batter, PartLook.Batter[1]) })
        {
            if (!builder.IsEmpty)
            {
                parts.Add(builder.ToMesh(partName));
                materials.Add(material);
            }
        }

        return (SkinMesh.Join("Topping" + partName, parts), [.. materials]);
    }
}
