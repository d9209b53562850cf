using System.CommandLine;

var root = new RootCommand("Bakes the fair's media from their sources");
root.Add(Funfair.Media.Film.FilmCommand.Create());
return root.Parse(args).Invoke();
