using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Fluid;
using Stackway.Platform.Rendering;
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
        // and a fluid view with its shadow caster, as the game's camera carries, drawing drops that
        // hang in the air (their solver does not run: only their drawing is measured).
        var engine = new Engine(seed: 3) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = TestWindow.Width, Height = TestWindow.Height, Hidden = true, FixedFrameTime = 1f / 60f });
        ShowcaseScene.Build();
        var eye = Camera.main!.transform;
        var honey = new GameObject("honey");
        var solver = honey.AddComponent<FluidSolver>();
        solver.enabled = false;
        for (var i = 0; i < 40; i++)
        {
            solver.Emit(eye.position + (eye.forward * 6f) + new Vector3((i % 8) * 0.3f, i / 8 * 0.3f, 0f), new Vector3(0f, -i * 0.5f, 0f));
        }

        var drops = honey.AddComponent<FluidParticleRenderer>();
        drops.solver = solver;
        var fluidView = new GameObject("fluid view");
        var view = fluidView.AddComponent<FluidRenderer>();
        view.camera = eye.GetComponent<Camera>();
        view.particleRenderers = [drops];
        fluidView.AddComponent<FluidShadowmap>().particleRenderers = [drops];
        host.Run(60);
        Assert.True(host.Drawer.Scene.LastFrame.Casters > 0, "the showcase is drawn with shadows");
        Assert.Equal(0, Allocations.OfQuietestRound(() => host.Run(30)));
    });
}
