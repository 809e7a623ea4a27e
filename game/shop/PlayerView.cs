using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Shop;

/// <summary>
/// Dresses the plate in the worn plate skin: its mesh and its materials, one per sub-mesh. Looks
/// the skin up when first active and follows every selection after that.
/// </summary>
public sealed class PlayerView : Behaviour
{
    internal MeshFilter? m_Filter;

    internal MeshRenderer? m_Renderer;

    protected override void Awake()
    {
        m_Filter = GetComponent<MeshFilter>();
        m_Renderer = GetComponent<MeshRenderer>();
        ShopCategory.EventOnSelection += OnSkinSelected;
    }

    protected override void Start() => GetCurrentSkin();

    protected override void OnDestroy() => ShopCategory.EventOnSelection -= OnSkinSelected;

    public void GetCurrentSkin()
    {
        if (ShopManager.Instance?.GetCurrentSelectedSkin(EShopCategory.SKINS) is { } skin)
        {
            OnSkinSelected(skin);
        }
    }

    public void OnSkinSelected(ShopSkin _Skin)
    {
        if (_Skin.Type != EShopCategory.SKINS || _Skin.Data is not PlateSkinData plate)
        {
            return;
        }

        if (m_Filter != null)
        {
            m_Filter.sharedMesh = plate.skinMesh;
        }

        if (m_Renderer != null)
        {
            m_Renderer.sharedMaterials = [.. plate.skinMats];
        }
    }
}
