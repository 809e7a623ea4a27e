using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;
using Stackway.Platform.Settings;

namespace Stackway.Game.Shop;

/// <summary>
/// The catalogue: every category of the "ShopCategories" folder with its skins and their stored
/// flags. On a first launch plate skin 0 is owned and worn; toppings unlock every five levels.
/// </summary>
public sealed class ShopManager : Behaviour
{
    public const string CategoriesFolder = "ShopCategories";

    private ShopCategoryData[] _shopCategoryDatas = [];

    private ShopCategory[] _categories = [];

    /// <summary>The one shop manager of the scene, looked up by its class on the first request.</summary>
    public static ShopManager? Instance => SharedInstance<ShopManager>.GetOfType();

    protected override void Awake()
    {
        if (!PlayerPrefs.HasKey(GetSkinsUnlockKey(0)))
        {
            PlayerPrefs.SetInt(GetSkinsUnlockKey(0), 1);
            PlayerPrefs.SetInt(ShopCategory.GetSelectionPrefix(EShopCategory.SKINS) + 0, 1);
        }

        CheckCurrentToppingsConfig();
    }

    protected override void Start() => LoadCategories();

    /// <summary>Toppings 0 … n unlocked, n = floor((level + 1) / 5), unless topping n's key exists already.</summary>
    public void CheckCurrentToppingsConfig()
    {
        // The stored level number, counted from 0 (the progression's own key).
        var level = PlayerPrefs.GetInt("LevelNumber", 0);
        var n = (int)Math.Floor((level + 1) / 5.0);
        var prefix = ShopCategory.GetUnlockPrefix(EShopCategory.TOPPINGS);
        if (PlayerPrefs.HasKey(prefix + n))
        {
            return;
        }

        for (var i = 0; i <= n; i++)
        {
            PlayerPrefs.SetInt(prefix + i, 1);
        }
    }

    public void LoadCategories()
    {
        _shopCategoryDatas = Resources.LoadAll<ShopCategoryData>(CategoriesFolder);
        CreateCategories();
    }

    public void CreateCategories()
    {
        _categories = new ShopCategory[_shopCategoryDatas.Length];
        for (var i = 0; i < _shopCategoryDatas.Length; i++)
        {
            _categories[i] = new ShopCategory();
            _categories[i].Initialize(_shopCategoryDatas[i]);
        }
    }

    public void Open(EShopCategory _Category)
    {
        if (GetCategory(_Category) is { } category)
        {
            category.Open();
            category.RefreshPreview();
        }
    }

    public void OnSelection(int _ID, EShopCategory _Category)
    {
        if (GetCategory(_Category) is not { } category)
        {
            return;
        }

        category.OnSelection(_ID);
        Tarrowind.TrackCustomEvent("SkinSelected" + _ID);
    }

    public void OnUnlock(int _ID, EShopCategory _Category)
    {
        if (GetCategory(_Category) is { } category)
        {
            category.OnUnlock(_ID);
            category.OnSelection(_ID);
        }
    }

    public ShopSkin? GetCurrentSelectedSkin(EShopCategory _Category) => GetCategory(_Category)?.GetCurrentSelectedSkin();

    /// <summary>The first category of that kind; none when the catalogue has no such category.</summary>
    public ShopCategory? GetCategory(EShopCategory _Category) => Array.Find(_categories, c => c.Data.category == _Category);

    private static string GetSkinsUnlockKey(int id) => ShopCategory.GetUnlockPrefix(EShopCategory.SKINS) + id;
}
