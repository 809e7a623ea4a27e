/*
 * Covers the desktop command line. AppOptionsParser.Parse returns a pair: options with a null
 * error on success, or null options with a message on failure. The tests go through accepted
 * spellings, defaults, refusals and the help text.
 */
using Stackway.Platform.Desktop.Launch;

namespace Stackway.Platform.Tests.Desktop;

public class AppOptionsParserTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values arrive both as a separate argument and after an equals sign. The "-5" after
        // --seed must be read as its value despite the leading dash.
        var (o, error) = AppOptionsParser.Parse([
            "--data-dir", "/tmp/sw", "--cohort=B", "--debug", "--level", "4", "--frames=120", "--screenshot", "out/shot.png",
            "--window", "720x1280", "--ads=none", "--seed", "-5", "--scene", "showcase", "--headless",
        ]);

        Assert.Null(error);
        // Compares by value with a freshly built object, so an option wrongly touched by another
        // one shows up too.
        Assert.Equal(
            new AppOptions
            {
                DataDir = "/tmp/sw", Cohort = "B", Debug = true, Level = 4, Frames = 120, Screenshot = "out/shot.png",
                WindowWidth = 720, WindowHeight = 1280, Ads = AdsMode.None, Seed = -5, Scene = "showcase", Headless = true,
            },
            o);
    }

    [Fact]
    public void No_options_give_the_defaults()
    {
        var (o, _) = AppOptionsParser.Parse([]);
        Assert.Equal((540, 960, AdsMode.Simulated, false, null), (o!.WindowWidth, o.WindowHeight, o.Ads, o.Headless, o.Frames));
    }

    /// <summary>
    /// The first string is a part of the expected message, the rest are the arguments. In the
    /// "--level", "--debug" row, a following option is not swallowed as the value, so the missing
    /// value is what gets reported. Number rows probe the limits, such as 0 frames or a width of
    /// 100000.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'showcase'", "showcase")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--level needs a value", "--level", "--debug")]
    [InlineData("--frames wants a whole number from 1", "--frames", "0")]
    [InlineData("--seed wants a whole number", "--seed", "abc")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "100000x960")]
    [InlineData("--ads is 'simulated' or 'none'", "--ads", "real")]
    [InlineData("does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--debug takes no value", "--debug=yes")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var (o, error) = AppOptionsParser.Parse(args);
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_help_text_names_every_option()
    {
        // The list is kept by hand: a new option has to be added here for its help text to be
        // checked.
        foreach (var name in new[] { "--data-dir", "--cohort", "--debug", "--level", "--headless", "--frames", "--screenshot", "--window", "--ads", "--seed", "--scene", "--help" })
        {
            Assert.Contains(name, AppOptionsParser.HelpText);
        }

        Assert.True(AppOptionsParser.Parse(["--help"]).Options!.Help);
    }
}
