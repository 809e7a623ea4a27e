using System.Globalization;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>A stored whole-number total (money, gold) and the labels that show it.</summary>
internal static class StoredCount
{
    /// <summary>
    /// <paramref name="total"/> plus <paramref name="amount"/>, held at the ends of the stored range:
    /// a total near the top (an old or hand-edited save) stays at the top instead of turning negative.
    /// </summary>
    public static int Plus(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and shows it on every label.</summary>
    public static void Set(string key, int value, Text[] labels)
    {
        PlayerPrefs.SetInt(key, value);
        var shown = value.ToString(CultureInfo.InvariantCulture);
        foreach (var label in labels)
        {
            if (label != null)
            {
                label.text = shown;
            }
        }
    }
}
