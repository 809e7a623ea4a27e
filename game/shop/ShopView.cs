/*
 * Turns the catalogue's events into a screen, and the player's taps into payments and draws. The
 * initialized event builds a category's grid, the open event shows it and makes that category
 * current, and the refresh event redraws its boxes. A draw is paid for here but runs in the
 * ShopCategoryView, which unlocks through ShopManager and then calls back so that the controls and
 * the page catch up. A watched video plays a coin burst and pays on a timer. Opening and closing
 * both end in Show, and the event subscriptions outlive hiding, so a hidden shop can be opened
 * again.
 */
using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.Shop;

/// <summary>
/// The shop screen: one category at a time with its title, ribbon, description or price controls,
/// the player's money and the paged grid; the unlock draw and the video that pays money. It
/// follows the catalogue's events and changes the catalogue only through the shop manager.
/// </summary>
public sealed class ShopView : Behaviour
{
    private const float FadeSeconds = 0.3f;
    private const int BurstCoins = 75;
    private const float CoinSeconds = 0.25f;

    public ShopCategoryView? m_CategoryViewPrefab;
    public Text? m_CategoryName;
    public Text? m_DescriptionTxt;
    public Image? m_RibbonImage;
    public GameObject? m_CurrencyHolder;
    public Button? m_UnlockPriceButton;
    public Text? m_UnlockPriceTxt;
    public Button? m_RVPriceButton;
    public Text? m_RVPriceTxt;
    public Text? m_MoneyTxt;
    public RectTransform? m_MoneyImageParent;
    public Transform? m_CategoryLayoutParent;

    private CanvasGroup? _canvasGroup;
    private PagedScrollView? _scrollRectSwipe;
    private readonly List<ShopCategoryView> _categoryViews = [];
    /// <summary>
    /// Null until a category first opens; closing the shop leaves it set, so delayed callbacks
    /// still find it.
    /// </summary>
    private ShopCategory? _currentCategory;

    public IReadOnlyList<ShopCategoryView> CategoryViews => _categoryViews;

    public ShopCategory? CurrentCategory => _currentCategory;

    /// <summary>The money total, kept by the money manager alone.</summary>
    private static int TotalMoney
    {
        // Without a money manager the total reads as 0 and writes are dropped.
        get => M_Money.I?.TotalMoney ?? 0;
        set
        {
            if (M_Money.I is { } money)
            {
                money.TotalMoney = value;
            }
        }
    }

    /// <summary>
    /// Subscribes here because ShopManager builds the catalogue in its Start, which comes after
    /// Awake.
    /// </summary>
    protected override void Awake()
    {
        ShopCategory.EventOnCategoryInitialized += CreateCategoryView;
        ShopCategory.EventOnCategoryOpen += ActivateCategory;
        ShopCategory.EventOnCategoryRefresh += RefreshCategory;
        _canvasGroup = GetComponent<CanvasGroup>();
        _scrollRectSwipe = GetComponentInChildren<PagedScrollView>(true);
    }

    /// <summary>
    /// Hides the screen without a fade, once Awake has subscribed it to the open event that brings
    /// it back.
    /// </summary>
    protected override void Start() => Show(false, true);

    /// <summary>
    /// Unsubscribes on destruction, not on disabling: a hidden shop must still hear the open event.
    /// </summary>
    protected override void OnDestroy()
    {
        ShopCategory.EventOnCategoryInitialized -= CreateCategoryView;
        ShopCategory.EventOnCategoryOpen -= ActivateCategory;
        ShopCategory.EventOnCategoryRefresh -= RefreshCategory;
    }

    public void CreateCategoryView(ShopCategory _Category, EShopCategory _Type)
    {
        if (m_CategoryViewPrefab == null)
        {
            return;
        }

        var view = Object.Instantiate(m_CategoryViewPrefab.gameObject, m_CategoryLayoutParent).GetComponent<ShopCategoryView>()!;
        view.Initialize(_Category, _Type);
        _categoryViews.Add(view);
    }

    /// <summary>
    /// Hiding a grid in mid-draw makes it unlock and call OnUnlockLotteryComplete inside the loop,
    /// while the current category and the scroll content are still the old ones. The new category
    /// is therefore set only after the loop, and its texts and buttons are written last, over
    /// whatever that callback wrote.
    /// </summary>
    public void ActivateCategory(ShopCategory _Category, EShopCategory _Type)
    {
        OnShopOpen();
        foreach (var view in _categoryViews)
        {
            view.Activate(false);
        }

        var shown = _categoryViews.Find(v => v.Type == _Type);
        shown?.Activate(true);
        _currentCategory = _Category;
        if (_scrollRectSwipe != null && shown != null)
        {
            // Paging acts on this grid from now on; ShowWornPage compares against it before it
            // turns a page.
            _scrollRectSwipe.content = shown.GetComponent<RectTransform>();
        }

        RefreshCategoryInfos(_Category.Data);
    }

    public void RefreshCategory(ShopCategory _Category, EShopCategory _Type) => _categoryViews.Find(v => v.Type == _Type)?.Refresh(_Category);

    public void RefreshCategoryInfos(ShopCategoryData _Data)
    {
        if (m_RibbonImage != null)
        {
            m_RibbonImage.sprite = _Data.ribbonImage;
        }

        if (m_CategoryName != null)
        {
            m_CategoryName.text = _Data.name;
        }

        if (m_DescriptionTxt != null)
        {
            m_DescriptionTxt.text = _Data.descriptionText;
            // The description and the price controls exclude each other: useMoney hides the one
            // and shows the other.
            m_DescriptionTxt.gameObject.SetActive(!_Data.useMoney);
        }

        m_CurrencyHolder?.SetActive(_Data.useMoney);
        if (m_UnlockPriceTxt != null)
        {
            m_UnlockPriceTxt.text = _Data.unlockPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (m_RVPriceTxt != null)
        {
            m_RVPriceTxt.text = "+" + _Data.rvPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (m_UnlockPriceButton != null)
        {
            // Not offered while a draw runs or when nothing is left to draw: the price would buy nothing.
            var view = _categoryViews.Find(v => v.Type == _Data.category);
            // A total equal to the price is enough. A category without a view fails the pattern,
            // so the button stays off.
            m_UnlockPriceButton.interactable = TotalMoney >= _Data.unlockPrice && view is { IsDrawing: false, HasLockedSkin: true };
        }

        if (m_RVPriceButton != null)
        {
            m_RVPriceButton.interactable = Tarrowind.IsRewardedVideoAvailable();
        }
    }

    /// <summary>
    /// Checks the conditions again, since the button only reflects the state at its last refresh.
    /// </summary>
    public void StartLottery()
    {
        if (_currentCategory is not { } category)
        {
            return;
        }

        var data = category.Data;
        var view = _categoryViews.Find(v => v.Type == data.category);
        if (view is null || view.IsDrawing || !view.HasLockedSkin || TotalMoney < data.unlockPrice)
        {
            return;
        }

        // Paid before the draw starts, because the view ends even an interrupted draw in an
        // unlock.
        TotalMoney -= data.unlockPrice;
        UpdateMoneyTxt();
        view.StartUnlockLottery(OnUnlockLotteryComplete);
        // Comes after payment and start, so the price button is judged on what is left: with 700
        // and a price of 500, the remaining 200 turns it off.
        RefreshCategoryInfos(data);
    }

    /// <summary>
    /// The view calls this after clearing its draw and unlocking, so IsDrawing is false again and
    /// the price button can come back on.
    /// </summary>
    public void OnUnlockLotteryComplete()
    {
        if (_currentCategory is { } category)
        {
            RefreshCategoryInfos(category.Data);
            // ShopManager.OnUnlock also selects the skin, so the worn skin is now the drawn one.
            ShowWornPage(category.Data.category);
        }
    }

    public void OnRVClick() => Tarrowind.ShowRewardedVideo(OnRVPriceCallback, "ShopRVPrice");

    public void OnRVPriceCallback(bool _Watched)
    {
        if (!_Watched)
        {
            return;
        }

        // Stays empty without a coin template or parent; the reward is paid all the same.
        var coins = new List<RectTransform>();
        if (M_Prefabs.I?.MoneyImagePrefab is { } coinTemplate && m_MoneyImageParent != null)
        {
            for (var i = 0; i < BurstCoins; i++)
            {
                var coin = Object.Instantiate(coinTemplate.gameObject, m_MoneyImageParent.transform).GetComponent<RectTransform>()!;
                coins.Add(coin);
                // Spreads the starts over half a second: the last coin, i = 74, waits about 0.49 s
                // and is full size at about 0.74 s, before the gathering at 1 s.
                var delay = i * 0.5f / BurstCoins;
                coin.transform.localScale = Vector3.Zero;
                coin.transform.DOScale(Vector3.One, CoinSeconds).SetEase(Ease.OutBack).SetDelay(delay);
                var u = Rand.Range(-500, 500);
                var v = Rand.Range(-500, 500);
                coin.DOAnchorPos(new Vector2(u, v), CoinSeconds).SetEase(Ease.OutFlash).SetDelay(delay);
            }
        }

        // Linked to the shop's object, so the call ends if that object is destroyed.
        DOVirtual.DelayedCall(1f, () => GatherCoins(coins), ignoreTimeScale: true).SetLink(gameObject);
        // The reward is the one of the category the video was watched in, even if the player has
        // turned to another category (the toppings give none) before it is paid.
        var watchedIn = _currentCategory;
        DOVirtual.DelayedCall(2f, () => PayVideoReward(watchedIn), ignoreTimeScale: true).SetLink(gameObject);
    }

    public void OnShopOpen()
    {
        Tarrowind.HideCrossPromo();
        UpdateMoneyTxt();
        Show(true, false);
    }

    public void UpdateMoneyTxt()
    {
        if (m_MoneyTxt != null)
        {
            m_MoneyTxt.text = TotalMoney.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void Show(bool _Active, bool _Instant)
    {
        if (M_Menu.I is { } menu)
        {
            if (_Active)
            {
                menu.ChooseScene(0, -1, -1, -1, -1, -1, -1);
            }
            else
            {
                var shopEntry = M_AB.I is { CurrentAB: AB.Shop } ? 15 : -1;
                menu.ChooseScene(1, 6, 5, 11, 4, 12, shopEntry);
            }
        }

        // Deactivating the screen disables its grids too, so a running draw unlocks its skin
        // within this call.
        gameObject.SetActive(_Active);
        if (_canvasGroup == null)
        {
            return;
        }

        var group = _canvasGroup;
        var alpha = _Active ? 1f : 0f;
        if (_Instant)
        {
            group.alpha = alpha;
            group.interactable = _Active;
            group.blocksRaycasts = _Active;
        }
        else
        {
            // When opening, the group takes input only once the fade has ended.
            group.DOFade(alpha, FadeSeconds).OnComplete(() =>
            {
                group.interactable = _Active;
                group.blocksRaycasts = _Active;
            });
        }
    }

    public void Close()
    {
        Tarrowind.ShowCrossPromo(null, null);
        Show(false, false);
    }

    /// <summary>Turns the grid to the page of the worn skin, so the player sees what the draw gave, whichever page it is on.</summary>
    private void ShowWornPage(EShopCategory type)
    {
        var view = _categoryViews.Find(v => v.Type == type);
        var worn = view?.SkinViews.FirstOrDefault(b => b.Skin is { IsSelected: true });
        // If the scroll view holds another category's grid, a page number counted here would turn
        // the wrong one.
        if (_scrollRectSwipe == null || view == null || worn == null || !ReferenceEquals(_scrollRectSwipe.content?.transform, view.transform))
        {
            return;
        }

        // Counts only the active pages before the worn skin's own. With pages active, inactive,
        // active and the skin on the third, the result is page 1.
        var page = 0;
        for (var i = 0; i < view.transform.childCount; i++)
        {
            var child = view.transform.GetChild(i);
            if (ReferenceEquals(child, worn.transform.parent))
            {
                _scrollRectSwipe.GoToPage(page);
                return;
            }

            page += child.gameObject.activeSelf ? 1 : 0;
        }
    }

    private void GatherCoins(List<RectTransform> coins)
    {
        if (m_MoneyImageParent == null || m_MoneyTxt == null)
        {
            return;
        }

        // The coins are children of this parent and move in local space, so the text's world
        // position is converted to it.
        var target = m_MoneyImageParent.transform.InverseTransformPoint(m_MoneyTxt.transform.position);
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin == null)
            {
                continue;
            }

            // The last coin starts 0.74 s into the gathering and lands at 0.99 s, just before the
            // payment two seconds after the callback.
            var delay = i * 0.75f / BurstCoins;
            coin.transform.DOLocalMove(target, CoinSeconds).SetEase(Ease.OutFlash).SetDelay(delay);
            coin.transform.DOScale(Vector3.Zero, CoinSeconds).SetEase(Ease.OutFlash).SetDelay(delay).OnComplete(() => Object.Destroy(coin.gameObject));
        }
    }

    /// <summary>
    /// Pays nothing if no category had been opened when the video ended.
    /// </summary>
    private void PayVideoReward(ShopCategory? watchedIn)
    {
        if (watchedIn is null)
        {
            return;
        }

        TotalMoney = StoredCount.Plus(TotalMoney, watchedIn.Data.rvPrice);
        UpdateMoneyTxt();
        // Refreshes the category on show, which may differ from the one that paid, so its price
        // button sees the new total.
        RefreshCategoryInfos((_currentCategory ?? watchedIn).Data);
        Canvas.ForceUpdateCanvases();
    }
}
