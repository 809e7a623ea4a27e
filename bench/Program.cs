namespace Stackway.Bench;

public static class Program
{
    /// <summary>
    /// Headless figures by default; <c>render [N]</c> (and <c>render-msaa [N]</c>) opens a window for
    /// the renderer's figure with N extra lit objects (300 unless given); <c>render-game [F]</c> times
    /// F frames of the game's first level in a window opened as the app opens it; <c>render-shop [F]</c>
    /// times F frames with the shop open over it; <c>render-stack [F [folder]]</c> times up to F frames of a
    /// tall stack running past a honey tap and over the level end (pictures into the folder); <c>fluid</c> gives the fluid's figure alone and
    /// <c>stack</c> the full stack's; <c>start [RUNS] [APP [APP2]]</c> launches the app afresh
    /// RUNS times (3 unless given) and reads its start marks (two apps: in turn, with the ratio);
    /// <c>start-steps</c> times the game scene's build steps headless; <c>edge-shots [folder]</c>
    /// writes pictures of the plate steered over the road's edge; <c>level-shots L folder</c> pictures
    /// of level L (from 1) played with the finger held in the middle.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "edge-shots")
        {
            return EdgeShots.Run(args.Length > 1 ? args[1] : ".");
        }

        if (args.Length > 2 && args[0] == "level-shots" && int.TryParse(args[1], out var shotLevel) && shotLevel > 0)
        {
            return LevelShots.Run(shotLevel - 1, args[2]);
        }

        if (args.Length > 0 && args[0] == "stack")
        {
            StackFigure.Run(frames: 1500);
            return 0;
        }

        if (args.Length > 0 && args[0] == "render-game")
        {
            return GameRenderFigure.Run(frames: args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 1600);
        }

        if (args.Length > 0 && args[0] == "render-stack")
        {
            return StackRenderFigure.Run(frames: args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 1200, shots: args.Length > 2 ? args[2] : null);
        }

        if (args.Length > 0 && args[0] == "render-shop")
        {
            return ShopRenderFigure.Run(frames: args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 200);
        }

        if (args.Length > 0 && args[0] is "render" or "render-msaa")
        {
            var extra = args.Length > 1 && int.TryParse(args[1], out var n) && n >= 0 ? n : 300;
            return RenderFigure.Run(extraObjects: extra, msaa: args[0] == "render-msaa");
        }

        if (args is ["fluid"])
        {
            FluidFigure.Run(steps: 500);
            return 0;
        }

        if (args is ["start-steps"])
        {
            LoadingStepsFigure.Run();
            return 0;
        }

        if (args.Length > 0 && args[0] == "start")
        {
            var apps = args.Skip(1).ToList();
            var runs = 3;
            if (apps.Count > 0 && int.TryParse(apps[0], out var r) && r > 0)
            {
                runs = r;
                apps.RemoveAt(0);
            }

            return StartFigure.Run(runs, apps);
        }

        if (args.Length > 0 && args[0] == "game")
        {
            GameFigure.Run(frames: 3000);
            return 0;
        }

        FrameLoopFigure.Run(behaviours: 1000, frames: 20_000);
        PhysicsFigure.Run(steps: 1000);
        FluidFigure.Run(steps: 500);
        GameFigure.Run(frames: 3000);
        StackFigure.Run(frames: 1500);
        return 0;
    }
}
