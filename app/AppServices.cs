using Stackway.Platform.App;
using Stackway.Platform.Core;
using Stackway.Platform.Desktop.Links;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.App;

/// <summary>The services every run of the app sets up in its data directory: the settings store, the identity and the link opener.</summary>
internal static class AppServices
{
    public static void Install(Engine engine, string dataDir, Logger log)
    {
        engine.SetService<ISettingsStore>(new JsonFileSettingsStore(dataDir, log));
        engine.SetService(new AppIdentity(dataDir, AppInfo.Identifier, log));
        engine.SetService<IUrlOpener>(new SystemUrlOpener(log));
    }
}
