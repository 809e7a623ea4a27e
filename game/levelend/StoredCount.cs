using System.Globalization;
using Stackway.Platform.Settings;
using Stackway.Platform.UI;

namespace Stackway.Game.LevelEnd;

/// <summary>A stored whole-number total (money, gold) and the labels that show it.</summary>
internal static class StoredCount
{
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
