/*
 * Tests the end card that fills with each completed level, its topping reveal, the video that
 * speeds the fill up, and the percent label. The nested Card builds a wired EndCard for a given
 * cohort, level and starting fill, with a recording ad service whose videos the test finishes by
 * hand. FillAnimation chooses the sprites and reports a full card at once, while the fill itself
 * moves only as the host runs, so tests read it after about 1.1 s. Sprites carry numbered names,
 * which lets a test tell which array and index was picked.
 */
using System.Numerics;
using Stackway.Game.Flow;
using Stackway.Game.LevelEnd;
using Stackway.Game.Publisher;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Meshes;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Game.Tests.LevelEnd;

public class EndCardTests
{
    private sealed class Card
    {
        public Card(HeadlessHost host, AB cohort, int levelNumber, float fill = 0f, bool video = true)
        {
            // The ad service and the held cohort are installed before any component is created, so
            // that M_AB and the card start under the chosen conditions.
            Ads = new RecordingTarrowind { RewardedAvailable = video };
            Tarrowind.Use(Ads);
            LaunchOptions.Use(new LaunchOptions { HeldCohort = cohort });
            new GameObject("M_AB").AddComponent<M_AB>();
            Level = new GameObject("M_Level").AddComponent<M_Level>();
            Level.LevelNumber = levelNumber;
            var go = new GameObject("EndCard");
            // The object stays inactive until its fields are filled, so activation and the step
            // after it find the images, sprites and toppings in place.
            go.SetActive(false);
            End = go.AddComponent<EndCard>();
            End.StrokeImage = Image("Stroke");
            End.ColorImage = Image("Color");
            End.ColorImage.fillAmount = fill;
            End.GetItColorImage = Image("GetIt");
            End.StrokeImageSprites = Sprites("stroke", 8);
            End.ColorImageSprites = Sprites("color", 8);
            End.FakeStrokeImageSprites = Sprites("fakeStroke", 2);
            End.FakeColorImageSprites = Sprites("fakeColor", 2);
            End.StrokeImageSpritesOld = Sprites("strokeOld", 11);
            End.ColorImageSpritesOld = Sprites("colorOld", 11);
            End.FakeStrokeImageSpriteOld = Sprites("fakeStrokeOld", 1)[0];
            End.FakeColorImageSpriteOld = Sprites("fakeColorOld", 1)[0];
            End.PartContChild = LevelEndFixture.Child(go.transform, "PartCont").transform;
            End.Parts = [.. Enumerable.Range(0, 3).Select(Topping)];
            go.SetActive(true);
            host.Step();
        }

        public RecordingTarrowind Ads { get; }

        public M_Level Level { get; }

        public EndCard End { get; }

        public float Fill => End.ColorImage!.fillAmount;

        private static Image Image(string name) => new GameObject(name).AddComponent<Image>();

        private static Sprite[] Sprites(string name, int count)
        {
            var texture = new Texture2D(4, 4, name);
            return [.. Enumerable.Range(0, count).Select(i =>
            {
                var sprite = Sprite.Create(texture, new System.Drawing.RectangleF(0, 0, 4, 4), new Vector2(0.5f));
                // The index in the name is what the tests compare: stroke3 is the fourth sprite of
                // the stroke array.
                sprite.name = $"{name}{i}";
                return sprite;
            })];
        }

        private static Part Topping(int i)
        {
            var go = GameObject.CreateTemplate($"Topping_{i}");
            var part = go.AddComponent<Part>();
            part.Shape_00 = LevelEndFixture.Child(go.transform, "Shape_00").transform;
            part.Shape_01 = LevelEndFixture.Child(go.transform, "Shape_01").transform;
            var drum = LevelEndFixture.Child(go.transform, "Collision").AddComponent<MeshCollider>();
            drum.convex = true;
            drum.sharedMesh = MeshKit.Cube();
            go.SetActive(true);
            return part;
        }
    }

    /// <summary>
    /// Levels count from 0 and a real card takes five: level 6 is the second level of the second
    /// card, so color2 at 2/5. The optimised group's first fake card spans 35 to 49 in fifteenths.
    /// In the old set, cards from level 30 also take fifteen levels, so 89 gives 59 / 15 = 3 cards
    /// on, colorOld10, at 15/15, yet reports false. From 90 the old fake card fills by hundredths:
    /// 119 gives 0.29.
    /// </summary>
    [Theory]
    [InlineData(AB.Optimized, 0, "color1", "stroke1", 0.2f, false)]
    [InlineData(AB.Optimized, 4, "color1", "stroke1", 1f, true)]
    [InlineData(AB.Optimized, 6, "color2", "stroke2", 0.4f, false)]
    [InlineData(AB.Optimized, 33, "color7", "stroke7", 0.8f, false)]
    [InlineData(AB.Optimized, 34, "color7", "stroke7", 1f, true)]
    [InlineData(AB.Shop, 35, "fakeColor0", "fakeStroke0", 1f / 15f, false)]
    [InlineData(AB.RevisedBalancing, 49, "fakeColor0", "fakeStroke0", 1f, false)]
    [InlineData(AB.Control, 0, "colorOld1", "strokeOld1", 0.2f, false)]
    [InlineData(AB.Control, 29, "colorOld6", "strokeOld6", 1f, true)]
    [InlineData(AB.PartsToPoop, 30, "colorOld7", "strokeOld7", 1f / 15f, false)]
    [InlineData(AB.Control, 89, "colorOld10", "strokeOld10", 1f, false)]
    [InlineData(AB.Control, 90, "fakeColorOld0", "fakeStrokeOld0", 0f, false)]
    [InlineData(AB.Control, 119, "fakeColorOld0", "fakeStrokeOld0", 0.29f, false)]
    public void Each_completed_level_fills_its_card_and_reports_a_full_real_card(AB cohort, int level, string color, string stroke, float fill, bool full)
    {
        using var host = new HeadlessHost();
        var card = new Card(host, cohort, level);
        Assert.Equal(full, card.End.FillAnimation());
        Assert.Equal(color, card.End.ColorImage!.sprite!.name);
        Assert.Equal(stroke, card.End.StrokeImage!.sprite!.name);

        // The fill has not begun after 0.4 s and has ended by 1.1 s, so the two readings frame the
        // animation.
        host.RunSeconds(0.4);
        Assert.Equal(0f, card.Fill);
        host.RunSeconds(0.7);
        Assert.Equal(fill, card.Fill, 4);
    }

    [Fact]
    public void Group_a_computes_its_last_real_level_from_the_outlines_and_group_b_keeps_the_content_value()
    {
        using var host = new HeadlessHost();
        // Eight outlines are supplied and the rows above show cards from index 1, so seven cards
        // of five levels give 35, and the expected value is one more.
        Assert.Equal(36, new Card(host, AB.Optimized, 0).End.realMaxLevelNumber);
        using var other = new HeadlessHost();
        Assert.Equal(0, new Card(other, AB.Control, 0).End.realMaxLevelNumber);
    }

    [Fact]
    public void A_full_card_starts_the_next_one_empty_and_the_second_fake_card_fills_from_half_the_last_fill()
    {
        using var host = new HeadlessHost();
        // Level 5 opens the second card, so the old 0.96 must drop to 0 at once and then rise to
        // 1/5, not run backwards from 0.96.
        var card = new Card(host, AB.Control, 5, fill: 0.96f);
        card.End.FillAnimation();
        Assert.Equal(0f, card.Fill);
        host.RunSeconds(1.1);
        Assert.Equal(0.2f, card.Fill, 4);

        using var late = new HeadlessHost();
        var fake = new Card(late, AB.Optimized, 50, fill: 0.5f);
        fake.End.FillAnimation();
        Assert.Equal("fakeColor1", fake.End.GetItColorImage!.sprite!.name);
        late.RunSeconds(0.75);
        // The fill runs from 0.5 / 2 = 0.25 down to 1/40 = 0.025, a change of 0.225. At 0.75 s it
        // is halfway through a sine ease-out, so about 0.7071 of the change is done and the fill
        // is near 0.091.
        Assert.Equal(0.25f - (0.225f * MathF.Sin(MathF.PI / 4f)), fake.Fill, 2);
        late.RunSeconds(0.35);
        Assert.Equal(1f / 40f, fake.Fill, 4);
    }

    [Theory]
    [InlineData(AB.Optimized, 90)]
    [InlineData(AB.Control, 139)]
    public void Far_past_the_last_card_every_fill_starts_between_half_and_0_6_and_ends_between_0_6_and_0_9(AB cohort, int level)
    {
        using var host = new HeadlessHost();
        var card = new Card(host, cohort, level, fill: 0.3f);
        Assert.False(card.End.FillAnimation());
        // The earlier fill of 0.3 plays no part here, as the start already lies between 0.5 and
        // 0.6.
        Assert.InRange(card.Fill, 0.5f, 0.6f);
        var start = card.Fill;
        host.RunSeconds(1.1);
        // The start varies, so the gain is measured from the value just read; 0.1 to 0.3 on top of
        // 0.5 to 0.6 gives the end range of 0.6 to 0.9.
        Assert.InRange(card.Fill - start, 0.1f, 0.3f);
    }

    [Fact]
    public void The_reveal_shows_the_earned_topping_as_a_picture_without_its_part_behaviour_or_colliders_and_swaps_the_picture_for_it()
    {
        using var host = new HeadlessHost();
        var card = new Card(host, AB.Optimized, 4);
        // A leftover child stands in the container so the test can tell that a reveal clears it
        // before showing its own topping.
        LevelEndFixture.Child(card.End.PartContChild!, "Previous");
        Assert.True(card.End.PartAnimationStart());
        // One step lets the removal of the old child and of the Part component take effect before
        // the container is inspected.
        host.Step();

        var shown = Assert.Single(card.End.PartContChild!.Cast<Transform>());
        // Level 4 completes card 1, and that card's number is also the index of the topping shown.
        Assert.StartsWith("Topping_1", shown.name, StringComparison.Ordinal);
        Assert.Null(shown.GetComponent<Part>());
        Assert.True(shown.Find("Shape_00")!.gameObject.activeSelf);
        Assert.False(shown.Find("Shape_01")!.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, shown.localScale);
        Assert.False(shown.Find("Collision")!.GetComponent<MeshCollider>()!.enabled);
        Assert.Equal(Vector3.One, card.End.GetItColorImage!.transform.localScale);

        host.RunSeconds(2.1);
        // The two scales have traded places: the topping grew from 0 to 1 while the card picture
        // shrank from 1 to 0.
        Assert.Equal(Vector3.One, shown.localScale);
        Assert.Equal(Vector3.Zero, card.End.GetItColorImage.transform.localScale);
        // Once grown, the topping must keep turning, so its yaw is compared a second apart.
        var yaw = shown.localEulerAngles.Y;
        host.RunSeconds(1.0);
        Assert.NotEqual(yaw, shown.localEulerAngles.Y);
    }

    [Fact]
    public void With_no_topping_left_the_reveal_shows_nothing()
    {
        using var host = new HeadlessHost();
        // Level 14 completes the third card, but the three toppings have indices 0 to 2, so index
        // 3 has nothing to show.
        var card = new Card(host, AB.Control, 14);
        Assert.False(card.End.PartAnimationStart());
        host.Step();
        Assert.Equal(0, card.End.PartContChild!.childCount);
    }

    [Fact]
    public void A_watched_fill_faster_video_skips_a_level_and_fills_once_more_and_an_unwatched_one_changes_nothing()
    {
        using var host = new HeadlessHost();
        var card = new Card(host, AB.Control, 1);
        var on = new GameObject("On");
        var off = new GameObject("Off");
        card.End.FillFasterControl = new GameObject("FillFaster").AddComponent<FillFasterControl>();
        card.End.FillFasterControl.FillFasterOn = on;
        card.End.FillFasterControl.FillFasterOff = off;

        card.End.FillFasterButtonClick();
        // Ending the video unwatched must leave the level at 1 and still allow the second click
        // below to ask for another.
        card.Ads.FinishRewarded(false);
        Assert.Equal(1, card.Level.LevelNumber);

        card.End.FillFasterButtonClick();
        card.Ads.FinishRewarded(true);
        Assert.Equal(2, card.Level.LevelNumber);
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);
        host.RunSeconds(1.1);
        // The skip moves level 1 to 2, the third level of its card, so the repeated fill ends at
        // 3/5.
        Assert.Equal(0.6f, card.Fill, 4);
    }

    [Theory]
    [InlineData(0.6f, true, true)]
    [InlineData(0.8f, true, false)]
    [InlineData(0.6f, false, false)]
    public void Fill_faster_is_offered_under_0_8_with_a_video(float fill, bool video, bool offered)
    {
        using var host = new HeadlessHost();
        Tarrowind.Use(new RecordingTarrowind { RewardedAvailable = video });
        var panel = new GameObject("Panel");
        // The panel is activated only after the fill is set, because the offer is decided as the
        // control starts. A fill of exactly 0.8 is already too full for it.
        panel.SetActive(false);
        var control = panel.AddComponent<FillFasterControl>();
        control.FillFasterOn = LevelEndFixture.Child(panel.transform, "On");
        control.FillFasterOff = LevelEndFixture.Child(panel.transform, "Off");
        control.ColorImage = panel.AddComponent<Image>();
        control.ColorImage.fillAmount = fill;
        panel.SetActive(true);

        Assert.Equal(offered, control.FillFasterOn.activeSelf);
        Assert.Equal(!offered, control.FillFasterOff.activeSelf);
    }

    /// <summary>
    /// The percent is cut, not rounded: 0.999 shows 99. The 0.29 row matters because the nearest
    /// float lies just under 0.29, so cutting its product with 100 in double precision would show
    /// 28.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99% 完成!")]
    [InlineData(0.29f, "29% 完成!")]
    [InlineData(1f, "100% 完成!")]
    [InlineData(0f, "0% 完成!")]
    public void The_label_shows_the_whole_percent_never_rounded_up(float fill, string label)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Label");
        var percent = go.AddComponent<FillAmountToPercentText>();
        percent.Text = go.AddComponent<Text>();
        percent.Image = new GameObject("Picture").AddComponent<Image>();
        percent.Image.fillAmount = fill;
        host.Step();
        Assert.Equal(label, percent.Text.text);
    }
}
