/*
 * Imports backups that differ from a sound export in one place and checks that the command takes
 * or refuses the file as a whole. SoundExport stores a player's records and exports them, Damaged
 * swaps one piece of that text, and ImportText writes the result to a file and runs the import in
 * this process. The Refused table pairs changes with the fault to be named, and the Accepted table
 * holds changes that must still go in. Refusal is proved by the bytes of the store staying the
 * same, acceptance by the store holding the entries of the backup.
 */
using System.Globalization;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Commands;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Commands;

/// <summary>
/// Backups damaged in one place each, from a sound export of a returning player: an import takes only what the
/// game would play as it is, and refuses the whole file, naming the fault, over any record it would not.
/// </summary>
public sealed class DamagedBackupTests : BackupCommandRun
{
    /// <summary>The levels of the content the game plays, which the import checks against.</summary>
    private static readonly int LevelCount = LevelCatalogue.LoadLevels(new FileResourceStore(FileResourceStore.DefaultContentRoot(), new MemoryLog())).Count;

    /// <summary>A player on level 7 (words DAD, SON, AUNT, BABY), two of its words found, one level won, the texts larger.</summary>
    private string SoundExport()
    {
        // The data folder is only a path until now; it has to exist before the store can create
        // its file in it.
        Directory.CreateDirectory(DataDir);
        var player = new DataInGame
        {
            gold = 245, lastLevel = 7, boosterShuffle = 3, boosterWordHintTile = 2, boosterShowFullWord = 1,
            ProgressEarnReward = 4, dayGift = 3, monthGift = 1, yearGift = 2027,
        };
        // These must be the words of level 7 in the game's content, because the import compares
        // them. SON has one letter revealed, so the hintShow limit can be tested on it.
        var words = new[]
        {
            new WordData { word = "DAD", completed = true }, new WordData { word = "SON", hintShow = 1 },
            new WordData { word = "AUNT", completed = true }, new WordData { word = "BABY" },
        };
        // The block closes the store before the export, and so before the import, which refuses a
        // save that is open.
        using (var store = new SqlitePrefStore(PrefsPath, log))
        {
            store.WriteBatch(new (string, object?)[]
            {
                (PlayerRecord.DataKey, RecordJson.ToJson(player)),
                ("LevelData_7", JsonArray.ToJson(words)),
                ("LevelCompleted_6", 1),
                (PlayerSettings.StoreKey, RecordJson.ToJson(new PlayerSettingsData { textScale = 125 })),
            });
        }
        Assert.Equal(0, Export(File("sound.json")));
        // Written in full because the inherited File method hides the File class of System.IO in
        // these tests.
        return System.IO.File.ReadAllText(File("sound.json"));
    }

    /// <summary>The export with one change: <paramref name="find"/>, which it holds once, becomes <paramref name="put"/>.
    /// Record texts sit in the backup as JSON strings, so their quotes are written \" here.</summary>
    private static string Damaged(string export, string find, string put)
    {
        // Fails when the text is missing or occurs twice. A missing text would leave the backup
        // undamaged and the test would prove nothing; a second one would leave it unclear which
        // was changed.
        int at = export.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0 && export.IndexOf(find, at + 1, StringComparison.Ordinal) < 0, $"the export holds {find} once");
        return export[..at] + put + export[(at + find.Length)..];
    }

    /// <summary>
    /// Returns the exit code of the import: 0 when the backup was taken, 1 when it was refused.
    /// </summary>
    private int ImportText(string text)
    {
        System.IO.File.WriteAllText(File("backup.json"), text);
        return Import(File("backup.json"));
    }

    /// <summary>
    /// In the file this reads \"gold\":245, with its backslashes. The closing comma makes the match
    /// cover the whole number, so that 2450 would not match, and it has to be repeated in the
    /// replacement to keep the record readable.
    /// </summary>
    private const string Gold = "\\\"gold\\\":245,";
    private const string LastLevel = "\\\"lastLevel\\\":7,";
    private const string Progress = "\\\"ProgressEarnReward\\\":4,";

    /// <summary>
    /// Each row is a label, the text to find, its replacement and a part of the expected message.
    /// The numbers lie just past a limit where there is one: 2147483648 is one over the largest
    /// int, 11 is one over the full stage bar, and 4 is one more than the letters of SON. The
    /// lastLevel messages stop at "from 1 to " because the upper end depends on the content. The
    /// lone surrogate has a single backslash in the file because a key is not nested in a record
    /// text.
    /// </summary>
    public static TheoryData<string, string, string, string> Refused => new()
    {
        { "gold as text", Gold, "\\\"gold\\\":\\\"abc\\\",", "gold holds a string, not a whole number from -2147483648 to 2147483647" },
        { "gold past any number", Gold, "\\\"gold\\\":1e300,", "gold holds the number 1e300, not a whole number" },
        { "gold of 2^31", Gold, "\\\"gold\\\":2147483648,", "gold holds the number 2147483648, not a whole number" },
        { "gold with a fraction", Gold, "\\\"gold\\\":12.5,", "gold holds the number 12.5, not a whole number" },
        { "gold null", Gold, "\\\"gold\\\":null,", "gold holds null, not a whole number" },
        { "gold an object", Gold, "\\\"gold\\\":{\\\"coins\\\":245},", "gold holds an object, not a whole number" },
        { "lastLevel past any number", LastLevel, "\\\"lastLevel\\\":1e300,", "lastLevel holds the number 1e300, not a whole number" },
        { "muteSound a number", "\\\"muteSound\\\":false,", "\\\"muteSound\\\":1,", "muteSound holds the number 1, not true or false" },
        { "gold below zero", Gold, "\\\"gold\\\":-1,", "gold is -1, below 0" },
        { "lastLevel before the first", LastLevel, "\\\"lastLevel\\\":0,", "lastLevel is 0, not a level from 1 to " },
        { "lastLevel past the catalogue", LastLevel, "\\\"lastLevel\\\":100000,", "lastLevel is 100000, not a level from 1 to " },
        { "stage count below zero", Progress, "\\\"ProgressEarnReward\\\":-1,", "ProgressEarnReward is -1, not a count from 0 to 10" },
        { "stage count past the bar", Progress, "\\\"ProgressEarnReward\\\":11,", "ProgressEarnReward is 11, not a count from 0 to 10" },
        { "shuffles below zero", "\\\"boosterShuffle\\\":3,", "\\\"boosterShuffle\\\":-1,", "boosterShuffle is -1, below 0" },
        { "letter hints below zero", "\\\"boosterWordHintTile\\\":2,", "\\\"boosterWordHintTile\\\":-2,", "boosterWordHintTile is -2, below 0" },
        { "word hints below zero", "\\\"boosterShowFullWord\\\":1,", "\\\"boosterShowFullWord\\\":-3,", "boosterShowFullWord is -3, below 0" },
        { "words not the level's", "\\\"word\\\":\\\"DAD\\\"", "\\\"word\\\":\\\"MOM\\\"", "(\"LevelData_7\") holds a record the game does not play as it is: the saved words are not those of level 7" },
        { "a member twice", Gold, Gold + "\\\"gold\\\":999999,", "the member \"gold\" appears twice" },
        { "a key with a lone surrogate", "\"key\":\"LevelCompleted_6\"", "\"key\":\"LevelCompleted_6\\ud800\"", "the string \"LevelCompleted_6\\ud800\" holds a lone surrogate" },
        { "more letters revealed than a word has", "\\\"word\\\":\\\"SON\\\",\\\"hintShow\\\":1", "\\\"word\\\":\\\"SON\\\",\\\"hintShow\\\":4", "a word of level 7 has hintShow 4, not a count of its 3 letters" },
        { "a text size the game does not offer", "\\\"textScale\\\":125", "\\\"textScale\\\":110", "textScale is 110, not one of 100, 125, 150" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_backup_with_a_record_the_game_would_not_play_as_it_is_is_refused_whole_and_the_save_stays(
        string fault, string find, string put, string message)
    {
        string export = SoundExport();
        // Read after the export and before the import, so a difference can only come from the
        // import.
        byte[] before = System.IO.File.ReadAllBytes(PrefsPath);

        // Assert.True is used to print the fault's label when the exit code is not 1.
        Assert.True(ImportText(Damaged(export, find, put)) == 1, fault);

        // Comparing bytes is stricter than comparing entries: it also rules out a store that was
        // rewritten with the same contents.
        Assert.Equal(before, System.IO.File.ReadAllBytes(PrefsPath));
        Assert.Contains(message, errors.ToString());
        Assert.Contains("The saved game is unchanged.", errors.ToString());
        Assert.DoesNotContain("Imported", output.ToString());
    }

    /// <summary>
    /// Has to match the exporter's output character by character: word, hintShow, completed, in
    /// that order, with the default 0 and false written out.
    /// </summary>
    private const string TwoWords = "{\\\"word\\\":\\\"DAD\\\",\\\"hintShow\\\":0,\\\"completed\\\":true},{\\\"word\\\":\\\"SON\\\",\\\"hintShow\\\":1,\\\"completed\\\":false}";
    private const string SwappedWords = "{\\\"word\\\":\\\"SON\\\",\\\"hintShow\\\":1,\\\"completed\\\":false},{\\\"word\\\":\\\"DAD\\\",\\\"hintShow\\\":0,\\\"completed\\\":true}";

    /// <summary>
    /// These rows lie on the allowed side of the limits: the largest int, the last level of the
    /// content, a stage count of 10. Word order does not matter to the import, and an unknown
    /// member does not get the record refused. The first row replaces a text with itself and so
    /// imports the plain export.
    /// </summary>
    public static TheoryData<string, string, string> Accepted => new()
    {
        { "the export as it is", Gold, Gold },
        { "the most gold there is", Gold, "\\\"gold\\\":2147483647," },
        { "the last level", LastLevel, $"\\\"lastLevel\\\":{LevelCount.ToString(CultureInfo.InvariantCulture)}," },
        { "a full stage bar", Progress, "\\\"ProgressEarnReward\\\":10," },
        { "the words in another order", TwoWords, SwappedWords },
        { "a member of a newer game", Gold, Gold + "\\\"gems\\\":5," },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_backup_the_game_plays_as_it_is_replaces_the_save_with_its_entries(string variant, string find, string put)
    {
        string text = Damaged(SoundExport(), find, put);

        Assert.True(ImportText(text) == 0, variant + ": " + errors);

        var backup = new List<(string key, object value)>();
        // Null means that no fault was found; the entries read from the text are then in the list.
        Assert.Null(SaveArchive.TryParse(text, null, backup));
        using var store = new SqlitePrefStore(PrefsPath, log);
        // Dictionaries leave the order of entries out of the comparison. The record texts must be
        // equal too, so the unknown gems member has to be stored as it came.
        Assert.Equal(backup.ToDictionary(e => e.key, e => e.value), store.Snapshot().ToDictionary(e => e.Key, e => e.Value));
    }

    [Fact]
    public void Without_the_game_s_levels_to_check_against_a_sound_backup_is_refused_and_the_save_stays()
    {
        System.IO.File.WriteAllText(File("backup.json"), SoundExport());
        byte[] before = System.IO.File.ReadAllBytes(PrefsPath);
        // The folder exists but is empty, so it is the missing levels that cause the refusal, not
        // a missing folder.
        string empty = Directory.CreateDirectory(File("no-content")).FullName;

        // Run replaces only DataDir in the options, so ContentDir reaches the command. The same
        // backup is accepted with the game's own content.
        Assert.Equal(1, Run(new DesktopOptions { ImportSave = File("backup.json"), ContentDir = empty }));

        Assert.Equal(before, System.IO.File.ReadAllBytes(PrefsPath));
        Assert.Contains($"the game's levels are not in {empty}", errors.ToString());
    }

    [Fact]
    public void A_refused_key_is_shown_escaped_and_nothing_in_it_reaches_the_terminal()
    {
        string export = SoundExport();
        // These are JSON escapes in plain text; reading the backup turns them into real escape,
        // bell and right-to-left override characters, which could steer a terminal if the message
        // printed them raw.
        const string hostile = "LevelCompleted_6\\u001b[2J\\u001b]0;owned\\u0007\\u202e";

        Assert.Equal(1, ImportText(Damaged(export, "\"key\":\"LevelCompleted_6\"", $"\"key\":\"{hostile}\"")));

        string said = errors.ToString();
        Assert.Contains("(\"LevelCompleted_6\\u001b[2J\\u001b]0;owned\\u0007\\u202e\") has a key that no game writes", said);
        // Line ends are allowed because the message has lines of its own. U+202E is named
        // separately because char.IsControl is false for it: it is a format character.
        Assert.DoesNotContain(said, c => (char.IsControl(c) && c is not ('\n' or '\r')) || c == '\u202e');
    }
}
