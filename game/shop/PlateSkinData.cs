using Stackway.Platform.Rendering;

namespace Stackway.Game.Shop;

/// <summary>A plate skin: the mesh and the materials (one per sub-mesh) the worn plate takes.</summary>
public sealed class PlateSkinData : ShopSkinData
{
    public Mesh? skinMesh;

    public List<Material> skinMats = [];
}
