namespace Stackway.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        FrameLoopFigure.Run(behaviours: 1000, frames: 20_000);
        PhysicsFigure.Run(steps: 1000);
        return 0;
    }
}
