using System.Globalization;

namespace Funfair.Desktop;

/// <summary>
/// What the command line asks. The first plain argument is a deep link into the app; the switches are for checking
/// the host (--sandbox draws a test scene, --stats prints frame times, --frames N stops after N frames,
/// --capture FILE saves the last frame, --sprites N sets the sandbox's sprite count).
/// </summary>
public sealed record CommandLine
{
    public string? DeepLink { get; init; }
    public bool Sandbox { get; init; }
    public bool Stats { get; init; }
    public int? Frames { get; init; }
    public string? CapturePath { get; init; }
    public int Sprites { get; init; } = 60;

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--sandbox": line = line with { Sandbox = true }; break;
                case "--stats": line = line with { Stats = true }; break;
                case "--frames": line = line with { Frames = Count(args, ref i, a) }; break;
                case "--sprites": line = line with { Sprites = Count(args, ref i, a) }; break;
                case "--capture": line = line with { CapturePath = Value(args, ref i, a) }; break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) throw new BadInputException($"unknown switch {a}");
                    if (line.DeepLink is not null) throw new BadInputException($"one address at most, not also '{a}'");
                    line = line with { DeepLink = a };
                    break;
            }
        }
        return line;
    }

    static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count) throw new BadInputException($"{name} needs a value");
        return args[++i];
    }

    static int Count(IReadOnlyList<string> args, ref int i, string name)
    {
        var text = Value(args, ref i, name);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
        throw new BadInputException($"{name} needs a whole number, not '{text}'");
    }
}
