namespace Stackway.Platform.Core;

/// <summary>
/// The engine's own passes, in the order they run within each phase of the frame, whichever of them
/// a scene uses first. In a fixed step, after FixedUpdate and the fixed-step routines: fixed tweens,
/// the framing rig (so it frames the step's targets), then the physics step and its contact hooks.
/// In the frame, after Update and the routines: tweens, animators (which pose over what tweens
/// moved), then UI layout (which places what both moved). At the end of the frame: physics takes in
/// the frame's moves, scene loads switch in, then the frame's sounds go out. Hooks that are not
/// built in (the host's, the game's) run after these, in the order they were added.
/// </summary>
internal enum BuiltInPass
{
    Tweens,
    FramingRig,
    Physics,
    Animators,
    UiLayout,
    SceneLoading,
    Audio,
}
