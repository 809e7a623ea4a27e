namespace Stackway.App.Replays;

/// <summary>A private temporary folder, removed with everything in it when disposed.</summary>
internal sealed class ScratchDirectory : IDisposable
{
    public ScratchDirectory() => Directory = System.IO.Directory.CreateTempSubdirectory("stackway-replay-").FullName;

    public string Directory { get; }

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
            // A folder in the temp area that outlives its run is no harm.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
