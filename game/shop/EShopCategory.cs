namespace Stackway.Game.Shop;

/// <summary>The shop's categories; the stored key prefixes depend on these values, so they never change.</summary>
public enum EShopCategory
{
    SKINS = 0,
    TOPPINGS = 1,
    NONE = 2,
}
