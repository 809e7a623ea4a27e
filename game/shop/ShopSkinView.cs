using System.Globalization;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Game.Shop;

/// <summary>
/// One box of the grid: the skin's picture (a black silhouette while locked), its background,
/// the outline of the worn skin and, for a locked topping, the level that unlocks it. Tapping an
/// unlocked plate that is not worn wears it; toppings are never chosen by tapping.
/// </summary>
public sealed class ShopSkinView : Behaviour
{
    internal Image? _iconImage;
    internal Button? _button;
    internal Image? _backgroundImage;
    internal Outline? _outline;
    internal GameObject? _levelUnlock;
    internal Text? _levelUnlockTxt;
    internal Sprite? _lockedSpriteBackground;
    internal Sprite? _unlockedSpriteBackground;
    internal EShopCategory _type;
    internal ShopSkin? _skin;

    public ShopSkin? Skin => _skin;

    public void Initialize(ShopSkin _Skin, EShopCategory _Type)
    {
        _skin = _Skin;
        _type = _Type;
        Refresh(_Skin);
        _button?.onClick.AddListener(Select);
    }

    public void Select()
    {
        // While a draw races over the grid its highlights are selections in memory; a choice made
        // then could clear a highlight instead of the worn skin and leave two stored as worn.
        if (_skin is null || _skin.IsSelected || GetComponentInParent<ShopCategoryView>() is { IsDrawing: true })
        {
            return;
        }

        ShopManager.Instance?.OnSelection(_skin.Data.id, _type);
    }

    public void Refresh(ShopSkin _Skin)
    {
        var unlocked = _Skin.IsUnlocked;
        var selected = _Skin.IsSelected;
        if (_iconImage != null)
        {
            _iconImage.sprite = _Skin.Data.icon;
            _iconImage.color = unlocked ? Color.White : Color.Black;
        }

        if (_backgroundImage != null)
        {
            _backgroundImage.sprite = unlocked ? _unlockedSpriteBackground : _lockedSpriteBackground;
        }

        if (_button != null)
        {
            _button.interactable = unlocked && !selected && _type != EShopCategory.TOPPINGS;
        }

        if (_outline != null)
        {
            _outline.enabled = selected;
        }

        _levelUnlock?.SetActive(_type == EShopCategory.TOPPINGS && !unlocked);
        if (_levelUnlockTxt != null)
        {
            _levelUnlockTxt.text = "Lv." + (5 * _Skin.Data.id).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Lights or clears the outline during the unlock draw, in memory only: nothing is stored, no event is raised.</summary>
    public void ForceSelectionWithoutNotify(bool _Active)
    {
        if (_skin is null)
        {
            return;
        }

        _skin.IsSelected = _Active;
        Refresh(_skin);
    }

    public bool IsUnlocked() => _skin?.IsUnlocked ?? false;

    public void Unlock()
    {
        if (_skin is null || _skin.IsUnlocked)
        {
            return;
        }

        ShopManager.Instance?.OnUnlock(_skin.Data.id, _type);
    }
}
