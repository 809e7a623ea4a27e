/*
 * On enable, compares the cohort held by M_AB with ControlAB and activates one child while
 * deactivating the other; with no holder, both keep their state. A later cohort change is not
 * followed until the next enable.
 */
using Stackway.Platform.Core;
using Debug = Stackway.Platform.Logging.Debug;

namespace Stackway.Game.Flow;

/// <summary>Shows one of two children depending on whether the cohort is <see cref="ControlAB"/>.</summary>
public sealed class ChoosingChildByAB : Behaviour
{
    public AB ControlAB;
    public GameObject? TrueChild;
    public GameObject? FalseChild;

    protected override void OnEnable()
    {
        if (M_AB.I is not { } ab)
        {
            return;
        }

        Debug.Log(ab.CurrentAB.ToString());
        var match = ControlAB == ab.CurrentAB;
        if (TrueChild != null)
        {
            TrueChild.SetActive(match);
        }

        if (FalseChild != null)
        {
            FalseChild.SetActive(!match);
        }
    }
}
