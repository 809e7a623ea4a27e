using Stackway.Content.LevelEnd;
using Stackway.Content.Levels;
using Stackway.Content.Shop;
using Stackway.Content.Sounds;

namespace Stackway.Content.Scenes;

/// <summary>
/// The sounds, the end card's pictures and the shop's looks are sample, pixel and mesh work that
/// belongs to no running game: each is made once a process and shared. They are made on the
/// machine's other cores from the moment the game scene starts loading, in the order the build
/// needs them, and the build waits for each kind at one of the steps <see cref="AwaitSounds"/>,
/// <see cref="AwaitPictures"/> and <see cref="AwaitLooks"/> (a window's loading screen goes on
/// drawing meanwhile, however busy the machine is). The builders that use them then find them
/// made (one that failed in the background is made again, and fails, in its step). The level
/// files' reader is readied on the side.
/// </summary>
internal static class SharedContent
{
    /// <summary>Build steps that run nothing: the build waits there until that kind is made.</summary>
    public static readonly Action AwaitSounds = () => { };

    public static readonly Action AwaitPictures = () => { };

    public static readonly Action AwaitLooks = () => { };

    private static readonly object Gate = new();
    private static Task? _sounds;
    private static Task? _pictures;
    private static Task? _looks;

    public static void MakeInBackground()
    {
        lock (Gate)
        {
            if (_sounds is not null)
            {
                return;
            }

            // Reading the first level file is the build's dearest step, most of it the JSON reader
            // readying itself; a read here readies it for every game.
            _ = Task.Run(() => LevelJson.Parse(LevelLibrary.Text(LevelLibrary.DebugLevelPath), LevelLibrary.FileOf(LevelLibrary.DebugLevelPath)));
            _sounds = Task.Run(() => Make(SoundSynth.Effects.Select(effect => (Action)(() => SoundSynth.AudioClips(effect)))));
            _pictures = _sounds.ContinueWith(_ => Make(EndCardPanels.PictureNames.SelectMany(name => new Action[] { () => ToppingPictures.Colour(name), () => ToppingPictures.Stroke(name) })), TaskScheduler.Default);
            _looks = _pictures.ContinueWith(_ => Make(ShopCatalogue.MakeLooks()), TaskScheduler.Default);
        }
    }

    /// <summary>The work a build step stands for when it is one of the waiting steps; null for any other step, or before the work began.</summary>
    public static Task? AwaitedBy(Action step)
    {
        lock (Gate)
        {
            return ReferenceEquals(step, AwaitSounds) ? _sounds : ReferenceEquals(step, AwaitPictures) ? _pictures : ReferenceEquals(step, AwaitLooks) ? _looks : null;
        }
    }

    // Half the cores: the software GL renderer draws each loading frame on the others. A failure
    // is its step's to report: the lazy value keeps it and throws it again there.
    private static void Make(IEnumerable<Action> work) =>
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, make => make());
}
