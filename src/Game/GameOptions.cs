using System.Runtime.CompilerServices;
using Parabola.Game.Battle;
using Parabola.Platform;

namespace Parabola.Game;

/// <summary>Who a battle asked for at start is played against.</summary>
public enum BattleOpponent
{
    Friend,
    Computer,
}

/// <summary>The game's own start-up options, read once from the engine's settings of strings (the form hosts and tests pass).</summary>
public sealed record GameOptions
{
    // the keys of the settings of strings
    const string HostKey = "host";
    const string DebugKey = "debug";
    const string DataDirKey = "dataDir";
    const string SavingKey = "saving";
    const string ShellKey = global::Parabola.Game.Shell.ShellSetup.Setting;
    const string PanelKey = "panel";
    const string BattleKey = "battle";
    const string RulesKey = "rules";
    const string LevelKey = "level";

    // one record per engine: parsed at its first read, gone with the engine
    static readonly ConditionalWeakTable<EngineOptions, GameOptions> read = new();

    /// <summary>The platform host: "desktop" (the stand-in) or "stdio" (a program on standard input and output); null leaves the desktop one.</summary>
    public string? Host { get; init; }

    /// <summary>The test shortcuts are on.</summary>
    public bool Debug { get; init; }

    /// <summary>The data folder, as the command line resolved it; null when the host names none.</summary>
    public string? DataDir { get; init; }

    /// <summary>False when the data folder cannot be used and nothing the player does is kept.</summary>
    public bool Saving { get; init; } = true;

    /// <summary>The shell's menus are the front end (not the tank game's own home).</summary>
    public bool Shell { get; init; }

    /// <summary>The class name of a shell panel to open over the main menu once; null for none.</summary>
    public string? Panel { get; init; }

    /// <summary>The battle to open on at start; null for the home stage.</summary>
    public BattleOpponent? Battle { get; init; }

    /// <summary>The rules of that battle; null keeps the last chosen.</summary>
    public RulesKind? Rules { get; init; }

    /// <summary>The computer's level in that battle; null keeps the last chosen.</summary>
    public ComputerLevel? Level { get; init; }

    /// <summary>The options of an engine, parsed once from its settings.</summary>
    public static GameOptions Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return read.GetValue(engine.Options, o => From(o.GameSettings));
    }

    /// <summary>Reads settings of strings; a value it does not know counts as unset.</summary>
    public static GameOptions From(IReadOnlyDictionary<string, string> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        string? Get(string key) => settings.TryGetValue(key, out var v) ? v : null;
        return new GameOptions
        {
            Host = Get(HostKey),
            Debug = Get(DebugKey) == "true",
            DataDir = Get(DataDirKey),
            Saving = Get(SavingKey) != "false",
            Shell = Get(ShellKey) == "on",
            Panel = Get(PanelKey),
            Battle = Get(BattleKey) switch
            {
                "friend" => BattleOpponent.Friend,
                "computer" => BattleOpponent.Computer,
                _ => null,
            },
            Rules = BattleRules.Parse<RulesKind>(Get(RulesKey)),
            Level = BattleRules.Parse<ComputerLevel>(Get(LevelKey)),
        };
    }

    /// <summary>The settings of strings that read back as these options.</summary>
    public IReadOnlyDictionary<string, string> ToSettings()
    {
        var settings = new Dictionary<string, string>
        {
            [HostKey] = Host ?? "desktop",
            [DebugKey] = Debug ? "true" : "false",
            [SavingKey] = Saving ? "true" : "false",
            [ShellKey] = Shell ? "on" : "off",
        };
        if (DataDir is not null)
        {
            settings[DataDirKey] = DataDir;
        }
        if (Panel is not null)
        {
            settings[PanelKey] = Panel;
        }
        if (Battle is { } battle)
        {
            settings[BattleKey] = battle == BattleOpponent.Computer ? "computer" : "friend";
        }
        if (Rules is { } rules)
        {
            settings[RulesKey] = rules.ToString().ToLowerInvariant();
        }
        if (Level is { } level)
        {
            settings[LevelKey] = level.ToString().ToLowerInvariant();
        }
        return settings;
    }
}
