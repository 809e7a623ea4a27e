/*
 * Checks that a font made ready by UiFont.Prepare matches one loaded without it, in texture size,
 * measured text and built vertices.
 */
using System.Numerics;
using Stackway.Platform.Desktop.UI;
using Stackway.Platform.Logging;
using Stackway.Platform.UI;
using Font = Stackway.Platform.UI.Font;

namespace Stackway.Platform.Tests.Desktop;

[Collection(ShowcaseShotCollection.Name)]
public class UiFontAtlasWindowTests
{
    [DisplayFact]
    public void A_font_drawn_ahead_on_a_worker_lays_out_text_exactly_as_one_loaded_on_first_use() => TestWindow.Run(() =>
    {
        var log = new Logger();
        // Has to be loaded before Prepare is called, or there would be no unprepared font to
        // compare with.
        using var plain = UiFont.Load(Font.Default, log);
        UiFont.Prepare(Font.Default);
        using var prepared = UiFont.Load(Font.Default, log);

        Assert.Equal((plain.TextureWidth, plain.TextureHeight), (prepared.TextureWidth, prepared.TextureHeight));
        const string text = "关卡 1 获取 2x 87% 完成! Stackway";
        Assert.Equal(plain.Measure(text, 60f), prepared.Measure(text, 60f));
        Assert.Equal(Quads(plain, text), Quads(prepared, text));
    });

    /// <summary>
    /// Collects the vertices in the order they are built, so Assert.Equal on two lists compares
    /// position by position.
    /// </summary>
    private static List<UiVertex> Quads(UiFont font, string text)
    {
        var triangles = new List<UiVertex>();
        font.Build(text, new Vector2(10f, 20f), 60f, triangles);
        return triangles;
    }
}
