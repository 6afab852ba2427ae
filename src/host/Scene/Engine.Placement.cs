namespace Glyphcomb.Host.Scene;

/// <summary>
/// When anything that places a node changes (a layout rect's anchors, pivot, position or size, a node's
/// position, scale, rotation or parent), the placement count moves on; a node's matrices and rect, worked
/// out once, stay good while it stands still. A frame asks for them many times over, each a walk up the tree.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Moves on at every change of a node's placement.</summary>
    internal long PlacementCount { get; private set; }

    internal void PlacementChanged() => PlacementCount++;
}
