/*
 * Record types that the RecordJson tests write and read back. The expected JSON strings in those
 * tests spell out field names, declaration order and initial values, so changing any of the three
 * here changes what the tests must expect.
 */
namespace Glyphcomb.Host.Tests.Storage;

// Public fields on purpose: they are what the save format is made of.
#pragma warning disable CS0649

public enum Shade { Amber = 0, Gold = 5, Dark = -2 }

/// <summary>
/// 1L &lt;&lt; 40 is 1099511627776, too large for an int, so a writer that cut enum values to 32
/// bits would be caught.
/// </summary>
public enum Big : long { Huge = 1L << 40 }

public class Tile
{
    public string letter = "a";
    public int score = 1;
}

public class Board
{
    public int level = 3;
    public string name = "first";
    public bool solved;
    public Shade shade = Shade.Gold;
    public Tile bonus = new();
    public List<Tile> tiles = new();
    public List<string> words = new();
}

public class BaseSave
{
    public int zeta = 1;
    public int alpha = 2;
}

public class DerivedSave : BaseSave
{
    public string mid = "m";
    public int beta = 3;
    /// <summary>
    /// The expected JSON for this class ends at beta: a property, static, const, dictionary,
    /// object, DateTime, nullable, nested list and private field must all stay out of it.
    /// </summary>
    public int Property { get; set; } = 9;
    public static int Shared = 4;
    public const int Constant = 5;
    public Dictionary<string, int> map = new() { ["a"] = 1 };
    public object anything = new();
    public DateTime when = new(2024, 1, 1);
    public int? maybe = 6;
    public List<List<int>> nested = new() { new() { 1 } };
    private int hidden = 7;
    public int Hidden => hidden;
}

public struct Point
{
    public int x;
    public int y;
}

public class Scalars
{
    public long big = long.MaxValue;
    public float ratio = 0.1f;
    public double precise = 0.1;
    public Big huge = Big.Huge;
    public Shade dark = Shade.Dark;
    public Point at = new() { x = 1, y = -2 };
    public int[] counts = { 1, 2 };
    public Shade[] shades = { Shade.Amber, Shade.Gold };
    public bool[] flags = { true, false };
    public Point[] corners = { new() { x = 3, y = 4 } };
    public string? note;
}

public class Node
{
    public int id;
    public Node? next;
}
