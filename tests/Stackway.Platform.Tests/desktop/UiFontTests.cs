/*
 * Checks the font file behind Font.Default without opening a window: its glyph coverage, file size
 * and line height, and how FontFileInfo reports missing characters and refuses other files.
 */
using Stackway.Platform.Desktop.UI;
using Font = Stackway.Platform.UI.Font;

namespace Stackway.Platform.Tests.Desktop;

public class UiFontTests
{
    /// <summary>
    /// Static, so the file is parsed once although xUnit builds a new instance for each test case.
    /// </summary>
    private static readonly FontFileInfo Shipped = FontFileInfo.Read(Font.Default.path);

    [Theory]
    [InlineData("关卡 1")]
    [InlineData("获取 2x")]
    [InlineData("87% 完成!")]
    [InlineData("获取 10x")]
    [InlineData("Lv.15 +50 0123456789")]
    public void The_shipped_font_holds_every_glyph_of_the_game_texts(string text) => Assert.Empty(Shipped.MissingCharacters(text));

    [Fact]
    public void The_shipped_font_covers_every_listed_ui_string_and_stays_small()
    {
        var list = UiStringsFile();
        // Lines starting with # are left out of the glyph check.
        var lines = File.ReadAllLines(list).Where(l => !l.StartsWith('#'));
        Assert.All(lines, l => Assert.Empty(Shipped.MissingCharacters(l)));
        // The upper bound of 200,000 bytes fails when a much larger font is put in its place.
        Assert.InRange(new FileInfo(Font.Default.path).Length, 1, 200_000);
        Assert.Equal(1.448f, Shipped.lineBoxPerEm, 3);
    }

    [Fact]
    public void Missing_characters_are_listed_once_each_and_a_non_font_is_refused()
    {
        // The repeated 你 is listed once, in order of first appearance, and the newline is not
        // counted as missing.
        Assert.Equal(["你", "龙"], Shipped.MissingCharacters("你龙你\n"));
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "definitely not a font file, just some words");
            Assert.Contains(path, Assert.Throws<InvalidDataException>(() => FontFileInfo.Read(path)).Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Climbs from the test output folder towards the root until a parent holds the list, and
    /// throws if none does.
    /// </summary>
    private static string UiStringsFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "font", "ui-strings.txt");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("tools/font/ui-strings.txt not found above the test folder");
    }
}
