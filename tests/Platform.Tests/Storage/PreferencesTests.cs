/*
 * Checks the preference stores: values of three types kept under text keys, in a SQLite file or in
 * memory. Most cases write through one SqlitePreferences, dispose it and open the same file again,
 * so that they see what reached the disk and not just what the first instance remembered. Set and
 * AssertHolds pick the typed call from the runtime type of a boxed value, which lets one theory
 * cover the int, float and string cases.
 */
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly TempDir dir = new();

    /// <summary>
    /// Edge values for each type: the ends of the int range, floats that ordinary comparison
    /// handles poorly, and text with quotes, a nul character or 100,000 two-byte letters, which
    /// would show up any cutting or escaping on the way to the file.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int zero", 0 },
        { "int negative", -1 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "float zero", 0f },
        { "float negative zero", -0f },
        { "float fraction", -3.25e-7f },
        { "float max", float.MaxValue },
        { "float epsilon", float.Epsilon },
        { "float nan", float.NaN },
        { "float +inf", float.PositiveInfinity },
        { "float -inf", float.NegativeInfinity },
        { "text empty", "" },
        { "text json", "{\"score\":100,\"gem\":0,\"boughtTanks\":[2,4]}" },
        { "text unicode", "héllo wörld ✓ 🎯 中文" },
        { "text controls", "line\nbreak\ttab\r\0nul" },
        { "text sql", "'); DROP TABLE prefs; --" },
        { "text long", new string('é', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValueRoundTripsInMemoryAndAfterReopen(string name, object value)
    {
        // The name only labels the case in the test results.
        _ = name;
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            Set(store, "key", value);
            AssertHolds(store, "key", value);
        }
        // The block above has closed the first store by now, so this one can only know the value
        // from the file.
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        AssertHolds(reopened, "key", value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1.5f)]
    [InlineData("text")]
    public void ReadOfAnotherTypeGivesTheDefault(object value)
    {
        using var store = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Set(store, "key", value);
        // Nothing is converted between types: with int 0 stored, GetInt gives 0 while GetFloat
        // gives -7 and GetString gives "fallback".
        Assert.Equal(value is int ? 0 : -7, store.GetInt("key", -7));
        Assert.Equal(value is float ? 1.5f : -7f, store.GetFloat("key", -7f));
        Assert.Equal(value is string ? "text" : "fallback", store.GetString("key", "fallback"));
    }

    [Fact]
    public void MissingKeyGivesTheDefault()
    {
        using var store = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(4, store.GetInt("missing", 4));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("x", store.GetString("missing", "x"));
    }

    [Fact]
    public void SetWithAnotherTypeReplacesTheValue()
    {
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("key", 5);
            store.SetString("key", "five");
        }
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        // A key holds one value of one type, so writing the text leaves no int behind and the
        // default comes back.
        Assert.Equal(-1, reopened.GetInt("key", -1));
        Assert.Equal("five", reopened.GetString("key"));
    }

    [Fact]
    public void DeletesAreStoredAndLaterWritesSurviveDeleteAll()
    {
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
            store.DeleteKey("a");
            // Deleting a key that was never stored is allowed and does nothing.
            store.DeleteKey("never stored");
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
        }
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal("two", store.GetString("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("b"));
            // Written after DeleteAll in the same session, so the two must reach the file in that
            // order; the other way round, "c" would be lost on reopening.
            store.SetFloat("c", 3f);
        }
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(3f, reopened.GetFloat("c"));
    }

    [Fact]
    public void MemoryStoreStartsFromASnapshotAndRejectsOtherTypes()
    {
        var store = new MemoryPreferences(new Dictionary<string, object> { ["i"] = 3, ["f"] = 0.25f, ["s"] = "x" });
        Assert.Equal(3, store.GetInt("i"));
        Assert.Equal(0.25f, store.GetFloat("f"));
        Assert.Equal("x", store.GetString("s"));
        store.DeleteKey("i");
        Assert.Equal(new Dictionary<string, object> { ["f"] = 0.25f, ["s"] = "x" }, store.Snapshot());
        // 1.0 is a double, which is refused at construction instead of being narrowed to a float.
        Assert.Throws<ArgumentException>(() => new MemoryPreferences(new Dictionary<string, object> { ["d"] = 1.0 }));
    }

    [Fact]
    public void TheWarmUpAheadOfTheStoreSaysNothingAndLeavesTheStoreAsItWas()
    {
        using (var store = SqlitePreferences.OpenOrThrow(dir.StoreFile))
        {
            store.SetInt("coins", 500);
        }
        // The recorder must be listening before the warm-up runs, and it keeps only log lines that
        // contain ":memory:".
        using var log = new LogRecorder(":memory:");

        SqlitePreferences.WarmUp();

        Assert.Empty(log.Lines);
        using var reopened = SqlitePreferences.OpenOrThrow(dir.StoreFile);
        // The whole snapshot is compared, so a key left behind by the warm-up would show as well
        // as a lost one.
        Assert.Equal(new Dictionary<string, object> { ["coins"] = 500 }, reopened.Snapshot());
    }

    public void Dispose() => dir.Dispose();

    static void Set(IPreferences store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            case float number:
                store.SetFloat(key, number);
                break;
            // Whatever is neither int nor float must be a string, or the cast throws.
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    static void AssertHolds(IPreferences store, string key, object value)
    {
        Assert.True(store.HasKey(key));
        switch (value)
        {
            case int number:
                // The default is the bitwise complement, which differs from the number for every
                // int (0 gives -1), so a value that was not found cannot pass as stored.
                Assert.Equal(number, store.GetInt(key, ~number));
                break;
            case float number:
                // bits, so that NaN and the sign of zero count
                Assert.Equal(BitConverter.SingleToInt32Bits(number), BitConverter.SingleToInt32Bits(store.GetFloat(key, 42f)));
                break;
            default:
                Assert.Equal((string)value, store.GetString(key, "not stored"));
                break;
        }
    }
}
