using System.Collections;
using Stackway.Game.Flow;
using Stackway.Game.Stack;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;
using Stackway.Platform.Mathx;
using Stackway.Platform.Resources;
using Stackway.Platform.Routines;

namespace Stackway.Game.LevelEnd;

/// <summary>
/// The closing road: when the level is built it lays one level-end pattern of extra parts on
/// itself, hidden until the finish line is crossed. In the PartsToPoop cohort, from level 5 on,
/// flagged parts of the pattern turn bad and some others get a pancake on top.
/// </summary>
public sealed class LevelEndMountRoad : Behaviour
{
    public GameObject? _r;

    protected override void Start() => StartCoroutine(SetUpIE());

    /// <summary>The pattern path for a cohort and level: by level band in the newer cohorts, from the old list otherwise.</summary>
    public static string? PatternPath(M_Level level, AB cohort, int levelNumber)
    {
        if (cohort is not (AB.Optimized or AB.RevisedBalancing or AB.Shop))
        {
            return level.LevelEndPattentPathOld.Length > 0 ? Rand.Pick(level.LevelEndPattentPathOld) : null;
        }

        var list = BandList(level, levelNumber);
        return list.Count > 0 ? Rand.Pick(list) : null;
    }

    /// <summary>The list of a level band: one list per five levels up to 64, then one of lists 07 to 11 at random.</summary>
    public static List<string> BandList(M_Level level, int levelNumber)
    {
        List<string>[] bands =
        [
            level.LevelEndPattentPath_00, level.LevelEndPattentPath_01, level.LevelEndPattentPath_02, level.LevelEndPattentPath_03,
            level.LevelEndPattentPath_04, level.LevelEndPattentPath_05, level.LevelEndPattentPath_06, level.LevelEndPattentPath_07,
            level.LevelEndPattentPath_08, level.LevelEndPattentPath_09, level.LevelEndPattentPath_10, level.LevelEndPattentPath_11,
            level.LevelEndPattentPath_12,
        ];
        var band = levelNumber >= 65 ? 7 + Rand.Range(0, 5) : Math.Clamp(levelNumber / 5, 0, 12);
        return bands[band];
    }

    private IEnumerator SetUpIE()
    {
        var level = M_Level.I;
        if (level == null)
        {
            yield break;
        }

        var cohort = M_AB.I?.CurrentAB ?? AB.Control;
        var number = level.LevelNumber;
        var path = PatternPath(level, cohort, number);
        var template = path != null ? Resources.Load<GameObject>(path) : null;
        if (template == null)
        {
            Debug.LogError($"level-end pattern '{path}' is not a stored template");
            yield break;
        }

        _r = Instantiate(template, transform.parent);
        _r.transform.forward = transform.forward;
        _r.transform.localPosition = System.Numerics.Vector3.Zero;
        var finish = level.CurrentLevel?.CurrentFinishCont;
        if (finish != null)
        {
            finish.LevelEndPattern = _r;
        }

        if (cohort == AB.PartsToPoop && number > 4)
        {
            _r.SetActive(true);
            yield return new WaitForEndOfFrame();
            Rewrite(_r);
            yield return new WaitForEndOfFrame();
        }

        _r.SetActive(false);
    }

    /// <summary>Flagged parts become the level's bad part; good ones may get a pancake laid on top.</summary>
    private static void Rewrite(GameObject pattern)
    {
        var prefabs = M_Prefabs.I;
        foreach (var part in pattern.GetComponentsInChildren<Part>())
        {
            var t = part.transform;
            if (part.IsPoop)
            {
                if (prefabs is { BadPartPrefab.Length: > 0 })
                {
                    Place(prefabs.GetBadPart(), t, t.position);
                }

                Destroy(part.gameObject);
            }
            else if (!part.IsFruid && !part.IsBad && Rand.Range(0, 3) == 0 && prefabs?.PartPancakePrefab is { } pancake)
            {
                Place(pancake, t, t.position + new System.Numerics.Vector3(0f, 0.5f, 0f));
            }
        }
    }

    /// <summary>The copy keeps its template's name, so a continued run can find it again by that name.</summary>
    private static void Place(Part template, Transform like, System.Numerics.Vector3 position)
    {
        var copy = Instantiate(template, like.parent);
        copy.name = template.name;
        copy.transform.localScale = System.Numerics.Vector3.One;
        copy.transform.position = position;
        copy.transform.eulerAngles = like.eulerAngles;
    }
}
