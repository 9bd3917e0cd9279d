using System.CommandLine;

var root = new RootCommand("Marrowvane developer commands.");
return root.Parse(args).Invoke();
