using Stackway.Game.Levels;
using Stackway.Game.Flow;
using Stackway.Platform.Core;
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
}
