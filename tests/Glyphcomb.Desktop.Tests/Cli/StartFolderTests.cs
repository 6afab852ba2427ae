/*
 * Runs the desktop app's start-up against folders it cannot use and checks how it gives up. Both
 * tests build a real obstacle in a temp folder, call DesktopApp.Run with a MemoryLog, and then
 * read the exit code and the single error line logged. An unusable tour folder gives exit code 2,
 * a saved game that will not open gives 1. The folder is deleted in a finally block, so a failed
 * assertion leaves nothing behind.
 */
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Tests.Cli;

/// <summary>Folders and files the game cannot use stop it before any window, with one clean line.</summary>
public class StartFolderTests
{
    [Fact]
    public void A_tour_into_a_folder_that_cannot_be_made_stops_with_one_clean_line_before_any_window()
    {
        string root = Path.Combine(Path.GetTempPath(), "glyphcomb-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "in the way");
            var log = new MemoryLog();
            // TourDir lies beneath an ordinary file, so creating it fails whatever rights the user
            // running the tests has.
            var options = new DesktopOptions { DataDir = Path.Combine(root, "data"), TourDir = Path.Combine(file, "shots") };

            int exit = DesktopApp.Run(options, startGame: null, log);

            Assert.Equal(2, exit);
            var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("tour folder", line.Message);
            // Stack trace lines start with this text, so its absence shows that the exception was
            // not dumped into the log.
            Assert.DoesNotContain("   at ", line.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_saved_game_that_cannot_be_opened_stops_the_game_with_its_message_and_is_left_alone()
    {
        string root = Path.Combine(Path.GetTempPath(), "glyphcomb-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            string prefs = Path.Combine(root, "prefs.db");
            // The store has to be disposed before the bytes are read, so that the write is
            // finished and no open connection gets in the way of the next start.
            using (var store = new Glyphcomb.Host.Storage.SqlitePrefStore(prefs, new MemoryLog())) store.SetInt("gold", 7);
            byte[] before = File.ReadAllBytes(prefs);
            // Its journal cannot be made beside it: the file is sound but cannot be opened.
            Directory.CreateDirectory(prefs + "-wal");
            var log = new MemoryLog();

            int exit = DesktopApp.Run(new DesktopOptions { DataDir = root }, startGame: null, log);

            Assert.Equal(1, exit);
            var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("left as it is", line.Message);
            Assert.Equal(before, File.ReadAllBytes(prefs));
            // A file set aside as corrupt would carry this name; a sound file that merely fails to
            // open must not be treated that way.
            Assert.Empty(Directory.GetFiles(root, "prefs.db.corrupt-*"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
