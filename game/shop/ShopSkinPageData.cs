namespace Stackway.Game.Shop;

/// <summary>The skins of one page of a category's grid, in display order.</summary>
public sealed record ShopSkinPageData
{
    public List<ShopSkinData> shopSkinDatas { get; init; } = [];
}
