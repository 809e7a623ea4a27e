/*
 * Switches from a red scene to a blue one and reads the centre pixel: the frame that activates the
 * new scene must still show red, and the next one blue.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Host;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Scenes;

namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class SceneSwitchWindowTests
{
    /// <summary>
    /// With a camera and nothing to draw, the clear colour fills the window, so one pixel tells
    /// which scene was drawn.
    /// </summary>
    private static void Backdrop(Color color)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = color;
    }

    [DisplayFact]
    public void The_frame_a_scene_switches_in_keeps_the_last_picture_up() => TestWindow.Run(() =>
    {
        var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        using var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = 64, Height = 64, Hidden = true, FixedFrameTime = 1f / 60f });
        SceneManager.Register(0, "first", _ => Backdrop(Color.Red));
        SceneManager.Register(1, "second", _ => Backdrop(Color.Blue));
        SceneLoader.Current.LoadSceneImmediate(0);
        host.Run(2);

        SceneManager.LoadScene(1);
        host.Run(1);
        // Shows that the switch did happen in this frame; otherwise red could just mean the scene
        // had not loaded yet.
        Assert.Equal(SceneLoader.Current.lastActivationFrame, engine.Clock.FrameCount);
        Assert.Equal((255, 0, 0), ((int, int, int))host.CapturePixels().At(32, 32));

        host.Run(1);
        Assert.Equal((0, 0, 255), ((int, int, int))host.CapturePixels().At(32, 32));
    });
}
