using System.Text.Json.Nodes;
using Stackway.Content.Levels;

namespace Stackway.Game.Tests.Levels;

public class LevelValidatorTests
{
    private const string File = "Debug/Level_Debug.json";

    public static TheoryData<string, string> Faults => new()
    {
        { "format", "format" },
        { "name", "name" },
        { "kind-unknown", "roads[1].kind" },
        { "kind-finish", "roads[3].kind" },
        { "kind-null", "roads[1].kind" },
        { "kind-missing", "roads[1].kind" },
        { "moved-piece", "roads[2].position" },
        { "turned-piece", "roads[2].yaw" },
        { "no-roads", "roads" },
        { "finish-moved", "finish.position" },
        { "path-point", "path[5]" },
        { "path-short", "path" },
        { "length", "pathLenght" },
        { "length-missing", "pathLenght" },
        { "unknown-field", "roads[0].speed" },
        { "vector-2", "roads[0].position" },
        { "template-escape", "roads[0].items[0].template" },
        { "template-empty", "roads[0].items[0].template" },
        { "colour", "roads[0].items[0].color" },
        { "item-kind", "roads[0].items[0].kind" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_file_is_rejected_naming_the_file_and_the_field(string fault, string field)
    {
        var json = Break(fault);

        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.Read(json, File));

        Assert.Equal(File, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(File, e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void The_untouched_file_and_items_on_it_pass()
    {
        var level = LevelLibrary.Read(Break("none"), File);

        Assert.Equal("_Parts/Pancake", level.Roads[0].Items[0].Template);
        Assert.Equal(2f, level.Roads[0].Items[0].Params["height"]);
    }

    [Fact]
    public void Text_that_is_not_json_is_rejected_with_the_file_name()
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLibrary.Read("{ \"format\": ", File));

        Assert.Contains(File, e.Message);
    }

    // The debug level with one well-formed item, then broken in one place.
    private static string Break(string fault)
    {
        var root = JsonNode.Parse(LevelJson.Write(LevelLibrary.Load(LevelLibrary.DebugLevelPath)))!.AsObject();
        var roads = root["roads"]!.AsArray();
        var item = new JsonObject
        {
            ["kind"] = "Part",
            ["template"] = "_Parts/Pancake",
            ["position"] = new JsonArray(0, 0, 6),
            ["color"] = "#FF4060",
            ["params"] = new JsonObject { ["height"] = 2 },
        };
        roads[0]!["items"]!.AsArray().Add(item);
        switch (fault)
        {
            case "format": root["format"] = 2; break;
            case "name": root["name"] = "Level_01"; break;
            case "kind-unknown": roads[1]!["kind"] = "Loop"; break;
            case "kind-finish": roads[3]!["kind"] = "FinishArea"; break;
            case "kind-null": roads[1]!["kind"] = null; break;
            case "kind-missing": roads[1]!.AsObject().Remove("kind"); break;
            case "moved-piece": roads[2]!["position"]![0] = 3.5; break;
            case "turned-piece": roads[2]!["yaw"] = 10; break;
            case "no-roads": roads.Clear(); break;
            case "finish-moved": root["finish"]!["position"]![2] = 0; break;
            case "path-point": root["path"]![5]![0] = 1.0; break;
            case "path-short": root["path"] = new JsonArray(new JsonArray(0, 0, 0)); break;
            case "length": root["pathLenght"] = root["pathLenght"]!.GetValue<float>() + 5f; break;
            case "length-missing": root.Remove("pathLenght"); break;
            case "unknown-field": roads[0]!["speed"] = 3; break;
            case "vector-2": roads[0]!["position"] = new JsonArray(0, 0); break;
            case "template-escape": item["template"] = "../secrets/Part"; break;
            case "template-empty": item["template"] = ""; break;
            case "colour": item["color"] = "red"; break;
            case "item-kind": item["kind"] = " "; break;
        }

        return root.ToJsonString();
    }
}
