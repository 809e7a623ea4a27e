using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Stackway.App.Replays;

/// <summary>
/// Which build this is, finely enough that a recording only plays where it will play the same:
/// the release and commit the build says it was made from, and a digest of the compiled modules
/// (deterministic builds give the same identifiers for the same code, any change gives others).
/// </summary>
internal static class BuildVersion
{
    private static readonly Lazy<string> Text = new(Make);

    public static string Current => Text.Value;

    private static string Make()
    {
        var app = typeof(BuildVersion).Assembly;
        var release = app.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? app.GetName().Version?.ToString() ?? "0";
        var plus = release.IndexOf('+', StringComparison.Ordinal);
        if (plus >= 0 && release.Length > plus + 8)
        {
            release = release[..(plus + 8)];
        }

        var modules = new StringBuilder();
        foreach (var assembly in new[] { app, typeof(Content.Scenes.GameScenes).Assembly, typeof(Game.Flow.M_Game).Assembly, typeof(Platform.Core.Engine).Assembly, typeof(Platform.Desktop.Host.DesktopHost).Assembly })
        {
            modules.Append(assembly.ManifestModule.ModuleVersionId.ToString("N"));
        }

        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(modules.ToString())))[..10];
        return $"{release} build {digest}";
    }
}
