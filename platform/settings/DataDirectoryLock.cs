namespace Stackway.Platform.Settings;

/// <summary>
/// An advisory lock on a data directory, held while the app runs, so that a second copy of the app
/// cannot write the same files. Whoever holds it is the directory's only writer, so taking it also
/// clears the temporary files an earlier run left behind when it was killed mid-save.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = ".lock";

    // EWOULDBLOCK on Linux and macOS, ERROR_SHARING_VIOLATION on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream _stream;

    private DataDirectoryLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock, or returns null when another process holds it. A directory where the lock
    /// file cannot be made at all throws the I/O error, for the caller to decide.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        PrivateFile.RefuseLink(path);
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = PrivateFile.OwnerOnly;
        }

        FileStream stream;
        try
        {
            // FileShare.None takes flock(LOCK_EX) on Unix: advisory, and let go when the process dies.
            stream = new FileStream(path, options);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && HeldElsewhere.Contains(e.HResult))
        {
            return null;
        }

        AtomicFile.RemoveLeftovers(directory);
        return new DataDirectoryLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
