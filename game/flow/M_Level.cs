using System.Globalization;
using Stackway.Game.Levels;
using Stackway.Platform.Core;
using Stackway.Platform.Resources;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.Flow;

/// <summary>
/// The player's progress through the levels and the build of the level for it. The content
/// number (<see cref="LevelNumber"/>) picks the layout; the displayed number
/// (<see cref="LevelNumberFake"/>) is what the labels show, counted from 1.
/// </summary>
public sealed class M_Level : Behaviour
{
    /// <summary>The layout paths share a folder prefix of this length, which the name label leaves out.</summary>
    public const int LevelPathPrefixLength = 23;

    public Text[] LevelTexts = [];
    public Text? LevelPathName;
    public Level? CurrentLevel;
    public bool isDebug;
    public Level? DebugLevelPrefab;
    public int StepCountMin = 5;
    public int StepCountMax = 9;
    public string[] LevelPathsOld = [];
    public string[] LevelsRevisedBalancing = [];
    public string[] ProducedLevelPathsOld = [];
    public string[] ProducedLevelPathsRevisedBalancing = [];
    public string[] LevelEndPattentPathOld = [];
    public List<string> LevelEndPattentPath_00 = new();
    public List<string> LevelEndPattentPath_01 = new();
    public List<string> LevelEndPattentPath_02 = new();
    public List<string> LevelEndPattentPath_03 = new();
    public List<string> LevelEndPattentPath_04 = new();
    public List<string> LevelEndPattentPath_05 = new();
    public List<string> LevelEndPattentPath_06 = new();
    public List<string> LevelEndPattentPath_07 = new();
    public List<string> LevelEndPattentPath_08 = new();
    public List<string> LevelEndPattentPath_09 = new();
    public List<string> LevelEndPattentPath_10 = new();
    public List<string> LevelEndPattentPath_11 = new();
    public List<string> LevelEndPattentPath_12 = new();

    public static M_Level? I
    {
        get => SharedInstance<M_Level>.Get("M_Level");
        set => SharedInstance<M_Level>.Set(value);
    }

    /// <summary>The content level, counted from 0; read from the store every time.</summary>
    public int LevelNumber
    {
        get => PlayerPrefs.GetInt("LevelNumber", 0);
        set => PlayerPrefs.SetInt("LevelNumber", value);
    }

    /// <summary>The displayed level, counted from 0; writing it relabels every level label.</summary>
    public int LevelNumberFake
    {
        get => PlayerPrefs.GetInt("LevelNumberFake", 0);
        set
        {
            PlayerPrefs.SetInt("LevelNumberFake", value);
            foreach (var label in LevelTexts)
            {
                if (label != null)
                {
                    label.text = LevelLabel(value);
                }
            }
        }
    }

    public static string LevelLabel(int levelNumberFake) => "关卡 " + (levelNumberFake + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        I = this;
        LevelNumber = LevelNumber;
        if (PlayerPrefs.GetInt("LevelNumberFake", 0) != 0)
        {
            LevelNumberFake = LevelNumberFake;
        }
        else
        {
            LevelNumberFake = LevelNumber;
        }
    }

    /// <summary>The layout list for the cohort and level: the second list in RevisedBalancing, and in Shop from level 35 on.</summary>
    public string[] LevelPaths(AB cohort, int levelNumber) =>
        cohort == AB.RevisedBalancing || (cohort == AB.Shop && levelNumber > 34) ? ProducedLevelPathsRevisedBalancing : ProducedLevelPathsOld;

    /// <summary>
    /// Which entry of a list of <paramref name="count"/> layouts a level builds: the layouts repeat
    /// in a cycle. A negative number (the debug input can store one) builds the first layout.
    /// </summary>
    public static int LevelIndex(int levelNumber, int count) => Math.Max(0, levelNumber) % count;

    /// <summary>The layout a level of the cohort builds, or null when the cohort's list is empty.</summary>
    public string? LayoutPath(AB cohort, int levelNumber)
    {
        var paths = LevelPaths(cohort, levelNumber);
        return paths.Length == 0 ? null : paths[LevelIndex(levelNumber, paths.Length)];
    }

    public void CreateLevel()
    {
        DestroyAllLevelItem();
        if (isDebug)
        {
            if (DebugLevelPrefab == null)
            {
                return;
            }

            CurrentLevel = Build(DebugLevelPrefab, DebugLevelPrefab.transform.position, DebugLevelPrefab.transform.rotation);
            SetPathName(DebugLevelPrefab.name);
            return;
        }

        if (LayoutPath(M_AB.I?.CurrentAB ?? AB.Control, LevelNumber) is not { } path)
        {
            return;
        }

        var layout = Resources.Load<LevelPath>(path);
        if (layout?.LevelPrefab is not { } prefab)
        {
            Platform.Logging.Debug.LogError($"level layout '{path}' is not a stored level");
            return;
        }

        CurrentLevel = Build(prefab, prefab.transform.position, prefab.transform.rotation);
        SetPathName(path.Length > LevelPathPrefixLength ? path[LevelPathPrefixLength..] : path);
    }

    public void DestroyAllLevelItem()
    {
        if (CurrentLevel == null)
        {
            return;
        }

        var transporter = CurrentLevel.CurrentPlayer?.Transporter;
        if (transporter != null)
        {
            Destroy(transporter.gameObject);
        }

        Destroy(CurrentLevel.gameObject);
    }

    /// <summary>
    /// A copy of a level template, awake before this returns so its creation work (finding its
    /// runner, the checkpoint layout) is done. Templates are stored inactive, so the copy is woken here.
    /// </summary>
    private static Level Build(Level template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var level = Object.Instantiate(template, position, rotation);
        level.gameObject.SetActive(true);
        return level;
    }

    private void SetPathName(string text)
    {
        if (LevelPathName != null)
        {
            LevelPathName.text = text;
        }
    }
}
