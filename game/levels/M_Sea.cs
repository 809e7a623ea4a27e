using Stackway.Game.Flow;
using Stackway.Platform.Core;

namespace Stackway.Game.Levels;

/// <summary>Holds the sea; each level moves it to sit under its lowest road.</summary>
public sealed class M_Sea : Behaviour
{
    public GameObject? Cont;

    public static M_Sea? I => SharedInstance<M_Sea>.Get("M_Sea");

    protected override void Awake()
    {
        SharedInstance<M_Sea>.Set(this);
        if (Cont != null)
        {
            Cont.SetActive(true);
        }
    }
}
