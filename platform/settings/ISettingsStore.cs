namespace Stackway.Platform.Settings;

/// <summary>The persistent store of 32-bit integers behind <see cref="PlayerPrefs"/>.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    void Save();
}
