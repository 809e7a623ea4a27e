using System.Diagnostics;
using Stackway.Game.Shop;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Bench;

/// <summary>
/// Frame times with the shop open over the first level in a 540×960 window: the screen with its
/// live preview as the game shows it (the level's camera resting), and the same with the level's
/// camera drawing behind it. Needs a display (xvfb-run where there is none).
/// </summary>
public static class ShopRenderFigure
{
    public static int Run(int frames)
    {
        if (GameInWindow.Open() is not { } opened)
        {
            return 1;
        }

        var (host, _) = opened;
        using var window = host;
        ShopManager.Instance!.Open(EShopCategory.SKINS);
        host.Run(60);

        var level = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        var whole = new[] { new List<double>(), new List<double>() };
        for (var i = 0; i < frames * 2; i++)
        {
            var k = i % 2;
            level.enabled = k == 1;
            var sw = Stopwatch.StartNew();
            host.Run(1);
            whole[k].Add(sw.Elapsed.TotalMilliseconds);
        }

        for (var k = 0; k < 2; k++)
        {
            var sorted = whole[k].Order().ToArray();
            Console.WriteLine($"render, shop open over level 1, 540x960, level camera {(k == 0 ? "resting (as shipped)" : "drawing behind")}: frame median {sorted[sorted.Length / 2]:F1} ms, 95th {sorted[(int)(sorted.Length * 0.95)]:F1} ms");
        }

        return 0;
    }
}
