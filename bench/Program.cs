namespace Stackway.Bench;

public static class Program
{
    /// <summary>Headless figures by default; <c>render</c> (and <c>render-msaa</c>) opens a window for the renderer's figure.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "render" or "render-msaa")
        {
            return RenderFigure.Run(extraObjects: args.Length > 1 ? int.Parse(args[1]) : 300, msaa: args[0] == "render-msaa");
        }

        FrameLoopFigure.Run(behaviours: 1000, frames: 20_000);
        PhysicsFigure.Run(steps: 1000);
        GameFigure.Run(frames: 3000);
        return 0;
    }
}
