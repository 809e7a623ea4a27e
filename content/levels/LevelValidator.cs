using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Game.Levels;
using Stackway.Platform.Mathx;

namespace Stackway.Content.Levels;

/// <summary>
/// Rejects a level that the game could not drive: the chain must connect piece to piece from the
/// origin, the path must be the chain's centre line and its length the spline's, and every item
/// must name a template and carry finite numbers.
/// </summary>
public static class LevelValidator
{
    private const float PoseTolerance = 1e-3f;
    private const float PathTolerance = 1e-2f;

    /// <summary>Throws <see cref="LevelFormatException"/> naming <paramref name="file"/> and the first bad field.</summary>
    public static void Validate(LevelData level, string file)
    {
        void Fail(string field, string problem) => throw new LevelFormatException(file, field, problem);

        if (level.Format != LevelData.CurrentFormat)
        {
            Fail("format", $"is {level.Format}, expected {LevelData.CurrentFormat}");
        }

        var stem = Path.GetFileNameWithoutExtension(file);
        if (level.Name != stem)
        {
            Fail("name", $"'{level.Name}' does not match the file name '{stem}'");
        }

        if (level.Roads.Count == 0)
        {
            Fail("roads", "a level needs at least one road piece");
        }

        var kinds = level.Roads.Select(r => r.Kind).ToList();
        var finishIndex = kinds.IndexOf(RoadKind.FinishArea);
        if (finishIndex >= 0)
        {
            Fail($"roads[{finishIndex}].kind", "FinishArea belongs in 'finish', not in the chain");
        }

        var poses = RoadChain.Layout(kinds);
        for (var i = 0; i < level.Roads.Count; i++)
        {
            var road = level.Roads[i];
            var field = $"roads[{i}]";
            if (Vector3.Distance(road.Position, poses[i].Position) > PoseTolerance || !IsFinite(road.Position))
            {
                Fail($"{field}.position", $"{Show(road.Position)} is not where the previous piece ends, {Show(poses[i].Position)}");
            }

            if (MathF.Abs(Mathf.DeltaAngle(road.Yaw, poses[i].Yaw)) > PoseTolerance || !float.IsFinite(road.Yaw))
            {
                Fail($"{field}.yaw", $"{road.Yaw} is not the previous piece's heading, {poses[i].Yaw}");
            }

            ValidateItems(road.Items, $"{field}.items", Fail);
        }

        var finish = poses[^1];
        if (Vector3.Distance(level.Finish.Position, finish.Position) > PoseTolerance || !IsFinite(level.Finish.Position))
        {
            Fail("finish.position", $"{Show(level.Finish.Position)} is not the last connector, {Show(finish.Position)}");
        }

        if (MathF.Abs(Mathf.DeltaAngle(level.Finish.Yaw, finish.Yaw)) > PoseTolerance || !float.IsFinite(level.Finish.Yaw))
        {
            Fail("finish.yaw", $"{level.Finish.Yaw} is not the last connector's heading, {finish.Yaw}");
        }

        ValidateItems(level.Finish.Items, "finish.items", Fail);
        ValidatePath(level, RoadChain.Path(kinds), Fail);
    }

    private static void ValidatePath(LevelData level, Vector3[] expected, Action<string, string> fail)
    {
        if (level.Path.Length < 2)
        {
            fail("path", "needs at least 2 points");
        }

        if (level.Path.Length != expected.Length)
        {
            fail("path", $"has {level.Path.Length} points; the road's centre line has {expected.Length}");
        }

        for (var k = 0; k < expected.Length; k++)
        {
            if (!IsFinite(level.Path[k]) || Vector3.Distance(level.Path[k], expected[k]) > PathTolerance)
            {
                fail($"path[{k}]", $"{Show(level.Path[k])} is off the road's centre line, expected {Show(expected[k])}");
            }
        }

        var length = PathSpline.Length(level.Path);
        if (!float.IsFinite(level.PathLenght) || MathF.Abs(level.PathLenght - length) > PoseTolerance * MathF.Max(1f, length))
        {
            fail("pathLenght", $"{level.PathLenght} is not the path's length, {length}");
        }
    }

    private static void ValidateItems(List<LevelItem> items, string field, Action<string, string> fail)
    {
        for (var j = 0; j < items.Count; j++)
        {
            var item = items[j];
            var at = $"{field}[{j}]";
            if (string.IsNullOrWhiteSpace(item.Kind))
            {
                fail($"{at}.kind", "is empty");
            }

            if (!IsResourcePath(item.Template))
            {
                fail($"{at}.template", $"'{item.Template}' is not a resource path (relative, '/'-separated, no '..')");
            }

            if (!IsFinite(item.Position))
            {
                fail($"{at}.position", "is not finite");
            }

            if (!IsFinite(item.Rotation))
            {
                fail($"{at}.rotation", "is not finite");
            }

            if (item.Color is { } color && !IsColour(color))
            {
                fail($"{at}.color", $"'{color}' is not #RRGGBB or #RRGGBBAA");
            }

            foreach (var (name, value) in item.Params)
            {
                if (string.IsNullOrWhiteSpace(name) || !float.IsFinite(value))
                {
                    fail($"{at}.params.{name}", $"{value} is not a finite number under a name");
                }
            }
        }
    }

    private static bool IsResourcePath(string path) =>
        path.Length > 0 && !path.StartsWith('/') && !path.Contains('\\') && !path.Contains(':')
        && path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");

    private static bool IsColour(string hex) =>
        hex.StartsWith('#') && hex.Length is 7 or 9 && hex.Skip(1).All(Uri.IsHexDigit);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Show(Vector3 v) => FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");
}
