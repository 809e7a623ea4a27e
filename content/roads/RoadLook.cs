using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Content.Roads;

/// <summary>The road's colours: a strawberry-milk deck with mint and white striped curbs, so the white plate stands out.</summary>
internal static class RoadLook
{
    public static readonly Material Deck = new("RoadDeck") { color = Color.FromHex("#F4A9C0"), smoothness = 0.1f };

    /// <summary>Every other piece of a chain is a shade deeper, so the pieces tick by as the plate runs.</summary>
    public static readonly Material DeckAlt = new("RoadDeckAlt") { color = Color.FromHex("#EE97B2"), smoothness = 0.1f };
    public static readonly Material CurbMint = new("RoadCurbMint") { color = Color.FromHex("#6CCFAE"), smoothness = 0.3f };
    public static readonly Material CurbWhite = new("RoadCurbWhite") { color = Color.FromHex("#FFFFFF"), smoothness = 0.3f };
    public static readonly Material Pole = new("RoadPole") { color = Color.FromHex("#F5F5F5"), smoothness = 0.5f };
    public static readonly Material Flag = new("CheckpointFlag") { color = Color.FromHex("#2EC4B6"), smoothness = 0.2f };
    public static readonly Material Stroke = new("CheckpointStroke") { color = Color.FromHex("#2EC4B6"), unlit = true };
    public static readonly Material Dark = new("FinishDark") { color = Color.FromHex("#2B2D42") };
    public static readonly Material Light = new("FinishLight") { color = Color.FromHex("#FFFFFF") };
    public static readonly Material Banner = new("FinishBanner") { color = Color.FromHex("#FFB703"), smoothness = 0.3f };

    public const float CurbWidth = 0.4f;
    public const float CurbHeight = 0.25f;

    /// <summary>Curb blocks come in stripes about this long.</summary>
    public const float StripeLength = 3f;
}
