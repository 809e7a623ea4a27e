using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Shop;

/// <summary>One category as authored: its title and look, its pages of skins, its prices and how its preview stands.</summary>
public sealed class ShopCategoryData
{
    public EShopCategory category;

    public string name = "";

    public Sprite? ribbonImage;

    /// <summary>Skins unlocked with money (price controls shown) rather than as the description says.</summary>
    public bool useMoney;

    public string descriptionText = "";

    public List<ShopSkinPageData> shopSkinPages = [];

    /// <summary>Money one unlock draw costs.</summary>
    public int unlockPrice;

    /// <summary>Money one watched video in the shop gives.</summary>
    public int rvPrice;

    public EShopCategoryPreview previewType;

    public Vector3 defaultPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 defaultRotation;

    public Vector3 defaultScale = Vector3.One;

    /// <summary>Template of the preview's spinning base.</summary>
    public GameObject? parent;
}
