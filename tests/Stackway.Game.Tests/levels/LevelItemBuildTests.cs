/*
 * Builds the debug level with a single chosen part on its first piece and checks what becomes of
 * that part. WithPart supplies the level data, PancakeTemplates the registry that template names
 * are looked up in, and LevelTemplates.Build joins the two. Two tests follow the part into the
 * built level, and the third asks for an unregistered name and checks the refusal.
 */
using System.Numerics;
using Stackway.Content.LevelEnd;
using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Levels;

/// <summary>The level builder places every item through its kind's set-up, and a missing template stops the build.</summary>
public class LevelItemBuildTests
{
    /// <summary>
    /// Build is handed this name only to report it: the failing test expects it back in the
    /// exception's File.
    /// </summary>
    private const string File = "Debug/Level_Debug.json";

    [Fact]
    public void A_part_is_copied_onto_its_piece_with_the_flags_its_file_gives()
    {
        using var host = new HeadlessHost();
        var templates = PancakeTemplates();

        var level = LevelTemplates.Build(WithPart("_Parts/Pancake", new PartParams { IsPoop = true, IsPancake = true }), File, templates);

        var part = Assert.Single(level.GetComponentsInChildren<Part>(true));
        Assert.True(part.IsPoop);
        Assert.True(part.IsPancake);
        var road = level.Roads!.GetChild(0);
        // The part hangs under the piece's pancake pattern container, not directly under the
        // piece.
        Assert.Same(road.GetComponent<Stackway.Game.Levels.Road>()!.CurrentPancakePatternCont!.transform, part.transform.parent);
        // An item's position is local to its piece, so (1, 0, 6) has to go through the road's
        // transform before it can be compared in world space.
        Assert.True(Vector3.Distance(road.TransformPoint(new Vector3(1f, 0f, 6f)), part.transform.position) < 1e-4f);
    }

    [Fact]
    public void A_part_without_params_takes_the_defaults()
    {
        using var host = new HeadlessHost();

        var level = LevelTemplates.Build(WithPart("_Parts/Pancake", null), File, PancakeTemplates());

        var part = Assert.Single(level.GetComponentsInChildren<Part>(true));
        Assert.False(part.IsPoop);
        Assert.False(part.IsPancake);
    }

    [Fact]
    public void A_level_naming_a_template_that_is_not_registered_fails_to_build_naming_file_and_item()
    {
        using var host = new HeadlessHost();

        var e = Assert.Throws<LevelFormatException>(() => LevelTemplates.Build(WithPart("_Parts/Waffle", null), File, PancakeTemplates()));

        Assert.Equal(File, e.File);
        // The indices count from zero and point at the one item WithPart adds.
        Assert.Equal("roads[0].items[0].template", e.Field);
        Assert.Contains("_Parts/Waffle", e.Message);
    }

    private static ResourceRegistry PancakeTemplates()
    {
        var registry = new ResourceRegistry();
        var pancake = GameObject.CreateTemplate("Pancake");
        pancake.AddComponent<Part>();
        pancake.SetActive(true);
        registry.Register("_Parts/Pancake", pancake);
        // WithPart clears the items of the roads but not those of the finish, so the templates for
        // whatever the finish carries must be registered too.
        FinishAreaItems.RegisterTemplates(registry);
        HazardTemplates.Register(registry);
        return registry;
    }

    private static LevelData WithPart(string template, PartParams? parameters)
    {
        var level = ShippedLevels.Load(LevelLibrary.DebugLevelPath);
        // Emptying every piece makes the added part items[0] and the only Part in the level, which
        // Assert.Single relies on.
        foreach (var road in level.Roads)
        {
            road.Items.Clear();
        }

        level.Roads[0].Items.Add(new LevelItem { Kind = LevelItemKind.Part, Template = template, Position = new Vector3(1f, 0f, 6f), Params = parameters });
        return level;
    }
}
