using System.Globalization;

namespace Parabola;

/// <summary>The game's command-line options.</summary>
internal sealed class CommandLine
{
    public int Frames { get; private set; }
    public int CpuFrom { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public int? Seed { get; private set; }
    public bool Debug { get; private set; }
    public bool Blank { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool SizeGiven { get; private set; }
    public string Host { get; private set; } = "desktop";
    public string? Battle { get; private set; }
    public string? Rules { get; private set; }
    public string? Level { get; private set; }
    public string? Scene { get; private set; }
    public string? Panel { get; private set; }
    public bool TankFront { get; private set; }
    public bool Help { get; private set; }
    public string? Error { get; private set; }

    public const string Usage = """
        Parabola: a turn-based tank artillery battle.

        usage: Parabola [options]
          --frames N         quit after N frames (1 or more)
          --cpu-from N       log the CPU time per frame from frame N to the last (with --frames)
          --screenshot FILE  write a PNG of the last frame before quitting (with --frames)
          --data-dir DIR     keep the store, the log and host.json in DIR
          --lang zh|en       show the texts in Chinese or English
          --seed N           seed the random numbers
          --battle friend|computer  open straight on a battle against a friend or the computer
          --opponent computer|friend  the same as --battle
          --rules classic|artillery  the rules of the battle asked for with --battle (default: the last chosen)
          --level easy|normal|hard   the computer's level in that battle (default: the last chosen)
          --scene Game|Home|GameOver  start in a named scene (default Game)
          --front shell|tank the front end: the shell's menus (default) or the tank game's own home, without the shell
          --panel NAME       open a shell panel over the main menu (MsgPanel, CarShopPanel, ...), to look at it
          --size WxH         open the window at this size (default 1280x720, at least 800x600)
          --host stdio       let a program on standard input and output answer as the platform host
          --debug            turn on the test shortcuts and show every log line on the console
          --blank            open the reference window: one full-screen gradient (to measure the window alone)
          --help             show this text
        """;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length)
                {
                    c.Error = $"{a} needs a value";
                    return null;
                }
                return args[++i];
            }
            switch (a)
            {
                case "--frames":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 1)
                    {
                        c.Frames = f;
                    }
                    else
                    {
                        c.Error ??= "--frames needs a whole number of 1 or more";
                    }
                    break;
                case "--cpu-from":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var from) && from >= 1)
                    {
                        c.CpuFrom = from;
                    }
                    else
                    {
                        c.Error ??= "--cpu-from needs a whole number of 1 or more";
                    }
                    break;
                case "--screenshot":
                    var shot = Next();
                    if (string.IsNullOrWhiteSpace(shot))
                    {
                        c.Error ??= "--screenshot needs a file";
                    }
                    else if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        c.Error ??= "--screenshot writes PNG files only: give a name ending in .png";
                    }
                    c.Screenshot = shot;
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (dir is not null && string.IsNullOrWhiteSpace(dir))
                    {
                        // an empty folder name would quietly mean the player's own folder
                        c.Error ??= "--data-dir needs a folder";
                    }
                    c.DataDir = dir;
                    break;
                case "--lang":
                    var lang = Next();
                    if (lang is "zh" or "en")
                    {
                        c.Language = lang;
                    }
                    else
                    {
                        c.Error ??= "--lang takes zh or en";
                    }
                    break;
                case "--seed":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                    {
                        c.Seed = s;
                    }
                    else
                    {
                        c.Error ??= "--seed needs a whole number";
                    }
                    break;
                case "--size":
                    var size = Next()?.Split('x');
                    if (size is { Length: 2 }
                        && int.TryParse(size[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) && w >= 800
                        && int.TryParse(size[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h) && h >= 600)
                    {
                        c.Width = w;
                        c.Height = h;
                        c.SizeGiven = true;
                    }
                    else
                    {
                        c.Error ??= "--size takes WIDTHxHEIGHT, at least 800x600";
                    }
                    break;
                case "--host":
                    var host = Next();
                    if (host is "stdio" or "desktop")
                    {
                        c.Host = host;
                    }
                    else
                    {
                        c.Error ??= "--host takes stdio or desktop";
                    }
                    break;
                case "--battle" or "--opponent":
                    var opponent = Next();
                    if (opponent is "computer" or "friend")
                    {
                        c.Battle = opponent;
                    }
                    else
                    {
                        c.Error ??= $"{a} takes computer or friend";
                    }
                    break;
                case "--rules":
                    var rules = Next();
                    if (rules is "classic" or "artillery")
                    {
                        c.Rules = rules;
                    }
                    else
                    {
                        c.Error ??= "--rules takes classic or artillery";
                    }
                    break;
                case "--level":
                    var level = Next();
                    if (level is "easy" or "normal" or "hard")
                    {
                        c.Level = level;
                    }
                    else
                    {
                        c.Error ??= "--level takes easy, normal or hard";
                    }
                    break;
                case "--scene":
                    var scene = Next();
                    if (scene is "Game" or "Home" or "GameOver")
                    {
                        c.Scene = scene;
                    }
                    else
                    {
                        c.Error ??= "--scene takes Game, Home or GameOver";
                    }
                    break;
                case "--front":
                    var front = Next();
                    if (front is "shell" or "tank")
                    {
                        c.TankFront = front == "tank";
                    }
                    else
                    {
                        c.Error ??= "--front takes shell or tank";
                    }
                    break;
                case "--panel":
                    var panel = Next();
                    if (panel is { Length: > 0 } && panel.All(char.IsAsciiLetter))
                    {
                        c.Panel = panel;
                    }
                    else
                    {
                        c.Error ??= "--panel takes the class name of a shell panel";
                    }
                    break;
                case "--debug":
                    c.Debug = true;
                    break;
                case "--blank":
                    c.Blank = true;
                    break;
                case "--help" or "-h":
                    c.Help = true;
                    break;
                default:
                    c.Error ??= $"unknown option {a}";
                    break;
            }
        }
        if (c.CpuFrom > 0 && c.CpuFrom >= c.Frames)
        {
            c.Error ??= "--cpu-from needs --frames N with N above it: the time is taken up to the last frame";
        }
        if ((c.Rules is not null || c.Level is not null) && c.Battle is null)
        {
            c.Error ??= "--rules and --level choose for a battle started with --battle";
        }
        if (c.TankFront && c.Panel is not null)
        {
            c.Error ??= "--panel opens a shell panel: it needs the shell's front end, not --front tank";
        }
        if (c.Screenshot is not null && c.Frames == 0)
        {
            c.Error ??= "--screenshot needs --frames N: the screenshot is of the last frame";
        }
        return c;
    }
}
