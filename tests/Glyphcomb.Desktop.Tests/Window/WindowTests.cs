using Glyphcomb.Desktop.Tests.Showcase;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program and the showcase in a real window (under Xvfb when there is no display).</summary>
public class WindowTests
{
    /// <summary>
    /// Each call makes a new folder, so a picture found there cannot be left over from an earlier
    /// run.
    /// </summary>
    internal static string TempPng(string name) => Path.Combine(Directory.CreateTempSubdirectory("glyphcomb-shot").FullName, name);

    [DisplayFact]
    public void The_program_saves_a_screenshot_after_two_seconds_and_exits_cleanly()
    {
        string shot = TempPng("shot.png");
        var run = ProgramRunner.RunDesktop("--screenshot", shot, "--after", "2");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(shot), run.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours(step: 3) > 40, "the frame is not a blank image");
        Assert.True(File.Exists(Path.Combine(run.DataDir, "prefs.db")), "the saved game lives in the data folder");
    }

    [Fact]
    public void A_bad_flag_exits_with_a_message_before_any_window_opens()
    {
        var run = ProgramRunner.RunDesktop("--level", "zero");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--level wants a whole number", run.Stderr);
    }

    [DisplayFact]
    public void The_game_screen_showcase_draws_cells_in_their_colours()
    {
        string shot = TempPng("game.png");
        var run = ProgramRunner.RunShowcase("game", "--out", shot, "--after", "0.5");
        Assert.True(run.ExitCode == 0, run.Output);
        var png = PngImage.Load(shot);
        // At 540 × 960 the canvas is drawn at half size around the window's centre.
        var (selX, selY) = Pixel(GameScreenScene.CellCentre(0, 2) + new System.Numerics.Vector2(-45, 30));
        // The offset moves the sample 22.5 pixels left of and 15 above the cell's centre.
        var (creamX, creamY) = Pixel(GameScreenScene.CellCentre(0, 0) + new System.Numerics.Vector2(-45, 30));
        AssertNear(png[selX, selY], (255, 140, 64), 30);
        AssertNear(png[creamX, creamY], (255, 230, 176), 20);
        AssertNear(png[3, 3], (0x27, 0x24, 0x5E), 8);
        Assert.True(png.DistinctColours() > 2000, "text and soft edges make many shades");
    }

    [DisplayFact]
    public void A_wide_window_shows_the_background_beside_the_canvas()
    {
        var png = WideWidgets("wide.png");
        Assert.Equal((1200, 1000), (png.Width, png.Height));
        // The canvas is 562 px wide in the middle; the strips beside it are the plain gradient, row by row.
        for (int y = 20; y < 1000; y += 97)
        {
            Assert.Equal(png[10, y], png[120, y]);
            Assert.Equal(png[10, y], png[1190, y]);
        }
        Assert.NotEqual(png[10, 20], png[10, 980]);
    }

    [DisplayFact]
    public void The_honeycomb_beside_the_canvas_runs_along_its_cells_edges()
    {
        var png = WideWidgets("honeycomb.png");
        float radius = new Glyphcomb.Desktop.Rendering.Background().Cells(new System.Numerics.Vector2(1200, 1000)).Radius;
        // Columns stand 1.5 radii apart from the window's centre and odd ones sit half a cell lower, so the fifth
        // column to the left has a top edge on the centre row, beside the canvas.
        int x = (int)MathF.Round(600 - 5 * 1.5f * radius);
        int Blue(int px, int py) => png[px, py].B;
        int onLine = Math.Max(Blue(x, 499), Blue(x, 500));
        foreach (int off in new[] { 494, 506 })
            Assert.True(onLine >= Blue(x, off) + 3, $"no line at ({x}, 500): blue {onLine} there, {Blue(x, off)} at ({x}, {off})");
        // Halfway down the cell, its slanted edge sits a quarter radius in from its corner.
        int y = (int)MathF.Round(500 + MathF.Sqrt(3) * radius / 4);
        int slant = (int)MathF.Round(600 - 5 * 1.5f * radius - 0.75f * radius);
        int onSlant = Math.Max(Blue(slant, y), Math.Max(Blue(slant - 1, y), Blue(slant + 1, y)));
        Assert.True(onSlant >= Blue(slant + 6, y) + 3, $"no slanted line at ({slant}, {y})");
    }

    /// <summary>The widgets showcase in a window wider than the canvas, 1200 × 1000.</summary>
    private static PngImage WideWidgets(string name)
    {
        string shot = TempPng(name);
        var run = ProgramRunner.RunShowcase("widgets", "--size", "1200x1000", "--out", shot, "--after", "0.5");
        Assert.True(run.ExitCode == 0, run.Output);
        return PngImage.Load(shot);
    }

    /// <summary>
    /// The reference origin is the window's centre with y pointing up, while pixels count down from
    /// the top left. For example, (-45, 30) gives 247.5 and 465, rounded to (248, 465), since
    /// MathF.Round takes halves to the even number.
    /// </summary>
    private static (int X, int Y) Pixel(System.Numerics.Vector2 reference) =>
        ((int)MathF.Round(270 + reference.X * 0.5f), (int)MathF.Round(480 - reference.Y * 0.5f));

    /// <summary>
    /// The tolerance holds for each channel separately: 140 with tolerance 30 accepts 110 to 170.
    /// </summary>
    private static void AssertNear((byte R, byte G, byte B) actual, (int R, int G, int B) expected, int tolerance)
    {
        Assert.True(Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance,
            $"colour {actual} is not near {expected}");
    }
}

