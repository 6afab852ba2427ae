/*
 * Checks that a screenshot tour whose folder cannot be created ends the run early, with exit code
 * 2 and one readable error line in the log.
 */
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Tests.Cli;

public class TourFolderTests
{
    [Fact]
    public void A_tour_into_a_folder_that_cannot_be_made_stops_with_one_clean_line_before_any_window()
    {
        string root = Path.Combine(Path.GetTempPath(), "glyphcomb-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // A plain file takes the place of a parent folder, which makes creating "shots"
            // beneath it impossible.
            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "in the way");
            var log = new MemoryLog();
            var options = new DesktopOptions { DataDir = Path.Combine(root, "data"), TourDir = Path.Combine(file, "shots") };

            int exit = DesktopApp.Run(options, startGame: null, log);

            Assert.Equal(2, exit);
            var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("tour folder", line.Message);
            // This prefix marks a stack trace line, which a player should not see.
            Assert.DoesNotContain("   at ", line.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
