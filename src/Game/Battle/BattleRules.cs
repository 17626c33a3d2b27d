using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Battle;

/// <summary>The rules and the computer level the next battle opens with: chosen on the front ends, each kept under a key of its own.</summary>
public static class BattleRules
{
    /// <summary>Preferences key of the rules, stored as "Classic" or "Artillery".</summary>
    public const string RulesKey = "BattleRules";

    /// <summary>Preferences key of the computer level, stored as "Easy", "Normal" or "Hard".</summary>
    public const string LevelKey = "ComputerLevel";

    /// <summary>In Artillery one fuel tank drives about a quarter of the field instead of all of it.</summary>
    public const float ArtilleryFuelUse = 3.4f;

    public static RulesKind Kind = RulesKind.Classic;
    public static ComputerLevel Level = ComputerLevel.Normal;

    /// <summary>Raised after the rules or the level changed, for the choices on screen.</summary>
    public static event Action? Changed;

    /// <summary>Reads both choices; an unknown stored value is logged and the default taken (the key is left for the next choice to overwrite).</summary>
    public static void Load()
    {
        var store = Engine.Current.Preferences;
        Kind = Read(store.GetString(RulesKey, nameof(RulesKind.Classic)), RulesKind.Classic, RulesKey);
        Level = Read(store.GetString(LevelKey, nameof(ComputerLevel.Normal)), ComputerLevel.Normal, LevelKey);
        Changed?.Invoke();
    }

    public static void Choose(RulesKind kind)
    {
        Kind = kind;
        Store(RulesKey, kind.ToString());
    }

    public static void Choose(ComputerLevel level)
    {
        Level = level;
        Store(LevelKey, level.ToString());
    }

    /// <summary>Parses a name as the command line or the store gives it, ignoring case; null when it names nothing.</summary>
    public static T? Parse<T>(string? text) where T : struct, Enum =>
        text is not null && !text.All(char.IsAsciiDigit) && Enum.TryParse<T>(text, ignoreCase: true, out var v) && Enum.IsDefined(v) ? v : null;

    /// <summary>How many times faster than the classic rate a tank burns its fuel.</summary>
    public static float FuelUse(RulesKind kind) => kind == RulesKind.Artillery ? ArtilleryFuelUse : 1f;

    /// <summary>Fuel a driving tank burns a second, of the hundred a tank holds.</summary>
    public static float FuelPerSecond(RulesKind kind) => 10f * FuelUse(kind);

    public static string Title(RulesKind kind) => kind == RulesKind.Artillery ? AdShow.AdFanYi("炮战", "Artillery") : AdShow.AdFanYi("经典", "Classic");

    public static string Description(RulesKind kind) => kind == RulesKind.Artillery
        ? AdShow.AdFanYi("有风、弹坑，每局新地图", "Wind, craters and a new field every battle")
        : AdShow.AdFanYi("原版对战：无风，地面不变", "The original battle: no wind, the ground stays");

    public static string Title(ComputerLevel level) => level switch
    {
        ComputerLevel.Easy => AdShow.AdFanYi("简单", "Easy"),
        ComputerLevel.Hard => AdShow.AdFanYi("困难", "Hard"),
        _ => AdShow.AdFanYi("普通", "Normal"),
    };

    public static void ResetStatics()
    {
        Kind = RulesKind.Classic;
        Level = ComputerLevel.Normal;
        Changed = null;
    }

    static T Read<T>(string text, T fallback, string key) where T : struct, Enum
    {
        if (Parse<T>(text) is { } v)
        {
            return v;
        }
        Log.Line($"{key} holds an unknown value, {fallback} is used");
        return fallback;
    }

    static void Store(string key, string value)
    {
        var store = Engine.Current.Preferences;
        store.SetString(key, value);
        store.Save();
        Changed?.Invoke();
    }
}
