using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.Runner;

namespace Stackway.Bench;

/// <summary>
/// Pictures of the plate held over the road's right edge: the finger steers the plate until it
/// overhangs the curb, then the run goes on through the first bends with a picture every half
/// second, so the plate's overlap with the curb can be looked at (it must hide the curb).
/// </summary>
public static class EdgeShots
{
    public static int Run(string folder)
    {
        if (GameInWindow.Open() is not { } opened)
        {
            return 1;
        }

        var (host, finger) = opened;
        using var window = host;
        var at = new Vector2(270f, 300f);
        finger.Press(at);
        host.Run(1);
        for (var i = 0; i < 12; i++)
        {
            at.X += 5f;
            finger.MoveTo(at);
            host.Run(2);
        }

        for (var k = 0; k < 8 && !M_Game.I!.IsLevelFail; k++)
        {
            host.Run(30);
            var path = Path.Combine(folder, $"edge{k}.png");
            host.SaveScreenshot(path);
            Console.WriteLine($"{path}: plate at {Object.FindObjectOfType<Player>()?.transform.position}");
        }

        return 0;
    }
}
