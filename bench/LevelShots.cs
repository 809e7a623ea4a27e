using System.Numerics;
using Stackway.Game.Flow;

namespace Stackway.Bench;

/// <summary>
/// Pictures of a level played with the finger held in the middle, at the app's window size and a
/// fixed 1/60 s step, so two builds can be compared picture by picture: one every half second
/// for 25 s (through the level end on the first levels) or until the level fails.
/// </summary>
public static class LevelShots
{
    public static int Run(int level, string folder)
    {
        if (GameInWindow.Open() is not { } opened)
        {
            return 1;
        }

        var (host, finger) = opened;
        using var window = host;
        if (level != M_Level.I!.LevelNumber)
        {
            M_Level.I!.LevelNumber = level;
            M_Game.I!.GameStart(0f);
            host.Run(30);
        }

        finger.Press(new Vector2(270f, 300f));
        for (var k = 0; k < 50 && !M_Game.I!.IsLevelFail; k++)
        {
            host.Run(30);
            host.SaveScreenshot(Path.Combine(folder, $"level{level + 1}-{k:D2}.png"));
        }

        return 0;
    }
}
