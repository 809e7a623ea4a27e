namespace Stackway.Game.Shop;

/// <summary>A skin with its flags as the store holds them (the unlock draw alone changes <see cref="IsSelected"/> in memory only).</summary>
public sealed class ShopSkin
{
    public ShopSkinData Data { get; private set; } = new();

    public bool IsSelected { get; set; }

    public bool IsUnlocked { get; set; }

    public EShopCategory Type { get; private set; }

    public void Initialize(ShopSkinData _Data, bool _Selected, bool _Unlocked, EShopCategory _Type)
    {
        Data = _Data;
        IsSelected = _Selected;
        IsUnlocked = _Unlocked;
        Type = _Type;
    }
}
