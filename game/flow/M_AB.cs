using Stackway.Platform.Core;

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

    protected override void Awake() => I = this;
}
