using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Shop;

/// <summary>
/// The shop's 3D preview: the selected skin, or every unlocked skin in a column, on a base that
/// turns once every 3 s. Each preview event replaces the previous preview whole. The copies go on
/// the "UI" layer, which only the shop's preview camera draws.
/// </summary>
public sealed class ShopPreviewArea : Behaviour
{
    public const string PreviewLayerName = "UI";

    private const float SpinSeconds = 3f;

    private const float ColumnSpacing = 0.35f;

    public Transform? m_Parent;

    public List<GameObject> skins = [];

    protected override void Awake()
    {
        ShopCategory.EventOnNormalPreview += CreateNormalPreview;
        ShopCategory.EventOnSpecialPreview += CreateSpecialPreview;
    }

    protected override void OnDestroy()
    {
        ShopCategory.EventOnNormalPreview -= CreateNormalPreview;
        ShopCategory.EventOnSpecialPreview -= CreateSpecialPreview;
    }

    public void CreateNormalPreview(ShopCategoryData _Data, GameObject template)
    {
        Reset();
        var root = CreatePreviewBase(_Data);
        var copy = Object.Instantiate(template, root.transform);
        copy.layer = LayerMask.NameToLayer(PreviewLayerName);
        skins.Add(copy);
    }

    public void CreateSpecialPreview(ShopCategoryData _Data, List<GameObject> templates)
    {
        Reset();
        var root = CreatePreviewBase(_Data);
        root.transform.localScale = _Data.defaultScale;
        for (var i = 0; i < templates.Count; i++)
        {
            var copy = Object.Instantiate(templates[i], root.transform);
            var authoredHeight = templates[i].transform.localPosition.Y;
            copy.transform.localPosition = new Vector3(0f, authoredHeight + (ColumnSpacing * i), 0f);
            copy.layer = LayerMask.NameToLayer(PreviewLayerName);
            skins.Add(copy);
        }
    }

    public void Reset()
    {
        foreach (var skin in skins)
        {
            if (skin != null)
            {
                Object.Destroy(skin);
            }
        }

        skins.Clear();
    }

    public GameObject CreatePreviewBase(ShopCategoryData _Data)
    {
        var root = _Data.parent is { } template ? Object.Instantiate(template, m_Parent) : NewBase();
        var t = root.transform;
        t.localPosition = _Data.defaultPosition;
        t.localRotation = Rotation.Euler(_Data.defaultRotation);
        t.localScale = _Data.defaultScale;
        skins.Add(root);
        t.DOLocalRotate(new Vector3(0f, 360f, 0f), SpinSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        return root;
    }

    /// <summary>A bare base for a category authored without one, so its skins still show.</summary>
    private GameObject NewBase()
    {
        var root = new GameObject("PreviewBase");
        root.transform.SetParent(m_Parent, false);
        return root;
    }
}
