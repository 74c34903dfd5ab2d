/*
 * Pins down the command line of the desktop host: which argument lists HostOptions.Parse accepts,
 * what they set, and the exact text of the HostOptionsException for those it refuses. The accepted
 * lines are compared as whole HostOptions values, so an option that also disturbs another one
 * fails the test. The last test ties the usage text to the list of options.
 */
namespace Brawler.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void No_arguments_give_a_1280x720_window_running_the_game()
    {
        var options = HostOptions.Parse([]);

        Assert.Equal(new HostOptions { Width = 1280, Height = 720, Scene = "game" }, options);
        // These are checked one by one because the expected object above takes its unset members
        // from the same defaults as the parsed one, so a wrong default would compare equal there.
        Assert.False(options.Headless || options.Fullscreen || options.Help || options.Autoplay);
        Assert.Null(options.Frames);
        Assert.Null(options.Matches);
        Assert.Null(options.ShotsDir);
    }

    /// <summary>
    /// Members left out of an expected value keep their defaults. The rows also fix some rules: a
    /// repeated option takes its last value (640, then 1024, gives 1024), a seed may be zero or
    /// negative, and both 1 and 16384 are still valid sizes.
    /// </summary>
    public static TheoryData<string[], HostOptions> ValidLines => new()
    {
        { ["--width", "800", "--height", "600"], new HostOptions { Width = 800, Height = 600 } },
        { ["--fullscreen"], new HostOptions { Fullscreen = true } },
        { ["--data-dir", "/tmp/brawler data"], new HostOptions { DataDir = "/tmp/brawler data" } },
        { ["--seed", "-42"], new HostOptions { Seed = -42 } },
        { ["--seed", "0"], new HostOptions { Seed = 0 } },
        { ["--headless", "--frames", "90"], new HostOptions { Headless = true, Frames = 90 } },
        { ["--shots", "out/shots", "--frames", "1"], new HostOptions { ShotsDir = "out/shots", Frames = 1 } },
        { ["--scene", "showcase"], new HostOptions { Scene = "showcase" } },
        { ["--help"], new HostOptions { Help = true } },
        { ["--headless", "--autoplay", "--matches", "3", "--seed", "1"], new HostOptions { Headless = true, Autoplay = true, Matches = 3, Seed = 1 } },
        { ["--width", "640", "--width", "1024"], new HostOptions { Width = 1024 } },
        { ["--width", "16384", "--height", "1"], new HostOptions { Width = 16384, Height = 1 } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_set_exactly_their_options(string[] args, HostOptions expected) =>
        Assert.Equal(expected, HostOptions.Parse(args));

    /// <summary>
    /// The rows show which check answers first. A following word that starts with two dashes counts
    /// as a missing value, while "-720" is read as a number and fails for its sign. 99999999999
    /// does not fit an int and gets the whole-number message; 2147483647 does fit and is stopped by
    /// the pixel limit. An empty folder is a value that was given, so it has its own message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--colour" }, "unknown option '--colour'")]
    [InlineData(new[] { "showcase" }, "unexpected argument 'showcase'")]
    [InlineData(new[] { "--width" }, "option '--width' needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "option '--data-dir' needs a value")]
    [InlineData(new[] { "--shots" }, "option '--shots' needs a value")]
    [InlineData(new[] { "--height", "tall" }, "option '--height' needs a whole number, got 'tall'")]
    [InlineData(new[] { "--width", "12.5" }, "option '--width' needs a whole number, got '12.5'")]
    [InlineData(new[] { "--width", "99999999999" }, "option '--width' needs a whole number, got '99999999999'")]
    [InlineData(new[] { "--seed", "x1" }, "option '--seed' needs a whole number, got 'x1'")]
    [InlineData(new[] { "--width", "0" }, "option '--width' must be positive, got '0'")]
    [InlineData(new[] { "--height", "-720" }, "option '--height' must be positive, got '-720'")]
    [InlineData(new[] { "--frames", "0" }, "option '--frames' must be positive, got '0'")]
    [InlineData(new[] { "--matches", "0" }, "option '--matches' must be positive, got '0'")]
    [InlineData(new[] { "--matches", "--autoplay" }, "option '--matches' needs a value")]
    [InlineData(new[] { "--scene", "moon" }, "unknown scene 'moon' (known: game, showcase, arena, fighter, effects, ui, workload)")]
    [InlineData(new[] { "--width", "16385" }, "option '--width' must be at most 16384 pixels, got '16385'")]
    [InlineData(new[] { "--width", "40000", "--height", "720" }, "option '--width' must be at most 16384 pixels, got '40000'")]
    [InlineData(new[] { "--height", "2147483647" }, "option '--height' must be at most 16384 pixels, got '2147483647'")]
    [InlineData(new[] { "--data-dir", "" }, "option '--data-dir' needs a folder, got an empty value")]
    [InlineData(new[] { "--shots", "" }, "option '--shots' needs a folder, got an empty value")]
    public void Bad_lines_are_refused_with_a_one_line_reason(string[] args, string message)
    {
        var error = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // The list is kept by hand: a new option is covered only once it is added here.
        foreach (var option in new[] { "--width", "--height", "--fullscreen", "--data-dir", "--seed", "--headless", "--frames", "--shots", "--scene", "--autoplay", "--matches", "--help" })
            Assert.Contains(option, HostOptions.Usage);
    }
}
