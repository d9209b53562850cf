/*
 * Builds the legal pages as HTML strings and hands each one to the ContentSet under its site path.
 * Define drives the work: English writes four pages from text held here, then a loop wraps the
 * translated titles and parts in the same way. Head, Para and List turn plain text into encoded
 * fragments, and Page joins finished fragments without encoding them again, so body text must pass
 * through one of those three helpers exactly once. LegalTranslations calls the same helpers and
 * reads the Packages, FontsList and Voices arrays, which the English licences page does not use.
 */
using System.Net;
using System.Text;

namespace Funfair.Authoring.Content.Account;

/// <summary>
/// The pages a grown-up reads from the consent and the settings: privacy, terms of service, the app's own terms and
/// the licences of what the app is made with; and the maker's list of other apps, empty as shipped.
/// </summary>
static class LegalPages
{
    /// <summary>The pages in English at "legal/", and in the five other languages at "legal/CODE/".</summary>
    public static void Define(ContentSet content)
    {
        English(content);
        // All yields five languages of four pages, so this adds 20 files to the four English ones.
        // The code serves as both folder and page language: "ko" with "terms.html" gives
        // legal/ko/terms.html, marked as Korean. File names are the same in each language, so a
        // new page needs an entry both in English and in LegalTranslations.Pages.
        foreach (var (code, pages) in LegalTranslations.All())
            foreach (var (file, title, parts) in pages)
                content.SiteFile($"legal/{code}/{file}", Page(title, parts, code));
        // Sits outside the loop, so one list serves all languages. The JSON is a hand-written
        // string, so an added entry must keep its quotes escaped and the result valid.
        content.SiteFile("account/more_apps.json", "{\n  \"apps\": []\n}\n");
    }

    /// <summary>The makers of the app's parts, by name: the same in every language.</summary>
    public static readonly string[] Packages =
    [
        "ppy.SDL3-CS, with SDL 3: MIT (bindings), zlib (SDL).",
        "SkiaSharp, with Skia: MIT (SkiaSharp), BSD 3-clause (Skia).",
        "Aether.Physics2D: Microsoft Public License (Ms-PL).",
        "NVorbis: MIT.",
        "Microsoft.Extensions.Configuration: MIT.",
        "Svg.Skia, MeltySynth, System.CommandLine: MIT. xunit: Apache 2.0.",
    ];

    /// <summary>
    /// Only the translated licences pages read this list. The English page words its own, so a
    /// change of font has to be made in both places.
    /// </summary>
    public static readonly string[] FontsList =
    [
        "Fredoka (Milena Brandão, Hafontia): SIL Open Font License 1.1.",
        "M PLUS Rounded 1c (Coji Morishita, M+ Fonts Project): SIL Open Font License 1.1.",
        "Noto Sans SC, Noto Sans KR (Google, Adobe): SIL Open Font License 1.1.",
    ];

    /// <summary>
    /// Each string becomes one list item, left in English under a translated heading. The English
    /// licences page credits the same works in its own words, so keep the two in step.
    /// </summary>
    public static readonly string[] Voices =
    [
        "HTS voice \"Mei\" (MMDAgent Project Team, Nagoya Institute of Technology): Creative Commons Attribution 3.0.",
        "Festival and the HTS voice \"slt\" of the CMU ARCTIC recordings (University of Edinburgh, Carnegie Mellon University): free licence.",
        "Open JTalk and the NAIST Japanese Dictionary: modified BSD licence.",
        "eSpeak NG (Korean, Spanish, Portuguese, Chinese).",
        "Fluid R3 General MIDI sound font (Frank Wen): MIT.",
    ];

    static void English(ContentSet content)
    {
        // The nine parts appear in the order given, each heading directly before the part it
        // covers. The text makes promises about what is stored and sent, so a change to the app's
        // storage or network use must be carried into this page and its five translations.
        content.SiteFile("legal/privacy.html", Page("Privacy policy",
            Para("Quorrabee Funfair is a learning game for children of two to five. It is made to be played without an account and without the internet."),
            Head("What the app keeps"),
            List(
                "Progress: stamps, stickers, the chosen language of the games and the app's settings, in the app's data folder on this computer.",
                "A log of use: which games and videos were opened and when, with a random number for this copy of the app. It holds no name, address or picture.",
                "Accounts, if a grown-up makes one: the e-mail address and a salted hash of the password, in a file that only this computer's user can read. The password itself is never kept.",
                "Crash reports: what went wrong inside the app, kept beside the log."),
            Head("What leaves this computer"),
            Para("As shipped, nothing: the app's content, log, settings and accounts all stay on this computer, and the app opens no connection of its own. An organisation that installs the app may point its content, log and settings at its own servers; it must then tell you so."),
            Head("Children"),
            Para("The app never asks a child for a name, a picture or an address. Links out of the app, the account pages and the list of other apps sit behind a question for grown-ups."),
            Head("Removing your data"),
            Para("Delete the app's data folder, or sign out and remove the account file, and everything the app kept is gone.")));

        content.SiteFile("legal/terms.html", Page("Terms of service",
            Para("You may install Quorrabee Funfair and let the children in your care play it, for free."),
            List(
                "The app is offered as it is. We take care that it is safe and gentle, but we cannot promise that it is free of every fault.",
                "An account is optional and belongs to the grown-up who made it. Keep its password to yourself.",
                "Do not take the app's pictures, music or voices apart to sell them as your own.",
                "We may change these terms in a later version of the app; the version you use comes with its own terms.")));

        // The age range stands in this introduction and in the privacy one, in six languages, so
        // changing it means editing twelve strings.
        content.SiteFile("legal/app_terms.html", Page("The app's own terms",
            Para("Quorrabee Funfair is for children of two to five, played with a grown-up nearby."),
            List(
                "Playing needs no account, no purchase and no internet.",
                "Grown-ups can make an account on this computer from the settings. It only stays signed in here.",
                "The app may show short notices from its maker on the hub. They never ask a child to buy anything, and their links open only after the grown-ups' question.",
                "Take breaks: the app does not reward long play.")));

        // The package items also say what each work is used for, which the shared Packages array
        // leaves out. In the last package item the four licences follow the order of the four
        // names, so Apache 2.0 belongs to xunit.
        content.SiteFile("legal/licences.html", Page("Licences",
            Para("Quorrabee Funfair is made with the help of these works. We thank their authors."),
            Head("Packages"),
            List(
                "ppy.SDL3-CS, with SDL 3: window, touch and sound output. MIT (bindings), zlib (SDL).",
                "SkiaSharp, with Skia: pictures and text. MIT (SkiaSharp), BSD 3-clause (Skia).",
                "Aether.Physics2D: touches and contacts. Microsoft Public License (Ms-PL).",
                "NVorbis: Ogg Vorbis sound. MIT.",
                "Microsoft.Extensions.Configuration: settings. MIT.",
                "Svg.Skia (drawing the pictures at build time), MeltySynth (music at build time), System.CommandLine and xunit (tools and tests). MIT, MIT, MIT, Apache 2.0."),
            Head("Fonts"),
            List(
                "Fredoka, by Milena Brandão and Hafontia. SIL Open Font License 1.1.",
                "M PLUS Rounded 1c, by Coji Morishita and the M+ Fonts Project. SIL Open Font License 1.1.",
                "Noto Sans SC and Noto Sans KR, by Google and Adobe. SIL Open Font License 1.1."),
            Head("Voices and sounds"),
            List(
                "The Japanese voice \"Mei\" by the MMDAgent Project Team, Nagoya Institute of Technology. Creative Commons Attribution 3.0.",
                "The English voice, made with the Festival speech system and the HTS voice \"slt\" from the CMU ARCTIC recordings, Carnegie Mellon University. Free licence of the University of Edinburgh and Carnegie Mellon University.",
                "The Japanese reading, made with Open JTalk and the NAIST Japanese Dictionary. Modified BSD licence.",
                "The Korean, Spanish, Portuguese and Chinese voices, made with eSpeak NG.",
                "The music, played with the Fluid R3 General MIDI sound font by Frank Wen. MIT.")));
    }

    /// <summary>
    /// The second argument picks the overload: a string lands here and is gathered into parts,
    /// while a string[] selects the three-argument form. The call passes the array, so it does not
    /// call itself.
    /// </summary>
    static string Page(string title, params string[] parts) => Page(title, parts, "en");

    static string Page(string title, string[] parts, string language)
    {
        var b = new StringBuilder();
        // The language value goes in unencoded, so it must be a plain code such as "ko". The
        // charset matters because HtmlEncode leaves Hangul, kana and Han characters as they are.
        b.Append("<!doctype html>\n<html lang=\"").Append(language).Append("\">\n<head>\n<meta charset=\"utf-8\">\n");
        b.Append("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1\">\n");
        // The title arrives as plain text and is encoded here and again for the heading below. The
        // name after the dash stays in English on translated pages too.
        b.Append("<title>").Append(WebUtility.HtmlEncode(title)).Append(" - Quorrabee Funfair</title>\n");
        // The style is inlined, so a page needs no second file and looks the same from legal/ as
        // from a language folder below it.
        b.Append("<style>body{font-family:sans-serif;max-width:42em;margin:2em auto;padding:0 1em;color:#3B2A55;background:#FFF9EE;line-height:1.5}h1{color:#DB6A0B}h2{font-size:1.15em;margin-top:1.5em}</style>\n");
        b.Append("</head>\n<body>\n<h1>").Append(WebUtility.HtmlEncode(title)).Append("</h1>\n");
        foreach (var p in parts) b.Append(p);
        b.Append("</body>\n</html>\n");
        return b.ToString();
    }

    public static string Head(string text) => "<h2>" + WebUtility.HtmlEncode(text) + "</h2>\n";

    public static string Para(string text) => "<p>" + WebUtility.HtmlEncode(text) + "</p>\n";

    /// <summary>
    /// Items are encoded one by one before the tags go round them, so an item cannot carry markup
    /// such as a link. An array may be passed whole: the six strings of Packages give six items.
    /// </summary>
    public static string List(params string[] items) =>
        "<ul>\n" + string.Concat(items.Select(i => "<li>" + WebUtility.HtmlEncode(i) + "</li>\n")) + "</ul>\n";
}
