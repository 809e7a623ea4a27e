using Stackway.Platform.Core;
using Stackway.Platform.Settings;

namespace Stackway.Game.Flow;

/// <summary>
/// Holds the cohort. The scene's content value (or, in debug mode, the stored debug choice) is in
/// force only until the holder's first frame, which forces <see cref="AB.Control"/> unless the
/// launch options hold a cohort for the whole run.
/// </summary>
public sealed class M_AB : Behaviour
{
    public AB CurrentAB;
    public bool IsDebug;
    public bool IsMoneySystemActive;

    public static M_AB? I
    {
        get => SharedInstance<M_AB>.Get("M_AB");
        set => SharedInstance<M_AB>.Set(value);
    }

    private static AB? Held => LaunchOptions.Current.HeldCohort;

    protected override void Awake()
    {
        I = this;
        if (!IsDebug)
        {
            if (Held is { } held)
            {
                CurrentAB = held;
            }

            return;
        }

        CurrentAB = Held ?? (AB)PlayerPrefs.GetInt("Debug_AB", 0);
        IsMoneySystemActive = CurrentAB != AB.V3_0_IOS;
    }

    protected override void Start()
    {
        if (Held is null)
        {
            CurrentAB = AB.Control;
        }

        PlayerPrefs.SetInt("UserAB", 1);
    }
}
