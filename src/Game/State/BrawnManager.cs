using System.Globalization;
using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;

namespace Parabola.Game.State;

/// <summary>The shell's ledger: coins, diamonds, stamina and unlocked levels, each cached and written through to its own key.</summary>
public sealed class BrawnManager
{
    static BrawnManager? instance;

    // the ledger of an earlier engine (an earlier test) caches that engine's store
    readonly Engine engine;
    readonly HashSet<string> reported = new();

    int coins;
    int diamond;
    public readonly string CoinsPPName = "MarrowickCoins";
    public readonly string DiamondPPName = "MarrowickDiamond";
    int brawns = -1;
    public readonly int BrawnsMax = 10;
    public readonly int BrawnsTime = 300;
    public TimeSpan nextGetBrawnsTime = TimeSpan.Zero;
    string getBrawnsTime = "";
    public int tempLevelId = 1;
    public readonly string levelSaveName = "QuillmereLevels";
    int levels = 1;

    public const string BrawnsName = "Brawns";
    public const string BrawnsTimeName = "BrawnsTime";

    BrawnManager(Engine engine) => this.engine = engine;

    /// <summary>Raised after the coins, the diamonds or the stamina changed, so that every label showing them follows.</summary>
    public event Action? Changed;

    /// <summary>The single ledger of the running engine.</summary>
    public static BrawnManager Instance
    {
        get
        {
            var current = Engine.Current;
            if (instance is null || instance.engine != current)
            {
                instance = new BrawnManager(current);
            }
            return instance;
        }
    }

    static IPreferences Store => Engine.Current.Preferences;

    public int Coins
    {
        get
        {
            if (coins == 0)
            {
                coins = ReadCount(CoinsPPName, 0);
            }
            return coins;
        }
        set
        {
            Write(CoinsPPName, coins = value);
            Changed?.Invoke();
        }
    }

    public int Diamond
    {
        get
        {
            if (diamond == 0)
            {
                diamond = ReadCount(DiamondPPName, 0);
            }
            return diamond;
        }
        set
        {
            Write(DiamondPPName, diamond = value);
            Changed?.Invoke();
        }
    }

    public void AddCoins(int coinsNum) => Coins = Saturate((long)Coins + coinsNum);

    public void DelCoins(int coinsNum) => Coins = Saturate((long)Coins - coinsNum);

    public void AddDiamond(int coinsNum) => Diamond = Saturate((long)Diamond + coinsNum);

    public void DelDiamond(int coinsNum) => Diamond = Saturate((long)Diamond - coinsNum);

    public int Brawns
    {
        get
        {
            if (brawns == -1)
            {
                brawns = ReadCount(BrawnsName, 0);
            }
            return brawns;
        }
        set
        {
            Write(BrawnsName, brawns = value);
            Changed?.Invoke();
        }
    }

    /// <summary>The stored text of the moment of the last regeneration.</summary>
    public string GetBrawnsTime
    {
        get
        {
            if (getBrawnsTime.Length == 0)
            {
                getBrawnsTime = Store.GetString(BrawnsTimeName);
            }
            return getBrawnsTime;
        }
        set
        {
            getBrawnsTime = value ?? "";
            Store.SetString(BrawnsTimeName, getBrawnsTime);
            Store.Save();
        }
    }

    /// <summary>Regenerated points: never above the maximum, never lowering a stamina that rewards lifted above it.</summary>
    public void AddBrawnByTime(int brawnNum)
    {
        var now = Brawns;
        var sum = (long)now + Math.Max(0, brawnNum);
        Brawns = sum <= BrawnsMax ? (int)sum : Math.Max(now, BrawnsMax);
    }

    public void AddBrawns(int brawnNum) => Brawns = Saturate((long)Brawns + brawnNum);

    public int Levels
    {
        get
        {
            if (levels == 1)
            {
                levels = ReadCount(levelSaveName, 0);
            }
            return levels;
        }
        set => Write(levelSaveName, levels = value);
    }

    public void NextLevel() => Levels = Saturate((long)Levels + 1);

    /// <summary>A moment in the stored form: the invariant round-trip form, which reads back the same under any culture.</summary>
    public static string TimeText(DateTime time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment: the round-trip form, then the forms of the current and the invariant culture that older saves hold.</summary>
    public static bool TryParseTime(string text, out DateTime time) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>Time since the last regeneration; an unreadable moment restarts the clock now (one log line) and counts nothing.</summary>
    public TimeSpan Elapsed(DateTime now)
    {
        var text = GetBrawnsTime;
        if (TryParseTime(text, out var last))
        {
            if (now >= last)
            {
                return now - last;
            }
            // a moment ahead of now (the clock was set forward and back) would stop the refill until then: it is taken as now
            Log.Warning("BrawnsTime lies ahead of the clock, the stamina clock restarts now");
            GetBrawnsTime = TimeText(now);
            return TimeSpan.Zero;
        }
        Log.Warning("BrawnsTime unreadable, the stamina clock restarts now");
        GetBrawnsTime = TimeText(now);
        return TimeSpan.Zero;
    }

    // a value of another type, or a negative one, reads as the default and is left in the store as it is; said once per key
    int ReadCount(string key, int fallback)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            return fallback;
        }
        var value = store.GetInt(key, int.MinValue);
        if (value == int.MinValue)
        {
            Report(key, " holds no whole number, read as ", fallback);
            return fallback;
        }
        if (value < 0)
        {
            Report(key, " is negative, read as ", fallback);
            return fallback;
        }
        return value;
    }

    void Report(string key, string what, int fallback)
    {
        if (reported.Add(key))
        {
            Log.Warning(key + what + fallback.ToString(CultureInfo.InvariantCulture));
        }
    }

    static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    // a sum past the range of a whole number stops at its end instead of wrapping to a negative balance
    static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue + 1, int.MaxValue);

    /// <summary>Forgets the ledger (a new run starts with empty caches).</summary>
    public static void ResetStatics() => instance = null;
}
