namespace Stackway.Platform.UI;

/// <summary>
/// Marks a screen that takes all input while it is shown (an advertisement, a system dialog):
/// the UI still gets the pointer, so its buttons work, but no finger, drag or held key reaches
/// play until it is hidden again.
/// </summary>
public sealed class InputCapture : Core.Behaviour
{
    /// <summary>What the back key presses while this screen is up (none: the back key does nothing).</summary>
    public Button? backButton;

    protected internal override void OnEnable() => UiEventSystem.current.Capture(this);

    protected internal override void OnDisable() => UiEventSystem.current.Release(this);
}
