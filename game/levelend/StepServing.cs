using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Game.Runner;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Tweening;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// What a step does to the stack that reaches it: it keeps the runner at its height, takes every
/// part lower than itself and serves them, stacked, onto the step below, whose spectators cheer
/// and are paid, or look disgusted when a bad part was among them.
/// </summary>
public static class StepServing
{
    private const float StepRise = 4f;

    public static void Serve(Player player, Step step)
    {
        var height = step.transform.position.Y;
        if (height <= player.transform.position.Y)
        {
            return;
        }

        if (player.FakePlayerRB != null)
        {
            player.FakePlayerRB.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        }

        if (player.PlateCont != null)
        {
            // A short closing road can bring the first step before the plate has finished growing
            // back from the road's entry; that growth must not bring the plate back onto the stair.
            player.PlateCont.DOKill();
            player.PlateCont.localScale = Vector3.Zero;
        }

        M_Haptic.I?.AddPart();
        M_Audio.I?.StepHitPlay();
        step.tag = "Untagged";

        var served = TakeLowerParts(player, step.transform, height);
        StackOnTheStepBelow(served);
        if (player.PartList.Count > 0)
        {
            Punch(player.PartList[0].transform, 0.5f);
        }

        if (step.PreviousStep != null)
        {
            React(player, step.PreviousStep, served.Exists(p => p.IsBad));
        }
    }

    /// <summary>From the top down, every part under the step's height leaves the stack; the result runs bottom first.</summary>
    private static List<Part> TakeLowerParts(Player player, Transform step, float height)
    {
        var served = new List<Part>();
        for (var i = player.PartList.Count - 1; i >= 0; i--)
        {
            var part = player.PartList[i];
            if (part.transform.position.Y < height)
            {
                part.transform.SetParent(step, true);
                served.Add(part);
                player.PartList.RemoveAt(i);
            }
        }

        M_Oscillation.I?.RefreshPartList();
        served.Reverse();
        return served;
    }

    /// <summary>Each served part sits on the one below it; the bottom one lands on the step underneath, a little back.</summary>
    private static void StackOnTheStepBelow(List<Part> served)
    {
        for (var k = 0; k + 1 < served.Count; k++)
        {
            served[k + 1].transform.SetParent(served[k].Target, true);
        }

        for (var k = 0; k < served.Count; k++)
        {
            var t = served[k].transform;
            var to = k == 0 ? new Vector3(0f, -StepRise, t.localPosition.Z - 1f) : Vector3.Zero;
            t.DOLocalMove(to, 0.5f).SetEase(Ease.OutBack);
        }

        if (served.Count > 0)
        {
            Punch(served[0].transform, 1.5f);
        }
    }

    private static void Punch(Transform t, float duration)
    {
        t.DOPunchRotation(new Vector3(2f), duration, 10, 1f);
        t.DOPunchScale(new Vector3(0f, 0.125f, 0f), duration, 10, 1f);
    }

    /// <summary>The spectators of the step below react to what they were served; a happy step counts and pays.</summary>
    private static void React(Player player, Step below, bool bad)
    {
        var prefabs = M_Prefabs.I;
        var money = M_AB.I?.IsMoneySystemActive ?? false;
        var poop = money && M_AB.I?.CurrentAB == AB.PartsToPoop;
        if (!bad)
        {
            player.stepHitCounter++;
        }

        var characters = below.LevelEndCharacters;
        for (var k = 0; k < characters.Length; k++)
        {
            var c = characters[k];
            if (c == null)
            {
                continue;
            }

            c.animator?.Play(bad ? "Sad" : "Happy");
            Emoji(bad ? prefabs?.SadEmojis : prefabs?.HappyEmojis, c.transform);
            if (bad && poop)
            {
                M_Money.I?.StepHitAddPoop(c.transform, player.stepHitCounter, k);
            }
            else if (!bad && money)
            {
                M_Money.I?.StepHitAddMoney(c.transform, player.stepHitCounter, k);
            }
        }
    }

    private static void Emoji(GameObject[]? templates, Transform over)
    {
        if (templates is not { Length: > 0 })
        {
            return;
        }

        var emoji = Object.Instantiate(Rand.Pick(templates), over);
        emoji.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        emoji.transform.localScale = new Vector3(0.5f);
    }
}
