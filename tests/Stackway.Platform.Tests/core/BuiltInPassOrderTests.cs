/*
 * Checks that the engine's own passes keep a fixed place in the frame however and whenever their
 * services are first used. Use touches one service by name so that its hooks get registered; the
 * tests then read the engine's hook lists or a shared journal that callbacks append to.
 * JournalHook stands for a hook added by other code, which must run after the built-in passes. A
 * first step is usually run and its entries cleared, so that start-up work does not mix with the
 * frame under test.
 */
using Stackway.Platform.Animation;
using Stackway.Platform.Audio;
using Stackway.Platform.CameraRig;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Physics;
using Stackway.Platform.Scenes;
using Stackway.Platform.Tweening;
using Stackway.Platform.UI;

namespace Stackway.Platform.Tests.Core;

public class BuiltInPassOrderTests
{
    /// <summary>
    /// Each name must match a case in Use, which ignores unknown names. The list also feeds the
    /// theory, giving one run per service.
    /// </summary>
    private static readonly string[] Services = ["tweens", "animator", "rig", "physics", "ui", "scenes", "audio"];

    public static TheoryData<string> FirstUsed => new(Services);

    [Theory]
    [MemberData(nameof(FirstUsed))]
    public void Built_in_passes_keep_the_frame_order_whichever_service_is_used_first(string first)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        // The chosen service goes first and the rest follow backwards: "ui" gives ui, audio,
        // scenes, physics, rig, animator, tweens. Registration order therefore differs from frame
        // order.
        foreach (var service in Services.Where(s => s == first).Concat(Services.Where(s => s != first).Reverse()))
        {
            Use(service, journal);
        }

        host.Step();
        journal.Clear();
        host.Step();

        var engine = host.Engine;
        // A frame of 0.02 s holds one fixed step, so each callback appears once, with the fixed
        // tween ahead of the per-frame passes.
        Assert.Equal(new[] { "fixed tween", "tween", "animator" }, journal);
        Assert.Equal(new[] { typeof(TweenManager), typeof(FramingRigDriver) }, engine.FixedHooks.InOrder().Select(h => h.GetType()));
        Assert.Equal(new[] { typeof(PhysicsWorld) }, engine.PhysicsHooks.InOrder().Select(h => h.GetType()));
        Assert.Equal(new[] { typeof(TweenManager), typeof(AnimatorDriver), typeof(UiEventSystem) }, engine.FrameHooks.InOrder().Select(h => h.GetType()));
        // PhysicsWorld also stands in the physics list above: one service may hold a place in
        // several phases.
        Assert.Equal(new[] { typeof(PhysicsWorld), typeof(SceneLoader), typeof(AudioMixer) }, engine.EndOfFrameHooks.InOrder().Select(h => h.GetType()));
    }

    [Fact]
    public void Other_hooks_follow_the_built_in_passes_once_each_in_the_order_added()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var a = new JournalHook("a", journal);
        var b = new JournalHook("b", journal);
        host.Engine.AddHooks(a);
        host.Engine.AddHooks(b);
        // Adding the same hook again must neither run it twice nor move it behind b.
        host.Engine.AddHooks(a);
        // The tween pass is first needed after both hooks were added, yet must still run ahead of
        // them.
        DOVirtual.Float(0f, 1f, 10f, _ => journal.Add("tween"));
        host.Step();
        journal.Clear();

        host.Step();

        Assert.Equal(new[] { "tween", "a", "b" }, journal);
    }

    [Fact]
    public void A_pass_first_made_by_a_later_hook_takes_its_place_from_the_next_frame_and_nothing_runs_twice()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var hook = new JournalHook("hook", journal)
        {
            OnFrame = () =>
            {
                // The hook logs its name before calling OnFrame, so the count is 1 during its
                // first frame alone and a single tween is made.
                if (journal.Count == 1)
                {
                    DOVirtual.Float(0f, 1f, 10f, _ => journal.Add("tween"));
                }
            },
        };
        host.Engine.AddHooks(hook);

        host.Run(3);

        // Frame one has the hook alone, as the tween pass did not exist when it began. Frames two
        // and three each run the tween first, then the hook.
        Assert.Equal(new[] { "hook", "tween", "hook", "tween", "hook" }, journal);
    }

    private static void Use(string service, List<string> journal)
    {
        switch (service)
        {
            case "tweens":
                DOVirtual.Float(0f, 1f, 10f, _ => journal.Add("tween"));
                // Two tweens cover both the frame and the fixed phase; each lasts 10 s, so neither
                // ends during the test.
                DOVirtual.Float(0f, 1f, 10f, _ => journal.Add("fixed tween")).SetUpdate(UpdateType.Fixed);
                break;
            case "animator":
                var controller = new AnimatorController("c");
                controller.AddState(new AnimationClip("Idle", 1f, true, (_, _) => journal.Add("animator")));
                new GameObject("animated").AddComponent<Animator>().runtimeAnimatorController = controller;
                break;
            case "rig":
                new GameObject("rig").AddComponent<FramingRig>();
                break;
            case "physics":
                new GameObject("body").AddComponent<SphereCollider>();
                break;
            case "ui":
                _ = UiEventSystem.current;
                break;
            case "scenes":
                _ = SceneLoader.Current;
                break;
            case "audio":
                AudioMixer.For(Engine.Current);
                break;
        }
    }

    private sealed class JournalHook(string name, List<string> journal) : IFrameHook
    {
        public Action? OnFrame { get; init; }

        public void Frame(float dt, float unscaledDt)
        {
            journal.Add(name);
            OnFrame?.Invoke();
        }
    }
}
