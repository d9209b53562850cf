using System.Numerics;
using Korvane.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Viking;

/// <summary>
/// The figures: each of the six shapes in three looks (plain, in a horned helmet, in a sailor's cap; the plain
/// pentagon and the capless triangle wave little arms instead), drawn white so that they take the run's tint.
/// </summary>
static class VikingFigures
{
    /// <summary>Size of a waiting figure against the shapes' art, and of one that sits in its case.</summary>
    public const float Size = 0.62f;
    public const float Seated = 0.42f;

    /// <summary>The figures' looks, by the index of their name in a kind's row.</summary>
    public enum Look { Plain, Helmet, Cap }

    public static string[] Names(string word) => [$"ch_{word}", $"ch_{word}_1", $"ch_{word}_2"];

    public static string Key(string name) => "VikingGame/" + name;

    /// <summary>Where the face sits in each shape and how high its top reaches, from the shape's middle, in art units at size 1.</summary>
    static readonly (float Face, float Top)[] s_fit = [(5.2f, 120), (-18.2f, 112), (10.4f, 112), (15.6f, 112), (10.4f, 100), (5.2f, 134)];

    static ArtRef Art(string name) => new("viking/" + name);

    /// <summary>Arms rather than a hat, on the two figures whose second part takes the tint too.</summary>
    static bool Waves(int kind, int look) => (kind, look) is (0, 0) or (1, 2);

    const int Shadow = 16, Arms = 20, Body = 21, Face = 22, Eyes = 23, Hat = 24;

    /// <summary>
    /// A figure on its holder: child 0 the shape (which the game tints) with its face, eyes and, at 2/0, its hat or
    /// arms; child 1 its shadow, hidden while it is held.
    /// </summary>
    public static NodeBuilder Figure(string name, int kind, int look) =>
        Node(name)
            .With<TouchReciever>()
            .With<CircleShape>(c =>
            {
                c.Radius = 1.1f;
                c.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .With<VikingTouchSystem>((v, t) => v.ShadowObj = t.Node("shadow"))
            .Children(
                Shape("body", kind, look, Size, Body, waving: Waves(kind, look)).Animated(Motion.EnterThen(VikingMoves.FigureArrive(Size), VikingMoves.FigureIdle(kind * 0.3f + look * 0.5f))),
                Node("shadow").At(0, -1.0f).Pic(Art("figure_shadow"), Shadow));

    /// <summary>A figure sitting in a case: hidden until the game fills it; it pops up and then goes down into the crate.</summary>
    public static NodeBuilder Slot(string name, int kind, int look, float x, int order) =>
        Node(name + "(Clone)").At(x, 0.1f).Inactive().Animated(VikingMoves.SlotIn(Seated)).Children(
            Shape("picture", kind, look, 1, order, waving: false));

    static NodeBuilder Shape(string node, int kind, int look, float size, int order, bool waving)
    {
        var (face, top) = s_fit[kind];
        var word = VikingGameSoundNames.LOCSOUND[kind];
        var extra = Node("extra");
        if (waving) extra.Children(Node("arms").AtUnits(0, -10).Pic(Art("figure_arms"), order - Body + Arms));
        else if (look == (int)Look.Helmet) extra.Children(Node("helmet").AtUnits(0, top - 22).Pic(Art("helmet"), order - Body + Hat));
        else if (look == (int)Look.Cap) extra.Children(Node("cap").AtUnits(0, top - 18).Pic(Art("cap"), order - Body + Hat));
        else extra.Children(Node("none"));
        return Node(node).Scaled(size).Pic(Art("shape_" + word), order).Children(
            Node("face").AtUnits(0, face).Pic(Art("figure_face"), order - Body + Face),
            Node("eyes").AtUnits(0, face).Pic(Art("figure_eyes"), order - Body + Eyes),
            extra);
    }

    /// <summary>Where the seats of a case are across its crate.</summary>
    public static readonly Vector2[] Seats = [new(-0.78f, 0), new(0, 0.08f), new(0.78f, 0)];
}
