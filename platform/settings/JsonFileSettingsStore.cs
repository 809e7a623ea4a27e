using System.Buffers;
using System.Text.Json;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Settings;

/// <summary>
/// The settings as one JSON object of integers in the data directory. Changes land in memory at once
/// and on the disk at the end of the frame that made them (and on <see cref="Save"/>, Dispose and
/// process exit), always by an atomic replace, so the file is never torn. A save that fails is tried
/// again after a growing number of frames, not every frame. A damaged file gives up only what is
/// damaged: its readable entries are kept and the original is copied aside with a time stamp.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore, IEndOfFrameHook, IDisposable
{
    public const string FileName = "settings.json";

    /// <summary>Frames to wait after the first failed save; each further failure doubles it, up to <see cref="MaxRetryFrames"/>.</summary>
    public const int FirstRetryFrames = 30;
    public const int MaxRetryFrames = 1800;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _dirty;
    private bool _persist = true;
    private bool _writeFailing;
    private int _retryDelay;
    private int _framesUntilRetry;
    private bool _disposed;

    public JsonFileSettingsStore(string directory, Logger? log = null)
    {
        DirectoryPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        _log = log ?? Engine.CurrentOrNull?.Log ?? Logger.Shared;
        Load();
        WarnIfUnusable();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

    /// <summary>How many times a write of the file was begun (each one an fsync), for the checks that watch the back-off.</summary>
    internal int WriteAttempts { get; private set; }

    /// <summary>Opens the store in a data directory and makes it the engine's settings store.</summary>
    public static JsonFileSettingsStore Open(Engine engine, string directory)
    {
        var store = new JsonFileSettingsStore(directory, engine.Log);
        engine.SetService<ISettingsStore>(store);
        return store;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var old) || old != value)
            {
                _values[key] = value;
                _dirty = true;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    public void Save() => Flush(now: true);

    public void EndOfFrame() => Flush(now: false);

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        }

        Flush(now: true);
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush(now: true);

    private void Flush(bool now)
    {
        lock (_gate)
        {
            if (!_dirty || !_persist)
            {
                return;
            }

            if (!now && _framesUntilRetry > 0)
            {
                _framesUntilRetry--;
                return;
            }

            try
            {
                WriteAttempts++;
                DataDirectory.Ensure(DirectoryPath);
                AtomicFile.Write(FilePath, Serialize());
                _dirty = false;
                _retryDelay = 0;
                _framesUntilRetry = 0;
                if (_writeFailing)
                {
                    _writeFailing = false;
                    _log.Info($"settings: saving to '{FilePath}' works again");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept dirty and tried again later, ever more rarely; said once, not every time.
                _retryDelay = _retryDelay == 0 ? FirstRetryFrames : Math.Min(_retryDelay * 2, MaxRetryFrames);
                _framesUntilRetry = _retryDelay;
                if (!_writeFailing)
                {
                    _writeFailing = true;
                    _log.Error($"settings: cannot save to '{FilePath}' ({e.Message}); trying again now and then");
                }
            }
        }
    }

    /// <summary>Says at start-up, not at the first save, that the settings will not reach the disk.</summary>
    private void WarnIfUnusable()
    {
        if (!_persist)
        {
            return;
        }

        string? problem = null;
        if (Directory.Exists(FilePath))
        {
            problem = "it is a directory";
        }
        else
        {
            var probe = $"{FilePath}.{Guid.NewGuid():N}.tmp";
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Options = FileOptions.DeleteOnClose };
                using (new FileStream(probe, options))
                {
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }

        if (problem is not null)
        {
            _writeFailing = true;
            _log.Warning($"settings: '{FilePath}' cannot be saved ({problem}); changes last only this session unless that is mended");
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in _values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, _values[key]);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            DataDirectory.Ensure(DirectoryPath);
            if (!File.Exists(FilePath))
            {
                return;
            }

            // A little more than any settings file holds: a link to a device must not read forever.
            bytes = PrivateFile.ReadAtMost(FilePath, (1 << 20) + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we cannot read is not ours to overwrite: run on memory alone this time.
            _persist = false;
            _log.Error($"settings: cannot read '{FilePath}' ({e.Message}); starting with empty settings that will not be saved");
            return;
        }

        var read = SettingsFileReader.Read(bytes);
        foreach (var (key, value) in read.Values)
        {
            _values[key] = value;
        }

        if (read.IsClean)
        {
            return;
        }

        var why = DamagedSettingsFile.Why(read);
        if (read.Values.Count == 0)
        {
            _log.Warning(DamagedSettingsFile.MoveAside(FilePath, why));
            return;
        }

        // The good entries stay; the next save writes them back without the bad ones.
        _dirty = true;
        _log.Warning($"settings: '{FilePath}' is partly damaged: {why}; kept the other {read.Values.Count} entries; {DamagedSettingsFile.CopyAside(FilePath)}");
    }
}
