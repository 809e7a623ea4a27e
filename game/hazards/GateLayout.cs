using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Presentation;
using Stackway.Platform.Mathx;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Settings;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Hazards;

/// <summary>How a gate's buttons are coloured: every one right, exactly one right, or all right but one.</summary>
public enum GateButtons
{
    Uniform,
    Distinct,
    OneWrong,
}

/// <summary>The button rules both gates share: which layout a gate gets, colouring by it, and a press.</summary>
public static class GateLayout
{
    /// <summary>Walls: the first ever is uniform for the optimised cohort; the revised balancing eases in over six walls.</summary>
    public static GateButtons ForWall(AB cohort, int storedCount) => cohort switch
    {
        AB.Optimized => storedCount == 0 ? GateButtons.Uniform : GateButtons.Distinct,
        AB.RevisedBalancing => storedCount <= 2 ? GateButtons.Uniform : storedCount <= 5 ? GateButtons.OneWrong : GateButtons.Distinct,
        _ => GateButtons.Distinct,
    };

    public static GateButtons ForBridge(AB cohort, int storedCount) =>
        cohort == AB.Optimized && storedCount == 0 ? GateButtons.Uniform : GateButtons.Distinct;

    /// <summary>
    /// Draws the gate's colour among <paramref name="colours"/>. A distinct layout gives button i
    /// colour i, so with fewer buttons than colours the draw stays among the buttons' colours:
    /// otherwise a two-button gate of the third colour would have no right button at all.
    /// </summary>
    public static int DrawColour(int colours, int buttons, GateButtons layout) =>
        Rand.Range(0, layout == GateButtons.Distinct && buttons > 0 ? Math.Min(colours, buttons) : colours);

    /// <summary>Gives each button its colour's material from <paramref name="materials"/>, the gate's colour being <paramref name="a"/>.</summary>
    public static void ColourButtons(MeshRenderer[] buttons, Material[] materials, int a, GateButtons layout)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(materials);
        var wrong = layout == GateButtons.OneWrong ? Rand.Range(0, buttons.Length) : -1;
        var other = wrong >= 0 ? OtherColour(a) : a;
        for (var i = 0; i < buttons.Length; i++)
        {
            var colour = layout switch
            {
                GateButtons.Uniform => a,
                GateButtons.Distinct => i,
                _ => i == wrong ? other : a,
            };
            if (buttons[i] != null && colour >= 0 && colour < materials.Length)
            {
                buttons[i].sharedMaterial = materials[colour];
            }
        }
    }

    /// <summary>
    /// A button was run over: its trigger goes off and its body sinks. Gives the button's renderer,
    /// whose material decides right or wrong, or null when the button has none.
    /// </summary>
    public static MeshRenderer? Press(Collider button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.enabled = false;
        var renderer = button.GetComponentInChildren<MeshRenderer>(true);
        renderer?.transform.parent?.DOLocalMove(Vector3.Zero, 0.1f).SetEase(Ease.Flash);
        return renderer;
    }

    /// <summary>A right press: its sound, and one more right press stored under <paramref name="key"/> (which eases later gates).</summary>
    public static void CountRightPress(string key)
    {
        M_Audio.I?.WallButtonPositivePlay();
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + 1);
    }

    /// <summary>A colour of {0, 1, 2} other than <paramref name="a"/>, drawn at random.</summary>
    private static int OtherColour(int a)
    {
        var pick = Rand.Range(0, 2);
        return pick >= a ? pick + 1 : pick;
    }
}
