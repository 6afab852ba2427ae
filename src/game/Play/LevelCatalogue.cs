using System.Globalization;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>
/// Reads the packaged catalogue: levels "levels/1", "levels/2", ... up to the first missing ID, and the
/// pack names of "levels/packs", one per line.
/// </summary>
public static class LevelCatalogue
{
    public const string PacksResource = "levels/packs";

    public static List<LevelData> LoadLevels(IResourceStore resources)
    {
        var levels = new List<LevelData>();
        for (int id = 1; ; id++)
        {
            string name = id.ToString(CultureInfo.InvariantCulture);
            string text = "levels/" + name;
            if (!resources.Exists(text)) break;
            levels.Add(new LevelData { ID = id, textAsset = text, positionAsset = "LevelPosition/" + name + "_Position" });
        }
        return levels;
    }

    /// <summary>One pack per ten levels, named from the pack list; a pack without a name in the list
    /// gets a plain "Pack {n}" and a warning.</summary>
    public static List<PackData> LoadPacks(IResourceStore resources, int levelCount, ILog log)
    {
        string? text = resources.LoadText(PacksResource);
        if (text == null) log.Error($"[LevelCatalogue] The pack list '{PacksResource}' is missing.");
        var names = (text ?? "").Split('\n').Select(line => line.Trim()).Where(line => line.Length > 0).ToList();

        int packCount = (levelCount + GameManager.MAX_LEVEL_IN_PACK - 1) / GameManager.MAX_LEVEL_IN_PACK;
        var packs = new List<PackData>(packCount);
        for (int k = 0; k < packCount; k++)
        {
            string name;
            if (k < names.Count) name = names[k];
            else
            {
                name = "Pack " + (k + 1).ToString(CultureInfo.InvariantCulture);
                if (text != null) log.Warning($"[LevelCatalogue] Pack {k} has no name in '{PacksResource}'; it is shown as \"{name}\".");
            }
            packs.Add(new PackData { packName = name, index = k });
        }
        return packs;
    }
}
