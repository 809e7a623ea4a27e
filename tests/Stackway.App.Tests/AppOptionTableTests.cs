/*
 * Pins down how the app's command line is read, refused and explained. Most tests call
 * AppOptionTable.Parse directly, which gives either options or an error text, and compare the
 * result. The window test passes the parsed host options on to WindowProblem with a made-up
 * desktop size. The last test starts the real app through AppProcess, to show that the same
 * refusals reach the user as an exit code and a message.
 */
using Stackway.Game.Flow;
using Stackway.Platform.Desktop.Launch;

namespace Stackway.App.Tests;

public class AppOptionTableTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value". The -5 after --seed must be taken as its value
        // although it starts with a dash.
        var (o, error) = AppOptionTable.Parse([
            "--data-dir", "/tmp/sw", "--cohort=autorun", "--debug", "--level", "4", "--frames=120", "--screenshot", "out/shot.png",
            "--window", "720x1280", "--ads=none", "--seed", "-5", "--scene", "showcase", "--headless", "--consent",
        ]);

        Assert.Null(error);
        // Compares the whole result by value, so an option that lands in the wrong property fails
        // too.
        Assert.Equal(
            new AppOptions
            {
                DataDir = "/tmp/sw", Game = new LaunchOptions { HeldCohort = AB.AutoRun, Debug = true }, Level = 4, Ads = AdsMode.None, Scene = "showcase", Consent = true,
                Host = new HostOptions { Frames = 120, Screenshot = "out/shot.png", Window = (720, 1280), Seed = -5, Headless = true },
            },
            o);
    }

    [Fact]
    public void No_options_give_the_defaults_and_help_has_both_spellings()
    {
        var (o, _) = AppOptionTable.Parse([]);
        Assert.Equal(new AppOptions(), o);
        // The comparison above would still pass if a default changed on both sides, so the actual
        // numbers are pinned here.
        Assert.Equal((540, 960, AdsMode.Simulated, null), (o!.Host.WindowWidth, o.Host.WindowHeight, o.Ads, o.Game.HeldCohort));

        Assert.True(AppOptionTable.Parse(["--help"]).Options!.Help);
        Assert.True(AppOptionTable.Parse(["-h"]).Options!.Help);
    }

    /// <summary>
    /// Each row gives a fragment of the error, then the arguments. Among the windows, 4097x960
    /// fails the range on one side alone, while 100000x960 is already refused for its form. The
    /// cohort rows refuse a number and a comma list, both of which .NET's Enum.Parse would accept.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unexpected argument 'showcase'", "showcase")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--level needs a value", "--level", "--debug")]
    [InlineData("--frames wants a whole number from 1", "--frames", "0")]
    [InlineData("--level wants a whole number from 0", "--level", "-1")]
    [InlineData("--seed wants a whole number", "--seed", "abc")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "100000x960")]
    [InlineData("each from 180 to 4096", "--window", "8192x8192")]
    [InlineData("each from 180 to 4096", "--window", "4097x960")]
    [InlineData("--ads is one of 'simulated', 'none', not 'real'", "--ads", "real")]
    [InlineData("does not end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--debug takes no value", "--debug=yes")]
    [InlineData("--data-dir needs a DIR, not an empty text", "--data-dir", "")]
    [InlineData("--data-dir needs a DIR, not an empty text", "--data-dir=  ")]
    [InlineData("no cohort called 'Optimized,AutoRun' (there is: Control, Optimized, AutoRun,", "--cohort", "Optimized,AutoRun")]
    [InlineData("no cohort called '3'", "--cohort", "3")]
    [InlineData("no cohort called 'ChildCount'", "--cohort", "ChildCount")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var (o, error) = AppOptionTable.Parse(args);
        Assert.Null(o);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_help_text_has_a_line_for_every_option_of_the_table()
    {
        var help = AppOptionTable.HelpText.Split('\n');
        foreach (var option in AppOptionTable.Table.Options)
        {
            // The names are expected in reverse table order, so names a, b must begin the line as
            // "b, a". Single also fails when two lines match.
            Assert.Single(help, line => line.TrimStart().StartsWith(string.Join(", ", option.Names.Reverse()), StringComparison.Ordinal)
                && line.Contains(option.Help, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A null problem means the window is accepted. 1280x1024 fills the desktop exactly and passes,
    /// 1281 is one too wide, and a headless run may exceed the desktop.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "1280x1024" }, null)]
    [InlineData(new[] { "--window", "1281x1024" }, "--window 1281x1024 is larger than the desktop (1280x1024)")]
    [InlineData(new[] { "--window", "540x2000" }, "larger than the desktop")]
    [InlineData(new[] { "--window", "2000x2000", "--headless" }, null)]
    [InlineData(new string[0], null)]
    public void A_window_larger_than_the_desktop_is_refused(string[] args, string? problem)
    {
        var host = AppOptionTable.Parse(args).Options!.Host;
        if (problem is null)
        {
            Assert.Null(host.WindowProblem((1280, 1024)));
        }
        else
        {
            Assert.Contains(problem, host.WindowProblem((1280, 1024)));
        }

        // With no known desktop size, no row may report a problem.
        Assert.Null(host.WindowProblem(null));
    }

    /// <summary>
    /// Help ends with 0 and a refused command line with 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Usage:", "-h")]
    [InlineData(2, "no cohort called 'Optimized,AutoRun' (there is: Control, Optimized, AutoRun, SoundOn,", "--cohort", "Optimized,AutoRun", "--headless")]
    [InlineData(2, "--data-dir needs a DIR", "--data-dir", "", "--headless")]
    [InlineData(2, "each from 180 to 4096", "--window", "8192x8192")]
    public void The_app_ends_with_the_code_the_command_line_earns(int exitCode, string said, params string[] args)
    {
        var run = AppProcess.Run(args);
        Assert.True(exitCode == run.ExitCode, $"exit code {run.ExitCode}: {run.All}");
        Assert.Contains(said, run.All, StringComparison.Ordinal);
    }
}
