/*
 * Paints one bridge gate and answers the presses on its buttons. Start draws a single colour index
 * and colours the buttons and both renderer sets from it, following the layout rules in GateLayout
 * that the wall gate shares. PlayerHit then takes a button's collider and either folds the flaps
 * and shows the hidden road, or shakes the flaps. Start has to run first, because the right button
 * is recognised by the material painted there.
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
/// A bridge gate: raised flaps of one colour behind a row of buttons. The button of the bridge's
/// colour folds the flaps down into a road; a wrong one shakes them.
/// </summary>
public sealed class BridgeCont : Behaviour
{
    public const string StartFirstCallKey = "BridgeContStartFirstCall";

    public Material[] Materials0 = [];
    public Material[] Materials1 = [];
    public MeshRenderer[] MeshRenderers0 = [];
    public MeshRenderer[] MeshRenderers1 = [];
    public MeshRenderer[] ButtonsMeshrenderer = [];
    public Transform? MaxPositionY;
    public Transform? HidddenRoad;
    public Transform[] BridgeTransforms = [];
    public bool isTrueHit;

    protected override void Start()
    {
        // The stored count is read once here, so a right press only affects bridges whose Start
        // runs later.
        var layout = GateLayout.ForBridge(Flow.M_AB.I?.CurrentAB ?? Flow.AB.Control, PlayerPrefs.GetInt(StartFirstCallKey, 0));
        var a = GateLayout.DrawColour(Materials0.Length, ButtonsMeshrenderer.Length, layout);
        GateLayout.ColourButtons(ButtonsMeshrenderer, Materials0, a, layout);
        foreach (var r in MeshRenderers0)
        {
            if (r != null && a < Materials0.Length)
            {
                r.sharedMaterial = Materials0[a];
            }
        }

        foreach (var r in MeshRenderers1)
        {
            // The draw is bounded by Materials0, so a shorter Materials1 leaves these renderers
            // with the material they had.
            if (r != null && a < Materials1.Length)
            {
                r.sharedMaterial = Materials1[a];
            }
        }
    }

    public void PlayerHit(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var renderer = GateLayout.Press(other);
        var gate = MeshRenderers0.Length > 0 ? MeshRenderers0[0] : null;
        // Buttons and gate are both painted from Materials0, so names must differ between colours
        // for this test to tell them apart.
        if (renderer != null && renderer.sharedMaterial?.name == gate?.sharedMaterial?.name)
        {
            foreach (var flap in BridgeTransforms)
            {
                flap.DOLocalRotate(Vector3.Zero, 1f).SetEase(Ease.OutBounce);
                if (flap.GetComponent<Collider>() is { } shape)
                {
                    // The shapes go at once although the fold takes a second, so a flap still
                    // turning does not block the road.
                    shape.enabled = false;
                }
            }

            HidddenRoad?.gameObject.SetActive(true);
            isTrueHit = true;
            GateLayout.CountRightPress(StartFirstCallKey);
            return;
        }

        // With the road already open, a wrong button still sinks but must not jolt the flaps.
        if (isTrueHit)
        {
            return;
        }

        foreach (var flap in BridgeTransforms)
        {
            flap.DOPunchRotation(new Vector3(25f, 0f, 0f), 0.75f, 10, 1f);
            flap.DOPunchPosition(new Vector3(0f, 0.05f, 0f), 0.5f, 10, 1f);
        }

        M_Audio.I?.WallButtonNegativePlay();
    }
}
