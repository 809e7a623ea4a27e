namespace Stackway.Game.Shop;

/// <summary>How the preview area shows a category.</summary>
public enum EShopCategoryPreview
{
    /// <summary>The selected skin alone.</summary>
    NORMAL = 0,

    /// <summary>Every unlocked skin, stacked.</summary>
    SPECIAL = 1,
}
