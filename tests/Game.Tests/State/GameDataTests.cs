/*
 * Checks how the player's profile is loaded from and saved to a single JSON text under the key
 * PlayerState. Tests put a text into an in-memory store, or leave it empty, create a host over it
 * through Host, call GameData.LoadData and then inspect GameData.playerState and the store. They
 * cover the first run, partial profiles, and damaged ones, which are moved to a backup key so that
 * play can go on. The record is static, so Host must come before any use of GameData in a test.
 */
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.State;

public class GameDataTests
{
    /// <summary>
    /// Compared as exact text, so key order, number format and the absence of spaces are part of
    /// the check. Renaming or reordering a saved field breaks it.
    /// </summary>
    const string FirstRunText =
        """{"score":100,"gem":0,"rewarded":0,"speedMultiplier":1,"powerMultiplier":1,"isMusic":false,"isSound":false,"isVibrate":false,"boughtTanks":[]}""";

    /// <summary>
    /// The statics are reset before the new host exists, so a record changed by an earlier test
    /// does not leak into this one.
    /// </summary>
    static TestHost Host(MemoryPreferences store)
    {
        GameStatics.Reset();
        return new TestHost(store);
    }

    [Fact]
    public void FirstRunProfileIsReadyButNothingIsStoredUntilASave()
    {
        var store = new MemoryPreferences();
        using var host = Host(store);
        GameData.LoadData();
        var p = GameData.playerState;
        Assert.Equal((100, 0, 1, 1), (p.score, p.gem, p.speedMultiplier, p.powerMultiplier));
        Assert.False(p.isMusic || p.isSound || p.isVibrate);
        Assert.Empty(p.boughtTanks);
        // Loading from an empty store must not write, so the key appears only after SaveData
        // below.
        Assert.False(store.HasKey("PlayerState"));

        GameData.SaveData();
        Assert.Equal(FirstRunText, store.GetString("PlayerState"));
    }

    /// <summary>
    /// In each row one switch is on, but score 250, gem 7, speed 2 and tanks 2 and 4 are there as
    /// well: turning a switch saves the entire record, not only its own field.
    /// </summary>
    [Theory]
    [InlineData("sound", """{"score":250,"gem":7,"rewarded":0,"speedMultiplier":2,"powerMultiplier":1,"isMusic":false,"isSound":true,"isVibrate":false,"boughtTanks":[2,4]}""")]
    [InlineData("music", """{"score":250,"gem":7,"rewarded":0,"speedMultiplier":2,"powerMultiplier":1,"isMusic":true,"isSound":false,"isVibrate":false,"boughtTanks":[2,4]}""")]
    [InlineData("vibration", """{"score":250,"gem":7,"rewarded":0,"speedMultiplier":2,"powerMultiplier":1,"isMusic":false,"isSound":false,"isVibrate":true,"boughtTanks":[2,4]}""")]
    public void ASwitchWritesTheWholeProfileIncludingChangesNotSavedYet(string which, string expected)
    {
        var store = new MemoryPreferences();
        using var host = Host(store);
        GameData.LoadData();
        var p = GameData.playerState;
        p.score = 250;
        p.gem = 7;
        p.speedMultiplier = 2;
        p.boughtTanks.AddRange([2, 4]);
        switch (which)
        {
            case "sound":
                GameData.Sound(true);
                break;
            case "music":
                GameData.Music(true);
                break;
            default:
                GameData.Vibration(true);
                break;
        }
        Assert.Equal(expected, store.GetString("PlayerState"));
    }

    [Fact]
    public void AStoredProfileReplacesTheRecordWhole()
    {
        var store = new MemoryPreferences();
        store.SetString("PlayerState", """{"score":5,"gem":3,"rewarded":1,"speedMultiplier":4,"powerMultiplier":2,"isMusic":true,"isSound":true,"isVibrate":false,"boughtTanks":[3]}""");
        using var host = Host(store);
        // A record already exists before loading. LoadData puts a new object in its place, so a
        // reference taken earlier no longer follows the player's state.
        var before = GameData.playerState;
        GameData.LoadData();
        var p = GameData.playerState;
        Assert.NotSame(before, p);
        Assert.Equal((5, 3, 1, 4, 2), (p.score, p.gem, p.rewarded, p.speedMultiplier, p.powerMultiplier));
        Assert.True(p.isMusic && p.isSound && !p.isVibrate);
        Assert.Equal([3], p.boughtTanks);
    }

    /// <summary>
    /// A stored profile without a score gives 0, not the 100 of a first run; that bonus applies
    /// only when no usable profile exists. The multipliers fall back to 1.
    /// </summary>
    [Theory]
    [InlineData("""{"gem":5}""", 0, 5, 1)]
    [InlineData("""{"score":9,"boughtTanks":null}""", 9, 0, 1)]
    [InlineData("""{"speedMultiplier":3,"extra":true}""", 0, 0, 3)]
    // an unknown key's value of any shape is passed over; a later copy of a key wins
    [InlineData("""{"extra":{"a":[1,{}]},"score":9,"score":4}""", 4, 0, 1)]
    public void MissingKeysReadAsTheirConstructionValues(string text, int score, int gem, int speed)
    {
        var store = new MemoryPreferences();
        store.SetString("PlayerState", text);
        using var host = Host(store);
        GameData.LoadData();
        var p = GameData.playerState;
        Assert.Equal((score, gem, speed, 1), (p.score, p.gem, p.speedMultiplier, p.powerMultiplier));
        // Holds for the row that stores null too, so callers can add to the list without a check.
        Assert.NotNull(p.boughtTanks);
        Assert.False(p.isSound);
    }

    /// <summary>
    /// One wrong value spoils the whole profile; nothing is salvaged from it. 3000000000 is here
    /// because it exceeds the int limit of 2147483647, and the last row because of its trailing
    /// comma.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"score":"many"}""")]
    [InlineData("""{"score":100,"boughtTanks":[1,""")]
    [InlineData("""{"score":1.5}""")]
    [InlineData("""{"gem":3000000000}""")]
    [InlineData("""{"isMusic":1}""")]
    [InlineData("""{"boughtTanks":[1,"2"]}""")]
    [InlineData("""{"boughtTanks":{}}""")]
    [InlineData("""{"score":5,}""")]
    public void AnUnreadableProfileIsKeptAsideAndTheGameStartsAsOnAFirstRun(string text)
    {
        var store = new MemoryPreferences();
        store.SetString("PlayerState", text);
        store.SetInt("MarrowickCoins", 7);
        using var host = Host(store);
        GameData.LoadData();

        Assert.Equal(100, GameData.playerState.score);
        // The text is kept unchanged under the second key while the original key is removed, so
        // the next load would find no profile rather than the same damage.
        Assert.Equal(text, store.GetString("PlayerState.bad"));
        Assert.False(store.HasKey("PlayerState"));
        // The coins live under their own key and must survive the loss of the profile.
        Assert.Equal(7, store.GetInt("MarrowickCoins"));
        Assert.Equal(1, host.CountLog("PlayerState"));
    }

    [Fact]
    public void EachUnreadableProfileIsKeptUpToTheLimitAndTheNewestTakesTheLastPlace()
    {
        var store = new MemoryPreferences();
        using var host = Host(store);
        // Two more than fit, so the last place is overwritten twice.
        var texts = Enumerable.Range(1, GameData.MaxBadStates + 2).Select(i => "damaged " + i).ToList();
        foreach (var text in texts)
        {
            // The key has to be set again each time, because loading a damaged profile removes it.
            store.SetString("PlayerState", text);
            GameData.LoadData();
        }

        var kept = Enumerable.Range(1, GameData.MaxBadStates).Select(n => store.GetString(GameData.BadStateKeyOf(n))).ToList();
        // The oldest texts keep their places and only the last one changes hands. With a limit of
        // 3, texts 1 to 5 would leave 1, 2 and 5.
        Assert.Equal([.. texts.Take(GameData.MaxBadStates - 1), texts[^1]], kept);
        Assert.Equal("PlayerState.bad-2", GameData.BadStateKeyOf(2));
    }
}
