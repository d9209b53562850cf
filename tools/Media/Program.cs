/*
 * Turns the command line into bakes and checks: each command passes its work to Guard, which gives
 * back the exit code or turns an expected failure into 2. The commands are gathered under one
 * root, which parses the arguments and runs the chosen action, and the scratch folder is cleared
 * afterwards whether that succeeded or threw.
 */
using System.CommandLine;
using Funfair.Media;
using Funfair.Media.Effects;
using Funfair.Media.Music;
using Funfair.Media.Speech;

// One argument object shared by music, sfx and speech. No names gives an empty list, the same
// value the all command passes to bake everything.
var names = new Argument<string[]>("names") { Arity = ArgumentArity.ZeroOrMore, Description = "Clips to bake; all when none is given" };

var music = new Command("music", "Render the tunes to seamless loops") { names };
music.SetAction(r => Guard(() => MusicBaker.Bake(r.GetValue(names) ?? [])));

var sfx = new Command("sfx", "Synthesise the effects and render the jingles") { names };
sfx.SetAction(r => Guard(() => EffectBaker.Bake(r.GetValue(names) ?? [])));

var lang = new Option<string?>("--lang") { Description = "Only this language: en, ko, es, pt, zh or ja" };
var speech = new Command("speech", "Speak the lines of speech.tsv, or take their recordings") { lang, names };
speech.SetAction(r => Guard(() => SpeechBaker.Bake(r.GetValue(lang), r.GetValue(names) ?? [])));

var all = new Command("all", "Bake music, effects and speech, then check them");
// The operands run from left to right, so the check sees freshly baked clips. An exception that
// Guard handles in one bake skips the rest, the check included.
all.SetAction(_ => Guard(() => MusicBaker.Bake([]) + EffectBaker.Bake([]) + SpeechBaker.Bake(null, []) + Check.Run(Catalog.Expected())));

var check = new Command("check", "Measure every baked clip and fail when one is off its target");
check.SetAction(_ => Guard(() => Check.Run(Catalog.Expected())));

var root = new RootCommand("Bakes the fair's music, effects and speech into src/Authoring/sound") { music, sfx, speech, all, check };
root.Add(Funfair.Media.Film.FilmCommand.Create());
try
{
    return root.Parse(args).Invoke();
}
finally
{
    Repo.ClearScratch();
}

// A bad name or a failing tool is reported in one line, not a stack.
static int Guard(Func<int> bake)
{
    try
    {
        return bake();
    }
    catch (Exception e) when (Unwrap(e) is ArgumentException or FormatException or InvalidDataException
        or InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
    {
        var inner = Unwrap(e);
        Console.Error.WriteLine("media: " + inner.Message);
        if (inner is System.ComponentModel.Win32Exception or FileNotFoundException)
            Console.Error.WriteLine("media: the tools it needs are listed in tools/Media/README.md");
        return 2;
    }
}

// Parallel work wraps its failures in an AggregateException, which can itself be nested. This
// follows the first inner exception down to a plain one, so Guard can judge and report the real
// cause.
static Exception Unwrap(Exception e) => e is AggregateException { InnerExceptions.Count: > 0 } a ? Unwrap(a.InnerExceptions[0]) : e;
