/*
 * Turns the process's arguments into one settings object and words what is wrong with them. The
 * static options come from the Valued, Choice and Number factories or are built in place, and
 * Build gathers them into the single root command. Parse runs that command: help, an error or
 * foreign syntax gives an object with only Help and Error filled in, anything else gives a full
 * object that Conflict then checks for options that clash. A caller should look at Help and Error
 * before it relies on the other properties. ShowHelp invokes the parse result kept from Parse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Parabola;

/// <summary>The game's command-line options.</summary>
internal sealed class CommandLine
{
    /// <summary>
    /// 0 means the option was not given: the parser refuses anything below 1, so the two cannot be
    /// confused. CpuFrom follows the same rule, and Conflict relies on it.
    /// </summary>
    public int Frames { get; private init; }
    public int CpuFrom { get; private init; }
    public string? Screenshot { get; private init; }
    public string? DataDir { get; private init; }
    public string? Language { get; private init; }
    /// <summary>
    /// Null means not given, which leaves 0 and negative numbers usable as seeds.
    /// </summary>
    public int? Seed { get; private init; }
    public bool Debug { get; private init; }
    public bool Blank { get; private init; }
    /// <summary>
    /// This default serves the object returned for help or an error; on a good parse Parse sets the
    /// size itself and repeats 1280 and 720, so the two places must change together. The same goes
    /// for Host.
    /// </summary>
    public int Width { get; private init; } = 1280;
    public int Height { get; private init; } = 720;
    /// <summary>
    /// Tells a player who typed --size 1280x720 from one who gave no size, which Width and Height
    /// alone cannot show.
    /// </summary>
    public bool SizeGiven { get; private init; }
    public string Host { get; private init; } = "desktop";
    public string? Battle { get; private init; }
    public string? Rules { get; private init; }
    public string? Level { get; private init; }
    public string? Scene { get; private init; }
    public string? Panel { get; private init; }
    public bool TankFront { get; private init; }
    public bool Help { get; private init; }
    /// <summary>
    /// Null when the arguments are good. The setter is not init-only because Conflict can run only
    /// on a finished object, so Parse assigns its answer afterwards.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Both object initialisers in Parse fill this in; an object made without it would fail in
    /// ShowHelp.
    /// </summary>
    ParseResult parsed = null!;

    // the options, in the order the help lists them
    static readonly Option<int?> frames = Number("--frames", "quit after N frames (1 or more)", "--frames needs a whole number of 1 or more", least: 1);
    static readonly Option<int?> cpuFrom = Number("--cpu-from", "log the CPU time per frame from frame N to the last (with --frames)", "--cpu-from needs a whole number of 1 or more", least: 1);
    /// <summary>
    /// The reader hands the value back even after refusing it: what rejects the option is the
    /// recorded error, which keeps Parse from reading any values.
    /// </summary>
    static readonly Option<string?> screenshot = Valued("--screenshot", "FILE", "write a PNG of the last frame before quitting (with --frames)", (value, refuse) =>
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            refuse("--screenshot needs a file");
        }
        else if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            refuse("--screenshot writes PNG files only: give a name ending in .png");
        }
        return value;
    });
    static readonly Option<string?> dataDir = Valued("--data-dir", "DIR", "keep the store, the log and host.json in DIR", (value, refuse) =>
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            // an empty folder name would quietly mean the player's own folder
            refuse("--data-dir needs a folder");
        }
        return value;
    });
    static readonly Option<string?> lang = Choice("--lang", "show the texts in Chinese or English", "--lang takes zh or en", "zh", "en");
    /// <summary>
    /// With the lowest int as its limit, only text that is no 32-bit whole number is refused: -5
    /// passes, 2147483648 does not.
    /// </summary>
    static readonly Option<int?> seed = Number("--seed", "seed the random numbers", "--seed needs a whole number", least: int.MinValue);
    /// <summary>
    /// No fixed message here, because the option also answers to --opponent: Choice then names the
    /// word the player typed, as in "--opponent takes computer or friend".
    /// </summary>
    static readonly Option<string?> battle = Choice("--battle", "open straight on a battle against a friend or the computer", null, "computer", "friend");
    static readonly Option<string?> rules = Choice("--rules", "the rules of the battle asked for with --battle (default: the last chosen)", "--rules takes classic or artillery", "classic", "artillery");
    static readonly Option<string?> level = Choice("--level", "the computer's level in that battle (default: the last chosen)", "--level takes easy, normal or hard", "easy", "normal", "hard");
    static readonly Option<string?> scene = Choice("--scene", "start in a named scene (default Game)", "--scene takes Game, Home or GameOver", "Game", "Home", "GameOver");
    static readonly Option<string?> front = Choice("--front", "the front end: the shell's menus (default) or the tank game's own home, without the shell", "--front takes shell or tank", "shell", "tank");
    static readonly Option<string?> panel = Valued("--panel", "NAME", "open a shell panel over the main menu (MsgPanel, CarShopPanel, ...), to look at it", (value, refuse) =>
    {
        // Only the form of the name is checked: MsgPanel passes, UI/MsgPanel is refused for its
        // slash. Whether such a panel exists is not decided here.
        if (value is not { Length: > 0 } || !value.All(char.IsAsciiLetter))
        {
            refuse("--panel takes the class name of a shell panel");
        }
        return value;
    });
    static readonly Option<(int Width, int Height)?> size = new("--size")
    {
        HelpName = "WxH",
        Arity = Repeatable,
        Description = "open the window at this size (default 1280x720, at least 800x600)",
        CustomParser = result =>
        {
            // The split is on a small x and must give exactly two parts: 1280x720 passes, while
            // 1280X720 (one part) and 1280x720x2 (three) are refused.
            var parts = Last(result).Split('x');
            if (parts is [var ws, var hs]
                && int.TryParse(ws, NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) && w >= 800
                && int.TryParse(hs, NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && h >= 600)
            {
                return (w, h);
            }
            result.AddError("--size takes WIDTHxHEIGHT, at least 800x600");
            return null;
        },
    };
    static readonly Option<string?> host = Choice("--host", "let a program on standard input and output answer as the platform host", "--host takes stdio or desktop", "stdio", "desktop");
    static readonly Option<bool> debug = new("--debug") { Description = "turn on the test shortcuts and show every log line on the console" };
    static readonly Option<bool> blank = new("--blank") { Description = "open the reference window: one full-screen gradient (to measure the window alone)" };

    /// <summary>
    /// Must stay below the option fields: static initialisers run in textual order, and Build would
    /// find null in an option declared after this line.
    /// </summary>
    static readonly RootCommand root = Build();

    static RootCommand Build()
    {
        battle.Aliases.Add("--opponent");
        var command = new RootCommand("Parabola: a turn-based tank artillery battle.");
        // only the game's own options: no version, no bracketed directives, the help under its two usual names
        command.Options.Clear();
        // A new option has to be listed here as well as declared, or the parser reports its name
        // as an unknown word.
        foreach (var o in new Option[] { frames, cpuFrom, screenshot, dataDir, lang, seed, battle, rules, level, scene, front, panel, size, host, debug, blank })
        {
            command.Options.Add(o);
        }
        command.Options.Add(new HelpOption("--help", "-h") { Description = "show this text" });
        command.Directives.Clear();
        return command;
    }

    // an @name word is an option value like any other, never a file of more options
    static readonly ParserConfiguration reading = new() { ResponseFileTokenReplacer = null };

    public static CommandLine Parse(string[] args)
    {
        var p = root.Parse(args, reading);
        // FirstError runs even when help was asked for, so Help and Error can both be set.
        if (p.Action is HelpAction || p.Errors.Count > 0 || Foreign(p) is not null)
        {
            return new CommandLine { parsed = p, Help = p.Action is HelpAction, Error = FirstError(p) };
        }
        var sized = p.GetValue(size);
        var c = new CommandLine
        {
            parsed = p,
            Frames = p.GetValue(frames) ?? 0,
            CpuFrom = p.GetValue(cpuFrom) ?? 0,
            Screenshot = p.GetValue(screenshot),
            DataDir = p.GetValue(dataDir),
            Language = p.GetValue(lang),
            Seed = p.GetValue(seed),
            Battle = p.GetValue(battle),
            Rules = p.GetValue(rules),
            Level = p.GetValue(level),
            Scene = p.GetValue(scene),
            TankFront = p.GetValue(front) == "tank",
            Panel = p.GetValue(panel),
            Width = sized?.Width ?? 1280,
            Height = sized?.Height ?? 720,
            SizeGiven = sized is not null,
            Host = p.GetValue(host) ?? "desktop",
            Debug = p.GetValue(debug),
            Blank = p.GetValue(blank),
        };
        c.Error = c.Conflict();
        return c;
    }

    /// <summary>Writes the table of options to standard output.</summary>
    public int ShowHelp() => parsed.Invoke();

    // options that each read well but not together
    string? Conflict()
    {
        // The start frame must lie below the last: 59 with --frames 60 passes, 60 is refused.
        // Without --frames, Frames is 0 and any start frame is refused. The first clash found is
        // the only one reported.
        if (CpuFrom > 0 && CpuFrom >= Frames)
        {
            return "--cpu-from needs --frames N with N above it: the time is taken up to the last frame";
        }
        if ((Rules is not null || Level is not null) && Battle is null)
        {
            return "--rules and --level choose for a battle started with --battle";
        }
        if (TankFront && Panel is not null)
        {
            return "--panel opens a shell panel: it needs the shell's front end, not --front tank";
        }
        if (Screenshot is not null && Frames == 0)
        {
            return "--screenshot needs --frames N: the screenshot is of the last frame";
        }
        return null;
    }

    // the fault of the earliest word, in the game's words: a missing value, a word that is no option
    static string? FirstError(ParseResult p)
    {
        // Foreign syntax is reported ahead of other faults, wherever it stands among the words.
        if (Foreign(p) is { } word)
        {
            return $"unknown option {word}";
        }
        // Positions in this list give the order in which the words were typed, by which the faults
        // are ranked.
        var tokens = p.Tokens.ToList();
        var faults = new List<(int At, string Message)>();
        foreach (var error in p.Errors)
        {
            // An error may hang on the option or on its argument; both lead to the option. Errors
            // tied to neither are left to the unmatched words below or to the fallback.
            var option = error.SymbolResult switch
            {
                OptionResult o => o,
                ArgumentResult { Parent: OptionResult o } => o,
                _ => null,
            };
            if (option is not null)
            {
                var at = option.IdentifierToken is { } named ? tokens.IndexOf(named) : -1;
                // An option without any value gets the game's own wording, so a bare --frames
                // gives "--frames needs a value", while --frames 0 keeps the message its parser
                // recorded.
                var message = option.Tokens.Count == 0 ? $"{option.IdentifierToken?.Value ?? option.Option.Name} needs a value" : error.Message;
                faults.Add((at < 0 ? int.MaxValue : at, message));
            }
        }
        foreach (var unknown in p.UnmatchedTokens)
        {
            var at = tokens.FindIndex(t => t.Type == TokenType.Argument && t.Value == unknown);
            // A word that cannot be located ranks last, so it never hides a fault whose place is
            // known.
            faults.Add((at < 0 ? int.MaxValue : at, $"unknown option {unknown}"));
        }
        if (faults.Count == 0)
        {
            // No fault could be tied to an option or word: the library's first message stands in,
            // or null when there was no error, as with a plain --help.
            return p.Errors.Count > 0 ? p.Errors[0].Message : null;
        }
        // For --bogus --frames 0 the answer is "unknown option --bogus", since that word comes
        // first. On equal positions the fault added first wins.
        return faults.MinBy(f => f.At).Message;
    }

    // the parser's own syntax the game has none of: a leading [word] directive, a lone -- ending the options
    static string? Foreign(ParseResult p) => p.Tokens.FirstOrDefault(t => t.Type is TokenType.Directive or TokenType.DoubleDash)?.Value;

    // a value given twice counts the last time, as a later word overrides an earlier one
    static ArgumentArity Repeatable => ArgumentArity.OneOrMore;

    /// <summary>
    /// The tokens of a repeated option gather in one result, so --frames 5 --frames 9 yields 9.
    /// With no token the empty text goes on to the option's own check.
    /// </summary>
    static string Last(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";

    /// <summary>
    /// The reader gets the last value and a callback that records a refusal; returning null without
    /// calling it would count as a good parse with no value.
    /// </summary>
    static Option<string?> Valued(string name, string helpName, string description, Func<string, Action<string>, string?> read) => new(name)
    {
        HelpName = helpName,
        Arity = Repeatable,
        Description = description,
        CustomParser = result => read(Last(result), result.AddError),
    };

    // one of a few words; a null message names the option as written (it has an alias)
    static Option<string?> Choice(string name, string description, string? refused, params string[] words) => new(name)
    {
        HelpName = string.Join('|', words),
        Arity = Repeatable,
        Description = description,
        CustomParser = result =>
        {
            var value = Last(result);
            // The comparison is exact, capitals included: --scene Game passes, --scene game is
            // refused.
            if (words.Contains(value, StringComparer.Ordinal))
            {
                return value;
            }
            var written = (result.Parent as OptionResult)?.IdentifierToken?.Value ?? name;
            result.AddError(refused ?? $"{written} takes {string.Join(" or ", words)}");
            return null;
        },
    };

    static Option<int?> Number(string name, string description, string refused, int least) => new(name)
    {
        HelpName = "N",
        Arity = Repeatable,
        Description = description,
        CustomParser = result =>
        {
            // Text that is no number, a number outside the int range and one below the limit all
            // end in the same message.
            if (int.TryParse(Last(result), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= least)
            {
                return n;
            }
            result.AddError(refused);
            return null;
        },
    };
}
