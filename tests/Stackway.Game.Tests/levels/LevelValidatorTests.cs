/*
 * Checks that the level reader refuses a malformed file and names the exact field at fault. Break
 * takes the debug level as JSON, gives it one valid part and then spoils one thing chosen by a
 * label; the Faults table pairs each label with the field the exception must report.
 * LevelLibrary.Read gets that text with the registry filled in the constructor. The remaining
 * tests cover exact kind names, an unspoiled round trip and text that is not JSON.
 */
using System.Text.Json.Nodes;
using Stackway.Content.LevelEnd;
using Stackway.Content.Hazards;
using Stackway.Content.Levels;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Game.Tests.Levels;

public class LevelValidatorTests
{
    private const string File = "Debug/Level_Debug.json";

    /// <summary>
    /// xunit creates a new instance of the class for every test case, so each one reads against its
    /// own freshly filled registry.
    /// </summary>
    private readonly ResourceRegistry _templates = new();

    public LevelValidatorTests()
    {
        var pancake = GameObject.CreateTemplate("Pancake");
        pancake.AddComponent<Part>();
        _templates.Register("_Parts/Pancake", pancake);
        // Registered but without a Part component, so the fault template-not-a-part fails on what
        // the template is and not on a missing name.
        _templates.Register("_Parts/Rock", GameObject.CreateTemplate("Rock"));
        FinishAreaItems.RegisterTemplates(_templates);
        HazardTemplates.Register(_templates);
    }

    // Each way a file can go wrong, once, with the field the refusal must name.
    public static TheoryData<string, string> Faults => new()
    {
        { "format", "format" },
        { "name", "name" },
        { "difficulty-overflow", "difficulty" },
        { "difficulty-range", "difficulty" },
        { "unknown-field", "roads[0].speed" },
        { "kind-unknown", "roads[1].kind" },
        { "kind-null", "roads[1].kind" },
        { "kind-missing", "roads[1].kind" },
        { "kind-finish", "roads[3].kind" },
        { "no-roads", "roads" },
        { "road-null", "roads[1]" },
        { "moved-piece", "roads[2].position" },
        { "position-overflow", "roads[2].position" },
        { "vector-2", "roads[0].position" },
        { "turned-piece", "roads[2].yaw" },
        { "yaw-turns", "roads[2].yaw" },
        { "yaw-huge", "roads[2].yaw" },
        { "finish-moved", "finish.position" },
        { "finish-yaw-turns", "finish.yaw" },
        { "path-point", "path[5]" },
        { "path-short", "path" },
        { "length", "pathLenght" },
        { "length-missing", "pathLenght" },
        { "item-null", "roads[0].items[1]" },
        { "item-field", "roads[0].items[0].color" },
        { "item-kind-unknown", "roads[0].items[0].kind" },
        { "item-kind-loose", "roads[0].items[0].kind" },
        { "item-kind-wrong-template", "roads[0].items[0].template" },
        { "item-kind-finish-only", "roads[0].items[0].kind" },
        { "item-kind-road-only", "finish.items[0].kind" },
        { "template-escape", "roads[0].items[0].template" },
        { "template-empty", "roads[0].items[0].template" },
        { "template-unknown", "roads[0].items[0].template" },
        { "template-not-a-part", "roads[0].items[0].template" },
        { "item-position-missing", "roads[0].items[0].position" },
        { "rotation-range", "roads[0].items[0].rotation" },
        { "rotation-overflow", "roads[0].items[0].rotation" },
        { "params-unknown", "roads[0].items[0].params.height" },
        { "params-type", "roads[0].items[0].params.isPoop" },
        { "params-not-object", "roads[0].items[0].params" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_file_is_refused_naming_the_file_and_the_field(string fault, string field)
    {
        var json = Break(fault);

        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.Read(json, File, _templates));

        Assert.Equal(File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(File, e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// Enum.Parse would accept numbers, surrounding spaces and comma-separated lists such as these,
    /// so the rows hold the reader to a strict match of the name, case included.
    /// </summary>
    [Theory]
    [InlineData("+1")]
    [InlineData(" 1")]
    [InlineData("1")]
    [InlineData("Straight24 ")]
    [InlineData(" Straight24")]
    [InlineData("straight24")]
    [InlineData("Straight12, Straight24")]
    [InlineData("Straight12,Straight24")]
    public void A_road_kind_is_read_by_its_exact_name_only(string kind)
    {
        var root = Level();
        root["roads"]![1]!["kind"] = kind;

        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.Read(root.ToJsonString(), File, _templates));

        Assert.Equal("roads[1].kind", e.Field);
    }

    [Fact]
    public void The_untouched_file_with_typed_items_passes_and_writes_back_the_same()
    {
        // The label none matches no case in Break, so the file comes back with its valid part and
        // nothing spoiled.
        var level = LevelLibrary.Read(Break("none"), File, _templates);

        var item = Assert.Single(level.Roads[0].Items);
        Assert.Equal(LevelItemKind.Part, item.Kind);
        Assert.Equal(new PartParams { IsPoop = true }, item.Params);
        // Writes the level, reads that text and writes it again; the two texts must agree, so
        // nothing may be lost or changed on the way.
        Assert.Equal(LevelJson.Write(level), LevelJson.Write(LevelLibrary.Read(LevelJson.Write(level), File, _templates)));
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_the_file_name()
    {
        // The text breaks off after a key. Only the file name is checked here, since there is no
        // field to blame.
        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.Read("{ \"format\": ", File, _templates));

        Assert.Contains(File, e.Message);
    }

    // The debug level's roads without the parts it carries, so each fault's item is the first.
    private static JsonObject Level()
    {
        var root = JsonNode.Parse(LevelJson.Write(ShippedLevels.Load(LevelLibrary.DebugLevelPath)))!.AsObject();
        foreach (var road in root["roads"]!.AsArray())
        {
            road!["items"] = new JsonArray();
        }

        return root;
    }

    // The debug level with one well-formed part on its first piece, then broken in one place.
    private static string Break(string fault)
    {
        var root = Level();
        var roads = root["roads"]!.AsArray();
        // The node is added by reference, so the cases below that change item change the tree
        // under root as well.
        var item = new JsonObject
        {
            ["kind"] = "Part",
            ["template"] = "_Parts/Pancake",
            ["position"] = new JsonArray(0, 0, 6),
            ["params"] = new JsonObject { ["isPoop"] = true },
        };
        roads[0]!["items"]!.AsArray().Add(item);
        var yaw2 = roads[2]!["yaw"]!.GetValue<double>();
        // A label in Faults without a case here would leave the file valid, and its test would
        // fail because nothing is thrown.
        switch (fault)
        {
            case "format": root["format"] = 2; break;
            case "name": root["name"] = "Level_01"; break;
            // 1e39 is valid JSON but beyond the largest float, about 3.4e38; the next case is an
            // ordinary number outside the allowed range.
            case "difficulty-overflow": root["difficulty"] = JsonNode.Parse("1e39"); break;
            case "difficulty-range": root["difficulty"] = 2; break;
            case "unknown-field": roads[0]!["speed"] = 3; break;
            case "kind-unknown": roads[1]!["kind"] = "Loop"; break;
            case "kind-null": roads[1]!["kind"] = null; break;
            case "kind-missing": roads[1]!.AsObject().Remove("kind"); break;
            // FinishArea is a real RoadKind, yet it is not allowed among the roads.
            case "kind-finish": roads[3]!["kind"] = "FinishArea"; break;
            case "no-roads": roads.Clear(); break;
            // The null becomes roads[1] and pushes the later pieces up by one, so the reader must
            // report the null before it reaches a piece that no longer fits.
            case "road-null": roads.Insert(1, null); break;
            case "moved-piece": roads[2]!["position"]![0] = 3.5; break;
            case "position-overflow": roads[2]!["position"]![0] = JsonNode.Parse("1e39"); break;
            case "vector-2": roads[0]!["position"] = new JsonArray(0, 0); break;
            case "turned-piece": roads[2]!["yaw"] = 10; break;
            // Eleven whole turns are 3960 degrees and leave the heading as it was, yet the file
            // must still be refused. The finish gets the same test in the negative direction.
            case "yaw-turns": roads[2]!["yaw"] = yaw2 + (360 * 11); break;
            case "yaw-huge": roads[2]!["yaw"] = JsonNode.Parse("1e30"); break;
            case "finish-moved": root["finish"]!["position"]![2] = 0; break;
            case "finish-yaw-turns": root["finish"]!["yaw"] = root["finish"]!["yaw"]!.GetValue<double>() - (360 * 11); break;
            case "path-point": root["path"]![5]![0] = 1.0; break;
            // One point is too few, as a path needs at least two.
            case "path-short": root["path"] = new JsonArray(new JsonArray(0, 0, 0)); break;
            case "length": root["pathLenght"] = root["pathLenght"]!.GetValue<float>() + 5f; break;
            case "length-missing": root.Remove("pathLenght"); break;
            // The valid part already holds index 0, so the null is reported as items[1].
            case "item-null": roads[0]!["items"]!.AsArray().Add(null); break;
            case "item-field": item["color"] = "#FF4060"; break;
            case "item-kind-unknown": item["kind"] = "Loop"; break;
            case "item-kind-loose": item["kind"] = "Part "; break;
            // Params belong to the part, so they are removed to leave the mismatch between kind
            // and template as the only fault. Stair below is treated likewise, but there the kind
            // itself is refused on a road.
            case "item-kind-wrong-template": item["kind"] = "Wall"; item.Remove("params"); break;
            case "item-kind-finish-only": item["kind"] = "Stair"; item.Remove("params"); break;
            case "item-kind-road-only": MoveToFinish(root, roads, item); break;
            case "template-escape": item["template"] = "../secrets/Part"; break;
            case "template-empty": item["template"] = ""; break;
            case "template-unknown": item["template"] = "_Parts/Waffle"; break;
            case "template-not-a-part": item["template"] = "_Parts/Rock"; break;
            case "item-position-missing": item.Remove("position"); break;
            // 3601 degrees is one past ten full turns; the next case overflows a float instead.
            case "rotation-range": item["rotation"] = new JsonArray(0, 3601, 0); break;
            case "rotation-overflow": item["rotation"] = new JsonArray(0, JsonNode.Parse("-1e39"), 0); break;
            // The reported field reaches inside params, so an unknown key is named itself and not
            // just the object holding it.
            case "params-unknown": item["params"]!["height"] = 2; break;
            case "params-type": item["params"]!["isPoop"] = 3; break;
            case "params-not-object": item["params"] = new JsonArray(1); break;
        }

        return root.ToJsonString();
    }

    /// <summary>
    /// Puts the valid road part first among the finish items, so the refusal must name
    /// finish.items[0].
    /// </summary>
    private static void MoveToFinish(JsonObject root, JsonArray roads, JsonObject item)
    {
        // A JsonNode can have only one parent, so Insert would throw if the item were still
        // attached to the road.
        roads[0]!["items"]!.AsArray().Remove(item);
        root["finish"]!["items"]!.AsArray().Insert(0, item);
    }
}
