/*
 * Ties the Button on the same object to ShopManager.Open for the category in its field; a click
 * does nothing when there is no shop manager.
 */
using Stackway.Platform.Core;
using Stackway.Platform.UI;

namespace Stackway.Game.Shop;

/// <summary>A button that opens the shop on its category.</summary>
public sealed class ShopButton : Behaviour
{
    public EShopCategory category;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(OnButtonClick);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(OnButtonClick);

    public void OnButtonClick() => ShopManager.Instance?.Open(category);
}
