using Stackway.Platform.Core;

namespace Stackway.Game.Flow;

/// <summary>
/// The game's flow: starts, retries, advances, continues and fails levels, and owns the phase
/// flags the runner, the camera and the hazards read. It moves nothing itself.
/// </summary>
public sealed class M_Game : Behaviour
{
    public List<string>? FailPartNames;
    public float ContinueLastPathsPosition;

    // Both start true so that nothing reads as playing until the first level starts.
    public bool IsLevelComplete = true;
    public bool IsLevelFail = true;
    public bool EmptyPlateFail;
    public bool isGameCompleteActive;
    public bool IsMoneyEndCardOpen;

    public static M_Game? I
    {
        get => SharedInstance<M_Game>.Get("M_Game");
        set => SharedInstance<M_Game>.Set(value);
    }

    protected override void Awake() => I = this;
}
