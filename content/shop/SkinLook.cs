using Stackway.Platform.Rendering;

namespace Stackway.Content.Shop;

/// <summary>What a skin looks like: its mesh, one material per sub-mesh, and its picture for the grid.</summary>
internal sealed record SkinLook(Mesh Mesh, Material[] Materials, Sprite Icon)
{
    public static SkinLook Of(string name, SkinMesh skin)
    {
        var mesh = skin.ToMesh(name);
        return new SkinLook(mesh, [.. skin.Materials], SkinIcons.Paint(name, mesh, skin.Materials));
    }
}
