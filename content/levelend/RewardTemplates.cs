using System.Numerics;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Content.LevelEnd;

/// <summary>
/// The templates the level end copies while it plays: the reward texts (each with a decoration as
/// its first child), the emojis over the spectators, the smileys of the mouth, and the UI coin.
/// </summary>
public static class RewardTemplates
{
    /// <summary>The outline colours of the mouth's texts in the happy/sad cohort, from the angry zone to the delighted one.</summary>
    public static readonly Color[] ZoneColours =
    [
        Color.FromHex("#B3001B"), Color.FromHex("#E4506A"), Color.FromHex("#C98A00"), Color.FromHex("#4F9D2D"), Color.FromHex("#1F8A5B"),
    ];

    private static readonly Color Gold = Color.FromHex("#FFC83D");

    /// <summary>The shared material of those texts; the money manager sets its outline colour.</summary>
    public static readonly Material MouthMoneyMaterial = new("MouthMoneyText");

    public static void Fill(M_Prefabs prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        prefabs.AddedMoneyTextPrefab = Text("AddedMoneyText", "+5", Gold, CoinModel);
        prefabs.AddedPoopTextPrefab = Text("AddedPoopText", "恶心!", Color.FromHex("#9BD35A"), t => Face(t, Faces.Mood.Sick));
        var poop = Text("AddedPoopTextPoopAB", "+0", Color.White, CoinModel);
        poop.sharedMaterial = MouthMoneyMaterial;
        poop.gameObject.AddComponent<OutlineFromMaterial>().Text = poop;
        prefabs.AddedPoopTextPoopABPrefab = poop;
        prefabs.HappyEmojis = [Faces.Build("Emoji_Glad", Faces.Mood.Glad), Faces.Build("Emoji_Love", Faces.Mood.Love)];
        prefabs.SadEmojis = [Faces.Build("Emoji_Sick", Faces.Mood.Sick), Faces.Build("Emoji_Cry", Faces.Mood.Cry)];
        prefabs.PoopAB_Angry = Faces.Build("PoopAB_Angry", Faces.Mood.Angry);
        prefabs.PoopAB_Confused = Faces.Build("PoopAB_Confused", Faces.Mood.Confused);
        prefabs.PoopAB_Happy = Faces.Build("PoopAB_Happy", Faces.Mood.Glad);
        prefabs.MoneyImagePrefab = UiCoin();
    }

    /// <summary>A text big enough to read at the fifth of its size the payouts show it at.</summary>
    private static WorldText Text(string name, string text, Color colour, Action<Transform> decoration)
    {
        var root = Models.Root(name);
        decoration(Models.Node(root.transform, "Decoration", new Vector3(-5.5f, 0f, 0f)));
        var label = root.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = 64;
        label.characterSize = 0.8f;
        label.color = colour;
        label.outlineColor = Color.FromHex("#3B2A20");
        label.outlineWidth = 0.07f;

        // The finish area faces the arriving plate, so a text turned along it would read mirrored.
        label.faceCamera = true;
        return label;
    }

    private static void CoinModel(Transform at)
    {
        Models.Piece(at, "Coin", Shapes.Disc, LevelEndLook.Coin, Vector3.Zero, new Vector3(2f, 0.35f, 2f), new Vector3(-90f, 0f, 0f), shadows: false);
    }

    private static void Face(Transform at, Faces.Mood mood)
    {
        var face = Faces.Build("Face", mood).transform;
        face.SetParent(at, false);
        face.localScale = new Vector3(2f);
    }

    private static Image UiCoin()
    {
        var go = GameObject.CreateTemplate("MoneyImage");
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(90f, 90f);
        var coin = go.AddComponent<Image>();
        coin.sprite = SpriteShapes.Circle();
        coin.color = Gold;
        coin.raycastTarget = false;
        var rim = GameObject.CreateTemplate("Rim");
        rim.transform.SetParent(go.transform, false);
        rim.AddComponent<RectTransform>().sizeDelta = new Vector2(64f, 64f);
        var ring = rim.AddComponent<Image>();
        ring.sprite = SpriteShapes.Ring(14f);
        ring.color = Color.FromHex("#FFE58A");
        ring.raycastTarget = false;
        rim.SetActive(true);
        go.SetActive(true);
        return coin;
    }
}
