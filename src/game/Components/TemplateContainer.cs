using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Components;

/// <summary>The templates cloned at run time. Each is a builder; cloning calls it.</summary>
public sealed class TemplateContainer : MonoHandler
{
    public Template? wordHintTileTemplate;
    public Template? goldMoveEffectTemplate;
    public Template? glyphcombObjTemplate;
    public Template? glyphcombContainerTemplate;
    public Template? arrowDirectionTemplate;
    public Template? trailTemplate;
    public Template? achievementItemTemplate;
    public Template? levelItemTemplate;
}
