/*
 * Holds the materials from which the level end's models are coloured, created once when the class
 * is first used. Models.Piece assigns them as shared materials, so changing one at run time
 * recolours every piece that uses it, across faces, mouth and coins alike. The readonly fields fix
 * only the references, not the colours or array entries. Tables numbers its materials by position,
 * from Table_00 to Table_11 for its twelve colours, so reordering the list also changes which name
 * goes with which colour.
 */
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.LevelEnd;

/// <summary>The level end's materials: step bodies and their rainbow of tables, the spectators, the mouth, the faces.</summary>
internal static class LevelEndLook
{
    public static readonly Material StepBody = new("StepBody") { color = Color.FromHex("#FFF3E4"), smoothness = 0.15f };
    public static readonly Material Skin = new("SpectatorSkin") { color = Color.FromHex("#FFCFA8"), smoothness = 0.3f };
    /// <summary>
    /// Shared by the emojis' eyes, brows and mouths and by the giant mouth's pupils, so a new shade
    /// shows on both.
    /// </summary>
    public static readonly Material Ink = new("FaceInk") { color = Color.FromHex("#2B1B14"), smoothness = 0.6f };
    public static readonly Material White = new("FaceWhite") { color = Color.FromHex("#FFFFFF"), smoothness = 0.6f };
    public static readonly Material Blush = new("Blush") { color = Color.FromHex("#FF8FA3"), smoothness = 0.2f };
    public static readonly Material Lips = new("MouthLips") { color = Color.FromHex("#E63950"), smoothness = 0.6f };
    /// <summary>
    /// Unlit, so the opening keeps the same dark red whatever light falls on the lips around it.
    /// </summary>
    public static readonly Material Throat = new("MouthThroat") { color = Color.FromHex("#3A0A14"), unlit = true };
    /// <summary>
    /// Also colours the tongue of the sick emoji, not just the giant mouth's.
    /// </summary>
    public static readonly Material Tongue = new("MouthTongue") { color = Color.FromHex("#FF6F86"), smoothness = 0.5f };
    public static readonly Material Belly = new("MouthBelly") { color = Color.FromHex("#FFB86B"), smoothness = 0.35f };
    public static readonly Material Tooth = new("MouthTooth") { color = Color.FromHex("#FFFDF4"), smoothness = 0.7f };
    /// <summary>
    /// The skin Faces.Build falls back to for moods other than Sick and Angry.
    /// </summary>
    public static readonly Material EmojiYellow = new("EmojiYellow") { color = Color.FromHex("#FFD43B"), smoothness = 0.5f };
    /// <summary>
    /// RewardTemplates writes the same hex for the text beside the sick face; change both to keep
    /// them matching.
    /// </summary>
    public static readonly Material EmojiGreen = new("EmojiGreen") { color = Color.FromHex("#9BD35A"), smoothness = 0.5f };
    public static readonly Material EmojiRed = new("EmojiRed") { color = Color.FromHex("#FF5A4E"), smoothness = 0.5f };
    public static readonly Material Heart = new("EmojiHeart") { color = Color.FromHex("#FF3366"), smoothness = 0.5f };
    public static readonly Material Tear = new("EmojiTear") { color = Color.FromHex("#5AC8FA"), smoothness = 0.8f };
    /// <summary>
    /// The colour repeats RewardTemplates' Gold, which tints the "+5" text and the UI coin, so the
    /// two must change together for model and text to match. The dim emission adds a little warm
    /// light of its own, keeping the coin from going fully dark in shade.
    /// </summary>
    public static readonly Material Coin = new("Coin") { color = Color.FromHex("#FFC83D"), smoothness = 0.8f, emission = Color.FromHex("#3A2A00") };

    /// <summary>The spectators' shirts, one per place on a step.</summary>
    public static readonly Material[] Shirts =
    [
        new("ShirtTeal") { color = Color.FromHex("#2EC4B6"), smoothness = 0.2f },
        new("ShirtViolet") { color = Color.FromHex("#9B5DE5"), smoothness = 0.2f },
        new("ShirtSun") { color = Color.FromHex("#FFB703"), smoothness = 0.2f },
        new("ShirtSky") { color = Color.FromHex("#4EA8DE"), smoothness = 0.2f },
    ];

    /// <summary>Hair colours, one per place on a step.</summary>
    public static readonly Material[] Hair =
    [
        new("HairBrown") { color = Color.FromHex("#6B3F24"), smoothness = 0.3f },
        new("HairBlack") { color = Color.FromHex("#2A2320"), smoothness = 0.3f },
        new("HairGinger") { color = Color.FromHex("#D9622B"), smoothness = 0.3f },
        new("HairBlond") { color = Color.FromHex("#F2C85B"), smoothness = 0.3f },
    ];

    /// <summary>One table colour per step, bottom to top: a warm rainbow that climbs toward the mouth.</summary>
    public static readonly Material[] Tables = [.. new[]
    {
        "#FF6B6B", "#FF8E5E", "#FFB347", "#FFD93D", "#B5E655", "#6BCB77", "#4DD4C6", "#4D96FF", "#7C6CF2", "#B55FE0", "#E860C6", "#FF5C8A",
    }.Select((hex, i) => new Material($"Table_{i:00}") { color = Color.FromHex(hex), smoothness = 0.35f })];
}
