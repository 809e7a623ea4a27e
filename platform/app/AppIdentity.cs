using System.Text;
using System.Text.RegularExpressions;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;
using Stackway.Platform.Settings;

namespace Stackway.Platform.App;

/// <summary>
/// Who the app is and which device it runs on: the package identifier, and a device identifier made
/// once and kept in the data directory beside the settings. Without a data directory the device
/// identifier lasts as long as this object. The host names the app; an engine whose host named
/// none reads as <see cref="Unnamed"/>.
/// </summary>
public sealed partial class AppIdentity
{
    public const string Unnamed = "app.unnamed";
    public const string DeviceIdFileName = "device-id";

    private readonly Logger _log;
    private string? _deviceId;

    public AppIdentity(string? dataDirectory = null, string identifier = Unnamed, Logger? log = null)
    {
        if (!PackageIdentifier().IsMatch(identifier))
        {
            throw new ArgumentException($"package identifier '{identifier}' is not dotted letters, digits, '_' and '-'", nameof(identifier));
        }

        this.identifier = identifier;
        DataDirectoryPath = dataDirectory is null ? null : Path.GetFullPath(dataDirectory);
        _log = log ?? Engine.CurrentOrNull?.Log ?? Logger.Shared;
    }

    /// <summary>The running engine's identity, made on first use (unnamed, no data directory).</summary>
    public static AppIdentity Current
    {
        get
        {
            var engine = Engine.Current;
            var identity = engine.GetService<AppIdentity>();
            if (identity is null)
            {
                identity = new AppIdentity(log: engine.Log);
                engine.SetService(identity);
            }

            return identity;
        }
    }

    public string identifier { get; }

    public string? DataDirectoryPath { get; }

    /// <summary>32 lower-case hexadecimal digits, the same on every run that shares the data directory.</summary>
    public string deviceUniqueIdentifier => _deviceId ??= LoadOrCreate();

    private string LoadOrCreate()
    {
        if (DataDirectoryPath is null)
        {
            return NewId();
        }

        var path = Path.Combine(DataDirectoryPath, DeviceIdFileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = Encoding.ASCII.GetString(PrivateFile.ReadAtMost(path, 64)).Trim();
                if (IsDeviceId(stored))
                {
                    return stored;
                }

                _log.Warning($"device identifier in '{path}' is not valid; making a new one");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot read the device identifier from '{path}' ({e.Message}); using one for this session only");
            return NewId();
        }

        var id = NewId();
        try
        {
            DataDirectory.Ensure(DataDirectoryPath);
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot store the device identifier in '{path}' ({e.Message}); it lasts this session only");
        }

        return id;
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    private static bool IsDeviceId(string text) => text.Length == 32 && Guid.TryParseExact(text, "N", out _) && text == text.ToLowerInvariant();

    [GeneratedRegex(@"^[A-Za-z0-9_-]+(\.[A-Za-z0-9_-]+)*$")]
    private static partial Regex PackageIdentifier();
}
