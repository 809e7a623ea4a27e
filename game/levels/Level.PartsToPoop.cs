using System.Numerics;
using Stackway.Game.Stack;
using Stackway.Platform.Mathx;

namespace Stackway.Game.Levels;

public sealed partial class Level
{
    private static readonly Vector3 ExtraPancakeLift = new(0f, 0.5f, 0f);

    /// <summary>
    /// The bad-part variant of a level: parts marked as poop become this level's bad part, one in
    /// three plain parts gets a pancake beside it, and parts marked as pancakes become pancakes.
    /// </summary>
    private void ReplacePartsToPoop()
    {
        var prefabs = M_Prefabs.I;
        if (prefabs == null)
        {
            return;
        }

        foreach (var part in GetComponentsInChildren<Part>())
        {
            var at = part.transform.position;
            if (part.IsPoop)
            {
                if (prefabs.BadPartPrefab.Length > 0)
                {
                    Replace(part, prefabs.GetBadPart(), at);
                }
            }
            else if (!part.IsFruid && !part.IsBad && Rand.Range(0, 3) == 0 && prefabs.PartPancakePrefab != null)
            {
                CopyBeside(part, prefabs.PartPancakePrefab, at + ExtraPancakeLift);
            }

            if (part.IsPancake && prefabs.PartPancakePrefab != null)
            {
                Replace(part, prefabs.PartPancakePrefab, at);
            }
        }
    }

    private static void Replace(Part part, Part template, Vector3 at)
    {
        CopyBeside(part, template, at);
        Destroy(part.gameObject);
    }

    /// <summary>The copy keeps its template's name, so a continued run can find it again by that name.</summary>
    private static void CopyBeside(Part part, Part template, Vector3 at)
    {
        var copy = Instantiate(template, part.transform.parent);
        copy.name = template.name;
        copy.transform.localScale = Vector3.One;
        copy.transform.position = at;
        copy.transform.eulerAngles = part.transform.eulerAngles;
    }
}
