/*
 * Checks how CommandLine.Parse turns an argument array into either a DesktopOptions value or an
 * error text, and what the usage and version texts say. The tests call the parser directly, so no
 * game starts and no state is shared. Many cases are written as one line and split at spaces into
 * the array a shell would pass. Bad input has to come back as an Error with null Options, never as
 * an exception.
 */
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;

namespace Glyphcomb.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void No_flags_give_the_defaults()
    {
        var parsed = CommandLine.Parse([]);
        Assert.Null(parsed.Error);
        // The whole options value is compared, so a default that changes in any compared option
        // shows up here.
        Assert.Equal(new DesktopOptions(), parsed.Options);
    }

    [Fact]
    public void Every_flag_lands_in_its_option()
    {
        // The flags are parsed together, so one that wrote into another's option would spoil the
        // comparison. The screenshot needs the --after beside it, as it is refused alone.
        var parsed = CommandLine.Parse(["--data-dir", "/tmp/save", "--level", "12", "--autoplay", "--quit-when-won", "--screenshot", "shot.png",
            "--after", "2.5", "--device", "iphone-x", "--tour", "tour", "--no-ads", "--window", "--fps", "30", "--size", "1200x1000"]);
        Assert.Null(parsed.Error);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/save", Level = 12, AutoPlay = true, QuitWhenWon = true, ScreenshotPath = "shot.png", AfterSeconds = 2.5f,
            Device = "iphone-x", TourDir = "tour", NoAds = true, Window = true, Fps = 30, WindowSize = (1200, 1000),
        }, parsed.Options);
    }

    [Fact]
    public void Open_takes_the_code_of_a_friends_board_as_given()
    {
        Assert.Equal("l-12-34567-8", CommandLine.Parse(["--open", "l-12-34567-8"]).Options?.OpenCode);
        Assert.Equal("--open needs a value", CommandLine.Parse(["--open"]).Error);
        // The code also passes into the game options unchanged, its upper-case letter included;
        // the parser check above does the same with a lower-case one.
        Assert.Equal("L-12-34567-8", GameEntry.ToGameOptions(new DesktopOptions { OpenCode = "L-12-34567-8" }).OpenCode);
    }

    [Theory]
    [InlineData("--export-save", "save.json", null)]
    [InlineData("--import-save", null, "save.json")]
    public void The_backup_flags_name_their_file(string flag, string? export, string? import)
    {
        // The null in each case shows that one flag leaves the other's option unset.
        var options = CommandLine.Parse([flag, "save.json"]).Options;
        Assert.Equal(export, options?.ExportSave);
        Assert.Equal(import, options?.ImportSave);
    }

    [Theory]
    [InlineData("--level=7", 7)]
    [InlineData("--level 7", 7)]
    public void Values_may_follow_an_equals_sign_or_a_space(string line, int level)
    {
        // Splitting gives one argument for "--level=7" and two for "--level 7", so both ways of
        // passing a value are covered.
        var parsed = CommandLine.Parse(line.Split(' '));
        Assert.Equal(level, parsed.Options?.Level);
    }

    /// <summary>
    /// The cases sit at or past the limits: level 0 is just below the smallest, 5000 is over the
    /// 1000 of --fps, and NaN is refused although it parses as a float. In "--level -3" the dash
    /// does not make -3 a flag: it is taken as the value and then refused. The last case holds two
    /// flags that are valid alone and refused together.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("level", "unexpected argument 'level'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level 0", "--level wants a whole number of 1 or more, not '0'")]
    [InlineData("--level -3", "--level wants a whole number of 1 or more, not '-3'")]
    [InlineData("--level ten", "--level wants a whole number of 1 or more, not 'ten'")]
    [InlineData("--after soon", "--after wants a number of seconds")]
    [InlineData("--after -1", "--after wants a number of seconds (0 or more), not '-1'")]
    [InlineData("--after NaN", "--after wants a number of seconds")]
    [InlineData("--fps 5000", "--fps wants a whole number from 0 to 1000")]
    [InlineData("--size 1200", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size wants WIDTHxHEIGHT")]
    [InlineData("--screenshot shot.png", "--screenshot needs --after SECONDS")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--autoplay=yes", "--autoplay takes no value")]
    [InlineData("--export-save", "--export-save needs a value")]
    [InlineData("--export-save a.json --import-save b.json", "cannot be used together")]
    public void Bad_flags_are_reported_not_thrown(string line, string message)
    {
        var parsed = CommandLine.Parse(line.Split(' '));
        Assert.Null(parsed.Options);
        // Only a part of the message is compared, so its remaining wording can change without
        // breaking a case.
        Assert.Contains(message, parsed.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string flag)
    {
        var parsed = CommandLine.Parse([flag]);
        Assert.True(parsed.ShowHelp);
        // The usage text is a constant of the program, independent of the parsed arguments, so
        // these lines guard the help itself.
        Assert.Contains("--screenshot FILE", CommandLine.Usage);
        Assert.Contains("--export-save FILE", CommandLine.Usage);
        Assert.Contains("--import-save FILE", CommandLine.Usage);
    }

    [Fact]
    public void Version_is_asked_for_and_names_the_release()
    {
        var parsed = CommandLine.Parse(["--version"]);
        Assert.True(parsed.ShowVersion);
        Assert.Null(parsed.Error);
        // The version is written out here, so a new release number has to be changed in this test
        // too.
        Assert.StartsWith("glyphcomb 1.0.0", CommandLine.VersionLine);
        Assert.Contains("--version", CommandLine.Usage);
    }

    [Theory]
    [InlineData("make-layouts [--levels A-B] [--out DIR] [--content DIR] [--window]")]
    [InlineData("--out DIR")]
    [InlineData("--content DIR")]
    public void Help_lists_the_layout_tools_flags(string text) => Assert.Contains(text, CommandLine.Usage);

    [Fact]
    public void The_content_flag_takes_an_existing_folder_only()
    {
        // The temp folder exists on the machine, which the parser checks; the missing folder below
        // it is refused while parsing, before any game content is read.
        string dir = Path.GetTempPath();
        Assert.Equal(dir, CommandLine.Parse(["--content", dir]).Options!.ContentDir);
        Assert.Contains("names no folder", CommandLine.Parse(["--content", Path.Combine(dir, "no-such-folder-here")]).Error);
    }
}
