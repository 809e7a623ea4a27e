/*
 * Paints one wall gate and answers the presses on its buttons. Start draws a colour index, then
 * colours the buttons and border sticks from Materials and the wall from Materials2. PlayerHit
 * compares the pressed button with the wall and either slides the wall away or shakes it, and each
 * right press raises the stored count that later walls read in their Start.
 */
using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.Settings;
using Stackway.Platform.Tweening;

namespace Stackway.Game.Hazards;

/// <summary>
/// A wall gate: a coloured wall behind a row of buttons. The button of the wall's colour slides
/// the wall away; a wrong one shakes it. Early walls are easier (see <see cref="GateLayout"/>).
/// </summary>
public sealed class WallCont : Behaviour
{
    public const string StartFirstCallKey = "WallContStartFirstCall";

    public MeshRenderer? WallMeshrenderer;
    public MeshRenderer[] BorderStickMeshrenderers = [];
    public MeshRenderer[] ButtonsMeshrenderer = [];
    public Transform? WallTransform;
    public Material[] Materials = [];
    public Material[] Materials2 = [];
    public Transform? MaxPositionY;
    public Collider? WallCollider;
    public bool isTrueHit;

    protected override void Start()
    {
        var layout = GateLayout.ForWall(Flow.M_AB.I?.CurrentAB ?? Flow.AB.Control, PlayerPrefs.GetInt(StartFirstCallKey, 0));
        // For a distinct layout the draw also stays below the button count: three colours and two
        // buttons give 0 or 1.
        var a = GateLayout.DrawColour(Materials2.Length, ButtonsMeshrenderer.Length, layout);
        GateLayout.ColourButtons(ButtonsMeshrenderer, Materials, a, layout);
        if (WallMeshrenderer != null && a < Materials2.Length)
        {
            WallMeshrenderer.sharedMaterial = Materials2[a];
        }

        foreach (var stick in BorderStickMeshrenderers)
        {
            if (stick != null && a < Materials.Length)
            {
                stick.sharedMaterial = Materials[a];
            }
        }
    }

    public void PlayerHit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var renderer = GateLayout.Press(other);
        // Button and wall materials come from different tables, so entries at the same index must
        // carry the same name. The null check matters because a missing renderer and an unpainted
        // wall would compare as equal.
        if (renderer?.sharedMaterial?.name == WallMeshrenderer?.sharedMaterial?.name && renderer != null)
        {
            if (WallTransform != null)
            {
                WallTransform.DOLocalMove(Vector3.Zero, 0.25f).SetEase(Ease.Flash).OnComplete(() =>
                {
                    // The wall stays solid until its 0.25 s slide has ended.
                    if (WallCollider != null)
                    {
                        WallCollider.enabled = false;
                    }
                });
            }

            isTrueHit = true;
            GateLayout.CountRightPress(StartFirstCallKey);
            return;
        }

        // After a right press the wall may still be sliding, so a wrong button must not shake it.
        if (isTrueHit)
        {
            return;
        }

        WallTransform?.DOPunchPosition(new Vector3(0f, 0.2f, 0f), 0.25f, 10, 1f).SetEase(Ease.Flash);
        M_Audio.I?.WallButtonNegativePlay();
    }
}
