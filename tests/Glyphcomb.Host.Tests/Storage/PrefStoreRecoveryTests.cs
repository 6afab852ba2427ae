/*
 * Tries SqlitePrefStore against bad files and bad surroundings, and keeps three outcomes apart. A
 * file with unusable content is kept under a timestamped name and replaced; a sound file that
 * cannot be opened stays untouched and the constructor throws; a write that fails during a session
 * is reported while the store goes on. A marker file beside the database links sessions: it is
 * there while a store is open, goes at a clean close, and if found at the next start brings on the
 * integrity check. Plain SqliteConnections play the part of another program.
 */
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Tests.Storage;

public class PrefStoreRecoveryTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly MemoryLog log = new();
    /// <summary>
    /// Stands still, so the name of the file kept aside is known beforehand: 2024-01-02 03:04:05
    /// gives ".corrupt-20240102-030405".
    /// </summary>
    private readonly TestClock clock = new(new DateTime(2024, 1, 2, 3, 4, 5));
    private string DbPath => dir.File("prefs.db");

    public void Dispose() => dir.Dispose();

    public enum Damage { Garbage, Text, ScrambledPages, PrefsTableOfAnotherShape, PrefsTableHoldingANullKind, PrefsTableHoldingANullKey }

    /// <summary>
    /// A new kind of damage must be added here and in Damaged: left out here it is not tested, and
    /// left out there no file is made.
    /// </summary>
    public static TheoryData<Damage> Damages => new()
    {
        Damage.Garbage, Damage.Text, Damage.ScrambledPages, Damage.PrefsTableOfAnotherShape,
        Damage.PrefsTableHoldingANullKind, Damage.PrefsTableHoldingANullKey,
    };

    /// <summary>A prefs table made by hand with our columns but without their NOT NULL, holding rows.</summary>
    private void HandMadeTable(string rows)
    {
        // Without pooling, disposing really closes the file, so no leftover handle gets in the way
        // of the store under test.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using var create = other.CreateCommand();
        // SQLite lets a TEXT primary key be NULL unless the column says NOT NULL, which is what
        // makes the null-key case possible.
        create.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO prefs VALUES " + rows;
        create.ExecuteNonQuery();
    }

    private void Damaged(Damage how)
    {
        switch (how)
        {
            case Damage.Garbage:
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes in every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case Damage.Text:
                File.WriteAllText(DbPath, "this is not a database\n");
                break;
            case Damage.ScrambledPages:
                // A real database whose header is intact but whose table pages are not, left by a session
                // that did not end cleanly: the next start runs the integrity check.
                using (var store = new SqlitePrefStore(DbPath, new MemoryLog()))
                    for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100));
                // Lets go of pooled connections that could still hold the file while it is read
                // and overwritten here.
                SqliteConnection.ClearAllPools();
                var db = File.ReadAllBytes(DbPath);
                // Bytes before 4104 stay as they were; each later one becomes the low byte of i *
                // 31, so byte 4104 becomes 127224 mod 256 = 248.
                for (int i = 4096 + 8; i < db.Length; i++) db[i] = (byte)(i * 31);
                File.WriteAllBytes(DbPath, db);
                // The store above closed cleanly and took its marker away, so it is put back by
                // hand.
                File.WriteAllText(DbPath + SqlitePrefStore.SessionMarkerSuffix, "");
                break;
            case Damage.PrefsTableOfAnotherShape:
                // SQLite opens this file without complaint; only the columns of its prefs table
                // are not the store's.
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    create.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('key1', x'00')";
                    create.ExecuteNonQuery();
                }
                break;
            case Damage.PrefsTableHoldingANullKind:
                // One bad row is enough to send the whole file aside, even with a sound row next
                // to it.
                HandMadeTable("('key1', NULL, 'x'), ('key2', 0, 'y')");
                break;
            case Damage.PrefsTableHoldingANullKey:
                HandMadeTable("(NULL, 0, 'x'), ('key2', 0, 'y')");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_a_working_store(Damage how)
    {
        Damaged(how);
        // Read before the store touches the file, because the copy kept aside must match it byte
        // for byte.
        byte[] original = File.ReadAllBytes(DbPath);
        string aside = DbPath + ".corrupt-20240102-030405";

        using (var store = new SqlitePrefStore(DbPath, log, clock))
        {
            // Some of the damaged files did hold key1; the replacement starts without it.
            Assert.False(store.HasKey("key1"));
            store.SetInt("fresh", 11);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Error, DbPath));
        Assert.True(log.Contains(LogLevel.Error, aside));

        // A second store on the same path shows that the replacement is a lasting file, not just
        // values in memory.
        using var reopened = new SqlitePrefStore(DbPath, new MemoryLog(), clock);
        Assert.Equal(11, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(DbPath, "first bad file");
        new SqlitePrefStore(DbPath, log, clock).Dispose();
        // Opening left a fresh database at this path, which makes way for the second bad file.
        File.Delete(DbPath);
        File.WriteAllText(DbPath, "second bad file");
        new SqlitePrefStore(DbPath, log, clock).Dispose();

        // The clock has not moved, so both files call for the same timestamp; both texts must
        // survive, whatever the second file's name became.
        var kept = Directory.GetFiles(dir.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "first bad file", "second bad file" }, kept);
    }

    /// <summary>A sound database with a few keys, closed cleanly.</summary>
    private void Healthy()
    {
        using var store = new SqlitePrefStore(DbPath, new MemoryLog(), clock);
        store.SetInt("gold", 120);
        store.SetString("Data", "{\"lastLevel\":7}");
    }

    public enum Unopenable { JournalCannotBeMade, AnotherProgramHoldsItLocked }

    [Theory]
    [InlineData(Unopenable.JournalCannotBeMade)]
    [InlineData(Unopenable.AnotherProgramHoldsItLocked)]
    public void A_file_that_cannot_be_opened_is_left_alone_and_the_store_stops_with_a_clear_message(Unopenable why)
    {
        Healthy();
        byte[] before = File.ReadAllBytes(DbPath);
        SqliteConnection? holder = null;
        if (why == Unopenable.JournalCannotBeMade)
        {
            // A folder under the name of SQLite's write-ahead log keeps that file from being
            // created, while the database itself stays sound.
            Directory.CreateDirectory(DbPath + "-wal");
        }
        else
        {
            // Kept in the outer variable because the lock lasts only as long as this connection is
            // open.
            holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            holder.Open();
            using var lockIt = holder.CreateCommand();
            lockIt.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();
        }
        try
        {
            var refused = Assert.Throws<PrefStoreUnavailableException>(() => new SqlitePrefStore(DbPath, log, clock));
            Assert.Contains(DbPath, refused.Message);
            Assert.Contains("left as it is", refused.Message);
        }
        finally
        {
            // Gives up the lock even when an assertion failed, and before the file is read again
            // below.
            holder?.Dispose();
        }

        // Failing to open is not treated as damage: nothing is set aside and not one byte changes.
        Assert.Empty(Directory.GetFiles(dir.Path, "prefs.db.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        // With the obstacle gone the very same file opens and still has its values.
        if (why == Unopenable.JournalCannotBeMade) Directory.Delete(DbPath + "-wal");
        using var reopened = new SqlitePrefStore(DbPath, new MemoryLog(), clock);
        Assert.Equal(120, reopened.GetInt("gold"));
    }

    [Fact]
    public void The_integrity_check_runs_only_after_a_session_that_did_not_end_cleanly()
    {
        Healthy();
        var marker = DbPath + SqlitePrefStore.SessionMarkerSuffix;
        Assert.False(File.Exists(marker));
        // The body only looks for the marker; leaving the using closes the store cleanly and
        // removes it again.
        using (new SqlitePrefStore(DbPath, log, clock)) Assert.True(File.Exists(marker));
        Assert.False(log.Contains("did not end cleanly"));

        // Stands in for a session that died before it could remove its marker.
        File.WriteAllText(marker, "");
        using (var store = new SqlitePrefStore(DbPath, log, clock)) Assert.Equal(120, store.GetInt("gold"));
        Assert.True(log.Contains(LogLevel.Info, "did not end cleanly"));
        // The check finds the database sound, so the marker alone leads to an Info line and not to
        // an error.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_write_that_cannot_be_saved_is_reported_kept_for_the_session_and_checked_at_the_next_start()
    {
        var failures = new List<string>();
        using (var store = new SqlitePrefStore(DbPath, log, clock))
        {
            store.SaveFailed += failures.Add;
            store.SetInt("gold", 5);
            // Takes the table away beneath the open store, so that its next write fails.
            using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
            {
                other.Open();
                using var drop = other.CreateCommand();
                drop.CommandText = "DROP TABLE prefs";
                drop.ExecuteNonQuery();
            }

            store.SetInt("gold", 9);

            Assert.Single(failures);
            // The table is gone, so the 9 can come only from what the store holds in memory.
            Assert.Equal(9, store.GetInt("gold"));
            Assert.True(log.Contains(LogLevel.Error, "gold"));
        }
        // The store was disposed in the ordinary way, yet the failed write leaves the marker in
        // place for the next start to find.
        Assert.True(File.Exists(DbPath + SqlitePrefStore.SessionMarkerSuffix));
    }
}
