/*
 * Plays the level-complete card in two steps: FillAnimation picks a picture for the current level
 * and tweens its fill, and PartAnimationStart swaps a finished picture for a spinning topping.
 * FillAnimation returns true only when a real picture reaches full, which is the cue for the
 * reveal. Both steps compute their index from M_Level's LevelNumber, so that number must not
 * change between them. The progress itself lives in ColorImage.fillAmount, where the next fill
 * picks it up.
 */
using System.Globalization;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The card after each completed level: a picture of the next topping fills level by level and,
/// once full, the topping itself is revealed. Past the real toppings the card fills fake pictures
/// that never lead to a reveal.
/// </summary>
public sealed class EndCard : Behaviour
{
    private const float FillDelay = 0.5f;
    private const float FillDuration = 0.5f;

    public Image? StrokeImage;
    public Image? ColorImage;
    public Image? GetItColorImage;
    /// <summary>
    /// Strokes and colours are read at one shared index, and Reveal uses the same index into Parts,
    /// so their order must match. Level 0 already maps to index 1.
    /// </summary>
    public Sprite[] StrokeImageSprites = [];
    public Sprite[] ColorImageSprites = [];
    public Sprite[] FakeStrokeImageSprites = [];
    public Sprite[] FakeColorImageSprites = [];
    public Sprite[] StrokeImageSpritesOld = [];
    public Sprite[] ColorImageSpritesOld = [];
    public Sprite? FakeStrokeImageSpriteOld;
    public Sprite? FakeColorImageSpriteOld;
    public Transform? PartContChild;
    public Part[] Parts = [];
    /// <summary>
    /// First value of level + 1 that gets a fake picture in group A. Start overwrites it for that
    /// group.
    /// </summary>
    public int realMaxLevelNumber;
    public FillFasterControl? FillFasterControl;

    public static EndCard? I
    {
        get => SharedInstance<EndCard>.Get("EndCard");
        set => SharedInstance<EndCard>.Set(value);
    }

    /// <summary>Group A: the cohorts that fill the newer cards.</summary>
    public static bool IsGroupA => M_AB.I?.CurrentAB is AB.Optimized or AB.RevisedBalancing or AB.Shop;

    private static int LevelNumber => M_Level.I?.LevelNumber ?? 0;

    /// <summary>
    /// Reads 0 and ignores writes when no ColorImage is assigned.
    /// </summary>
    private float Fill
    {
        get => ColorImage != null ? ColorImage.fillAmount : 0f;
        set
        {
            if (ColorImage != null)
            {
                ColorImage.fillAmount = value;
            }
        }
    }

    protected override void Awake() => I = this;

    protected override void Start()
    {
        if (IsGroupA)
        {
            // Five levels for each sprite after index 0, plus one: 10 sprites give 46, so the last
            // real card (level + 1 = 45) uses index 9.
            realMaxLevelNumber = (5 * StrokeImageSprites.Length) - 4;
        }
    }

    public bool FillAnimation() => IsGroupA ? FillAnimationABOptimized() : FillAnimationABControl();

    public bool PartAnimationStart() => IsGroupA ? PartAnimationStartABOptimized() : PartAnimationStartABControl();

    public bool FillAnimationABOptimized()
    {
        var l = LevelNumber;
        var b = l + 1;
        var n = realMaxLevelNumber;
        ResetFullCard();
        if (b < n)
        {
            // Levels 0 to 4 share index 1 and fill to 0.2, 0.4, 0.6, 0.8 and 1; level 5 starts
            // index 2 at 0.2.
            var i = (l / 5) + 1;
            Show(ColorImageSprites, StrokeImageSprites, i);
            if (b >= 1 && b % 5 == 0)
            {
                FillTo(1f);
                return true;
            }

            FillTo(b % 5 / 5f);
            return false;
        }

        if (b < n + 15)
        {
            Show(FakeColorImageSprites, FakeStrokeImageSprites, 0);
            // Runs from 1 to 15 over this fake picture, so it fills in fifteenths. Even the full
            // one returns false, because no topping belongs to it.
            var j = b - n + 1;
            if (j >= 1 && j % 15 == 0)
            {
                FillTo(1f);
                Debug.Log("A");
            }
            else
            {
                FillTo(j % 15 / 15f);
                Debug.Log("B");
            }

            return false;
        }

        Show(FakeColorImageSprites, FakeStrokeImageSprites, 1);
        // Starts at 1 on the first level of this branch, where l is n + 14.
        var k = l - n - 13;
        Debug.Log(k.ToString(CultureInfo.InvariantCulture));
        if (k > 39)
        {
            CreepRandomly();
        }
        else
        {
            // Starts from half the current fill, so the bar still moves visibly although each
            // level adds only a fortieth.
            FillFrom(Fill / 2f, k % 40 / 40f);
            Debug.Log("C");
        }

        return false;
    }

    /// <summary>
    /// Control cohorts use fixed bands of level + 1: up to 30 five levels fill a real picture, up
    /// to 90 fifteen levels fill one without a reveal, and beyond that a single fake picture is
    /// used.
    /// </summary>
    public bool FillAnimationABControl()
    {
        var a = LevelNumber + 1;
        ResetFullCard();
        if (a <= 30)
        {
            var i = ((a - 1) / 5) + 1;
            Debug.Log(i.ToString(CultureInfo.InvariantCulture));
            Show(ColorImageSpritesOld, StrokeImageSpritesOld, i);
            if (a >= 1 && a % 5 == 0)
            {
                FillTo(1f);
                Debug.Log("Complete");
                return true;
            }

            FillTo(a % 5 / 5f);
            Debug.Log("Fill");
            return false;
        }

        if (a <= 90)
        {
            // Continues after index 6 of the five-level band: 31 to 45 give index 7, and 76 to 90
            // give index 10.
            var i = ((a - 1) / 15) + 5;
            Debug.Log("index : " + i.ToString(CultureInfo.InvariantCulture));
            Show(ColorImageSpritesOld, StrokeImageSpritesOld, i);
            if (a % 15 == 0)
            {
                FillTo(1f);
                Debug.Log("A");
            }
            else
            {
                FillTo(a % 15 / 15f);
                Debug.Log("B");
            }

            return false;
        }

        SetSprite(ColorImage, FakeColorImageSpriteOld);
        SetSprite(StrokeImage, FakeStrokeImageSpriteOld);
        if (a >= 140)
        {
            CreepRandomly();
        }
        else
        {
            // Climbs from 0 at 91 to 0.48 at 139, just below the 0.5 where the random creep
            // begins.
            var f = (a - 91) / 100f;
            Debug.Log(f.ToString(CultureInfo.InvariantCulture));
            FillTo(f);
            Debug.Log("C");
        }

        return false;
    }

    public bool PartAnimationStartABOptimized() => Reveal();

    public bool PartAnimationStartABControl() => Reveal();

    public void FillFasterButtonClick() => Tarrowind.ShowRewardedVideo(FillFasterRewardedCallBack);

    /// <summary>A watched video skips a level: the stored level moves on and the card fills once more, without a reveal.</summary>
    public void FillFasterRewardedCallBack(bool watched)
    {
        if (!watched)
        {
            return;
        }

        if (M_Level.I is { } level)
        {
            level.LevelNumber += 1;
        }

        // Must follow the level change, since the fill reads the new number. The result is
        // dropped, which is what keeps the reveal from starting.
        FillAnimation();
        FillFasterControl?.FillFasterRewardedWatched();
    }

    /// <summary>The earned topping grows out of its picture and spins.</summary>
    private bool Reveal()
    {
        if (PartContChild == null)
        {
            return false;
        }

        // Clears the topping of an earlier reveal; counting down keeps the remaining indexes valid
        // if children leave the list at once.
        for (var c = PartContChild.childCount - 1; c >= 0; c--)
        {
            Destroy(PartContChild.GetChild(c).gameObject);
        }

        // Same index as the picture just filled: level 4 completes picture 1 and reveals Parts[1].
        var i = (LevelNumber / 5) + 1;
        if (i >= Parts.Length || Parts[i] == null)
        {
            return false;
        }

        var copy = Instantiate(Parts[i], PartContChild);
        copy.Shape_00?.gameObject.SetActive(true);
        copy.Shape_01?.gameObject.SetActive(false);
        var shown = copy.transform;
        // Removes only the Part component; the object stays, held through the transform taken
        // above.
        Destroy(copy);

        // The shown topping is only a picture: it grows from nothing, and a hull of a collider
        // at zero size has no volume to build.
        foreach (var collider in shown.GetComponentsInChildren<Collider>(true))
        {
            collider.enabled = false;
        }

        shown.localScale = Vector3.Zero;
        if (GetItColorImage == null)
        {
            return true;
        }

        var picture = GetItColorImage.transform;
        // An earlier reveal leaves the picture shrunk to zero, so it is restored before the punch.
        picture.localScale = Vector3.One;
        picture.DOPunchRotation(new Vector3(10f), 1f, 10, 1f).SetDelay(0.5f).OnComplete(() =>
        {
            picture.DOScale(Vector3.Zero, 0.5f).SetEase(Ease.OutExpo);
            shown.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutExpo);
            // Each turn takes 4 s, so ten loops spin for 40 s. Linear easing and a full 360
            // degrees hide the seam at each restart.
            DOVirtual.Float(0f, -360f, 4f, v => shown.localRotation = Rotation.Euler(0f, v, 0f))
                .SetEase(Ease.Linear).SetLoops(10, LoopType.Restart).SetTarget(shown);
        });
        return true;
    }

    /// <summary>
    /// Empties a finished card so the next picture fills from zero instead of running backwards
    /// from full. The 0.95 limit leaves 14/15 (about 0.933) untouched.
    /// </summary>
    private void ResetFullCard()
    {
        if (Fill > 0.95f)
        {
            Fill = 0f;
        }
    }

    /// <summary>
    /// An index outside an array clears that image's sprite instead of throwing.
    /// </summary>
    private void Show(Sprite[] colors, Sprite[] strokes, int i)
    {
        var color = i >= 0 && i < colors.Length ? colors[i] : null;
        SetSprite(ColorImage, color);
        SetSprite(GetItColorImage, color);
        SetSprite(StrokeImage, i >= 0 && i < strokes.Length ? strokes[i] : null);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.sprite = sprite;
        }
    }

    /// <summary>Far past the last card the fill starts somewhere in the middle and creeps a little further.</summary>
    private void CreepRandomly()
    {
        var s = Rand.Range(0.5f, 0.6f);
        // Set at once because the tween waits out its delay first, and the old fill would show
        // until then.
        Fill = s;
        FillFrom(s, s + Rand.Range(0.1f, 0.3f));
        Debug.Log("D");
    }

    private void FillTo(float target) => FillFrom(Fill, target);

    /// <summary>
    /// The start value is fixed at the call, but nothing is written to the fill until the delay has
    /// passed.
    /// </summary>
    private void FillFrom(float from, float target) =>
        DOVirtual.Float(from, target, FillDuration, v => Fill = v).SetEase(Ease.OutSine).SetDelay(FillDelay).SetTarget(this);
}
