using Stackway.Game.Levels;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;
using Stackway.Platform.UI;

namespace Stackway.Game.Stack;


/// <summary>The templates the game copies at run time: bad parts, the pancake, texts, smileys, the checkpoint road.</summary>
public sealed class M_Prefabs : Behaviour
{
    public GameObject[] HappyEmojis = [];
    public GameObject[] SadEmojis = [];
    public Part[] BadPartPrefab = [];
    public Part? PartPancakePrefab;
    public WorldText? AddedMoneyTextPrefab;
    public WorldText? AddedPoopTextPrefab;
    public WorldText? AddedPoopTextPoopABPrefab;
    public Image? MoneyImagePrefab;
    public GameObject? PoopAB_Angry;
    public GameObject? PoopAB_Confused;
    public GameObject? PoopAB_Happy;
    public Road? CheckpointRoadPrefab;
    public int PartRandomIndex;

    public static M_Prefabs? I
    {
        get => SharedInstance<M_Prefabs>.Get("M_Prefabs");
        set => SharedInstance<M_Prefabs>.Set(value);
    }

    protected override void Awake() => I = this;

    /// <summary>
    /// The bad part for the current level: one kind per band of five levels up to 24, then the
    /// kind drawn at this level's start, so every bad part of a late level is the same kind.
    /// </summary>
    public Part GetBadPart()
    {
        var level = M_Level.I?.LevelNumber ?? 0;
        var index = level switch
        {
            <= 9 => 0,
            <= 14 => 1,
            <= 19 => 2,
            <= 24 => 3,
            _ => PartRandomIndex,
        };
        return BadPartPrefab[index];
    }

    public void GetPartRandomIndexRefresh() => PartRandomIndex = Rand.Range(0, BadPartPrefab.Length);
}
