/*
 * Builds one root command from the subcommands each tool creates, then parses the arguments and
 * runs the one they name.
 */
using System.CommandLine;
using Marrowvane.Tools;
using Marrowvane.Tools.Frames;
using Marrowvane.Tools.Gallery;
using Marrowvane.Tools.Music;
using Marrowvane.Tools.Odds;
using Marrowvane.Tools.Soak;

var root = new RootCommand("Marrowvane developer commands.");
root.Subcommands.Add(GalleryCommand.Create());
root.Subcommands.Add(MusicCommand.Create());
root.Subcommands.Add(ListenCommand.Create());
root.Subcommands.Add(StyleChangeBenchmark.Create());
root.Subcommands.Add(SoakCommand.Create());
root.Subcommands.Add(OddsCommand.Create());
// Unlike the others, this Create yields a sequence, so each command in it is added separately.
foreach (var frames in FramesCommand.Create())
{
    root.Subcommands.Add(frames);
}

// Invoke's result becomes the process exit code.
return root.Parse(args).Invoke();
