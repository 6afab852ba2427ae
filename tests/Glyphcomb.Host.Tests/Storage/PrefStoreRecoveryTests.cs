using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Tests.Storage;

public class PrefStoreRecoveryTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly MemoryLog log = new();
    private readonly TestClock clock = new(new DateTime(2024, 1, 2, 3, 4, 5));
    private string DbPath => dir.File("prefs.db");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Damage => new() { "garbage", "text", "scrambled pages" };

    private void Damaged(string how)
    {
        switch (how)
        {
            case "garbage":
                var bytes = new byte[8192];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "text":
                File.WriteAllText(DbPath, "this is not a database\n");
                break;
            case "scrambled pages":
                // A real database whose header is intact but whose table pages are not.
                using (var store = new SqlitePrefStore(DbPath, new MemoryLog()))
                    for (int i = 0; i < 200; i++) store.SetString("key" + i, new string('x', 100));
                SqliteConnection.ClearAllPools();
                var db = File.ReadAllBytes(DbPath);
                for (int i = 4096 + 8; i < db.Length; i++) db[i] = (byte)(i * 31);
                File.WriteAllBytes(DbPath, db);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_a_working_store(string how)
    {
        Damaged(how);
        byte[] original = File.ReadAllBytes(DbPath);
        string aside = DbPath + ".corrupt-20240102-030405";

        using (var store = new SqlitePrefStore(DbPath, log, clock))
        {
            Assert.False(store.HasKey("key1"));
            store.SetInt("fresh", 11);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(log.Contains(LogLevel.Error, DbPath));
        Assert.True(log.Contains(LogLevel.Error, aside));

        using var reopened = new SqlitePrefStore(DbPath, new MemoryLog(), clock);
        Assert.Equal(11, reopened.GetInt("fresh"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(DbPath, "first bad file");
        new SqlitePrefStore(DbPath, log, clock).Dispose();
        File.Delete(DbPath);
        File.WriteAllText(DbPath, "second bad file");
        new SqlitePrefStore(DbPath, log, clock).Dispose();

        var kept = Directory.GetFiles(dir.Path, "prefs.db.corrupt-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "first bad file", "second bad file" }, kept);
    }
}
