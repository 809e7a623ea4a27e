using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;

namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class WindowScreenTests
{
    /// <summary>
    /// A scripted finger reports no screen of its own; the game it drives must still see the window
    /// as its screen, or its canvases lay out for the default screen and draw twice too big.
    /// </summary>
    [DisplayFact]
    public void A_window_driven_by_scripted_input_is_the_screen_the_game_sees() => TestWindow.Run(() =>
    {
        try
        {
            var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
            engine.MakeCurrent();
            using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = 180, Height = 320, Hidden = true, FixedFrameTime = 1f / 60f });
            engine.Input.Source = new ScriptedInput();
            var probe = new GameObject("probe").AddComponent<ScreenProbe>();
            host.Run(2);
            Assert.Equal((180, 320), probe.Seen);
        }
        finally
        {
            DesktopHost.SizeOpenWindow(TestWindow.Width, TestWindow.Height);
        }
    });

    private sealed class ScreenProbe : Behaviour
    {
        public (int, int) Seen { get; private set; }

        protected internal override void Update() => Seen = (Screen.width, Screen.height);
    }
}
