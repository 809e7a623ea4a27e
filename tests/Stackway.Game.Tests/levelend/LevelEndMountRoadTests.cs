/*
 * Checks how the closing road picks a pattern of parts for a level and lays it out under the
 * finish area. Lists fills the pattern lists with paths that name their own list, so the picked
 * path shows where it came from. Closing then builds the whole setting, registers one pattern
 * under the paths it needs and adds the road last. The choice within a list is random, so tests
 * check the list or repeat the draw, not one exact path.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.LevelEnd;

public class LevelEndMountRoadTests
{
    /// <summary>A level progression whose pattern lists name their band: list b holds "b/A" and "b/B".</summary>
    private static M_Level Lists()
    {
        var level = new GameObject("M_Level").AddComponent<M_Level>();
        // The old list has a prefix of its own, so a path from it can't be mistaken for one from a
        // numbered list.
        level.LevelEndPattentPathOld = ["old/A", "old/B"];
        List<string>[] bands =
        [
            level.LevelEndPattentPath_00, level.LevelEndPattentPath_01, level.LevelEndPattentPath_02, level.LevelEndPattentPath_03,
            level.LevelEndPattentPath_04, level.LevelEndPattentPath_05, level.LevelEndPattentPath_06, level.LevelEndPattentPath_07,
            level.LevelEndPattentPath_08, level.LevelEndPattentPath_09, level.LevelEndPattentPath_10, level.LevelEndPattentPath_11,
            level.LevelEndPattentPath_12,
        ];
        // The array position becomes the prefix, so the lists have to stand in numeric order:
        // position 7 yields "07/A" and "07/B".
        for (var b = 0; b < bands.Length; b++)
        {
            bands[b].AddRange([$"{b:00}/A", $"{b:00}/B"]);
        }

        return level;
    }

    /// <summary>
    /// A list covers five levels and its number is the level divided by five, rounded down: level 4
    /// gives 00, level 5 gives 01 and level 64 gives 12. The control and poop cohorts stay on the
    /// old list at any of the levels tried.
    /// </summary>
    [Theory]
    [InlineData(AB.Optimized, 0, "00")]
    [InlineData(AB.Shop, 4, "00")]
    [InlineData(AB.RevisedBalancing, 5, "01")]
    [InlineData(AB.Optimized, 64, "12")]
    [InlineData(AB.Control, 30, "old")]
    [InlineData(AB.PartsToPoop, 64, "old")]
    public void The_pattern_list_goes_by_five_level_bands_in_the_newer_cohorts_and_is_the_old_one_elsewhere(AB cohort, int levelNumber, string list)
    {
        using var host = new HeadlessHost();
        var level = Lists();
        // Repeated because A or B is drawn at random; only the list has to be the same each time.
        for (var i = 0; i < 20; i++)
        {
            Assert.StartsWith(list + "/", LevelEndMountRoad.PatternPath(level, cohort, levelNumber), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void From_level_65_every_list_from_07_to_11_is_drawn_and_list_12_never()
    {
        using var host = new HeadlessHost();
        var level = Lists();
        // The first two characters of a path are its list number. With 200 draws over five lists,
        // a list that can be drawn is most unlikely to be missed.
        var drawn = Enumerable.Range(0, 200).Select(_ => LevelEndMountRoad.PatternPath(level, AB.Optimized, 65)![..2]).ToHashSet();
        Assert.Equal(["07", "08", "09", "10", "11"], drawn.Order());
    }

    /// <summary>A finish area with a closing road, a pattern of parts at the path, and the bad and pancake templates.</summary>
    private static (LevelEndMountRoad Road, M_Prefabs Prefabs) Closing(HeadlessHost host, AB cohort, int levelNumber)
    {
        // The order matters: the cohort comes before M_AB, and the pattern, templates, level and
        // finish come before the road, which needs them when it starts.
        LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
        new GameObject("M_AB").AddComponent<M_AB>();
        var level = Lists();
        level.LevelNumber = levelNumber;
        var pattern = GameObject.CreateTemplate("Pattern");
        // One part each is flagged as poop, fruit and bad, and 30 carry no flag, so a test can
        // count what was replaced and what was left.
        AddPart(pattern.transform, "Poop", new Vector3(0f, 0f, 4f), p => p.IsPoop = true);
        AddPart(pattern.transform, "Fruit", new Vector3(0f, 0f, 6f), p => p.IsFruid = true);
        AddPart(pattern.transform, "Bad", new Vector3(0f, 0f, 8f), p => p.IsBad = true);
        for (var i = 0; i < 30; i++)
        {
            AddPart(pattern.transform, "Plain", new Vector3(0f, 0f, 10f + i), _ => { });
        }

        pattern.SetActive(true);
        foreach (var path in new[] { "old/A", "old/B", "01/A", "01/B", "00/A", "00/B" })
        {
            ResourceRegistry.Current.Register(path, pattern);
        }

        var prefabs = new GameObject("M_Prefabs").AddComponent<M_Prefabs>();
        prefabs.BadPartPrefab = [Template("BadPart"), Template("BadPart"), Template("BadPart"), Template("BadPart")];
        prefabs.PartPancakePrefab = Template("ExtraPancake");

        var root = new GameObject("Level").AddComponent<Stackway.Game.Levels.Level>();
        level.CurrentLevel = root;
        var finish = new GameObject("Finish").AddComponent<Stackway.Game.Hazards.FinishCont>();
        finish.transform.SetParent(root.transform);
        root.CurrentFinishCont = finish;
        var road = new GameObject("ClosingRoad").AddComponent<LevelEndMountRoad>();
        road.transform.SetParent(finish.transform);
        // The road is moved 3 units off its parent's origin, so a pattern placed at the road
        // instead of the parent would show up.
        road.transform.localPosition = new Vector3(0f, 0f, 3f);
        // The road does its work while the host runs, so a few frames pass before the result is
        // returned.
        host.Run(4);
        return (road, prefabs);
    }

    private static Part Template(string name)
    {
        var part = GameObject.CreateTemplate(name).AddComponent<Part>();
        part.gameObject.SetActive(true);
        return part;
    }

    /// <summary>
    /// Each part is placed in the pattern's own space, and its flags are set while it is still part
    /// of the template, so copies carry them.
    /// </summary>
    private static void AddPart(Transform pattern, string name, Vector3 at, Action<Part> flags)
    {
        var go = GameObject.CreateTemplate(name);
        go.SetActive(true);
        go.transform.SetParent(pattern, false);
        go.transform.localPosition = at;
        flags(go.AddComponent<Part>());
    }

    /// <summary>
    /// Inactive parts have to be included, because the laid pattern is hidden and would otherwise
    /// seem empty.
    /// </summary>
    private static string[] Names(LevelEndMountRoad road) => [.. road._r!.GetComponentsInChildren<Part>(true).Select(p => p.name)];

    [Fact]
    public void The_pattern_is_laid_in_the_closing_road_s_parent_hidden_and_given_to_the_finish()
    {
        using var host = new HeadlessHost();
        var (road, _) = Closing(host, AB.Control, 3);
        var copy = road._r!;
        Assert.Same(road.transform.parent, copy.transform.parent);
        Assert.Equal(Vector3.Zero, copy.transform.localPosition);
        Assert.False(copy.activeSelf);
        Assert.Same(copy, M_Level.I!.CurrentLevel!.CurrentFinishCont!.LevelEndPattern);
        // Three flagged parts and 30 plain ones make 33; at level 3 in the control cohort nothing
        // is swapped or added.
        Assert.Equal(33, Names(road).Length);
    }

    [Fact]
    public void In_the_poop_cohort_level_4_keeps_the_pattern_and_level_5_turns_poop_bad_and_tops_some_plain_parts_with_a_pancake()
    {
        using var host = new HeadlessHost();
        var (early, _) = Closing(host, AB.PartsToPoop, 4);
        Assert.Contains("Poop", Names(early));
        Assert.DoesNotContain("BadPart", Names(early));

        // A second host gives the level 5 case a world of its own, apart from the one above.
        using var later = new HeadlessHost();
        var (road, _) = Closing(later, AB.PartsToPoop, 5);
        var names = Names(road);
        Assert.DoesNotContain("Poop", names);
        // Exactly one BadPart is expected, in place of the single poop part. The part that was bad
        // from the start keeps its name, "Bad".
        Assert.Single(names, n => n == "BadPart");
        Assert.Equal(30, names.Count(n => n == "Plain"));
        var extra = road._r!.GetComponentsInChildren<Part>(true).Where(p => p.name == "ExtraPancake").ToArray();
        // The pancakes fall on plain parts at random, so the count is only bounded: at least one,
        // but fewer than the 30 plain parts.
        Assert.InRange(extra.Length, 1, 29);
        // A pancake has to sit 0.5 above some plain part. Positions are compared with a small
        // tolerance because they are sums of floats.
        var plains = road._r.GetComponentsInChildren<Part>(true).Where(p => p.name == "Plain").Select(p => p.transform.position + new Vector3(0f, 0.5f, 0f)).ToArray();
        Assert.All(extra, e => Assert.Contains(plains, p => Vector3.Distance(p, e.transform.position) < 1e-4f));
        Assert.False(road._r.activeSelf);
    }
}
