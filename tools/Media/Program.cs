using System.CommandLine;
using Funfair.Media;
using Funfair.Media.Music;

var names = new Argument<string[]>("names") { Arity = ArgumentArity.ZeroOrMore, Description = "Clips to bake; all when none is given" };

var music = new Command("music", "Render the tunes to seamless loops") { names };
music.SetAction(r => MusicBaker.Bake(r.GetValue(names) ?? []));

var check = new Command("check", "Measure every baked clip and fail when one is off its target");
check.SetAction(_ => Check.Run(Catalog.Expected()));

var root = new RootCommand("Bakes the fair's music, effects and speech into src/Authoring/sound") { music, check };
try
{
    return root.Parse(args).Invoke();
}
finally
{
    Repo.ClearScratch();
}
