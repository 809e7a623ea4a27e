using Stackway.Game.Autopilot;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;

namespace Stackway.LevelEndShots;

/// <summary>
/// The finger of a player who steers the run themselves (the pilot) and, from the finish line on,
/// the script's finger, which lets go and presses the end panels' buttons as the pictures need.
/// </summary>
internal sealed class PilotThenScript(Autopilot pilot, ScriptedInput script, Func<bool> finished) : IInputSource
{
    private readonly AutopilotInputSource _pilot = new(pilot);

    public void Poll(InputFrame frame)
    {
        if (finished())
        {
            script.Poll(frame);
        }
        else
        {
            _pilot.Poll(frame);
        }
    }
}
