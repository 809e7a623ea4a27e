using Stackway.Platform.Input;

namespace Stackway.Game.Autopilot;

/// <summary>The pilot's finger as an input source, for a host without a window (wrap it in the UI's source so its presses reach the panels).</summary>
public sealed class AutopilotInputSource(Autopilot pilot) : IInputSource
{
    public Autopilot Pilot { get; } = pilot ?? throw new ArgumentNullException(nameof(pilot));

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var input = Pilot.Next(Screen.width, Screen.height, frame.DeltaTime);
        if (input.Down)
        {
            frame.FingerDown(0, input.Position);
        }
    }
}
