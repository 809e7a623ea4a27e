using Stackway.Content.LevelEnd;
using Stackway.Content.Shop;

namespace Stackway.Content.Scenes;

/// <summary>
/// The end card's pictures and the shop's looks are pixel and mesh work that belongs to no running
/// game: each is made once a process and shared. Made on the machine's other cores from the moment
/// the game scene starts loading, the build's own steps for them find them made instead of each
/// holding up a loading frame; a step that comes first makes its own, or waits for the one in the making.
/// </summary>
internal static class SharedLooks
{
    private static int _started;

    public static void MakeInBackground()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        var work = new List<Action>();
        foreach (var name in EndCardPanels.PictureNames)
        {
            work.Add(() => ToppingPictures.Colour(name));
            work.Add(() => ToppingPictures.Stroke(name));
        }

        work.AddRange(ShopCatalogue.MakeLooks());
        // Half the cores: the software GL renderer draws each loading frame on the others.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

        // A failure is the step's to report: the look keeps it and throws it again there.
        _ = Task.Run(() => Parallel.ForEach(work, options, make => make()));
    }
}
