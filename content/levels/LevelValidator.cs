/*
 * Checks a parsed level against geometry recomputed from its road kinds, and stops at the first
 * mismatch by throwing LevelFormatException. Validate tests the header fields, lays out the chain
 * with RoadChain, then compares each piece's pose and items, the finish, and last the path and its
 * length. Stored positions and headings are thus never a source of truth: they must agree with
 * what the sequence of kinds produces. Order matters throughout, since later checks index, load or
 * measure values that earlier ones have established as usable.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Stackway.Content.Roads;
using Stackway.Game.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;

namespace Stackway.Content.Levels;

/// <summary>
/// Rejects a level that the game could not drive: the chain must connect piece to piece from the
/// origin, the path must be the chain's centre line and its length the spline's, and every item
/// must be a kind this build sets up, with a template registered at its path, inside sane angles.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Serves as a distance for positions, as degrees for headings, and as a scale factor for the
    /// path length.
    /// </summary>
    private const float PoseTolerance = 1e-3f;
    private const float PathTolerance = 1e-2f;
    private const double AngleLimit = 3600.0;

    /// <summary>Throws <see cref="LevelFormatException"/> naming <paramref name="file"/> and the first bad field.</summary>
    /// <param name="templates">Where the level's item templates must be registered.</param>
    public static void Validate(LevelData level, string file, ResourceRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);

        // Binds the file name for the checks in this method. The attribute tells nullable analysis
        // that code after a call is not reached.
        [DoesNotReturn]
        void Fail(string field, string problem) => Refuse(file, field, problem);

        if (level.Format != LevelData.CurrentFormat)
        {
            Fail("format", $"is {level.Format}, expected {LevelData.CurrentFormat}");
        }

        // The finite test is needed for NaN, which is neither below 0 nor above 1 and would pass
        // the range pattern.
        if (!float.IsFinite(level.Difficulty) || level.Difficulty is < 0f or > 1f)
        {
            Fail("difficulty", $"{level.Difficulty} is not within 0 to 1");
        }

        // Folder and extension are dropped, so "Old/Level_00.json" requires the name "Level_00",
        // with the same case.
        var stem = Path.GetFileNameWithoutExtension(file);
        if (level.Name != stem)
        {
            Fail("name", $"'{level.Name}' does not match the file name '{stem}'");
        }

        if (level.Roads.Count == 0)
        {
            Fail("roads", "a level needs at least one road piece");
        }

        // The reader leaves a null where a list holds one; the checks below could not read past it.
        if (level.Roads.IndexOf(null!) is var gap and >= 0)
        {
            Fail($"roads[{gap}]", "is null, not a road piece");
        }

        var kinds = level.Roads.Select(r => r.Kind).ToList();
        var finishIndex = kinds.IndexOf(RoadKind.FinishArea);
        if (finishIndex >= 0)
        {
            Fail($"roads[{finishIndex}].kind", "FinishArea belongs in 'finish', not in the chain");
        }

        // poses[i] is where piece i must start, and the final entry is the connector where the
        // finish must sit. The layout starts from the kinds alone, so one misplaced piece is
        // reported at its own index instead of shifting the expectations for those after it.
        var poses = RoadChain.Layout(kinds);
        for (var i = 0; i < level.Roads.Count; i++)
        {
            var road = level.Roads[i];
            var field = $"roads[{i}]";
            // A NaN coordinate makes the distance NaN, and NaN > tolerance is false, so the
            // separate finite test is what catches it.
            if (Vector3.Distance(road.Position, poses[i].Position) > PoseTolerance || !IsFinite(road.Position))
            {
                Fail($"{field}.position", $"{Show(road.Position)} is not where the previous piece ends, {Show(poses[i].Position)}");
            }

            if (!IsAngle(road.Yaw))
            {
                Fail($"{field}.yaw", $"{road.Yaw} is not a heading within ±{AngleLimit}°");
            }

            // Compared as headings, not as numbers: a stored 270 matches an expected -90, because
            // their difference of -360 wraps to 0.
            if (Math.Abs(DeltaDegrees(road.Yaw, poses[i].Yaw)) > PoseTolerance)
            {
                Fail($"{field}.yaw", $"{road.Yaw} is not the previous piece's heading, {poses[i].Yaw}");
            }

            ValidateItems(road.Items, file, $"{field}.items", inFinish: false, templates);
            // Runs after ValidateItems, so the rules see only items that have already passed their
            // individual checks. The result carries the index of the offending item for the field
            // path.
            if (Hazards.HazardRules.Check(road, templates) is { } unfair)
            {
                Fail($"{field}.items[{unfair.Item}].{unfair.Field}", unfair.Problem);
            }
        }

        var finish = poses[^1];
        if (Vector3.Distance(level.Finish.Position, finish.Position) > PoseTolerance || !IsFinite(level.Finish.Position))
        {
            Fail("finish.position", $"{Show(level.Finish.Position)} is not the last connector, {Show(finish.Position)}");
        }

        if (!IsAngle(level.Finish.Yaw))
        {
            Fail("finish.yaw", $"{level.Finish.Yaw} is not a heading within ±{AngleLimit}°");
        }

        if (Math.Abs(DeltaDegrees(level.Finish.Yaw, finish.Yaw)) > PoseTolerance)
        {
            Fail("finish.yaw", $"{level.Finish.Yaw} is not the last connector's heading, {finish.Yaw}");
        }

        ValidateItems(level.Finish.Items, file, "finish.items", inFinish: true, templates);
        ValidatePath(level, file, RoadChain.Path(kinds));
    }

    private static void ValidatePath(LevelData level, string file, Vector3[] expected)
    {
        // Tested before the count comparison so that an empty or single-point path gets the more
        // direct message.
        if (level.Path.Length < 2)
        {
            Refuse(file, "path", "needs at least 2 points");
        }

        if (level.Path.Length != expected.Length)
        {
            Refuse(file, "path", $"has {level.Path.Length} points; the road's centre line has {expected.Length}");
        }

        for (var k = 0; k < expected.Length; k++)
        {
            if (!IsFinite(level.Path[k]) || Vector3.Distance(level.Path[k], expected[k]) > PathTolerance)
            {
                Refuse(file, $"path[{k}]", $"{Show(level.Path[k])} is off the road's centre line, expected {Show(expected[k])}");
            }
        }

        // Measured on the stored points, not the expected ones, so the length must match the path
        // it is saved with. The tolerance is relative above length 1: a path of 200 may differ by
        // 0.2, while one of 0.5 may differ by 0.001.
        var length = PathSpline.Length(level.Path);
        if (!float.IsFinite(level.PathLenght) || MathF.Abs(level.PathLenght - length) > PoseTolerance * MathF.Max(1f, length))
        {
            Refuse(file, "pathLenght", $"{level.PathLenght} is not the path's length, {length}");
        }
    }

    private static void ValidateItems(List<LevelItem> items, string file, string field, bool inFinish, ResourceRegistry templates)
    {
        for (var j = 0; j < items.Count; j++)
        {
            var item = items[j];
            var at = $"{field}[{j}]";
            if (item is null)
            {
                Refuse(file, at, "is null, not an item");
            }

            if (!ItemSetups.TryGet(item.Kind, out var setup))
            {
                Refuse(file, $"{at}.kind", $"{item.Kind} items cannot be placed by this build");
            }

            // Both sides are flags, so one test covers both mistakes: a Stair on a road piece
            // gives true against false, a Part in the finish gives false against true.
            if (item.Kind.BelongsToFinish() != inFinish)
            {
                Refuse(file, $"{at}.kind", inFinish ? $"{item.Kind} items belong on the road, not in the finish area" : $"{item.Kind} items belong in 'finish', not on a road piece");
            }

            // The path's form is checked before the registry is asked, so a malformed path is
            // reported as such and not as an unregistered template.
            if (!IsResourcePath(item.Template))
            {
                Refuse(file, $"{at}.template", $"'{item.Template}' is not a resource path (relative, '/'-separated, no '..')");
            }

            var template = templates.Load<GameObject>(item.Template);
            if (template is null)
            {
                Refuse(file, $"{at}.template", $"no template is registered at '{item.Template}'");
            }

            if (!IsFinite(item.Position))
            {
                Refuse(file, $"{at}.position", "is not finite");
            }

            if (!IsAngle(item.Rotation.X) || !IsAngle(item.Rotation.Y) || !IsAngle(item.Rotation.Z))
            {
                Refuse(file, $"{at}.rotation", $"{Show(item.Rotation)} is not three angles within ±{AngleLimit}°");
            }

            // Null is accepted and stands for the defaults. The type must match exactly; the JSON
            // reader already produces the right record, so this matters for levels built in code.
            if (item.Params is { } p && p.GetType() != setup.ParamsType)
            {
                Refuse(file, $"{at}.params", $"{item.Kind} items take {setup.ParamsType.Name}, not {p.GetType().Name}");
            }

            // Comes last because the kind's own check receives the loaded template and an item
            // whose parameters, if present, are of its record type.
            if (setup.Check(item, template) is { } problem)
            {
                Refuse(file, $"{at}.{problem.Field}", problem.Problem);
            }
        }
    }

    /// <summary>
    /// The attribute lets nullable analysis treat item, setup and template as non-null after the
    /// guards that call this.
    /// </summary>
    [DoesNotReturn]
    private static void Refuse(string file, string field, string problem) => throw new LevelFormatException(file, field, problem);

    // Headings and Euler angles in degrees; beyond a few turns a value is a typing slip, and its
    // float would hide the remainder that matters.
    private static bool IsAngle(double degrees) => double.IsFinite(degrees) && Math.Abs(degrees) <= AngleLimit;

    /// <summary>
    /// Signed shortest turn, from -180 to 180. The remainder keeps the sign of the difference, so
    /// both sides need folding: 350 to 10 gives -340, then 20; 10 to 350 gives 340, then -20.
    /// </summary>
    private static double DeltaDegrees(double from, double to)
    {
        var delta = (to - from) % 360.0;
        return delta > 180.0 ? delta - 360.0 : delta < -180.0 ? delta + 360.0 : delta;
    }

    /// <summary>
    /// Accepts "_Parts/Pancake". Splitting turns a doubled or trailing slash into an empty segment,
    /// so "a//b" and "a/" fail along with "../a". The path must not be null.
    /// </summary>
    private static bool IsResourcePath(string path) =>
        path.Length > 0 && !path.StartsWith('/') && !path.Contains('\\') && !path.Contains(':')
        && path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Rounds to at most three decimals and uses a point as decimal separator whatever the
    /// machine's culture, so error texts read the same everywhere.
    /// </summary>
    private static string Show(Vector3 v) => FormattableString.Invariant($"({v.X:0.###}, {v.Y:0.###}, {v.Z:0.###})");
}
