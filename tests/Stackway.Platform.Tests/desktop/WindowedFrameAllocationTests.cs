using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Fluid;
using Stackway.Showcase;

namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class WindowedFrameAllocationTests
{
    [DisplayFact]
    public void A_steady_windowed_frame_of_the_showcase_allocates_nothing() => TestWindow.Run(() =>
    {
        // Everything the renderer and the UI drawer meet: shadows, instanced and plain draws, a
        // see-through gate, sprites, particles, a world text and the UI panel's texts and images,
        // and a fluid view with its shadow caster, as the game's camera carries (no drops yet).
        var engine = new Engine(seed: 3) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = TestWindow.Width, Height = TestWindow.Height, Hidden = true, FixedFrameTime = 1f / 60f });
        ShowcaseScene.Build();
        var fluidView = new GameObject("fluid view");
        fluidView.AddComponent<FluidRenderer>();
        fluidView.AddComponent<FluidShadowmap>();
        host.Run(60);
        Assert.True(host.Drawer.Scene.LastFrame.Casters > 0, "the showcase is drawn with shadows");
        Assert.Equal(0, Allocations.OfQuietestRound(() => host.Run(30)));
    });
}
