/*
 * Tests which frames the window shows while one scene gives way to another. RedThen opens a small
 * window on a red scene and registers a second one; each test then calls LoadScene, runs frames
 * and checks PutUpLastFrame and the colour of the middle pixel. The tests differ in frame time and
 * fixed step, which decide how soon the new scene gets its first fixed step.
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
    /// The scene needs no meshes: the camera clears the whole window to one colour, so a single
    /// pixel tells which scene is up.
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
        using var host = RedThen(_ => Backdrop(Color.Blue), frameTime: 1f / 60f, fixedDeltaTime: 0.02f, framesBefore: 2);
        var engine = host.Engine;

        SceneManager.LoadScene(1);
        host.Run(1);
        // LoadScene only asks for the switch; it takes place within the next frame run.
        Assert.Equal(SceneLoader.Current.lastActivationFrame, engine.Clock.FrameCount);
        Assert.False(host.Drawer.PutUpLastFrame);
        Assert.Equal((255, 0, 0), ((int, int, int))host.CapturePixels().At(32, 32));

        // The frame after draws the new scene unseen, into the back buffer (its warm-up), and puts nothing up.
        host.Run(1);
        Assert.False(host.Drawer.PutUpLastFrame);

        host.Run(1);
        Assert.True(host.Drawer.PutUpLastFrame);
        Assert.Equal((0, 0, 255), ((int, int, int))host.CapturePixels().At(32, 32));
    });

    [DisplayFact]
    public void The_last_picture_stays_up_until_the_new_scene_has_run_a_fixed_step() => TestWindow.Run(() =>
    {
        using var host = RedThen(
            _ =>
            {
                Backdrop(Color.Black);
                // Black is the scene as built and blue the scene after a fixed step, so the first
                // picture put up tells whether the step came before it.
                new GameObject("painter").AddComponent<PaintsBlueInItsFixedStep>();
            },
            frameTime: 1f / 120f,
            fixedDeltaTime: 0.05f,
            framesBefore: 12);
        var engine = host.Engine;

        SceneManager.LoadScene(1);
        var held = 0;
        while (!StepPutUp(host))
        {
            held++;
        }

        // The switch frame and the warm-up frame are held in any case, so a third held frame shows
        // a wait for the fixed step, which comes once in six frames here (0.05 / (1 / 120)).
        Assert.True(held >= 3, $"only {held} frames were held; the frames after the switch had no fixed step to wait for");
        Assert.True(engine.Clock.FixedTime > SceneLoader.Current.lastActivationFixedTime);
        Assert.Equal((0, 0, 255), ((int, int, int))host.CapturePixels().At(32, 32));
    });

    [DisplayFact]
    public void A_scene_that_does_not_step_soon_is_shown_after_a_few_frames() => TestWindow.Run(() =>
    {
        // A fixed step of 10 seconds is 1200 frames away at this rate, so within the 8 frames run
        // below only a limit on the wait can bring the new scene up.
        using var host = RedThen(_ => Backdrop(Color.Blue), frameTime: 1f / 120f, fixedDeltaTime: 10f, framesBefore: 2);

        SceneManager.LoadScene(1);
        host.Run(8);
        Assert.True(host.Drawer.PutUpLastFrame);
        Assert.Equal((0, 0, 255), ((int, int, int))host.CapturePixels().At(32, 32));
    });

    /// <summary>A small window showing scene 0 (a red backdrop) for some frames, with scene 1 built by <paramref name="second"/> ready to switch to.</summary>
    private static DesktopHost RedThen(Action<Scene> second, float frameTime, float fixedDeltaTime, int framesBefore)
    {
        var engine = new Engine(seed: 1) { ExceptionPolicy = ExceptionPolicy.Throw };
        engine.MakeCurrent();
        engine.Clock.FixedDeltaTime = fixedDeltaTime;
        var host = DesktopHost.InOpenWindow(engine, new WindowOptions { Width = 64, Height = 64, Hidden = true, FixedFrameTime = frameTime });
        SceneManager.Register(0, "first", _ => Backdrop(Color.Red));
        SceneManager.Register(1, "second", second);
        // Scene 0 is loaded at once, so the frames run next already show red. The caller owns the
        // returned host and disposes it.
        SceneLoader.Current.LoadSceneImmediate(0);
        host.Run(framesBefore);
        return host;
    }

    /// <summary>
    /// Runs exactly one frame, so a loop over it counts frames.
    /// </summary>
    private static bool StepPutUp(DesktopHost host)
    {
        host.Run(1);
        return host.Drawer.PutUpLastFrame;
    }

    private sealed class PaintsBlueInItsFixedStep : Behaviour
    {
        /// <summary>
        /// Needs an active camera in the scene; Backdrop makes one before the painter is added.
        /// </summary>
        protected internal override void FixedUpdate() => Engine.Current.FindObjectOfType<Camera>(includeInactive: false)!.backgroundColor = Color.Blue;
    }
}
