using System.CommandLine;
using Marrowvane.Tools.Music;

var root = new RootCommand("Marrowvane developer commands.");
root.Subcommands.Add(MusicCommand.Create());
root.Subcommands.Add(ListenCommand.Create());
return root.Parse(args).Invoke();
