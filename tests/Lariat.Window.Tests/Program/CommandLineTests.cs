/*
 * Checks the option parser at two levels. The first tests call CommandLine.Parse directly and
 * compare the parsed options or the text of the refusal, which is quick enough for many cases. The
 * later ones start the real program to see what a player gets: the exit code, and which of the two
 * output streams the text lands on.
 */
using Lariat.Game.Platform;

namespace Lariat.Window.Tests.Program;

/// <summary>The game's options as a player types them: both spellings of a value, help, version, mistakes.</summary>
public sealed class CommandLineTests
{
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Assert.Throws accepts exactly this exception type, so arguments that parse, or that fail
    /// with another exception, fail the test instead of returning a message.
    /// </summary>
    private static string Refusal(params string[] args) => Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message;

    [Fact]
    public void A_value_follows_its_option_after_a_space_or_an_equals_sign()
    {
        // "-5" begins with a dash and must still be taken as the seed's value. The two spellings
        // of the language differ in case, and both must come out as "pt-BR".
        var spaced = CommandLine.Parse(["--frames", "600", "--size", "720x1280", "--seed", "-5", "--lang", "pt-br", "--verbose"]);
        var joined = CommandLine.Parse(["--frames=600", "--size=720x1280", "--seed=-5", "--lang=pt-BR", "--verbose"]);

        foreach (var options in new[] { spaced, joined })
        {
            Assert.Equal(CommandLineRequest.Run, options.Request);
            Assert.Equal(600, options.Frames);
            Assert.Equal(new WindowSize(720, 1280), options.Size);
            Assert.Equal(-5, options.Seed);
            Assert.Equal("pt-BR", options.Launch.Language);
            Assert.True(options.Launch.Verbose);
        }
    }

    [Fact]
    public void Options_left_out_keep_their_defaults()
    {
        var options = CommandLine.Parse(["--headless", "--ads", "fail", "--clock", "2199-12-31T23:59:59+02:00"]);

        Assert.True(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.Launch.Language);
        Assert.False(options.Launch.Verbose);
        Assert.Equal(AdNetworkMode.Fail, options.Launch.Ads);
        // DateTimeOffset equality compares instants, so this checks the moment, 21:59:59 UTC, and
        // not that the +02:00 offset was kept.
        Assert.Equal(new DateTimeOffset(2199, 12, 31, 23, 59, 59, TimeSpan.FromHours(2)), options.Clock);
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments. An option is not
    /// swallowed as the value of the one before it: "--data-dir --headless" lacks a value, and so
    /// does "--summary --made-up", though the second name is unknown. An empty value after an
    /// equals sign counts as missing, while "-3" is a value and gets as far as the range check.
    /// </summary>
    [Theory]
    [InlineData("Lariat: unknown option '--framez'; did you mean --frames?", "--framez", "10")]
    [InlineData("Lariat: unknown option '--head'; did you mean --headless?", "--head")]
    [InlineData("Lariat: unknown option '--summery'; did you mean --summary?", "--summery", "-")]
    [InlineData("Lariat: unknown option '--quux'; --help lists the options.", "--quux")]
    [InlineData("Lariat: unexpected argument 'play'; --help lists the options.", "play")]
    [InlineData("Lariat: --data-dir needs a value.", "--data-dir", "--headless", "--data-dir", "/tmp")]
    [InlineData("Lariat: --summary needs a value.", "--summary", "--made-up")]
    [InlineData("Lariat: --frames needs a value.", "--frames=")]
    [InlineData("Lariat: --lang takes en, es, de, fr, pt-BR, not 'it'.", "--lang", "it")]
    [InlineData("Lariat: --clock needs a time in the years 2000 to 2199, not '1999-12-31T23:59:59Z'.", "--headless", "--clock", "1999-12-31T23:59:59Z")]
    [InlineData("Lariat: --clock needs a time in the years 2000 to 2199, not '2200-01-01T00:00:00Z'.", "--headless", "--clock", "2200-01-01T00:00:00Z")]
    [InlineData("Lariat: --frames needs a whole number of frames of at least 1, not '-3'.", "--frames=-3")]
    public void A_mistake_is_told_in_one_line_with_the_nearest_option_when_there_is_one(string expected, params string[] args) =>
        Assert.Equal(expected, Refusal(args));

    [Fact]
    public void Help_lists_every_option_with_its_meaning_and_exits_0()
    {
        var run = WindowTestSupport.RunProgram(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.StandardError);
        string[] options = ["--data-dir", "--headless", "--frames", "--seed", "--screenshot", "--autoplay", "--summary", "--ads", "--debug",
            "--size", "--clock", "--record", "--replay", "--script", "--trace", "--lang", "--verbose", "--help", "--version"];
        // Exactly one help line may match an option, either as a whole word between spaces and '<'
        // or following a comma. Naming an option as a separate word in another option's
        // description would make two matches and fail.
        foreach (string option in options)
            Assert.Single(Lines(run.StandardOutput), l => l.TrimStart().Split(' ', '<').Contains(option) || l.Contains($", {option}", StringComparison.Ordinal));
        Assert.Contains("Stop after N frames", run.StandardOutput);
        Assert.Equal(run.StandardOutput, WindowTestSupport.RunProgram(["-h"]).StandardOutput);
    }

    [Fact]
    public void Version_prints_the_number_and_the_commit_and_exits_0()
    {
        var run = WindowTestSupport.RunProgram(["--version"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The commit is at least seven lowercase hex digits or the word "unknown". A change of
        // version number has to be made here too.
        Assert.Matches(@"^Lariat 0\.4\.0 \(commit ([0-9a-f]{7,}|unknown)\)$", run.StandardOutput.TrimEnd('\n'));
    }

    [Fact]
    public void A_misspelt_option_exits_2_with_one_line_on_standard_error_and_nothing_on_standard_output()
    {
        var run = WindowTestSupport.RunProgram(["--framez", "10"]);

        // Code 2 marks a mistake on the command line, apart from the 1 with which a failing script
        // ends.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal("Lariat: unknown option '--framez'; did you mean --frames?", Assert.Single(Lines(run.StandardError)));
        Assert.Empty(run.StandardOutput);
    }
}
