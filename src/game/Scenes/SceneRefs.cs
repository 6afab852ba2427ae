using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The nodes of the game scene that the builders hang their parts on, in draw order:
/// background, screens (each a full-canvas page), the header strip shared by all screens, popups,
/// and the effects layer that flies over everything.
/// </summary>
public sealed class SceneRefs
{
    public required Engine Engine { get; init; }
    /// <summary>The managers of the scene, set by the builders as they make them.</summary>
    public required GameContext Context { get; init; }
    public required GameOptions Options { get; init; }
    public required SceneNode Canvas { get; init; }
    /// <summary>Non-drawing node that carries the managers.</summary>
    public required SceneNode Managers { get; init; }
    /// <summary>Full-canvas container of the screens, kept clear of notches.</summary>
    public required SceneNode Screens { get; init; }
    public required SceneNode GameScreen { get; init; }
    public required SceneNode Header { get; init; }
    public required SceneNode Popups { get; init; }
    public required SceneNode Effects { get; init; }
}
