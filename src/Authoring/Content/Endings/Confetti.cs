using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Endings;

/// <summary>
/// Paper confetti of the kit's five pieces in the fair's colours: a rain that falls over the whole width of a 21:9
/// screen for ever, and a burst that flies out of one point once. Pieces are pictures moved by clips, so they draw in
/// any canvas over any game.
/// </summary>
public static class Confetti
{
    static readonly string[] s_colours = ["red", "orange", "yellow", "green", "blue", "purple", "pink"];
    static readonly string[] s_pieces = ["strip", "dot", "triangle", "star", "curl"];

    /// <summary>Half the width a rain covers: the 21:9 stage in canvas units.</summary>
    const float HalfWidth = 1880;
    const float Top = 900, Bottom = -900;

    /// <summary>Confetti falling all over the screen: three layers at three paces, each looping without a seam.</summary>
    public static NodeBuilder Rain(string name, int pieces = 42, int seed = 1) =>
        Node(name).Children(
            Layer("slow", pieces / 3, 4.6f, 1.25f, seed),
            Layer("middle", pieces / 3, 3.6f, 1.45f, seed + 1),
            Layer("fast", pieces - 2 * (pieces / 3), 2.9f, 1.65f, seed + 2));

    /// <summary>Pieces that shoot out of the node's middle, turn and drift down, once.</summary>
    public static NodeBuilder Burst(string name, int pieces = 16, float reach = 520, int seed = 7)
    {
        var random = new Random(seed);
        var clip = new Clip("ani_burst").Length(2.2f);
        var children = new List<NodeBuilder>();
        for (var i = 0; i < pieces; i++)
        {
            var path = $"p{i}";
            children.Add(Pic(path, Piece(i, random), 0, 0, 1.6f));
            var angle = (i + (float)random.NextDouble() * 0.6f) / pieces * MathF.Tau;
            var distance = reach * (0.6f + 0.4f * (float)random.NextDouble());
            var x = MathF.Cos(angle) * distance;
            var y = MathF.Sin(angle) * distance * 0.8f + 120;
            clip.On(path).Move(0, 0).To(x, y, 0.45f, Ease.Out).To(x * 1.1f, y - 420, 1.6f, Ease.In)
                .On(path).Rotation(0).To(random.Next(-540, 540), 2.05f)
                .On(path).Scale(0.2f).To(1, 0.2f, Ease.Out).Hold(1.5f).To(0, 0.35f);
        }
        return Node(name).Children(children).Animate(clip);
    }

    static NodeBuilder Layer(string name, int count, float seconds, float size, int seed)
    {
        var random = new Random(seed);
        var clip = new Clip("ani_rain_" + name).Loop().Length(seconds);
        var children = new List<NodeBuilder>();
        for (var i = 0; i < count; i++)
        {
            var path = $"p{i}";
            // Spread evenly across the width with a little jitter, so no stretch of sky is left bare.
            var x = -HalfWidth + (i + 0.2f + 0.6f * (float)random.NextDouble()) * (2 * HalfWidth / count);
            var phase = (float)random.NextDouble();
            children.Add(Pic(path, Piece(i + seed, random), x, Top, size));
            var start = Top + (Bottom - Top) * phase;
            var toBottom = seconds * (1 - phase);
            // Falls from where it is to the bottom, comes back in at the top, and falls to where it began.
            clip.On(path).Y(start).To(Bottom, toBottom).To(Top, 0).To(start, seconds - toBottom);
            var sway = 30 + 40 * (float)random.NextDouble();
            clip.Swing(path, Prop.X, x - sway, x + sway, seconds / 2, 2);
            var turns = random.Next(1, 3) * (random.Next(2) == 0 ? -360 : 360);
            clip.On(path).Rotation(random.Next(0, 90)).To(random.Next(0, 90) + turns, seconds);
        }
        return Node(name).Children(children).Animate(clip);
    }

    static ArtRef Piece(int i, Random random)
    {
        var colour = s_colours[(i + random.Next(s_colours.Length)) % s_colours.Length];
        var piece = s_pieces[random.Next(s_pieces.Length)];
        return new ArtRef($"ui/confetti_{piece}_{colour}");
    }
}
