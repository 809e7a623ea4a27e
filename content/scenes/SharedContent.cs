using Stackway.Content.LevelEnd;
using Stackway.Content.Levels;
using Stackway.Content.Shop;
using Stackway.Content.Sounds;

namespace Stackway.Content.Scenes;

/// <summary>
/// The sounds, the end card's pictures and the shop's looks are sample, pixel and mesh work that
/// belongs to no running game: each is made once a process and shared (and the level files'
/// reader is readied). Made on the machine's
/// other cores from the moment the game scene starts loading (in the order the build needs them),
/// the build's own steps find them made instead of each holding up a loading frame; a step that
/// comes first makes its own, or waits for the one in the making.
/// </summary>
internal static class SharedContent
{
    private static int _started;

    public static void MakeInBackground()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        // Reading the first level file is the build's dearest step, most of it the JSON reader
        // readying itself; a read here readies it for every game.
        var work = new List<Action> { () => LevelJson.Parse(LevelLibrary.Text(LevelLibrary.DebugLevelPath), LevelLibrary.FileOf(LevelLibrary.DebugLevelPath)) };
        work.AddRange(SoundSynth.Effects.Select(effect => (Action)(() => SoundSynth.AudioClips(effect))));
        foreach (var name in EndCardPanels.PictureNames)
        {
            work.Add(() => ToppingPictures.Colour(name));
            work.Add(() => ToppingPictures.Stroke(name));
        }

        work.AddRange(ShopCatalogue.MakeLooks());

        // Half the cores: the software GL renderer draws each loading frame on the others.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

        // A failure is the step's to report: the lazy value keeps it and throws it again there.
        _ = Task.Run(() => Parallel.ForEach(work, options, make => make()));
    }
}
