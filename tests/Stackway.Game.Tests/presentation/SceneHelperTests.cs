/*
 * Checks small scene components one at a time: a slide-in, random looks and materials, a
 * resolution cap, platform filters, a spin, staggered animators and scene reset. Each test builds
 * its objects inside a HeadlessHost, steps or runs the host so that the components' lifecycle
 * methods execute, then reads the resulting state. Time, screen size and platform come from the
 * host or are set by the test, and must be in place before the step that reads them.
 */
using System.Numerics;
using Stackway.Game.Presentation;
using Stackway.Platform.Animation;
using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Input;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Presentation;

public class SceneHelperTests
{
    [Fact]
    public void A_slide_in_shown_again_midway_starts_over_from_below_and_ends_where_it_was_authored()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel");
        // The panel is inactive while it is placed and given its component, so the first enable
        // already finds the authored position (10, 20, 0).
        panel.SetActive(false);
        panel.transform.localPosition = new Vector3(10f, 20f, 0f);
        panel.AddComponent<OnEnableAnimation>();
        panel.SetActive(true);
        // The slide starts 2000 units below the authored height: 20 - 2000 = -1980.
        Assert.Equal(new Vector3(10f, -1980f, 0f), panel.transform.localPosition);

        host.RunSeconds(0.2);
        Assert.InRange(panel.transform.localPosition.Y, -1000f, 19.99f);
        // Switching off and on in mid-slide must start again from 20 - 2000. Had the component
        // taken the current, half-way height as its goal, the start would be lower and the panel
        // would come to rest too low.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(new Vector3(10f, -1980f, 0f), panel.transform.localPosition);
        // After 0.3 s the second slide is still under way, and after 0.55 s it must have landed
        // exactly on the authored position.
        host.RunSeconds(0.3);
        Assert.True(panel.transform.localPosition.Y < 20f);
        host.RunSeconds(0.25);
        Assert.Equal(new Vector3(10f, 20f, 0f), panel.transform.localPosition);
    }

    [Fact]
    public void A_random_child_is_the_only_one_shown_and_each_comes_up_about_a_third_of_the_time()
    {
        var counts = new int[3];
        // Each seed gets its own host, so the 300 draws are repeatable and independent of one
        // another.
        for (var seed = 0; seed < 300; seed++)
        {
            using var host = new HeadlessHost(seed);
            var holder = new GameObject("Holder");
            for (var i = 0; i < 3; i++)
            {
                new GameObject($"Look{i}").transform.SetParent(holder.transform);
            }

            holder.AddComponent<RandomChildOpen>();
            host.Step();
            var shown = Enumerable.Range(0, 3).Where(i => holder.transform.GetChild(i).gameObject.activeSelf);
            // Assert.Single fails unless exactly one child is active, and returns that child's
            // index, which picks the counter to raise.
            counts[Assert.Single(shown)]++;
        }

        // An even choice gives about 100 of 300 draws per child with a standard deviation near 8,
        // so 70 to 130 leaves wide room while still catching a child that is favoured or left out.
        Assert.All(counts, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void A_random_material_replaces_only_its_own_slot()
    {
        using var host = new HeadlessHost();
        var (a, b, c) = (new Material("A"), new Material("B"), new Material("C"));
        var pool = new[] { new Material("Red"), new Material("Green") };
        var go = new GameObject("Sprinkle");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [a, b, c];
        var random = go.AddComponent<RandomMaterial>();
        // Index 1 names the middle slot, so a neighbour on either side can show an unwanted
        // change.
        random.Index = 1;
        random.Materials = pool;
        host.Step();
        var now = renderer.sharedMaterials;
        Assert.Same(a, now[0]);
        Assert.Contains(now[1], pool);
        Assert.Same(c, now[2]);
    }

    /// <summary>
    /// The rows cover a screen above, equal to and below the 1080 by 1920 reference. An equal
    /// screen still makes a request; a smaller one keeps its own size and makes none.
    /// </summary>
    [Theory]
    [InlineData(1440, 2560, 1080, 1920, true)]
    [InlineData(1080, 1920, 1080, 1920, true)]
    [InlineData(720, 1280, 720, 1280, false)]
    public void The_render_resolution_is_capped_at_the_reference_size_and_the_reference_is_removed(int screenW, int screenH, int width, int height, bool requested)
    {
        using var host = new HeadlessHost();
        host.Engine.Input.ScreenWidth = screenW;
        host.Engine.Input.ScreenHeight = screenH;
        var reference = new GameObject("Reference").AddComponent<RectTransform>();
        // The fractions show that the size is cut, not rounded: 1080.7 by 1920.9 becomes 1080 by
        // 1920, where rounding would give 1081 by 1921.
        reference.sizeDelta = new Vector2(1080.7f, 1920.9f);
        var quality = new GameObject("M_Quality").AddComponent<M_Quality>();
        quality.ReferanceCanvas = reference;
        host.Step();
        Assert.Equal((width, height), (quality.width, quality.height));
        Assert.Equal(requested ? new ResolutionRequest(1080, 1920, FullScreenMode.FullScreenWindow) : null, Screen.requestedResolution);
        Assert.True(reference.gameObject.IsDestroyed);
    }

    /// <summary>
    /// The rows cover a platform that is not listed, the sole entry, a later entry of a longer
    /// list, and an empty list, which allows no platform.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, new[] { RuntimePlatform.Android }, false)]
    [InlineData(RuntimePlatform.Android, new[] { RuntimePlatform.Android }, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, new[] { RuntimePlatform.LinuxPlayer, RuntimePlatform.WindowsPlayer }, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, new RuntimePlatform[0], false)]
    public void Platform_lists_decide_what_is_shown_and_what_is_called(RuntimePlatform running, RuntimePlatform[] listed, bool allowed)
    {
        using var host = new HeadlessHost();
        Application.platform = running;
        var template = new GameObject("PhoneOnly");
        // While the template is inactive its components do not awake, so the lists and listeners
        // are in place before activation sets off the first callbacks.
        template.SetActive(false);
        template.AddComponent<ActivateIfPlatform>().platforms = [.. listed];
        var calls = new List<string>();
        var invoker = template.AddComponent<InvokeIfPlatform>();
        invoker.platforms = [.. listed];
        invoker._onAwake.AddListener(() => calls.Add("awake"));
        invoker._onEnable.AddListener(() => calls.Add("enable"));
        invoker._onStart.AddListener(() => calls.Add("start"));
        invoker._onDisable.AddListener(() => calls.Add("disable"));
        template.SetActive(true);
        host.Step();
        Assert.Equal(allowed, template.activeSelf);
        // On a platform that is not listed even the awake event stays silent, and the object has
        // switched itself off again.
        Assert.Equal(allowed ? ["awake", "enable", "start"] : [], calls);
        // For a refused platform the object is already inactive, so this adds no disable call; for
        // an allowed one it adds exactly one.
        template.SetActive(false);
        Assert.Equal(allowed ? ["awake", "enable", "start", "disable"] : [], calls);
    }

    [Fact]
    public void A_local_spin_turns_by_its_speed_times_the_frame_time_about_its_own_axes()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var coin = new GameObject("Coin");
        coin.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        coin.AddComponent<LocalRotate>().rotateSpeed = new Vector3(0f, 90f, 0f);
        // 100 frames of 0.01 s at 90 degrees per second make a quarter turn.
        host.Run(100);
        // The spin stands on the right of the product, which applies it about the coin's own
        // tilted Y axis; the reverse order would turn it about the world's Y axis.
        var expected = Rotation.Euler(90f, 0f, 0f) * Rotation.AngleAxis(90f, Vector3.UnitY);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, coin.transform.rotation)) > 0.9999f);
    }

    [Fact]
    public void Animations_under_one_holder_start_out_of_step_at_the_holder_s_speed()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var holder = new GameObject("Crowd");
        var animators = new List<Animator>();
        for (var i = 0; i < 3; i++)
        {
            var clip = new AnimationClip("Cheer", 1f, true, (_, _) => { });
            var controller = new AnimatorController();
            controller.AddState("Idle", new AnimationClip("Idle", 1f, true, (_, _) => { }));
            controller.AddState(clip);
            var child = new GameObject($"Fan{i}");
            child.transform.SetParent(holder.transform);
            var animator = child.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animators.Add(animator);
        }

        // The holder gets its component after the children exist, and the speed and delta are set
        // before the step that applies them.
        var cont = holder.AddComponent<MultipleAnimatorCont>();
        cont.Speed = 2f;
        cont.Delta = 5f;
        host.Step();
        Assert.Equal(animators, cont.Animators);
        Assert.All(animators, a => Assert.Equal(2f, a.speed));
        Assert.All(animators, a => Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle")));
        var times = animators.Select(a => a.GetCurrentAnimatorStateInfo(0).normalizedTime).ToArray();
        // The start times must rise strictly in child order, so no two neighbours move in step.
        Assert.True(times[0] < times[1] && times[1] < times[2]);
    }

    [Fact]
    public void The_reset_button_loads_the_first_scene_and_a_kept_object_survives_it()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        SceneManager.Register(0, "First", _ => { builds++; new GameObject("Fresh"); });
        SceneManager.Register(1, "Second", _ => new GameObject("Button").AddComponent<ResetButton>());
        // Starting in scene 1 leaves the first scene unbuilt, so the single build counted below
        // can only come from the reset.
        SceneLoader.Current.LoadSceneImmediate(1);
        new GameObject("Keeper").AddComponent<DontDestroy>();
        host.Step();

        Object.FindObjectOfType<ResetButton>()!.ResetScene();
        // The result is read two frames after the request, which leaves the scene change time to
        // finish.
        host.Step();
        host.Step();
        Assert.Equal(1, builds);
        Assert.NotNull(GameObject.Find("Fresh"));
        Assert.Null(GameObject.Find("Button"));
        Assert.NotNull(GameObject.Find("Keeper"));
    }
}
