/*
 * Checks which parts a level offers: the bad part by level number, the poop variant's swap, the
 * random layout, the parts a continued run gets back, and the data of shipped levels and
 * templates. Tests that need a running game open it with StackGame.Launch and then read the shared
 * M_Level, M_Game and M_Prefabs instances. Launch sets level and cohort before it calls GameStart,
 * because parts are laid and the bad part is drawn at that start. The shipped level test reads
 * data without a host, and the template test needs only a bare one.
 */
using Stackway.Content.Levels;
using Stackway.Content.Parts;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Game.Tests.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using static Stackway.Game.Tests.Stack.StackGame;

namespace Stackway.Game.Tests.Stack;

public class PrefabsAndLayoutTests
{
    [Theory]
    [InlineData(0, "Poop")]
    [InlineData(9, "Poop")]
    [InlineData(10, "BurntPancake")]
    [InlineData(14, "BurntPancake")]
    [InlineData(15, "MouldyBread")]
    [InlineData(19, "MouldyBread")]
    [InlineData(20, "Stone")]
    [InlineData(24, "Stone")]
    public void The_bad_part_goes_by_bands_of_five_levels(int level, string name)
    {
        // The game opens at level 0 and only the number changes, with no new GameStart, so
        // GetBadPart has to go by the number at the time of the call.
        using var host = Launch();
        M_Level.I!.LevelNumber = level;
        Assert.Equal(name, M_Prefabs.I!.GetBadPart().name);
    }

    [Fact]
    public void From_level_25_every_bad_part_of_a_level_is_the_one_drawn_when_it_started()
    {
        // The level's own parts are kept, since they are what gets compared with the drawn one.
        using var host = Launch(25, AB.PartsToPoop, bare: false);
        var prefabs = M_Prefabs.I!;
        Assert.InRange(prefabs.PartRandomIndex, 0, prefabs.BadPartPrefab.Length - 1);
        Assert.Same(prefabs.BadPartPrefab[prefabs.PartRandomIndex], prefabs.GetBadPart());
        // Names are reduced to distinct ones, so the check fails both on a second kind of bad part
        // and on a level that has none.
        var bad = M_Level.I!.CurrentLevel!.GetComponentsInChildren<Part>().Where(p => p.IsBad).Select(p => p.name).Distinct().ToArray();
        Assert.Equal([prefabs.GetBadPart().name], bad);

        // Two starts may draw the same index, so twelve are made and only two different values are
        // asked for.
        var seen = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            M_Game.I!.GameStart(0f);
            seen.Add(prefabs.PartRandomIndex);
        }

        Assert.True(seen.Count > 1, "every level start draws again");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_poop_variant_swaps_flagged_parts_from_level_5_on(int level, bool swaps)
    {
        using var host = Launch(level, AB.PartsToPoop, bare: false);
        var parts = M_Level.I!.CurrentLevel!.GetComponentsInChildren<Part>();
        var flaggedPoop = parts.Count(p => p.IsPoop);
        var flaggedPancake = parts.Count(p => p.IsPancake);
        if (swaps)
        {
            // A swapped part carries neither flag any more, so the bad part's name is what shows
            // that the swap took place.
            Assert.Equal(0, flaggedPoop + flaggedPancake);
            Assert.Contains(parts, p => p.IsBad && p.name == M_Prefabs.I!.GetBadPart().name);
        }
        else
        {
            Assert.True(flaggedPoop + flaggedPancake > 0);
            Assert.DoesNotContain(parts, p => p.IsBad);
        }
    }

    [Fact]
    public void A_random_part_setup_lays_fifty_parts_ten_apart_in_four_lanes()
    {
        using var host = Launch();
        // The prefabs are set on the template before it is copied, and the copy lays its parts
        // within the one step that follows.
        var go = GameObject.CreateTemplate("RandomParts");
        go.AddComponent<RandomPartSetup>().PartPrefabs = [PartTemplates.Get("Pancake"), PartTemplates.Get("Kiwi")];
        go.SetActive(true);
        var setup = Object.Instantiate(go);
        host.Step();

        var parts = setup.GetComponentsInChildren<Part>();
        Assert.Equal(50, parts.Length);
        // Compared in hierarchy order: 15, 25 and so on up to 15 + 10 * 49 = 505.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => 15f + (10f * i)), parts.Select(p => p.transform.localPosition.Z));
        Assert.All(parts, p => Assert.Contains(p.transform.localPosition.X, new[] { 0f, 2f, 4f, 6f }));
        // The line above only limits the lanes; this one makes sure that all four get used.
        Assert.Equal(4, parts.Select(p => p.transform.localPosition.X).Distinct().Count());
        // Both values of this test must turn up among the fifty, so a layout whose parts all read
        // alike fails.
        Assert.Equal(2, parts.Select(p => p.Shape_00 != null && p.isOneShape).Distinct().Count());
    }

    [Fact]
    public void A_continued_run_drops_the_parts_it_had_back_onto_the_plate_by_their_template_names()
    {
        using var host = Launch(bare: false);
        host.Input.Press(Hold);
        // Gives up after 1200 frames if the plate has not gathered four parts.
        Assert.True(host.RunUntil(() => Player.PartList.Count >= 4, 60 * 20));
        // Copied before the fail, so the later comparisons don't depend on what failing does to
        // PartList.
        var names = Player.PartList.Select(p => p.name).ToList();
        Assert.All(names, n => Assert.Contains(n, PartTemplates.Names));
        M_Game.I!.GameFail(false);
        host.Input.Release();
        Assert.Equal(names, M_Game.I.FailPartNames);

        M_Game.I.ContiuneRewardedCallback(true);
        host.RunSeconds(1.5);
        // Only the lowest names.Count parts are compared, bottom first, so parts gathered after
        // the continue don't matter.
        Assert.Equal(names, Player.PartList.Take(names.Count).Select(p => p.name));
        Assert.Empty(M_Game.I.FailPartNames);
    }

    [Fact]
    public void Every_shipped_set_lays_more_parts_further_on_and_flags_some_for_the_poop_variant()
    {
        foreach (var set in new[] { LevelLibrary.ProducedLevelPathsOld, LevelLibrary.ProducedLevelPathsRevisedBalancing })
        {
            var counts = set.Select(path => ShippedLevels.Load(path).Roads.Sum(r => r.Items.Count(i => i.Kind == LevelItemKind.Part))).ToArray();
            Assert.All(counts, c => Assert.InRange(c, 15, 140));
            // Later levels lay more, and their rising hazards take more of them.
            Assert.True(counts.TakeLast(10).Average() > counts.Take(10).Average() * 1.2, string.Join(",", counts));
            // Levels 0 to 4 are left out because the swap starts at level 5. A part with both
            // flags counts once.
            var flagged = set.Skip(5).Select(ShippedLevels.Load).SelectMany(l => l.Roads).SelectMany(r => r.Items).Count(i => i.Params is PartParams { IsPoop: true } or PartParams { IsPancake: true });
            Assert.True(flagged > 100, $"{flagged} flagged parts");
        }

        // Compared as sets, so the debug level may repeat a template but must neither miss one nor
        // use one outside the list.
        var debug = ShippedLevels.Load(LevelLibrary.DebugLevelPath).Roads.SelectMany(r => r.Items).Where(i => i.Kind == LevelItemKind.Part).Select(i => i.Template).ToHashSet();
        Assert.Equal(PartTemplates.Names.Select(PartTemplates.PathOf).ToHashSet(), debug);
    }

    [Fact]
    public void Every_template_reads_as_its_kind_with_its_marker_and_trigger_in_place()
    {
        using var host = new HeadlessHost();
        foreach (var name in PartTemplates.Names)
        {
            var part = Object.Instantiate(PartTemplates.Get(name));
            Assert.Equal(PartTemplates.Tag, part.tag);
            Assert.True(part.SphereCollider!.isTrigger);
            Assert.InRange(part.Target!.localPosition.Y, 0.3f, 0.55f);
            Assert.Equal(PartTemplates.IsFruit(name), part.IsFruid);
            // Other parts still have a Shape_01, only without children, so code that walks the
            // looks must check childCount rather than null.
            Assert.Equal(PartTemplates.IsFruit(name), part.Shape_01!.childCount > 0);
            Assert.NotEmpty(part.Shape_00!.GetComponentsInChildren<Stackway.Platform.Rendering.MeshRenderer>(true));
            Assert.Single(part.MeshColliders);
            Assert.NotNull(part.ShadowMapping);
            Assert.NotNull(part.SprinkleGO);
            Assert.False(part.SprinkleGO!.activeSelf);
        }

        // Catches a bad name that is missing from Names as well as a template that IsBad reports
        // but BadNames lacks.
        Assert.Equal(PartTemplates.BadNames, PartTemplates.Names.Where(PartTemplates.IsBad));
    }
}
