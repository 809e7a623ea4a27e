namespace Stackway.Platform.App;

/// <summary>Keeps every link it was asked to open, for tests to read back.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url);
}
