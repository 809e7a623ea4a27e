/*
 * Shows two kinds of short-lived text, both timed by coroutines. For praise, Start fills a pool of
 * hidden texts, and AddPart counts parts and restarts PraiseIE, which waits for a pause, picks a
 * free text through GetText and animates it with Praise. A text's enabled flag doubles as its
 * in-use mark, so whoever hides a text also returns it to the pool. The info banner takes its own
 * path through InfoTextOpenIE and works in every cohort.
 */
using System.Collections;
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Routines;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// Short texts on the screen: a word of praise after a quick run of collected parts (the
/// Optimized cohort only), and an info banner any part of the game may show.
/// </summary>
public sealed class M_TextFeedback : Behaviour
{
    /// <summary>
    /// Parts needed in one run, where each follows the last within 0.25 seconds.
    /// </summary>
    private const int QuickRun = 4;
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public Image? InfoTextBG;
    public Text? InfoText;
    public string[] Texts = ["Delicious", "Tasty", "Yummy", "Juicy", "Sweet", "Looong", "Softy", "Fruity"];
    public Text[] textPool = [];
    public Text? TextFeedbackPrefab;
    public List<Text> _randomList = [];
    public float lastHitTime;
    public int counter;

    public static M_TextFeedback? I
    {
        get => SharedInstance<M_TextFeedback>.Get("M_TextFeedback");
        set => SharedInstance<M_TextFeedback>.Set(value);
    }

    private static bool IsOptimized => M_AB.I?.CurrentAB == AB.Optimized;

    /// <summary>One text per praise word, made once and reused.</summary>
    protected override void Start()
    {
        // Leaving here keeps textPool empty, so GetText then has nothing to pick and returns null.
        if (!IsOptimized || TextFeedbackPrefab == null)
        {
            return;
        }

        textPool = new Text[Texts.Length];
        for (var i = 0; i < Texts.Length; i++)
        {
            var text = Instantiate(TextFeedbackPrefab, transform);
            text.text = Texts[i];
            text.enabled = false;
            textPool[i] = text;
        }
    }

    /// <summary>Every collected part restarts the wait; a word shows only once collection pauses.</summary>
    public void AddPart()
    {
        if (!IsOptimized)
        {
            return;
        }

        counter++;
        StopAllCoroutines();
        StartCoroutine(PraiseIE());
    }

    public void InfoTextOpen(string _text) => StartCoroutine(InfoTextOpenIE(_text));

    /// <summary>
    /// Picks at random among the pooled texts not on screen, or returns null when none is free;
    /// _randomList is cleared and refilled on each call.
    /// </summary>
    public Text? GetText()
    {
        _randomList.Clear();
        foreach (var text in textPool)
        {
            if (text != null && !text.enabled)
            {
                _randomList.Add(text);
            }
        }

        return _randomList.Count > 0 ? _randomList[Rand.Range(0, _randomList.Count)] : null;
    }

    /// <summary>
    /// Parts at 0, 0.1, 0.2 and 0.3 seconds bring counter to 4, and the word shows at 0.55; with
    /// three parts the count just returns to 0.
    /// </summary>
    private IEnumerator PraiseIE()
    {
        yield return new WaitForSeconds(0.25f);
        var shown = counter >= QuickRun ? GetText() : null;
        if (shown != null)
        {
            Praise(shown);
        }

        counter = 0;
        yield return new WaitForSeconds(1.6f);
        // Praise hides the word itself after 1.5 seconds; this check at 1.6 covers a tween that
        // ended without its callback.
        if (shown != null && shown.enabled)
        {
            shown.enabled = false;
        }
    }

    /// <summary>The word spins in, then flies off up to the left or right, fading on the way.</summary>
    private static void Praise(Text word)
    {
        word.enabled = true;
        word.color = Clear;
        word.DOColor(Color.White, 0.5f);
        var t = word.transform;
        t.localScale = Vector3.Zero;
        t.localPosition = Vector3.Zero;
        t.localRotation = Rand.rotation;
        t.DOScale(Vector3.One, 0.5f);
        t.DOLocalRotate(Vector3.Zero, 0.5f);
        // The fade-out runs from 1.25 to 1.5 seconds, ending together with the move below, whose
        // callback frees the text.
        word.DOColor(Clear, 0.25f).SetDelay(1.25f);
        var x = Rand.Range(0, 2) == 0 ? -200f : 200f;
        t.DOLocalMove(new Vector3(x, 500f, 0f), 1.5f).OnComplete(() => word.enabled = false);
    }

    private IEnumerator InfoTextOpenIE(string text)
    {
        if (InfoTextBG == null)
        {
            yield break;
        }

        var banner = InfoTextBG.transform;
        InfoTextBG.gameObject.SetActive(true);
        // Ends any scale tween left from an earlier opening, which would otherwise compete with
        // the new one for the banner's scale.
        banner.DOKill();
        banner.localScale = Vector3.Zero;
        banner.DOScale(Vector3.One, 0.5f);
        if (InfoText != null)
        {
            InfoText.text = text;
        }

        yield return new WaitForSeconds(1.5f);
        banner.DOScale(Vector3.Zero, 0.5f);
        yield return new WaitForSeconds(0.5f);
        InfoTextBG.gameObject.SetActive(false);
    }
}
