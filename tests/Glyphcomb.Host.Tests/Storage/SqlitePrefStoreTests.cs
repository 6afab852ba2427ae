/*
 * Checks what SqlitePrefStore keeps and gives back: strings, ints and floats under a text key,
 * defaults for what is missing or of another kind, batches, deletes, and rows put in by another
 * program. Lasting values are read through a second store on the same file, since a right answer
 * in the first session alone would not show that anything reached the disk. Stores opened through
 * Open share one log, so its silence or its single line is part of the result. xUnit makes a new
 * instance of the class for every case, so no log carries over.
 */
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Tests.Storage;

public class SqlitePrefStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly MemoryLog log = new();
    private string DbPath => dir.File("prefs.db");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Makes a new store on the same file at each call; dispose the last one before calling again,
    /// as an open store keeps its session marker on disk.
    /// </summary>
    private SqlitePrefStore Open() => new(DbPath, log);

    /// <summary>Checks the value in the store that wrote it and again after closing and reopening the file.</summary>
    private void AssertBothSessions(Action<SqlitePrefStore> write, Action<SqlitePrefStore> check)
    {
        using (var store = Open())
        {
            write(store);
            check(store);
        }
        using (var reopened = Open()) check(reopened);
        // A plain round trip must log nothing, which also shows that the first store closed
        // cleanly, because an unclean end is logged at the next start.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The default differs from every value here, so a lost write cannot pass. The last row goes on
    /// after a NUL character, so text cut off there would fail too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("ünïcødé ✓ 蜂巣 😀")]
    [InlineData("line\nbreak\ttab \"quoted\" 'single' \\ \0 nul")]
    public void Strings_round_trip(string value) =>
        AssertBothSessions(s => s.SetString("word", value), s => Assert.Equal(value, s.GetString("word", "default")));

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_round_trip(int value) =>
        AssertBothSessions(s => s.SetInt("score", value), s => Assert.Equal(value, s.GetInt("score", 7)));

    /// <summary>
    /// Compared as raw bits, which also tells 0 from -0 and one NaN from another. The NaN row
    /// matters most, since SQLite cannot keep NaN as a REAL value.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(0.1f)]
    [InlineData(-273.15f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value) =>
        AssertBothSessions(s => s.SetFloat("volume", value),
            s => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(s.GetFloat("volume", 9f))));

    [Fact]
    public void Missing_keys_give_the_callers_default_without_logging()
    {
        using var store = Open();
        // Puts some other key in the file, so the reads below miss in a store that is not empty.
        store.SetString("other", "x");

        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(-5, store.GetInt("absent", -5));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.False(store.HasKey("absent"));
        // A missing key is an ordinary case and stays silent, unlike a key of the wrong kind,
        // which brings a warning.
        Assert.Empty(log.Lines);
    }

    public enum Kind { String, Int, Float }

    /// <summary>
    /// Every ordered pair of two different kinds: 3 stored times 2 others read makes 6.
    /// </summary>
    public static TheoryData<Kind, Kind> WrongKinds => new()
    {
        { Kind.String, Kind.Int }, { Kind.String, Kind.Float },
        { Kind.Int, Kind.String }, { Kind.Int, Kind.Float },
        { Kind.Float, Kind.String }, { Kind.Float, Kind.Int },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void Reading_the_wrong_kind_gives_the_default_and_one_warning(Kind stored, Kind read)
    {
        using var store = Open();
        // The values are ones that could easily be converted: "12" parses as an int and 12 fits a
        // float. The store must give the default all the same.
        switch (stored)
        {
            case Kind.String: store.SetString("best", "12"); break;
            case Kind.Int: store.SetInt("best", 12); break;
            case Kind.Float: store.SetFloat("best", 12f); break;
        }

        switch (read)
        {
            case Kind.String: Assert.Equal("dflt", store.GetString("best", "dflt")); break;
            case Kind.Int: Assert.Equal(-3, store.GetInt("best", -3)); break;
            case Kind.Float: Assert.Equal(-3f, store.GetFloat("best", -3f)); break;
        }

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("'best'", line.Message);
        // The warning names both the stored kind and the one asked for, in lower case.
        Assert.Contains(stored.ToString().ToLowerInvariant(), line.Message);
        Assert.Contains(read.ToString().ToLowerInvariant(), line.Message);
        // A read of the wrong kind leaves the value where it was.
        Assert.True(store.HasKey("best"));
    }

    [Fact]
    public void Writing_another_kind_replaces_the_key_and_its_kind()
    {
        using (var store = Open())
        {
            store.SetInt("theme", 3);
            store.SetString("theme", "dark");
        }
        using var reopened = Open();
        Assert.Equal("dark", reopened.GetString("theme"));
        // The earlier 3 is gone and not kept beside the string, so this read finds the wrong kind,
        // gives 0 and logs the warning checked next.
        Assert.Equal(0, reopened.GetInt("theme"));
        Assert.True(log.Contains(LogLevel.Warning, "'theme'"));
    }

    /// <summary>A row of a kind this game never writes (by hand, or by another program): every read gives the default,
    /// the key is there, its text can be had to keep aside, a backup leaves it out, and a write replaces it.</summary>
    [Fact]
    public void A_value_of_a_kind_the_game_never_writes_is_there_only_as_its_text()
    {
        // Opened and closed only to create the file and its table; the rows then go in past the
        // store.
        new SqlitePrefStore(DbPath, new MemoryLog()).Dispose();
        using (var byHand = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            byHand.Open();
            using var insert = byHand.CreateCommand();
            // Kind 7 is one the store does not know, while kind 0 is, so the two rows set the odd
            // case against a normal one.
            insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('odd', 7, 'kept text'), ('plain', 0, 'text')";
            insert.ExecuteNonQuery();
        }

        using (var store = Open())
        {
            Assert.True(store.HasKey("odd"));
            Assert.Equal(("", 0), (store.GetString("odd"), store.GetInt("odd")));
            Assert.True(log.Contains(LogLevel.Warning, "'odd' is stored as kind 7"));
            Assert.Equal("kept text", store.UnknownKindText("odd"));
            // Null comes back both for a key of a known kind and for a missing key; HasKey tells
            // the two apart.
            Assert.Null(store.UnknownKindText("plain"));
            Assert.Null(store.UnknownKindText("missing"));
            Assert.Equal(new[] { "plain" }, store.Snapshot().Select(v => v.Key));
            store.SetString("odd", "replaced");
        }
        using var reopened = Open();
        Assert.Null(reopened.UnknownKindText("odd"));
        Assert.Equal("replaced", reopened.GetString("odd"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("keep", 1);
            store.SetInt("drop", 2);
            store.DeleteKey("drop");
            // Deleting a key that does not exist must pass quietly.
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("drop"));
        }
        using var reopened = Open();
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(99, reopened.GetInt("drop", 99));
    }

    [Fact]
    public void A_batch_writes_every_kind_deletes_and_survives_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("level", 1);
            store.SetString("gone", "soon");
            // The type of each boxed value decides its kind, and null means delete: "level" goes
            // from 1 to 5 and "gone" disappears.
            store.WriteBatch(new (string, object?)[] { ("level", 5), ("name", "bee"), ("speed", 0.75f), ("gone", null) });
            Assert.False(store.HasKey("gone"));
        }
        using var reopened = Open();
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(5, reopened.GetInt("level"));
        Assert.Equal("bee", reopened.GetString("name"));
        Assert.Equal(0.75f, reopened.GetFloat("speed"));
    }

    /// <summary>
    /// The exact type counts, not whether the number would fit: 1.5 is exact as a float and 5 fits
    /// an int, yet both are refused.
    /// </summary>
    [Theory]
    [InlineData(1.5)]   // double, not float
    [InlineData(5L)]    // long, not int
    [InlineData(true)]
    public void A_batch_with_an_unstorable_value_writes_nothing(object bad)
    {
        using (var store = Open())
        {
            // The bad value stands between two good ones, so a batch written item by item would
            // leave "first" behind.
            Assert.Throws<ArgumentException>(() =>
                store.WriteBatch(new (string, object?)[] { ("first", 1), ("bad", bad), ("last", "x") }));
            // Looks in the session itself; the reopened store below does the same for the file, so
            // a refused batch may leave a trace in neither.
            Assert.False(store.HasKey("first"));
        }
        using var reopened = Open();
        Assert.False(reopened.HasKey("first"));
        Assert.False(reopened.HasKey("bad"));
        Assert.False(reopened.HasKey("last"));
    }

    [Fact]
    public void Opening_creates_missing_folders()
    {
        // The test makes neither "a" nor "b", so the store has to create more than one level.
        string nested = dir.File(Path.Combine("a", "b", "prefs.db"));
        using (var store = new SqlitePrefStore(nested, log)) store.SetInt("x", 1);
        using var reopened = new SqlitePrefStore(nested, log);
        Assert.Equal(1, reopened.GetInt("x"));
        Assert.Empty(log.Lines);
    }
}
