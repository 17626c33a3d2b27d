/*
 * Runs the game as a child process with given arguments or environment and checks its exit code
 * and its two output streams. The refused command lines come from one table whose placeholders are
 * filled in just before the run, against a temporary folder prepared with obstacles. The help text
 * and a missing display have tests of their own.
 */
using System.Globalization;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.Smoke;

/// <summary>Command lines that cannot work end before the window opens: one line on standard error, a non-zero exit, no stack trace.</summary>
[Collection(OutOfProcess.Children)]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each row gets a fresh folder
    /// and cannot trip over what another one left.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("parabola-cli-").FullName;

    /// <summary>
    /// A row is the command line, the exit code and a part of the message. Code 2 is for faults in
    /// the words themselves, 1 for a path or folder that turns out unusable. Words are split at
    /// spaces, a lone | becomes an empty argument, {dir} is the temporary folder and {pid} this
    /// test process. Limits are tried at their edge: --cpu-from 10 with --frames 10 fails because N
    /// must be above it.
    /// </summary>
    public static TheoryData<string, int, string> Refused => new()
    {
        { "--frames 0", 2, "--frames needs a whole number of 1 or more" },
        { "--frames -3", 2, "--frames needs a whole number of 1 or more" },
        { "--data-dir |", 2, "--data-dir needs a folder" },
        { "--front home", 2, "--front takes shell or tank" },
        { "--cpu-from 0 --frames 10", 2, "--cpu-from needs a whole number of 1 or more" },
        { "--cpu-from 10 --frames 10", 2, "--cpu-from needs --frames N with N above it" },
        { "--cpu-from 10", 2, "--cpu-from needs --frames N with N above it" },
        { "--screenshot {dir}/shot.png", 2, "--screenshot needs --frames" },
        { "--frames 1 --screenshot {dir}/shot.bmp", 2, "PNG files only" },
        { "--battle computer --rules windy", 2, "--rules takes classic or artillery" },
        { "--battle computer --level 3", 2, "--level takes easy, normal or hard" },
        { "--rules artillery --level hard", 2, "--rules and --level choose for a battle started with --battle" },
        { "--frames 1 --screenshot {dir}/folder.png", 1, "is a folder, not a file" },
        { "--frames 1 --screenshot {dir}/blocker/shot.png", 1, "cannot be written" },
        { "--frames 1 --data-dir {dir}/blocker/data", 1, "the data folder {dir}/blocker/data cannot be used" },
        { "--frames 1 --data-dir {dir}/held", 1, "is in use by another copy of the game (process {pid})" },
        { "--frames", 2, "--frames needs a value" },
        // the earliest word's fault is the one told
        { "--lang fr --frames 0", 2, "--lang takes zh or en" },
        { "--frames 0 --bogus", 2, "--frames needs a whole number of 1 or more" },
        { "--frames 1 2", 2, "unknown option 2" },
        { "--opponent robot", 2, "--opponent takes computer or friend" },
        { "--version", 2, "unknown option --version" },
        // no word is read as a file of more options, or as the parser's own directives
        { "@{dir}/more", 2, "unknown option @" },
        { "[diagram] --frames 1", 2, "unknown option [diagram]" },
        { "-- --frames 1", 2, "unknown option --" },
    };

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task HelpListsEveryOptionWithWhatItDoes(string help)
    {
        // "--frames 0" alone would end with code 2; beside a help option it must be passed over
        // and the code be 0.
        var result = await GameProcess.Run([help, "--frames", "0"], TimeSpan.FromSeconds(60));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Stderr);
        foreach (var (option, meaning) in new[]
        {
            ("--frames <N>", "quit after N frames"),
            ("--battle, --opponent <computer|friend>", "open straight on a battle"),
            ("--size <WxH>", "at least 800x600"),
            ("--front <shell|tank>", "the tank game's own home"),
            ("-h, --help", "show this text"),
        })
        {
            // The two spaces after the option require its whole first column to match, and Single
            // requires exactly one such row, so the meaning is looked for beside the right option.
            var row = Assert.Single(result.Stdout.Split('\n'), l => l.TrimStart().StartsWith(option + "  ", StringComparison.Ordinal));
            Assert.Contains(meaning, row, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("", "no display: DISPLAY is not set")]
    [InlineData(":987", "no display: the X server of DISPLAY=:987 cannot be reached")]
    public async Task NoDisplayOrABadOneEndsWithOneLine(string display, string message)
    {
        var args = new[] { "--frames", "1", "--data-dir", Path.Combine(dir, "data") };

        var result = await GameProcess.Run(args, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, result.ExitCode);
        var error = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(message, error, StringComparison.Ordinal);
        // Frames of a .NET stack trace begin with "at", so this finds a trace on either stream. A
        // message that contained the word between spaces would fail here too.
        Assert.DoesNotContain(" at ", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ACommandLineThatCannotWorkEndsWithOneLine(string line, int exitCode, string message)
    {
        // a file where a folder should be: even root cannot write below it
        File.WriteAllText(Path.Combine(dir, "blocker"), "");
        // The name ends in .png so that the path passes the check on the file type and fails only
        // for being a folder.
        Directory.CreateDirectory(Path.Combine(dir, "folder.png"));
        Directory.CreateDirectory(Path.Combine(dir, "held"));
        // The file holds options that would work: were @ read as a file of options, the run would
        // not stop with the expected message.
        File.WriteAllText(Path.Combine(dir, "more"), "--frames\n1\n");
        // The lock is taken by this very process, which is why {pid} is filled with its own id. It
        // has to be held until the child has ended, so it lives to the end of the method.
        using var held = DataFolderLock.TryAcquire(Path.Combine(dir, "held"), out _, out _);
        // Splitting comes before {dir} is filled in, so a folder path with a space in it stays one
        // argument.
        var args = line.Split(' ').Select(a => a == "|" ? "" : a.Replace("{dir}", dir, StringComparison.Ordinal));

        var result = await GameProcess.Run(args, TimeSpan.FromSeconds(60));

        Assert.Equal(exitCode, result.ExitCode);
        var expected = message.Replace("{dir}", dir, StringComparison.Ordinal)
            .Replace("{pid}", Environment.ProcessId.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var error = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", result.Stdout + result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// This runs after the test method has returned and released its lock, so the held folder can
    /// be deleted with the rest.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);
}
