using System.Globalization;

namespace Parabola;

/// <summary>The game's command-line options.</summary>
internal sealed class CommandLine
{
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    public int? Seed { get; private set; }
    public bool Debug { get; private set; }
    public bool Blank { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string Host { get; private set; } = "desktop";
    public string Opponent { get; private set; } = "friend";
    public bool Help { get; private set; }
    public string? Error { get; private set; }

    public const string Usage = """
        Parabola: a turn-based tank artillery battle.

        usage: Parabola [options]
          --frames N         quit after N frames
          --screenshot FILE  write a PNG of the last frame before quitting
          --data-dir DIR     keep the store, the log and host.json in DIR
          --lang zh|en       show the texts in Chinese or English
          --seed N           seed the random numbers
          --opponent computer|friend  who drives the second tank (default friend)
          --host stdio       let a program on standard input and output answer as the platform host
          --debug            turn on the test shortcuts
          --size WxH         open the window at this size in pixels (default 1280x720)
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
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 0)
                    {
                        c.Frames = f;
                    }
                    else
                    {
                        c.Error ??= "--frames needs a whole number";
                    }
                    break;
                case "--screenshot":
                    c.Screenshot = Next();
                    break;
                case "--data-dir":
                    c.DataDir = Next();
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
                case "--opponent":
                    var opponent = Next();
                    if (opponent is "computer" or "friend")
                    {
                        c.Opponent = opponent;
                    }
                    else
                    {
                        c.Error ??= "--opponent takes computer or friend";
                    }
                    break;
                case "--debug":
                    c.Debug = true;
                    break;
                case "--size":
                    var size = Next()?.Split('x');
                    if (size is [var w, var h] && int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var width)
                        && int.TryParse(h, NumberStyles.Integer, CultureInfo.InvariantCulture, out var height) && width > 0 && height > 0)
                    {
                        c.Width = width;
                        c.Height = height;
                    }
                    else
                    {
                        c.Error ??= "--size takes WIDTHxHEIGHT, e.g. 1280x720";
                    }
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
        return c;
    }
}
