using System.CommandLine;
using Funfair.Media;
using Funfair.Media.Effects;
using Funfair.Media.Music;
using Funfair.Media.Speech;

var names = new Argument<string[]>("names") { Arity = ArgumentArity.ZeroOrMore, Description = "Clips to bake; all when none is given" };

var music = new Command("music", "Render the tunes to seamless loops") { names };
music.SetAction(r => MusicBaker.Bake(r.GetValue(names) ?? []));

var sfx = new Command("sfx", "Synthesise the effects and render the jingles") { names };
sfx.SetAction(r => EffectBaker.Bake(r.GetValue(names) ?? []));

var lang = new Option<string?>("--lang") { Description = "Only this language: en, ko, es, pt, zh or ja" };
var speech = new Command("speech", "Speak the lines of speech.tsv, or take their recordings") { lang, names };
speech.SetAction(r => SpeechBaker.Bake(r.GetValue(lang), r.GetValue(names) ?? []));

var check = new Command("check", "Measure every baked clip and fail when one is off its target");
check.SetAction(_ => Check.Run(Catalog.Expected()));

var root = new RootCommand("Bakes the fair's music, effects and speech into src/Authoring/sound") { music, sfx, speech, check };
try
{
    return root.Parse(args).Invoke();
}
finally
{
    Repo.ClearScratch();
}
