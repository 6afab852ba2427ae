using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>Data folders holding a returning player's save, put there by the program's own --import-save.</summary>
public static class ReturningPlayer
{
    // The import runs once for the whole test run; each test gets a copy of what it stored, not a start of its own.
    private static readonly Lazy<string> Imported = new(Import);

    /// <summary>A new data folder with a returning player on level 1 whose gift is opened today (no gift popup over the board).</summary>
    public static string Folder(string name)
    {
        var data = Directory.CreateTempSubdirectory(name).FullName;
        foreach (var file in Directory.GetFiles(Imported.Value))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        return data;
    }

    private static string Import()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-returning").FullName;
        var today = DateTime.Now;
        var returning = new DataInGame
        {
            gold = 200, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        };
        string backup = Path.Combine(data, "backup.json");
        File.WriteAllText(backup, SaveArchive.Write([new KeyValuePair<string, object>(PlayerRecord.DataKey, RecordJson.ToJson(returning))]));
        var import = ProgramRunner.RunDesktopIn(data, "--import-save", backup);
        Assert.True(import.ExitCode == 0, import.Output);
        return data;
    }
}
