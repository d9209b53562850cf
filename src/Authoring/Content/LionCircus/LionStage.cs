using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.LionCircusGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.LionCircus;

/// <summary>
/// The circus ring inside the big top, back to front: the striped tent with its audience and lights, the back curtain
/// under a starry arch, the ring's sandy floor, the rows of drums where the pattern comes up, the lion who hops along
/// them, the magician, and the two magic trunks to choose from. Child positions under the stage are the game's.
/// </summary>
static class LionStage
{
    const string GameName = "game_LionCircus";

    public const string LeftSide = "ch_magician_point_left";
    public const string RightSide = "ch_magician_point_right";

    /// <summary>How far the game moves the lion's place to the left for the longer row.</summary>
    public const float LionStepAside = 1.5f;

    const float Ground = -2.4f, RowY = 1.9f, BoxY = -7.55f, BoxX = 3.4f;
    const float LionX = -7.2f, MagicianX = 8.7f;

    /// <summary>The slots' x along each row, and the drums' size in each.</summary>
    static readonly float[] s_row1 = [-4.2f, -1.4f, 1.4f, 4.2f];
    static readonly float[] s_row2 = [-6f, -3.6f, -1.2f, 1.2f, 3.6f, 6f];
    const float Row1Size = 1f, Row2Size = 0.86f;

    /// <summary>The shapes' scale in pattern 1 and pattern 2 (the second row's drums are smaller as well).</summary>
    static readonly float[] s_scales = [0.78f, 0.74f];

    /// <summary>A row's entrance: pattern 1 names its 3 shown shapes a second apart, pattern 2 waits 0.7 s and names its 5 a second apart.</summary>
    const float Row1Entrance = 3f, Row2Entrance = 5f;

    const int Tent = -20, Curtain = -12, Arch = -11, Decor = -10, Ring = -8, Drums = 10, Boxes = 20,
        Characters = 30, Effects = 40, Celebration = 45;

    public const int ShapeOrder = 25;

    /// <summary>Sounds the magician's moves play themselves: a pop as the bunny peeps out, a sparkle as his hat flies.</summary>
    public const string BunnySound = "pop", HatSound = "sparkle";

    /// <summary>The sparkles round the magician's flying hat, shown by his "ta-da" at the marker above his head.</summary>
    public const string HatSparklesKey = "LionCircusGame/hat_sparkles";

    public static NodeBuilder Make() =>
        Node(GameName)
            .With<LionCircusGame>((g, t) =>
            {
                g.scales = s_scales;
                g.Particles = [t.Node("fx_box"), t.Node("fx_reveal")];
            })
            .With<TouchEventSystem>()
            .With<ActionInAnimationPool>()
            .Children(
                Node("tent").Pic(Art.Lioncircus.TentInside, Tent),
                Node("effects").Children(
                    Node("fx_box").Inactive().With<ParticleEmitter>(p => GoldenSparkles.Set(p, 18, 0.7f, Effects)).Children(
                        Node("stars").With<ParticleEmitter>(p => Stars(p, 8, 0.9f))),
                    Node("fx_reveal").Inactive().With<ParticleEmitter>(p => GoldenSparkles.Set(p, 22, 0.8f, Effects)).Children(
                        Node("stars").With<ParticleEmitter>(p => Stars(p, 12, 1.1f)))),
                Node("stage").Children(
                    Node("lion_place").At(LionX, Ground).Children(Lion()),
                    Node("magicians").Children(
                        Node("act_1").At(MagicianX, Ground).Children(Magician(touch: true)),
                        Node("act_2").At(MagicianX, Ground).Inactive().Children(Magician(touch: false))),
                    Row("row_1", s_row1, Row1Size, LionMoves.RowIn("row_in", s_row1.Length, 0, 1f, Row1Entrance, Row1Size)),
                    Row("row_2", s_row2, Row2Size, LionMoves.RowIn("row_in", s_row2.Length, 0.55f, 1f, Row2Entrance, Row2Size)),
                    BoxSide(LeftSide, -BoxX),
                    BoxSide(RightSide, BoxX),
                    Node("background").Animated(LionMoves.CurtainOpen(), LionMoves.CurtainChange())
                        .With<ActionInAnimation>(a => a.m_lstAudioClip = [Sounds.Clip("sfx/whoosh")])
                        .Children(
                        Node("left").At(-13, 7.6f).ScaledX(LionMoves.Bunched).Pic(Art.Lioncircus.CurtainLeft, Curtain),
                        Node("right").At(13, 7.6f).ScaledX(LionMoves.Bunched).Pic(Art.Lioncircus.CurtainRight, Curtain)),
                    Node("ring").At(0, -4.5f).Pic(Art.Lioncircus.Ring, Ring),
                    Node("arch").At(0, 2.3f).Pic(Art.Lioncircus.Arch, Arch).Animated(LionMoves.Twinkle()),
                    Node("decor").Children(
                        Node("always"),
                        Node("act_1").Children(
                            Balloons("balloons_left", Art.Lioncircus.BalloonsA, -4.3f, 4.4f, 2.6f),
                            Balloons("balloons_right", Art.Lioncircus.BalloonsA, 4.3f, 4.4f, 3.1f)),
                        Node("act_2").Inactive().Children(
                            Node("flags").At(0, 6.3f).Pic(Art.Lioncircus.Flags, Decor),
                            Balloons("balloons_left", Art.Lioncircus.BalloonsB, -4.3f, 3.9f, 2.8f),
                            Balloons("balloons_right", Art.Lioncircus.BalloonsB, 4.3f, 3.9f, 3.3f))),
                    Node("celebration").Inactive().Children(Confetti())));

    static NodeBuilder ScaledX(this NodeBuilder node, float x) => node.Scaled(x, 1);

    static NodeBuilder Balloons(string name, ArtRef art, float x, float y, float seconds) =>
        Node(name).At(x, y).Pic(art, Decor).Animated(LionMoves.Sway(seconds, 4));

    /// <summary>
    /// A row of drums, each a slot for a shape; the last one's shape hides under a magic cloth until the answer. The
    /// slots stand at their full size until the row comes on: the game makes the shapes in them before that.
    /// </summary>
    static NodeBuilder Row(string name, float[] xs, float size, AnimationClip entrance) =>
        Node(name).At(0, RowY).Inactive().Animated(entrance).Children(xs.Select((x, k) =>
        {
            var slot = Node($"slot_{k}").At(x, 0).Pic(k % 2 == 0 ? Art.Lioncircus.DrumRed : Art.Lioncircus.DrumBlue, Drums);
            return k == xs.Length - 1 ? slot.Children(Node("cover").AtUnits(0, 6).Pic(Art.Lioncircus.CoverCloth, ShapeOrder + 1)) : slot;
        }));

    /// <summary>One side of the answers: its name is the magician's pointing state; its box is a magic trunk with a place for a shape.</summary>
    static NodeBuilder BoxSide(string side, float x) =>
        Node(side).At(x, BoxY).Children(
            Node("box").Scaled(1.1f).Animated(LionMoves.Box())
                .With<TouchReciever>()
                .With<BoxShape>(b =>
                {
                    b.Size = new Vector2(3.6f, 3.5f);
                    b.Offset = new Vector2(0, 1.6f);
                    b.IsTrigger = true;
                })
                .Children(
                    Node("art").Children(
                        Node("glow").AtUnits(0, 150).Pic(Art.Lioncircus.AnswerGlow, Boxes - 1, Color.White.WithAlpha(0)),
                        Node("trunk").Pic(Art.Lioncircus.AnswerBox, Boxes)),
                    Node("holder").AtUnits(0, 140).Scaled(0.72f)));

    /// <summary>The lion: his place's child 0 carries his animator; he is drawn a little under his art's size.</summary>
    static NodeBuilder Lion()
    {
        float[] Along(float[] slots, float place) => [.. slots.Select(x => x - place)];
        return Node("lion").Grouped(Characters)
            .Animated(LionMoves.Lion(Along(s_row1, LionX), Along(s_row2, LionX - LionStepAside)))
            .Children(Node("figure").Scaled(0.95f).Children(
                Node("shadow").Pic(Art.Lioncircus.LionShadow, 0),
                Node("tail").At(0.55f, 0.5f).Pic(Art.Lioncircus.LionTail, 1),
                Node("body").Pic(Art.Lioncircus.LionBody, 2),
                Node("head").At(0, 1.55f).Pic(Art.Lioncircus.LionHead, 3).Children(
                    Node("mouth_happy").At(0, -0.4f).Pic(Art.Lioncircus.LionMouthHappy, 4),
                    Node("mouth_roar").At(0, -0.45f).Inactive().Pic(Art.Lioncircus.LionMouthRoar, 4))));
    }

    /// <summary>The magician; only the first act's one takes taps.</summary>
    static NodeBuilder Magician(bool touch)
    {
        var node = Node("magician").Grouped(Characters).Animated(LionMoves.Magician())
            .With<ActionInAnimation>(a =>
            {
                a.m_lstAudioClip = [Sounds.Clip("sfx/" + BunnySound), Sounds.Clip("sfx/" + HatSound)];
                a.m_lstFX = [TemplateKey(HatSparklesKey)];
            });
        if (touch)
            node = node.With<TouchReciever>().With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.8f, 5.2f);
                b.Offset = new Vector2(0, 2.6f);
                b.IsTrigger = true;
            });
        return node.Children(Node("fxObj_0").At(0, 5.6f), Node("figure").Scaled(0.8f).Children(
            Node("shadow").Pic(Art.Lioncircus.MagicianShadow, 0),
            Node("body").Pic(Art.Lioncircus.MagicianBody, 3).Children(
                Node("arm_left").At(-0.72f, 2.75f).Rotated(-10).Pic(Art.Lioncircus.MagicianArmLeft, 2),
                Node("arm").At(0.72f, 2.75f).Rotated(25).Pic(Art.Lioncircus.MagicianArm, 6),
                Node("head").At(0, 3.65f).Pic(Art.Lioncircus.MagicianHead, 4).Children(
                    Node("mouth_happy").At(0, -0.5f).Pic(Art.Lioncircus.MagicianMouthHappy, 5),
                    Node("mouth_o").At(0, -0.5f).Inactive().Pic(Art.Lioncircus.MagicianMouthO, 5),
                    Node("hat").At(0, LionMoves.HatY).Pic(Art.Lioncircus.MagicianHat, 5).Children(
                        Node("bunny").At(0, LionMoves.BunnyDown).Inactive().Pic(Art.Lioncircus.Bunny, 4))))));
    }

    /// <summary>The effect the magician's "ta-da" shows over his head: its first child's particles say when it is over.</summary>
    public static NodeBuilder HatSparkles() =>
        Node("hat_sparkles").Children(Node("sparkles").With<ParticleEmitter>(p => GoldenSparkles.Set(p, 16, 0.6f, Effects)));

    /// <summary>Little stars in the fair's colours thrown up and falling.</summary>
    static void Stars(ParticleEmitter p, int count, float reach)
    {
        p.Looping = false;
        p.Duration = 1.2f;
        p.EmissionRate = 0;
        p.Bursts = [new ParticleBurst(0.05f, count)];
        p.Shape = ParticleShape.Cone(90, 70);
        p.StartSpeed = new FloatRange(reach * 4, reach * 6);
        p.Gravity = 9;
        p.StartLifetime = new FloatRange(0.8f, 1.1f);
        p.StartSize = new FloatRange(0.3f, 0.45f);
        p.Spin = new FloatRange(-240, 240);
        p.ColorOverLife = ColorGradient.FadeOut(0.7f);
        p.Sprite = Art.Ui.ConfettiStarYellow;
        p.Space = ParticleSpace.World;
        p.SortingOrder = Effects;
    }

    /// <summary>The final party: confetti of five kinds raining down over the whole ring in three waves, over by six seconds.</summary>
    static IEnumerable<NodeBuilder> Confetti()
    {
        ArtRef[] pieces = [Art.Ui.ConfettiStarYellow, Art.Ui.ConfettiStripRed, Art.Ui.ConfettiDotBlue, Art.Ui.ConfettiCurlGreen, Art.Ui.ConfettiTrianglePink, Art.Ui.ConfettiStripPurple];
        return pieces.Select((art, i) => Node($"confetti_{i}").At(0, 8.6f).With<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 2f;
            p.EmissionRate = 0;
            p.Bursts = [new ParticleBurst(0.05f * i, 12, Cycles: 3, Interval: 0.7f)];
            p.Shape = ParticleShape.Edge(36, -90);
            p.StartSpeed = new FloatRange(1.5f, 3.5f);
            p.Gravity = 2.5f;
            p.Drag = 0.6f;
            p.StartLifetime = new FloatRange(3f, 3.8f);
            p.StartSize = new FloatRange(0.35f, 0.55f);
            p.StartRotation = new FloatRange(0, 360);
            p.Spin = new FloatRange(-300, 300);
            p.ColorOverLife = ColorGradient.FadeOut(0.8f);
            p.Sprite = art;
            p.Space = ParticleSpace.World;
            p.SortingOrder = Celebration;
            p.Seed = 31 + i;
        }));
    }
}
