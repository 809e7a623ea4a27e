/*
 * Gathers the texts of the loading scene, the game scene and the ad countdown, and checks each
 * character against the set that Drawable builds from the font's string list. Texts reads
 * whichever scene is active, so it is called once before and once after the switch.
 */
using Stackway.Content.Scenes;
using Stackway.Game.Publisher;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Scenes;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.Scenes;

public class SceneTextTests
{
    /// <summary>Printable ASCII and every character of the font's string list: what the shipped font can draw.</summary>
    private static HashSet<char> Drawable()
    {
        // 0x7F - 0x20 gives 95 characters, from the space up to the tilde.
        var chars = new HashSet<char>(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c));
        // Climbs from the test output towards the root until the list is found, so the result does
        // not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var list = Path.Combine(dir.FullName, "tools", "font", "ui-strings.txt");
            if (File.Exists(list))
            {
                // Lines starting with # are notes in the list, so their characters do not count as
                // drawable.
                chars.UnionWith(File.ReadAllLines(list).Where(l => !l.StartsWith('#')).SelectMany(l => l));
                return chars;
            }
        }

        throw new FileNotFoundException("tools/font/ui-strings.txt not found above the test output");
    }

    /// <summary>
    /// Passing true includes inactive objects, so panels that have not been opened are checked too.
    /// </summary>
    private static IEnumerable<Text> Texts() =>
        SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Text>(true));

    [Fact]
    public void Every_text_of_both_scenes_can_be_drawn_with_the_shipped_font()
    {
        var drawable = Drawable();
        using var host = new HeadlessHost(exceptions: ExceptionPolicy.Log);
        Tarrowind.Use(new SimulatedTarrowind());
        GameScenes.Register();
        GameScenes.Open();
        // ToList reads the texts now; a lazy query would run later, against the game scene.
        var seen = Texts().Select(t => t.text).ToList();
        host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScene.BuildIndex, 600);
        host.Step();
        seen.AddRange(Texts().Select(t => t.text));
        // The countdown changes while a video plays, so its texts for 0 to 5 seconds are added by
        // hand.
        seen.AddRange(Enumerable.Range(0, 6).Select(s => SimulatedAdsView.CountdownText(s)));

        var missing = seen.SelectMany(t => t).Where(c => !char.IsWhiteSpace(c) && !drawable.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, "not in the font's string list: " + new string(missing));
        // A known prompt must be among the texts, which shows that the search really found some.
        Assert.Contains("按住前进，拖动转向", seen);
    }
}
