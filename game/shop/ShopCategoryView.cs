using System.Collections;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Routines;

namespace Stackway.Game.Shop;

/// <summary>
/// One category's grid, page after page, with a box per skin in catalogue order, and the unlock
/// draw: a highlight that races over the locked boxes, slowing down, and unlocks the last one lit.
/// A draw cut short by hiding the view unlocks at once, since its price has been paid.
/// </summary>
public sealed class ShopCategoryView : Behaviour
{
    private const int Steps = 25;
    private const float FirstWait = 0.03f;
    private const float LastWait = 0.35f;

    public GameObject? m_GridPrefab;

    public ShopSkinView? m_SkinBoxPrefab;

    private EShopCategory _type;

    private readonly List<ShopSkinView> _shopSkinsViews = [];

    private Draw? _draw;

    public EShopCategory Type => _type;

    public IReadOnlyList<ShopSkinView> SkinViews => _shopSkinsViews;

    /// <summary>True from the start of an unlock draw until its unlock.</summary>
    public bool IsDrawing => _draw is not null;

    public bool HasLockedSkin => _shopSkinsViews.Exists(v => !v.IsUnlocked());

    public void Initialize(ShopCategory _Category, EShopCategory _Type)
    {
        _type = _Type;
        var k = 0;
        foreach (var page in _Category.Data.shopSkinPages)
        {
            var grid = m_GridPrefab != null ? Object.Instantiate(m_GridPrefab, transform) : NewPage();
            foreach (var _ in page.shopSkinDatas)
            {
                if (m_SkinBoxPrefab == null || k >= _Category.shopSkins.Count)
                {
                    return;
                }

                var box = Object.Instantiate(m_SkinBoxPrefab.gameObject, grid.transform).GetComponent<ShopSkinView>()!;
                box.Initialize(_Category.shopSkins[k], _Type);
                _shopSkinsViews.Add(box);
                k++;
            }
        }
    }

    public void Refresh(ShopCategory _Category)
    {
        for (var k = 0; k < _Category.shopSkins.Count && k < _shopSkinsViews.Count; k++)
        {
            _shopSkinsViews[k].Refresh(_Category.shopSkins[k]);
        }
    }

    public void Activate(bool _Active) => gameObject.SetActive(_Active);

    public void StartUnlockLottery(Action? OnComplete) => StartCoroutine(UnlockLottery(OnComplete));

    public IEnumerator UnlockLottery(Action? OnComplete)
    {
        var draw = new Draw(_shopSkinsViews.FindAll(v => !v.IsUnlocked()), OnComplete);
        _draw = draw;
        var steps = draw.Candidates.Count == 1 ? 1 : Steps;
        for (var i = 0; i < steps && draw.Candidates.Count > 0; i++)
        {
            draw.Previous?.ForceSelectionWithoutNotify(false);
            var pick = draw.Candidates[Rand.Range(0, draw.Candidates.Count)];
            pick.ForceSelectionWithoutNotify(true);
            M_Haptic.I?.ImpactFeedbackLight();
            draw.Previous = pick;
            yield return new WaitForSeconds(FirstWait + ((LastWait - FirstWait) * i / steps));
        }

        Finish(draw);
    }

    protected override void OnDisable()
    {
        if (_draw is { } draw)
        {
            // The routine stops with the view; the paid draw still ends in an unlock.
            if (draw.Previous is null && draw.Candidates.Count > 0)
            {
                draw.Previous = draw.Candidates[Rand.Range(0, draw.Candidates.Count)];
            }

            Finish(draw);
        }
    }

    private void Finish(Draw draw)
    {
        if (!ReferenceEquals(_draw, draw))
        {
            return;
        }

        _draw = null;
        if (draw.Previous is { } last)
        {
            last.ForceSelectionWithoutNotify(false);
            last.Unlock();
        }

        draw.OnComplete?.Invoke();
    }

    private GameObject NewPage()
    {
        var page = new GameObject("Page");
        page.transform.SetParent(transform, false);
        return page;
    }

    private sealed class Draw(List<ShopSkinView> candidates, Action? onComplete)
    {
        public List<ShopSkinView> Candidates { get; } = candidates;

        public Action? OnComplete { get; } = onComplete;

        public ShopSkinView? Previous { get; set; }
    }
}
