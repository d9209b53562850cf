/*
 * Turns a line of text into speech by running a synthesiser chosen by language code. English and
 * Japanese go through a text file beside the WAV, while the other languages pass the line as an
 * argument. The engine writes the audio itself, so the path returned is the one given.
 */
using System.Globalization;
using Funfair.Media.Audio;

namespace Funfair.Media.Speech;

/// <summary>The system's voices, set slow and clear for small children.</summary>
public static class Voices
{
    public const string JapaneseVoice = "mei_normal.htsvoice";
    public const string JapaneseDictionary = "/var/lib/mecab/dic/open-jtalk/naist-jdic";

    /// <summary>Speaks a line into a WAV file and gives its path.</summary>
    public static string Speak(string lang, string text, string wav)
    {
        switch (lang)
        {
            case "en":
                // The HTS engine's own speed, a little under normal.
                var txt = Path.ChangeExtension(wav, ".txt");
                // For duck.wav this writes duck.txt, replacing one already there, and leaves it
                // behind.
                File.WriteAllText(txt, text);
                Run.Text("text2wave", ["-eval", "(voice_cmu_us_slt_arctic_hts)",
                    "-eval", "(set! hts_engine_params (append hts_engine_params (list (list \"-r\" 0.85))))",
                    txt, "-o", wav]);
                break;
            case "ja":
                var input = Path.ChangeExtension(wav, ".txt");
                File.WriteAllText(input, text);
                // Here -r slows the speech to 0.9 of normal and -g lowers the volume by 6 dB.
                Run.Text("open_jtalk", ["-x", JapaneseDictionary, "-m", Path.Combine(Repo.Tool, "voices", JapaneseVoice),
                    "-r", "0.9", "-g", "-6", "-ow", wav, input]);
                break;
            default:
                // An unlisted code throws before an engine runs or a file is written.
                var (voice, speed) = lang switch
                {
                    "es" => ("es-419", 125),
                    "pt" => ("pt-br", 125),
                    "ko" => ("ko", 115),
                    "zh" => ("cmn-latn-pinyin", 115),
                    _ => throw new ArgumentException($"no voice for '{lang}'"),
                };
                // "es" gives es-419+f3, a female variant, at 125 words a minute.
                Run.Text("espeak-ng", ["-v", voice + "+f3", "-s", speed.ToString(CultureInfo.InvariantCulture), "-p", "58", "-w", wav, text]);
                break;
        }
        return wav;
    }
}
