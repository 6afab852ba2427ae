using System.Text;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Layout-making mode, on the board manager's node: starts the run at the first level of the range,
/// writes each level's layout file once all its layers have their grids, and starts the next level,
/// until the last level of the range is written or a layer cannot be laid out.
/// </summary>
public sealed class LayoutFileWriter : MonoHandler
{
    private readonly GameContext context;

    public LayoutFileWriter(GameContext context) => this.context = context;

    public LetterBoard? glyphcombContainerManager;
    /// <summary>The folder the files are written to.</summary>
    public string originPath = "";
    /// <summary>Set by the scene from the options; without it the files go under the player's data folder.</summary>
    public string? outputDir;
    /// <summary>Set by the scene from the options: takes each file (path, text) instead of it being written here.</summary>
    public Action<string, string>? fileMade;
    public int firstLevel = 1;
    /// <summary>The last level ID of the run; 0 means the end of the catalogue.</summary>
    public int lastLevelOfRun;
    public int levelsWritten;
    public bool finished;
    /// <summary>What stopped the run (a layer that cannot be laid out, a file that could not be written), or null.</summary>
    public string? error;

    /// <summary>Told the ID of every level whose file has been written.</summary>
    public event Action<int>? LevelWritten;

    public bool Running => !finished && error == null;

    protected override void Start()
    {
        glyphcombContainerManager = GetComponent<LetterBoard>();
        originPath = outputDir ?? Path.Combine(DataFolder.Resolve(null), "TarnwellGamesGlyphcombAssets", "Resources", LayerLayout.Folder);
        if (!context.Options.MakeLevelPosition) return;
        var levels = LevelsOfRun(firstLevel, lastLevelOfRun, context.Catalogue.Levels.Count, out string? rangeError);
        if (levels == null)
        {
            Fail(rangeError!);
            return;
        }
        lastLevelOfRun = levels.Value.Last;
        Engine.Log.Info($"[MakePositionCreateFile] Making the layouts of levels {firstLevel} to {lastLevelOfRun} into {originPath}");
        context.Record.Data.lastLevel = firstLevel;
        context.Session.PlayGameLastLevel();
    }

    /// <summary>The first and last level a run over the range makes in a catalogue of this many levels (a last
    /// level of 0 or past the end runs to the end), or null with the reason when the range holds none.</summary>
    public static (int First, int Last)? LevelsOfRun(int first, int last, int levelCount, out string? error)
    {
        if (last <= 0 || last > levelCount) last = levelCount;
        error = first < 1 || first > last ? $"the level range {first}-{last} holds no level of the catalogue (1-{levelCount})" : null;
        return error == null ? (first, last) : null;
    }

    /// <summary>Every layer of the level has its grids: write the file and go on with the next level.</summary>
    public void CreateFileJson()
    {
        var manager = glyphcombContainerManager ?? context.Board;
        var level = context.Session.currentLevelData;
        if (level == null) return;

        Engine.Log.Debug("Create Level Position Success");
        var layers = manager.GetGlyphcombsMakeLevelPosition.Select(g => g.jsonData).ToArray();
        string path = Path.Combine(originPath, Path.GetFileName(level.textAsset) + LayerLayout.FileSuffix);
        string text = JsonArray.ToJson(layers);
        if (fileMade != null) fileMade(path, text);
        else if (!CreateGameLevelJson(text, path)) return;
        Engine.Log.Debug("Create File Json Position Success");
        levelsWritten += 1;
        LevelWritten?.Invoke(level.ID);

        if (level.ID >= lastLevelOfRun)
        {
            finished = true;
            Engine.Log.Info($"[MakePositionCreateFile] {levelsWritten} layout files written to {originPath}");
            return;
        }
        context.Record.Data.lastLevel += 1;
        context.Session.PlayGameLastLevel();
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark, replacing any file of that name.</summary>
    public bool CreateGameLevelJson(string jsonFile, string path)
    {
        string? failed = WriteFile(path, jsonFile);
        if (failed != null) Fail(failed);
        return failed == null;
    }

    /// <summary>Writes a layout file as UTF-8 without a byte-order mark; returns why it could not, or null.</summary>
    public static string? WriteFile(string path, string text)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, text, new UTF8Encoding(false));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not write {path}: {e.Message}";
        }
    }

    /// <summary>Stops the run with a reason.</summary>
    public void Fail(string reason)
    {
        if (error != null) return;
        error = reason;
        Engine.Log.Error("[MakePositionCreateFile] Layout making stopped: " + reason);
    }
}
