using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Stackway.Platform.Core;
using Stackway.Platform.Logging;

namespace Stackway.Platform.Settings;

/// <summary>
/// The settings as one JSON object of integers in the data directory. Changes land in memory at once
/// and on the disk at the end of the frame that made them (and on <see cref="Save"/>, Dispose and
/// process exit), always by an atomic replace, so the file is never torn. A file that does not parse
/// is moved aside with a time stamp and the store starts empty.
/// </summary>
public sealed class JsonFileSettingsStore : ISettingsStore, IEndOfFrameHook, IDisposable
{
    public const string FileName = "settings.json";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private bool _dirty;
    private bool _persist = true;
    private bool _writeFailing;
    private bool _disposed;

    public JsonFileSettingsStore(string directory, Logger? log = null)
    {
        DirectoryPath = Path.GetFullPath(directory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        _log = log ?? Engine.CurrentOrNull?.Log ?? Logger.Shared;
        Load();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string DirectoryPath { get; }

    public string FilePath { get; }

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

    public void Save() => Flush();

    public void EndOfFrame() => Flush();

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        }

        Flush();
    }

    private void OnProcessExit(object? sender, EventArgs e) => Flush();

    private void Flush()
    {
        lock (_gate)
        {
            if (!_dirty || !_persist)
            {
                return;
            }

            try
            {
                DataDirectory.Ensure(DirectoryPath);
                AtomicFile.Write(FilePath, Serialize());
                _dirty = false;
                if (_writeFailing)
                {
                    _writeFailing = false;
                    _log.Info($"settings: saving to '{FilePath}' works again");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Kept dirty so the next frame tries again; said once, not every frame.
                if (!_writeFailing)
                {
                    _writeFailing = true;
                    _log.Error($"settings: cannot save to '{FilePath}': {e.Message}");
                }
            }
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

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we cannot read is not ours to overwrite: run on memory alone this time.
            _persist = false;
            _log.Error($"settings: cannot read '{FilePath}' ({e.Message}); starting with empty settings that will not be saved");
            return;
        }

        if (TryParse(bytes, _values, out var problem))
        {
            return;
        }

        _values.Clear();
        MoveAside(problem);
    }

    private void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
            _log.Warning($"settings: '{FilePath}' could not be parsed ({problem}); moved it to '{aside}' and starting with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings: '{FilePath}' could not be parsed ({problem}) nor moved aside ({e.Message}); starting with empty settings, the next save replaces it");
        }
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, int> into, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected an object, found {doc.RootElement.ValueKind}";
                return false;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    problem = $"'{property.Name}' is not a 32-bit integer";
                    return false;
                }

                into[property.Name] = value;
            }

            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
