using System.Collections;
using System.Globalization;
using Stackway.Game.LevelEnd;
using Stackway.Game.Presentation;
using Stackway.Game.Publisher;
using Stackway.Game.Runner;
using Stackway.Platform.Routines;
using Stackway.Platform.Settings;
using Stackway.Platform.Tweening;
using static Stackway.Game.Flow.PanelNumber;

namespace Stackway.Game.Flow;

/// <summary>
/// The completion sequence: from the finish line through the feeding of the stack to the end
/// panels. It runs on the controller, which outlives the level, so rebuilding the level does not end it.
/// </summary>
public sealed partial class M_Game
{
    /// <summary>
    /// Seconds per pause. From the complete panel to the end controls there are two pauses, about 3
    /// s, or three, about 4.5 s, when a part unlocks; time on the money card comes on top.
    /// </summary>
    private const float PanelPause = 1.5f;

    private Coroutine? _completion;

    public void GameComplete()
    {
        // Both level flags start true, so a finish before the first level start is ignored, as is
        // one after a fail or a second one.
        if (IsLevelFail || IsLevelComplete || isGameCompleteActive)
        {
            return;
        }

        _completion = StartCoroutine(GameCompleteIE());
    }

    /// <summary>
    /// A level started while the end panels are still being shown ends the old sequence, so it
    /// cannot put the end card over the new level's start.
    /// </summary>
    private void StopCompletion()
    {
        if (_completion != null)
        {
            StopCoroutine(_completion);
            _completion = null;
        }
    }

    public void CheckToppingsUnlock()
    {
        var number = M_Level.I?.LevelNumber ?? 0;
        if (number == -1)
        {
            PlayerPrefs.SetInt("Shop_Toppings_Skin_Unlocked" + ((number + 1) / 5).ToString(CultureInfo.InvariantCulture), 1);
        }
    }

    // The end sequence waits frame after frame while parts are served and while the end card is open.
    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private IEnumerator GameCompleteIE()
    {
        var player = CurrentPlayer;
        var finish = M_Level.I?.CurrentLevel?.CurrentFinishCont;
        var money = IsMoneySystemActive;
        if (player != null)
        {
            player.isMove = false;
        }

        M_Audio.I?.FinishContHitPlay();
        Tarrowind.OnGameFinished(true, 0f, LevelName);
        isGameCompleteActive = true;
        IsLevelComplete = true;

        // This level end's takings start from nothing, even if no step ends up paying.
        M_Money.I?.ClearTakings();
        M_Camera.I?.NearPlaneRefresh();
        M_Menu.I?.ChooseScene(Play, Header, money ? Money : None, None, None, None, None);
        if (finish != null && finish.LevelEndPattern != null)
        {
            finish.LevelEndPattern.SetActive(true);
        }

        player?.TargetChild?.DOLocalMoveX(0f, 0.5f);
        if (player != null)
        {
            player.isMove = true;
        }

        if (finish != null && finish.LevelEndMount != null)
        {
            finish.LevelEndMount.OpenMounth();
        }

        while (player != null && player.PartList.Count > 0)
        {
            yield return EndOfFrame;
        }

        var withBar = money && Cohort == AB.PartsToPoop && player is { isMountRoadEndHit: true };
        M_Menu.I?.ChooseScene(Play, Header, LevelComplete, money ? Money : None, withBar ? HappySadBar : None, None, None);
        M_Audio.I?.ConfettiPlay();
        if (finish != null && finish.transform.childCount > 0)
        {
            finish.transform.GetChild(0).gameObject.SetActive(false);
        }

        if (player != null)
        {
            player.isMove = false;
        }

        isGameCompleteActive = false;
        yield return new WaitForSeconds(PanelPause);

        if (!IsInterstitialFree)
        {
            Tarrowind.ShowInterstitial();
        }

        if (money)
        {
            yield return EndOfFrame;
            if (Tarrowind.IsRewardedVideoAvailable())
            {
                M_Menu.I?.ChooseScene(Play, Header, LevelComplete, Money, MoneyEndCard, None, None);
                M_Money.I?.MoneyEndCardOpen();
                IsMoneyEndCardOpen = true;
                while (IsMoneyEndCardOpen)
                {
                    yield return EndOfFrame;
                }
            }
        }

        M_Menu.I?.ChooseScene(Header, PanelNumber.EndCard, Idle, None, None, None, None);
        var filled = LevelEnd.EndCard.I?.FillAnimation() ?? false;
        yield return new WaitForSeconds(PanelPause);
        if (filled && LevelEnd.EndCard.I!.PartAnimationStart())
        {
            M_Menu.I?.ChooseScene(Unlock, Idle, None, None, None, None, None);
            yield return new WaitForSeconds(PanelPause);
            M_Menu.I?.ChooseScene(Unlock, EndControls, Idle, None, None, None, None);
        }
        else
        {
            M_Menu.I?.ChooseScene(Header, PanelNumber.EndCard, EndControls, Idle, None, None, None);
        }

        CheckToppingsUnlock();
        _completion = null;
    }
}
