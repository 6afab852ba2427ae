using System.Diagnostics;
using Glyphcomb.Desktop.Commands;
using Glyphcomb.Desktop.Tests.Window;

namespace Glyphcomb.Desktop.Tests.Packaging;

/// <summary>
/// The self-contained Linux build as the package installs it, not the build the tests run: started through a
/// symlink from another folder, it must find its content and its native libraries beside its real self.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("glyphcomb-published").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [DisplayFact]
    public void The_published_build_started_through_a_symlink_from_elsewhere_finds_its_content_and_draws_the_menu()
    {
        string program = Publish();
        string link = Path.Combine(Directory.CreateDirectory(Path.Combine(scratch, "bin")).FullName, "glyphcomb");
        File.CreateSymbolicLink(link, program);
        string elsewhere = Directory.CreateDirectory(Path.Combine(scratch, "elsewhere")).FullName;

        var version = ProgramRunner.RunProgram(link, elsewhere, "--version");
        Assert.True(version.ExitCode == 0, version.Output);
        Assert.StartsWith("glyphcomb 1.0.0", version.Stdout);

        string data = Path.Combine(scratch, "data"), shot = Path.Combine(scratch, "menu.png");
        var run = ProgramRunner.RunProgram(link, elsewhere, "--data-dir", data, "--no-ads", "--screenshot", shot, "--after", "1");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Screen menu is shown.", run.Output);
        Assert.DoesNotContain("Error", run.Output);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours(step: 3) > 40, "the frame is not a blank image");
    }

    /// <summary>Publishes the game for linux-x64 into the scratch folder, built apart from the tree's own bin and obj
    /// in a build folder beside the test assembly that the next run builds on, so only what changed is built again.</summary>
    private string Publish()
    {
        string root = Path.GetDirectoryName(RepositoryContent.Find() ?? throw new InvalidOperationException("the tests run outside the repository"))!;
        string output = Path.Combine(scratch, "game");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
                 {
                     "publish", Path.Combine(root, "src", "desktop", "Glyphcomb.Desktop.csproj"), "-c", "Release", "-r", "linux-x64", "--self-contained",
                     "-o", output, "--artifacts-path", Path.Combine(AppContext.BaseDirectory, "published-build"), "--disable-build-servers", "-nologo", "-v", "quiet",
                 })
            start.ArgumentList.Add(a);
        using var publish = Process.Start(start)!;
        var errors = publish.StandardError.ReadToEndAsync();
        string printed = publish.StandardOutput.ReadToEnd();
        Assert.True(publish.WaitForExit(TimeSpan.FromMinutes(4)), "dotnet publish did not finish");
        Assert.True(publish.ExitCode == 0, printed + errors.Result);
        return Path.Combine(output, "Glyphcomb.Desktop");
    }
}
