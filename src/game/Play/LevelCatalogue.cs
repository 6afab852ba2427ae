using System.Globalization;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The packaged catalogue: levels "levels/1", "levels/2", ... up to the first missing ID, in ID order,
/// and the packs of the level browser, ten levels each, named by "levels/packs", one name per line.
/// </summary>
public sealed class LevelCatalogue
{
    public const string PacksResource = "levels/packs";
    public const int LevelsPerPack = 10;

    /// <summary>The pack (from 0) that holds the level.</summary>
    public int PackIndexOf(int level) => (level - 1) / LevelsPerPack;

    public LevelCatalogue(List<LevelData> levels, List<PackData> packs)
    {
        Levels = levels;
        Packs = packs;
    }

    /// <summary>The levels in ID order: the level at position i has ID i + 1.</summary>
    public List<LevelData> Levels { get; }
    public List<PackData> Packs { get; }

    public static LevelCatalogue Load(IResourceStore resources, ILog log)
    {
        var levels = LoadLevels(resources);
        return new LevelCatalogue(levels, LoadPacks(resources, levels.Count, log));
    }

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

        int packCount = (levelCount + LevelsPerPack - 1) / LevelsPerPack;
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
