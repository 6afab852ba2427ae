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
        int levelCount = context.Catalogue.Levels.Count;
        if (lastLevelOfRun <= 0 || lastLevelOfRun > levelCount) lastLevelOfRun = levelCount;
        if (firstLevel < 1 || firstLevel > lastLevelOfRun)
        {
            Fail($"the level range {firstLevel}-{lastLevelOfRun} holds no level of the catalogue (1-{levelCount})");
            return;
        }
        Engine.Log.Info($"[MakePositionCreateFile] Making the layouts of levels {firstLevel} to {lastLevelOfRun} into {originPath}");
        context.Record.Data.lastLevel = firstLevel;
        context.Session.PlayGameLastLevel();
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
        if (!CreateGameLevelJson(JsonArray.ToJson(layers), path)) return;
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
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, jsonFile, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"could not write {path}: {e.Message}");
            return false;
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
