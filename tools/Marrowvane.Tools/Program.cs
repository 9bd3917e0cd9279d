using System.CommandLine;
using Marrowvane.Tools;

var root = new RootCommand("Marrowvane developer commands.") { StyleChangeBenchmark.Create() };
return root.Parse(args).Invoke();
