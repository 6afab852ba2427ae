using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Commands;

// Read first, so the time the runtime took to reach this line is counted too.
var startUp = StartUpTimeline.FromProcessStart();

// The level tools run without a window; everything else is the game.
if (args.Length > 0 && args[0] == "make-layouts") return MakeLayoutsCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "check-levels") return CheckLevelsCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "render-icon") return RenderIconCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "check-words") return CheckWordsCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "propose-packs") return ProposePacksCommand.Run(args[1..]);

var parsed = CommandLine.Parse(args);
if (parsed.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}
if (parsed.ShowVersion)
{
    Console.Out.WriteLine(CommandLine.VersionLine);
    return 0;
}
if (parsed.Options == null)
{
    Console.Error.WriteLine($"Glyphcomb: {parsed.Error}");
    Console.Error.WriteLine("Run with --help to see the options.");
    return ParsedCommandLine.BadUsageExitCode;
}
if (parsed.Options.ExportSave != null || parsed.Options.ImportSave != null) return SaveBackupCommand.Run(parsed.Options);
return DesktopApp.Run(parsed.Options, GameEntry.Start, startUp: startUp);
