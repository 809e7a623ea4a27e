using System.Globalization;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.SettingsCrashProbe;

/// <summary>
/// Writes settings as fast as a game would save them, one save per "frame", and reports each save
/// on stdout so a test can kill it part way through and inspect what is left on the disk.
/// Usage: Stackway.SettingsCrashProbe DIR WRITES KEYS PAUSE_MS
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: Stackway.SettingsCrashProbe DIR WRITES KEYS PAUSE_MS");
            return 2;
        }

        var writes = int.Parse(args[1], CultureInfo.InvariantCulture);
        var keys = int.Parse(args[2], CultureInfo.InvariantCulture);
        var pause = int.Parse(args[3], CultureInfo.InvariantCulture);
        using var store = new JsonFileSettingsStore(args[0], new Logger(new ConsoleSink()));
        for (var i = 0; i < writes; i++)
        {
            store.SetInt(KeyOf(i % keys), i);
            store.EndOfFrame();
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            Thread.Sleep(pause);
        }

        Console.Out.WriteLine("done");
        return 0;
    }

    public static string KeyOf(int index) => "key" + index.ToString("D3", CultureInfo.InvariantCulture);
}
