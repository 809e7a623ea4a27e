using System.Globalization;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.SettingsCrashProbe;

/// <summary>
/// Saves settings as fast as it can, one key a save, and reports each finished save on stdout, until
/// it is killed: a test kills it part way through and looks at what is left on the disk. It never
/// ends by itself, so the test never races it to the end.
/// Usage: Stackway.SettingsCrashProbe DIR KEYS PREFIX
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Stackway.SettingsCrashProbe DIR KEYS PREFIX");
            return 2;
        }

        var keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        var prefix = args[2];
        using var store = new JsonFileSettingsStore(args[0], new Logger(new ConsoleSink()));
        for (var i = 0; ; i++)
        {
            store.SetInt(KeyOf(prefix, i % keys), i);
            store.Save();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    public static string KeyOf(string prefix, int index) => prefix + index.ToString("D3", CultureInfo.InvariantCulture);
}
