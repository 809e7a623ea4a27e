/*
 * Turns an authored ShopCategoryData into live ShopSkin objects and keeps their flags in step with
 * PlayerPrefs. Initialize must run first, since it fills the data and the skin list that the other
 * instance methods work on. Choices and unlocks then arrive by skin id, mostly through
 * ShopManager, and change flags and storage before any event goes out, so listeners read the new
 * state. The listener lists are shared by the categories of a running engine, so a listener tells
 * them apart by the event's arguments.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Settings;

namespace Stackway.Game.Shop;

/// <summary>
/// One category of the catalogue: its skins, page after page, with their stored flags, and the
/// rules that change them. The class-level events tell the screen, the preview and the worn plate
/// about every change; each is raised only when someone listens, and synchronously.
/// </summary>
public sealed class ShopCategory
{
    public ShopCategoryData Data { get; private set; } = new();

    /// <summary>
    /// Flat list in page order; ShopCategoryView matches its boxes to it by index, so the order
    /// must follow the pages.
    /// </summary>
    public List<ShopSkin> shopSkins = [];

    public static event Action<ShopCategory, EShopCategory>? EventOnCategoryInitialized
    {
        add => ShopEventLists.Current.CategoryInitialized += value;
        remove => ShopEventLists.Current.CategoryInitialized -= value;
    }

    public static event Action<ShopCategory, EShopCategory>? EventOnCategoryOpen
    {
        add => ShopEventLists.Current.CategoryOpen += value;
        remove => ShopEventLists.Current.CategoryOpen -= value;
    }

    public static event Action<ShopCategory, EShopCategory>? EventOnCategoryRefresh
    {
        add => ShopEventLists.Current.CategoryRefresh += value;
        remove => ShopEventLists.Current.CategoryRefresh -= value;
    }

    public static event Action<ShopCategoryData, GameObject>? EventOnNormalPreview
    {
        add => ShopEventLists.Current.NormalPreview += value;
        remove => ShopEventLists.Current.NormalPreview -= value;
    }

    public static event Action<ShopCategoryData, List<GameObject>>? EventOnSpecialPreview
    {
        add => ShopEventLists.Current.SpecialPreview += value;
        remove => ShopEventLists.Current.SpecialPreview -= value;
    }

    public static event Action<ShopSkin>? EventOnSelection
    {
        add => ShopEventLists.Current.Selection += value;
        remove => ShopEventLists.Current.Selection -= value;
    }

    /// <summary>The prefix of a category's selected flags; the toppings' is empty, so their keys are the bare ids.</summary>
    public static string GetSelectionPrefix(EShopCategory category) => category switch
    {
        EShopCategory.SKINS => "Shop_Plates_Skin_Selected",
        EShopCategory.TOPPINGS => "",
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "only the plate skins and the toppings have stored flags"),
    };

    /// <summary>
    /// Throws for NONE, as the selection prefix does, so Initialize fails for such a category
    /// before adding a skin.
    /// </summary>
    public static string GetUnlockPrefix(EShopCategory category) => category switch
    {
        EShopCategory.SKINS => "Shop_Plates_Skin_Unlocked",
        EShopCategory.TOPPINGS => "Shop_Toppings_Skin_Unlocked",
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "only the plate skins and the toppings have stored flags"),
    };

    /// <summary>
    /// Call once per instance, because skins are appended to the list without clearing it.
    /// </summary>
    public void Initialize(ShopCategoryData _Data)
    {
        Data = _Data;
        var selection = GetSelectionPrefix(_Data.category);
        var unlock = GetUnlockPrefix(_Data.category);
        foreach (var page in _Data.shopSkinPages)
        {
            foreach (var data in page.shopSkinDatas)
            {
                var skin = new ShopSkin();
                // A key is the prefix followed by the id: plate 3 reads
                // "Shop_Plates_Skin_Selected3" and "Shop_Plates_Skin_Unlocked3".
                skin.Initialize(data, IsSet(selection + data.id), IsSet(unlock + data.id), _Data.category);
                shopSkins.Add(skin);
            }
        }

        ShopEventLists.Current.CategoryInitialized?.Invoke(this, _Data.category);
    }

    public void Open() => ShopEventLists.Current.CategoryOpen?.Invoke(this, Data.category);

    public void OnSelection(int _ID)
    {
        // An id no skin has changes nothing, rather than leaving the category with none worn.
        if (Find(_ID) is not { } chosen)
        {
            return;
        }

        var prefix = GetSelectionPrefix(Data.category);
        // The old skin is cleared before the new one is marked; the other way round, the search
        // could return the chosen skin and clear it. Choosing the worn skin again clears and sets
        // it, and still raises the events.
        if (GetCurrentSelectedSkin() is { } worn)
        {
            worn.IsSelected = false;
            PlayerPrefs.SetInt(prefix + worn.Data.id, 0);
        }

        chosen.IsSelected = true;
        PlayerPrefs.SetInt(prefix + chosen.Data.id, 1);
        RefreshView();
        RefreshPreview();
        ShopEventLists.Current.Selection?.Invoke(chosen);
    }

    /// <summary>
    /// Raises no event itself; ShopManager.OnUnlock calls OnSelection next, which refreshes the
    /// grid and the preview.
    /// </summary>
    public void OnUnlock(int _ID)
    {
        if (Find(_ID) is { } skin)
        {
            skin.IsUnlocked = true;
            PlayerPrefs.SetInt(GetUnlockPrefix(Data.category) + skin.Data.id, 1);
        }
    }

    public void RefreshView() => ShopEventLists.Current.CategoryRefresh?.Invoke(this, Data.category);

    public void RefreshPreview()
    {
        var events = ShopEventLists.Current;
        // SPECIAL raises its event even with an empty list; otherwise nothing is raised when no
        // skin is selected or the selected one has no template.
        if (Data.previewType == EShopCategoryPreview.SPECIAL)
        {
            events.SpecialPreview?.Invoke(Data, GetSkinsPreview());
        }
        else if (GetCurrentSelectedSkin()?.Data.previewPrefab is { } template)
        {
            events.NormalPreview?.Invoke(Data, template);
        }
    }

    public void ForcePreview() => RefreshPreview();

    /// <summary>The preview templates of the unlocked skins, in catalogue order.</summary>
    public List<GameObject> GetSkinsPreview()
    {
        var templates = new List<GameObject>();
        foreach (var skin in shopSkins)
        {
            // Skins without a template are left out, so the column, spaced by index in this list,
            // has no gap for them.
            if (skin.IsUnlocked && skin.Data.previewPrefab is { } template)
            {
                templates.Add(template);
            }
        }

        return templates;
    }

    /// <summary>
    /// Null when none is selected, else the first in catalogue order; a box lit by a running unlock
    /// draw counts as selected too.
    /// </summary>
    public ShopSkin? GetCurrentSelectedSkin() => shopSkins.Find(s => s.IsSelected);

    private ShopSkin? Find(int id) => shopSkins.Find(s => s.Data.id == id);

    /// <summary>
    /// A missing key reads as 0, so a skin with nothing stored starts locked and unselected.
    /// </summary>
    private static bool IsSet(string key) => PlayerPrefs.GetInt(key, 0) == 1;
}
