namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>The named vector icons a sprite can ask for. Every icon fits the 100 × 100 box of <see cref="IVectorPen"/>.</summary>
public static class IconLibrary
{
    private static readonly Dictionary<string, Action<IVectorPen>> Icons = Build();

    public static IReadOnlyCollection<string> Names => Icons.Keys;

    public static bool Contains(string name) => Icons.ContainsKey(name);

    /// <summary>Draws the icon; false when no icon has that name.</summary>
    public static bool TryDraw(string name, IVectorPen pen)
    {
        if (!Icons.TryGetValue(name, out var draw)) return false;
        draw(pen);
        return true;
    }

    private static Dictionary<string, Action<IVectorPen>> Build()
    {
        var icons = new Dictionary<string, Action<IVectorPen>>(StringComparer.Ordinal);
        BoosterIcons.Register(icons);
        RewardIcons.Register(icons);
        SettingsIcons.Register(icons);
        ControlIcons.Register(icons);
        ArrowIcons.Register(icons);
        return icons;
    }
}
