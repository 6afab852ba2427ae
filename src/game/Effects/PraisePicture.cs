using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Effects;

/// <summary>One praise shown after a found word: a big outlined word in its own colours.</summary>
public sealed record PraisePicture(string text, Color color, Color outlineColor);
