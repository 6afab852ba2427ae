using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Commands;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Commands;

/// <summary>A folder of its own holding the data folder and the backups, and the backup command run on it in
/// this process, with what it printed and logged.</summary>
public abstract class BackupCommandRun : IDisposable
{
    protected readonly string dir = Directory.CreateTempSubdirectory("glyphcomb-backup-").FullName;
    protected readonly MemoryLog log = new();
    protected readonly StringWriter output = new(), errors = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    protected string DataDir => Path.Combine(dir, "save");
    protected string PrefsPath => DataFolder.PrefsFile(DataDir);
    protected string File(string name) => Path.Combine(dir, name);

    protected int Run(DesktopOptions options) => SaveBackupCommand.Run(options with { DataDir = DataDir }, output, errors, log);
    protected int Export(string file) => Run(new DesktopOptions { ExportSave = file });
    protected int Import(string file) => Run(new DesktopOptions { ImportSave = file });
}
