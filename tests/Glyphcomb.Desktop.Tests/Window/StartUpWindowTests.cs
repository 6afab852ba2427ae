using System.Globalization;
using System.Text.RegularExpressions;
using Glyphcomb.Desktop.Commands;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The start of the real program: what it says about its own start, and what it reads while the window opens.</summary>
public class StartUpWindowTests
{
    private const string FirstFrameLine = "[Desktop] First frame shown after ";

    [DisplayFact]
    public void The_program_says_once_how_its_start_split_up_when_the_loader_frame_is_shown_before_the_game_is_built()
    {
        var run = ProgramRunner.RunDesktop("--no-ads", "--after", "0.5");
        Assert.True(run.ExitCode == 0, run.Output);

        var lines = run.Output.Split('\n');
        int first = Array.FindIndex(lines, l => l.Contains(FirstFrameLine, StringComparison.Ordinal));
        Assert.True(first >= 0, run.Output);
        Assert.Single(lines, l => l.Contains(FirstFrameLine, StringComparison.Ordinal));
        // The loader's frame is the first on the screen: the game scene (whose first line is the ads' word) comes after it.
        int gameScene = Array.FindIndex(lines, l => l.Contains("[NetworkAds] Ads are off", StringComparison.Ordinal));
        Assert.True(gameScene > first, run.Output);

        var split = Regex.Match(lines[first], @"after (?<whole>[\d.]+) s \(runtime (?<runtime>[\d.]+)(?<steps>(, [a-z ]+ [\d.]+)+); [\d.]+ s compiling \d+ methods\)");
        Assert.True(split.Success, lines[first]);
        var steps = Regex.Matches(split.Groups["steps"].Value, @", (?<name>[a-z ]+) (?<seconds>[\d.]+)");
        Assert.Equal(["saved game", "window", "audio", "services", "renderer", "scene", "first frame"], steps.Select(s => s.Groups["name"].Value));
        double sum = double.Parse(split.Groups["runtime"].Value, CultureInfo.InvariantCulture)
            + steps.Sum(s => double.Parse(s.Groups["seconds"].Value, CultureInfo.InvariantCulture));
        // Each part is rounded to the millisecond; together they make up the whole.
        Assert.InRange(sum, double.Parse(split.Groups["whole"].Value, CultureInfo.InvariantCulture) - 0.005,
            double.Parse(split.Groups["whole"].Value, CultureInfo.InvariantCulture) + 0.005);
    }

    [DisplayFact]
    public void A_missing_font_read_while_the_window_opens_is_still_said_once_and_the_game_draws_with_the_built_in_one()
    {
        // The content as shipped, less its fonts.
        string shipped = RepositoryContent.Find() ?? throw new InvalidOperationException("the tests run outside the repository");
        string content = Directory.CreateTempSubdirectory("glyphcomb-nofont").FullName;
        try
        {
            foreach (var dir in Directory.GetDirectories(shipped).Where(d => Path.GetFileName(d) != "fonts"))
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(dir)), dir);
            string shot = WindowTests.TempPng("nofont.png");

            var run = ProgramRunner.RunDesktop("--no-ads", "--content", content, "--screenshot", shot, "--after", "0.5");

            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Single(run.Output.Split('\n'), l => l.Contains("[Fonts] Font file not found", StringComparison.Ordinal));
            Assert.True(PngImage.Load(shot).DistinctColours(step: 3) > 40, "the frame is not a blank image");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
