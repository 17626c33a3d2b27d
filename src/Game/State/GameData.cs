using System.Text.Json;
using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;

namespace Parabola.Game.State;

/// <summary>The choices handed from the front ends to the battle, and the profile with its loading and saving.</summary>
public sealed class GameData : Component
{
    /// <summary>Where an unreadable profile text is kept, so that nothing the player had is thrown away.</summary>
    public const string BadStateKey = Constants.STATE + ".bad";

    /// <summary>Unreadable profiles kept at most: <see cref="BadStateKey"/>, then "-2", "-3"...; past that the newest takes the last place.</summary>
    public const int MaxBadStates = 5;

    public static string? winnerName;
    public static int player1Id = 1;
    public static int player2Id = 1;
    public static int winnerId = 0;
    public static int rewarded = 0;
    public static bool isPlayWithAI = false;
    public static PlayerState playerState = new();
    public static bool isFirstOpen = true;

    static IPreferences Store => Engine.Current.Preferences;

    protected override void Awake() => LoadData();

    /// <summary>Reads the stored profile, or prepares the first-run profile without writing anything.</summary>
    public static void LoadData()
    {
        var store = Store;
        if (store.HasKey(Constants.STATE))
        {
            var text = store.GetString(Constants.STATE);
            if (TryParse(text, out var loaded))
            {
                playerState = loaded;
                return;
            }
            // an unreadable text moves aside whole, next to those set aside before; the game goes on as on a first run
            var aside = FreeBadStateKey(store);
            store.SetString(aside, text);
            store.DeleteKey(Constants.STATE);
            store.Save();
            Log.Warning("PlayerState unreadable, kept as " + aside);
        }
        playerState.score = 100;
        playerState.speedMultiplier = 1;
        playerState.powerMultiplier = 1;
    }

    /// <summary>Writes the whole profile and flushes the store at once.</summary>
    public static void SaveData()
    {
        var store = Store;
        store.SetString(Constants.STATE, PlayerStateJson.Write(playerState));
        store.Save();
    }

    public static void Sound(bool isOn)
    {
        playerState.isSound = isOn;
        SaveData();
    }

    public static void Music(bool isOn)
    {
        playerState.isMusic = isOn;
        SaveData();
    }

    public static void Vibration(bool isOn)
    {
        playerState.isVibrate = isOn;
        SaveData();
    }

    public static bool Sound() => playerState.isSound;

    public static bool Music() => playerState.isMusic;

    /// <summary>Puts every static field back to its value at class initialisation (each test starts from there).</summary>
    internal static void ResetStatics()
    {
        winnerName = null;
        player1Id = 1;
        player2Id = 1;
        winnerId = 0;
        rewarded = 0;
        isPlayWithAI = false;
        playerState = new PlayerState();
        isFirstOpen = true;
    }

    /// <summary>The key of the n-th unreadable profile kept (from 1).</summary>
    public static string BadStateKeyOf(int n) => n == 1 ? BadStateKey : BadStateKey + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static string FreeBadStateKey(IPreferences store)
    {
        for (var n = 1; n < MaxBadStates; n++)
        {
            if (!store.HasKey(BadStateKeyOf(n)))
            {
                return BadStateKeyOf(n);
            }
        }
        return BadStateKeyOf(MaxBadStates);
    }

    static bool TryParse(string text, out PlayerState state)
    {
        try
        {
            state = PlayerStateJson.Read(text);
            state.boughtTanks ??= new List<int>();
            return true;
        }
        catch (JsonException)
        {
            state = null!;
            return false;
        }
    }
}
