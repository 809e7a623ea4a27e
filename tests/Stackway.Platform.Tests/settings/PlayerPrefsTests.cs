/*
 * Checks that integer preferences set through the static PlayerPrefs belong to the current host's
 * engine and are gone once a new host replaces it.
 */
using Stackway.Platform.Hosting;
using Stackway.Platform.Settings;

namespace Stackway.Platform.Tests.Settings;

public class PlayerPrefsTests
{
    [Fact]
    public void Each_engine_has_its_own_store_and_gets_a_memory_one_when_none_was_set_up()
    {
        using (var first = new HeadlessHost())
        {
            Assert.Equal(1, PlayerPrefs.GetInt("AUDIO", 1));
            Assert.Equal(0, PlayerPrefs.GetInt("HAPTIC"));
            PlayerPrefs.SetInt("HAPTIC", 1);
            Assert.True(PlayerPrefs.HasKey("HAPTIC"));
            Assert.Equal(1, PlayerPrefs.GetInt("HAPTIC"));
            Assert.IsType<MemorySettingsStore>(first.Engine.GetService<ISettingsStore>());
            Assert.True(first.Log.Contains("in memory only"));

            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("HAPTIC"));
            // Set again after DeleteAll, so the key exists when this host is disposed and its
            // absence under the second host proves separate stores.
            PlayerPrefs.SetInt("HAPTIC", 1);
        }

        using var second = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("HAPTIC"));
    }
}
