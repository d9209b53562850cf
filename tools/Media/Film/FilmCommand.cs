/*
 * Turns the command line into bakes: the action set in Create runs only when the command is
 * invoked, and hands each named part to IntroFilm.Bake or WordPictures.Bake, one after another.
 */
using System.CommandLine;

namespace Funfair.Media.Film;

/// <summary>The "film" command: the intro film in both orientations, and the pictures with words in six languages.</summary>
public static class FilmCommand
{
    public static Command Create()
    {
        var what = new Argument<string[]>("what") { Arity = ArgumentArity.ZeroOrMore, Description = "intro, words, or both when none is given" };
        var fonts = new Option<string?>("--fonts") { Description = "Folder of the font files (default: third_party/fonts of the repository)" };
        var keep = new Option<string?>("--keep") { Description = "Also write the drawn frames and the track here, to look at" };
        var command = new Command("film", "Draw and encode the intro film and bake the pictures with words") { what, fonts, keep };
        command.SetAction(r =>
        {
            // The length test makes an empty list, like null, fall back to both parts.
            var parts = r.GetValue(what) is { Length: > 0 } w ? w : ["intro", "words"];
            // Parts run in the order typed, and a repeated name is baked again.
            foreach (var p in parts)
            {
                switch (p)
                {
                    case "intro":
                        IntroFilm.Bake(r.GetValue(keep));
                        break;
                    case "words":
                        WordPictures.Bake(r.GetValue(fonts) ?? Where.Fonts, r.GetValue(keep));
                        break;
                    // A name is checked only when its turn comes: "intro foo" bakes the film and
                    // then returns 2, while "foo intro" bakes nothing.
                    default:
                        Console.Error.WriteLine($"film: nothing called {p} (intro or words)");
                        return 2;
                }
            }
            return 0;
        });
        return command;
    }
}
