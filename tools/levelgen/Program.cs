using System.Globalization;
using Stackway.Content.Levels;
using Stackway.Content.Roads;
using Stackway.LevelGen;
using Stackway.Platform.Hosting;
using Stackway.Platform.Resources;

// Writes the shipped level sets into content/levels/data (or --out DIR), checking each file
// back through the validator. Same seeds, same files.
var output = Option("--out") ?? Path.Combine(RepositoryRoot(), "content", "levels", "data");
var seedOverride = Option("--seed") is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : (int?)null;

// Item templates are content builders made for a running engine; the validator builds the ones the levels name.
using var host = new HeadlessHost();
var templates = ResourceRegistry.Current;
ItemSetups.RegisterTemplates(templates);

foreach (var plan in new[] { LevelSetPlan.Old, LevelSetPlan.RevisedBalancing })
{
    var seed = seedOverride ?? plan.Seed;
    for (var i = 0; i < plan.Count; i++)
    {
        var name = FormattableString.Invariant($"Level_{i:00}");
        // Room for a third more hazards than the level gets, as a gate takes up to two places.
        var revised = plan == LevelSetPlan.RevisedBalancing;
        var room = (int)MathF.Ceiling(HazardLayout.Wanted(revised, i, plan.Count) * 1.35f);
        var level = LevelGenerator.Generate(name, seed + (i * 101), plan.DifficultyOf(i), plan.ChainLengthOf(i), room);
        PartLayout.Lay(level, seed + (i * 101), plan.DifficultyOf(i), (float)i / (plan.Count - 1), straight: i < LevelSetPlan.StraightAheadLevels);
        HazardLayout.Lay(level, revised, i, plan.Count, seed + (i * 101));
        Write(plan.Set, level);
    }
}

var debugChain = DebugChain();
if (!LevelGenerator.IsClear(debugChain))
{
    throw new InvalidOperationException("the debug chain runs over itself");
}

var debugLevel = LevelGenerator.Build("Level_Debug", 0, 1f, debugChain);
PartLayout.LayEveryTemplate(debugLevel);
HazardLayout.LayEveryHazard(debugLevel);
Write("Debug", debugLevel);
return args.Contains("--prove") ? Prove() : 0;

// The pilot plays what was just written (the level report rebuilds the content with it); a level it cannot win is refused.
int Prove()
{
    var check = new System.Diagnostics.ProcessStartInfo("dotnet", ["run", "--project", Path.Combine(RepositoryRoot(), "tools", "levelcheck")]) { UseShellExecute = false };
    using var report = System.Diagnostics.Process.Start(check) ?? throw new InvalidOperationException("the level report could not be started");
    report.WaitForExit();
    if (report.ExitCode != 0)
    {
        Console.Error.WriteLine("levelgen: the pilot cannot win every level written (see 'not won' above); change the plan or the seed");
    }

    return report.ExitCode;
}

void Write(string set, LevelData level)
{
    var folder = Path.Combine(output, set);
    Directory.CreateDirectory(folder);
    var json = LevelJson.Write(level);
    LevelLibrary.Read(json, $"{set}/{level.Name}.json", templates);
    File.WriteAllText(Path.Combine(folder, level.Name + ".json"), json);
    Console.WriteLine(FormattableString.Invariant($"{set}/{level.Name}: {level.Roads.Count} pieces, path {level.PathLenght:0} units"));
}

// One of every piece kind, for trying the roads out in debug mode.
static RoadKind[] DebugChain() =>
[
    RoadKind.Straight24, RoadKind.CurveLeft45, RoadKind.CurveRight45, RoadKind.Straight12,
    RoadKind.RampUp, RoadKind.Straight12, RoadKind.RampDown, RoadKind.CurveRight90, RoadKind.Straight12,
    RoadKind.BankedCurveLeft, RoadKind.Straight24, RoadKind.Narrow, RoadKind.Straight24, RoadKind.CurveLeft90,
    RoadKind.Straight12, RoadKind.Gap, RoadKind.Straight12, RoadKind.Checkpoint, RoadKind.BankedCurveRight,
    RoadKind.Straight48, RoadKind.Straight12,
];

string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Stackway.sln")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("run inside the Stackway repository or pass --out DIR");
}
