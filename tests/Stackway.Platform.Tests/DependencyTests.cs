/*
 * Reads the dependency manifest written beside the test assembly and fails if the game or its
 * content is listed there, which also catches a reference that arrives through another library.
 */
using System.Text.Json;

namespace Stackway.Platform.Tests;

public class DependencyTests
{
    [Fact]
    public void The_engine_tests_build_on_the_engine_alone_not_on_the_game_or_its_content()
    {
        var depsFile = Path.Combine(AppContext.BaseDirectory, typeof(DependencyTests).Assembly.GetName().Name + ".deps.json");
        using var deps = JsonDocument.Parse(File.ReadAllText(depsFile));
        // Keys have the form name/version, so the text before the slash is the library's name.
        var libraries = deps.RootElement.GetProperty("libraries").EnumerateObject().Select(l => l.Name.Split('/')[0]).ToList();

        Assert.Contains("Stackway.Platform", libraries);
        Assert.DoesNotContain(libraries, l => l is "Stackway.Game" or "Stackway.Content" or "Stackway");
    }
}
