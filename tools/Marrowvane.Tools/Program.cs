using System.CommandLine;
using Marrowvane.Tools;
using Marrowvane.Tools.Gallery;
using Marrowvane.Tools.Music;

var root = new RootCommand("Marrowvane developer commands.");
root.Subcommands.Add(GalleryCommand.Create());
root.Subcommands.Add(MusicCommand.Create());
root.Subcommands.Add(StyleChangeBenchmark.Create());
return root.Parse(args).Invoke();
