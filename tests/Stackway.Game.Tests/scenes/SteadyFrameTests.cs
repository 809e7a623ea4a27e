using System.Numerics;
using Stackway.Content.Scenes;
using Stackway.Game.Flow;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

public class SteadyFrameTests
{
    [Fact]
    public void A_running_level_allocates_nothing_frame_after_frame()
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f, exceptions: ExceptionPolicy.Throw);
        host.Engine.Input.Source = new UiInputSource(host.Input, host.Engine);
        Tarrowind.Use(new RecordingTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600));
        host.RunSeconds(0.5);

        // Nothing to collect: taking a part starts its flight and its wobble, which allocate.
        foreach (var part in M_Level.I!.CurrentLevel!.GetComponentsInChildren<Stackway.Game.Stack.Part>())
        {
            Object.Destroy(part.gameObject);
        }

        host.Input.Press(new Vector2(540f, 500f));
        host.Run(240);

        // The quietest of a few stretches: a contact that begins, or the runtime tiering a method, may allocate once.
        var quietest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Run(60);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.False(M_Game.I!.IsLevelFail, "the plate is still running");
        Assert.Equal(0, quietest);
    }
}
