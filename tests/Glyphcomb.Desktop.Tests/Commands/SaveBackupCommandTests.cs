/*
 * Runs the export and import commands on a small saved game and checks the round trip and the
 * refusals. SaveSomeGame fills the store and closes it, Export writes the backup, and Import
 * replaces the store or leaves it as it was. Contents reads a store into a dictionary for
 * comparing entries, while the refusal tests compare the bytes of its file. The exit code is 0 for
 * success and 1 for refusal, with the reason in the error output.
 */
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Commands;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Commands;

public sealed class SaveBackupCommandTests : BackupCommandRun
{
    /// <summary>
    /// Stores seven entries of the three kinds, string, int and float, with values that are easy to
    /// lose on the way: NaN, which JSON has no number for, the smallest int, and text with quotes,
    /// a line break and letters beyond ASCII. The store closes when the method returns, so a
    /// following import finds the save free.
    /// </summary>
    private void SaveSomeGame()
    {
        Directory.CreateDirectory(DataDir);
        using var store = new SqlitePrefStore(PrefsPath, log);
        store.WriteBatch(new (string, object?)[]
        {
            ("Data", "{\"gold\":245,\"lastLevel\":7}"),
            // Level 7's own words, as the game saves them.
            ("LevelData_7", "{\"private_ad\":[{\"word\":\"DAD\",\"completed\":true},{\"word\":\"SON\"},{\"word\":\"AUNT\"},{\"word\":\"BABY\"}]}"),
            ("LevelCompleted_6", 1),
            ("Volume", 0.75f), ("Odd", float.NaN), ("Note", "ünïcødé \"quoted\"\n蜂巣"), ("Low", int.MinValue),
        });
    }

    /// <summary>
    /// The values stay boxed, so a comparison also notices an entry that comes back as another
    /// type, such as a float stored as a string.
    /// </summary>
    private static Dictionary<string, object> Contents(string path, ILog log)
    {
        using var store = new SqlitePrefStore(path, log);
        return store.Snapshot().ToDictionary(e => e.Key, e => e.Value);
    }

    [Fact]
    public void An_exported_save_imported_over_another_gives_back_the_same_store()
    {
        SaveSomeGame();
        var before = Contents(PrefsPath, log);
        Assert.Equal(0, Export(File("backup.json")));

        // Play on: change a key, add one; the import must bring back exactly the exported store.
        using (var store = new SqlitePrefStore(PrefsPath, log))
        {
            store.SetString("Data", "{\"gold\":1}");
            // A key the backup lacks: it has to be gone after the import, which replaces the store
            // and does not merge into it.
            store.SetInt("LevelCompleted_7", 1);
        }
        Assert.Equal(0, Import(File("backup.json")));

        Assert.Equal(before, Contents(PrefsPath, log));
        Assert.Contains("Imported 7 saved entries", output.ToString());
        Assert.Equal("", errors.ToString());
    }

    /// <summary>
    /// Most texts are bad in one way only, so the message can be tied to that fault. 2147483648 is
    /// the largest int plus one.
    /// </summary>
    [Theory]
    [InlineData("truncated", null, "not complete JSON")]
    [InlineData("foreign", "{\"name\":\"some other game\",\"entries\":[]}", "not a Glyphcomb save backup")]
    [InlineData("not JSON", "PK\u0003\u0004 a zip file", "not complete JSON")]
    [InlineData("newer version", "{\"format\":\"glyphcomb-save\",\"version\":2,\"entries\":[]}", "format version 2")]
    [InlineData("wrong kind", "{\"format\":\"glyphcomb-save\",\"version\":1,\"entries\":[{\"key\":\"Data\",\"kind\":\"int\",\"value\":3}]}", "\"Data\") must be a string")]
    [InlineData("broken record", "{\"format\":\"glyphcomb-save\",\"version\":1,\"entries\":[{\"key\":\"LevelData_3\",\"kind\":\"string\",\"value\":\"{[\"}]}", "does not read")]
    [InlineData("twice", "{\"format\":\"glyphcomb-save\",\"version\":1,\"entries\":[{\"key\":\"A\",\"kind\":\"int\",\"value\":1},{\"key\":\"A\",\"kind\":\"int\",\"value\":2}]}", "appears twice")]
    [InlineData("int too big", "{\"format\":\"glyphcomb-save\",\"version\":1,\"entries\":[{\"key\":\"A\",\"kind\":\"int\",\"value\":2147483648}]}", "whole number")]
    [InlineData("unknown kind", "{\"format\":\"glyphcomb-save\",\"version\":1,\"entries\":[{\"key\":\"A\",\"kind\":\"bool\",\"value\":true}]}", "unknown kind")]
    [InlineData("missing file", "", "there is no file")]
    public void A_bad_backup_is_refused_and_leaves_the_save_byte_for_byte(string what, string? text, string message)
    {
        SaveSomeGame();
        Assert.Equal(0, Export(File("good.json")));
        string bad = File("bad.json");
        // The case label chooses the file: a shortened good backup, no file at all, or the text of
        // the case.
        if (what == "truncated")
        {
            // Cut in the middle of the last entry, as a copy that ran out of disk would be.
            string good = System.IO.File.ReadAllText(File("good.json"));
            // Dropping the last 30 characters removes the closing brackets too, so the JSON can't
            // be complete.
            System.IO.File.WriteAllText(bad, good[..(good.Length - 30)]);
        }
        else if (what != "missing file") System.IO.File.WriteAllText(bad, text);
        byte[] before = System.IO.File.ReadAllBytes(PrefsPath);
        // The file names are compared as well, so a refused import may leave no temporary or side
        // file in the data folder. Sorting them makes the comparison independent of the order the
        // file system gives.
        var filesBefore = Directory.GetFiles(DataDir).Order().ToArray();

        Assert.Equal(1, Import(bad));

        Assert.Equal(before, System.IO.File.ReadAllBytes(PrefsPath));
        Assert.Equal(filesBefore, Directory.GetFiles(DataDir).Order().ToArray());
        Assert.Contains(message, errors.ToString());
        Assert.Contains("The saved game is unchanged.", errors.ToString());
    }

    [Fact]
    public void A_good_backup_is_refused_while_the_game_has_the_saved_game_open()
    {
        SaveSomeGame();
        Assert.Equal(0, Export(File("good.json")));
        // Stays open until the test ends and stands for the running game.
        using var running = new SqlitePrefStore(PrefsPath, log);
        // Makes the save differ from the backup, so an import that went through would show in the
        // bytes and in the value read at the end.
        running.SetString("Data", "{\"gold\":999}");
        byte[] before = System.IO.File.ReadAllBytes(PrefsPath);

        Assert.Equal(1, Import(File("good.json")));

        Assert.Equal(before, System.IO.File.ReadAllBytes(PrefsPath));
        Assert.Contains("the game has the saved game open", errors.ToString());
        Assert.Equal("{\"gold\":999}", running.GetString("Data"));
    }

    [Fact]
    public void Export_without_a_saved_game_says_so_and_writes_nothing()
    {
        // No game was saved here, so the data folder does not even exist; the export has to report
        // that and leave no empty backup behind.
        Assert.Equal(1, Export(File("backup.json")));
        Assert.Contains("there is no saved game", errors.ToString());
        Assert.False(System.IO.File.Exists(File("backup.json")));
    }
}
