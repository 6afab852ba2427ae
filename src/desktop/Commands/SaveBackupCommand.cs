using Glyphcomb.Desktop.Cli;
using Glyphcomb.Game.Backup;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>--export-save FILE</c> and <c>--import-save FILE</c>: the saved game (every stored key) to and from one
/// JSON backup file, without opening a window. An import checks the whole file first and only then replaces
/// the saved game, in one transaction; a refused file leaves the saved game exactly as it was. The records are
/// checked against the content the game plays (its levels and settings), from the same folder as the game's.
/// </summary>
public static class SaveBackupCommand
{
    public static int Run(DesktopOptions options, TextWriter? output = null, TextWriter? errors = null, ILog? log = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        log ??= new ConsoleLog();
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Glyphcomb: cannot use the data folder {options.DataDir ?? "(default)"}: {ex.Message}");
            return 1;
        }
        string prefsPath = DataFolder.PrefsFile(dataDir);
        try
        {
            return options.ExportSave != null
                ? Export(prefsPath, options.ExportSave, output, errors, log)
                : Import(prefsPath, options.ImportSave!, ContentOf(options, log), output, errors, log);
        }
        catch (PrefStoreUnavailableException ex)
        {
            errors.WriteLine("Glyphcomb: " + ex.Message);
            return 1;
        }
    }

    private static int Export(string prefsPath, string file, TextWriter output, TextWriter errors, ILog log)
    {
        if (!File.Exists(prefsPath))
        {
            errors.WriteLine($"Glyphcomb: there is no saved game at {prefsPath} to export.");
            return 1;
        }
        string text;
        int count;
        var store = Open(prefsPath, errors, log);
        if (store == null) return 1;
        using (store)
        {
            var entries = store.Snapshot();
            count = entries.Count;
            text = SaveArchive.Write(entries);
        }
        string full = Path.GetFullPath(file);
        string temp = full + ".part";
        try
        {
            // Written beside the target and moved over it, so a failed export never leaves half a backup.
            File.WriteAllText(temp, text);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            errors.WriteLine($"Glyphcomb: cannot write the backup {full}: {ex.Message}");
            return 1;
        }
        output.WriteLine($"Exported {count} saved entries to {full}.");
        return 0;
    }

    /// <summary>The saved game's store, or null (with the reason told) when it cannot be opened, a lock say.</summary>
    private static SqlitePrefStore? Open(string prefsPath, TextWriter errors, ILog log)
    {
        try
        {
            return new SqlitePrefStore(prefsPath, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            errors.WriteLine($"Glyphcomb: cannot open the saved game at {prefsPath}: {ex.Message}. It is unchanged.");
            return null;
        }
    }

    private static FileResourceStore ContentOf(DesktopOptions options, ILog log) =>
        new(options.ContentDir is { } content ? Path.GetFullPath(content) : FileResourceStore.DefaultContentRoot(), log);

    private static int Import(string prefsPath, string file, FileResourceStore content, TextWriter output, TextWriter errors, ILog log)
    {
        var levels = LevelCatalogue.LoadLevels(content);
        if (levels.Count == 0)
        {
            errors.WriteLine($"Glyphcomb: refused to import {file}: the game's levels are not in {content.ContentRoot}, and a backup " +
                             "is checked against them. The saved game is unchanged.");
            return 1;
        }
        var savedKeys = new SavedKeys(GameConfig.Load(content, log), levels, content, log);
        // Nothing is opened before the file has passed every check, so a refused file cannot touch the save.
        string? problem = SaveArchive.TryRead(file, savedKeys.Check, out var entries);
        if (problem != null)
        {
            errors.WriteLine($"Glyphcomb: refused to import {file}: {problem.TrimEnd('.')}. The saved game is unchanged.");
            return 1;
        }
        // A game that has the saved game open would write its own state over the imported one.
        if (File.Exists(prefsPath + SqlitePrefStore.SessionMarkerSuffix))
        {
            errors.WriteLine($"Glyphcomb: refused to import {file}: the game has the saved game open, or its last session " +
                             "did not end cleanly. Quit the game (or start it once and quit it) and import again. The saved game is unchanged.");
            return 1;
        }
        using var store = Open(prefsPath, errors, log);
        if (store == null) return 1;
        if (!store.ReplaceAll(entries))
        {
            errors.WriteLine($"Glyphcomb: could not write the saved game at {prefsPath}; it is unchanged.");
            return 1;
        }
        output.WriteLine($"Imported {entries.Count} saved entries from {Path.GetFullPath(file)}.");
        return 0;
    }
}
