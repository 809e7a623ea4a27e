/*
 * Runs the loading scene in a headless host and checks when the game scene takes over. Open
 * registers both scenes, enters scene 0 at once and returns its loader; the host then steps frames
 * while Build reports its progress. Slice count and minimum time are set against each other, so
 * one test waits on the timer and another on the build.
 */
using System.Collections;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;

namespace Stackway.Game.Tests.Flow;

public class M_LoadingTests
{
    /// <summary>Scene 0 holds the loader; scene 1 takes <paramref name="slices"/> frames to build.</summary>
    private static M_Loading Open(HeadlessHost host, float minimum, int slices)
    {
        SceneManager.Register(0, "Loading", _ => new GameObject("M_Loading").AddComponent<M_Loading>().minimumLoadDuration = minimum);
        SceneManager.Register(1, "Game", Build);
        SceneLoader.Current.LoadSceneImmediate(0);
        return GameObject.Find("M_Loading")!.GetComponent<M_Loading>()!;

        IEnumerator Build(Scene scene)
        {
            // Yields the finished fraction after each piece: three slices give 0.33, 0.67 and 1.
            for (var i = 0; i < slices; i++)
            {
                new GameObject($"piece {i}");
                yield return (i + 1f) / slices;
            }
        }
    }

    private static bool InGame() => SceneManager.GetActiveScene().buildIndex == 1;

    [Fact]
    public void A_quick_load_waits_at_0_9_for_the_minimum_time()
    {
        using var host = new HeadlessHost();
        var loading = Open(host, minimum: 1.5f, slices: 3);
        host.RunSeconds(0.5);
        Assert.Equal(0.9f, loading.progress, 4);
        Assert.False(InGame());

        // Three frames of slack cover the steps between the timer running out and the scene
        // switch. Finding "piece 2", the last of three, shows that the build ran to its end.
        host.RunUntil(InGame);
        Assert.InRange(host.Clock.UnscaledTime, 1.5, 1.5 + (3 * host.FrameTime));
        Assert.Single(host.Log.Lines, l => l.Line.StartsWith("Loadig Time Duration is ", StringComparison.Ordinal));
        Assert.NotNull(GameObject.Find("piece 2"));
        Assert.Null(GameObject.Find("M_Loading"));
    }

    [Fact]
    public void With_no_minimum_the_game_scene_comes_in_as_soon_as_it_is_built()
    {
        using var host = new HeadlessHost();
        Open(host, minimum: 0f, slices: 30);
        var frames = 0;
        Assert.True(host.RunUntil(() => { frames++; return InGame(); }));

        // 0.1 s wait (12 frames at 120 Hz), 30 slices, one frame for the permission to be seen.
        Assert.InRange(frames, 12 + 30, 12 + 30 + 3);
    }

    [Fact]
    public void A_slow_load_is_not_held_longer_than_it_takes()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var loading = Open(host, minimum: 0.2f, slices: 20);
        // Ten frames of 0.1 s use up the 0.2 s minimum while the 20 slices are still being built.
        // Fourteen more make 24 in total, which leaves little room for any extra hold.
        host.Run(10);
        Assert.InRange(loading.progress, 0.01f, 0.89f);
        Assert.True(loading.timer <= 0f);
        Assert.True(host.RunUntil(InGame, maxFrames: 14));
    }
}
