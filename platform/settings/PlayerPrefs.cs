using Stackway.Platform.Core;

namespace Stackway.Platform.Settings;

/// <summary>
/// The stored settings, in the names game code uses, over the running engine's <see cref="ISettingsStore"/>.
/// An engine that was given no store gets an in-memory one on first use.
/// </summary>
public static class PlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    private static ISettingsStore Store
    {
        get
        {
            var engine = Engine.Current;
            var store = engine.GetService<ISettingsStore>();
            if (store is null)
            {
                store = new MemorySettingsStore();
                engine.SetService(store);
                engine.Log.Info("settings: no store was set up; keeping settings in memory only");
            }

            return store;
        }
    }
}
