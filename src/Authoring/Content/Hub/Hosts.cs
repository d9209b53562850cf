using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// The fair's two hosts put together from their parts: Quorrabee the bee and her small friend Quibbet, both greeting
/// (a big smile and a waving arm), breathing and blinking. The root of each is the ground between the feet.
/// </summary>
static class Hosts
{
    static ArtRef Part(string name) => new("characters/" + name);

    static NodeBuilder Piece(string name, string art, float x, float y) => Node(name).At(x / 100, y / 100).Sprite(Part(art));

    /// <summary>Quorrabee waving; <paramref name="flying"/> leaves out her shadow, for a bee in the air.</summary>
    public static NodeBuilder Quorrabee(string name, AnimatorController greeting, bool flying)
    {
        var figure = Node("figure").Children(
            Piece("wing_left", "bee_wing_left", -55.2f, 176.4f),
            Piece("wing_right", "bee_wing_right", 55.2f, 176.4f),
            Piece("arm_left", "bee_arm_left", -57.6f, 126),
            Piece("arm_wave", "bee_arm_wave", 57.6f, 128.4f),
            Node("body").Sprite(Part("bee_body")),
            Node("head").At(0, 1.716f).Children(
                Piece("antenna_left", "bee_antenna_left", -33.6f, 158.4f),
                Piece("antenna_right", "bee_antenna_right", 33.6f, 158.4f),
                Node("face").Sprite(Part("bee_head")),
                Piece("eyes", "bee_eyes_open", 0, 76.8f),
                Piece("blink", "bee_eyes_closed", 0, 76.8f).Inactive(),
                Piece("mouth", "bee_mouth_cheer", 0, 39.6f)));
        var root = Node(name).Animator(greeting);
        return flying ? root.Children(figure) : root.Children(Node("shadow").Sprite(Part("bee_shadow")), figure);
    }

    /// <summary>Quorrabee's greeting: wings a-flutter, a wave, a bob in the air and a blink now and then.</summary>
    public static AnimationClip QuorrabeeGreeting(bool flying)
    {
        const float length = 4.2f;
        var clip = new Clip(flying ? "bee_fly" : "bee_greet").Loop().Length(length)
            .Rock("figure/wing_left", 18, length, cycles: 30)
            .Rock("figure/wing_right", 18, length, cycles: 30, phase: 0.5f)
            .Rock("figure/arm_wave", 16, length, cycles: 6)
            .Rock("figure/head", 4, length, cycles: 1, phase: 0.25f)
            .Rock("figure/head/antenna_left", 9, length, cycles: 3)
            .Rock("figure/head/antenna_right", 9, length, cycles: 3, phase: 0.5f)
            .Blinks("figure/head/blink", length, 1.3f, 3.6f);
        return flying ? clip.Bob("figure", 0, 0.16f, length, cycles: 2) : clip.On("figure").Wave((c, v) => c.ScaleY(v), 1, 0.015f, length, cycles: 2);
    }

    /// <summary>Quibbet waving hello, his sprout a-wiggle.</summary>
    public static NodeBuilder Quibbet(string name, AnimatorController greeting) =>
        Node(name).Animator(greeting).Children(
            Node("shadow").Sprite(Part("quibbet_shadow")),
            Node("figure").Children(
                Piece("sprout", "quibbet_sprout", 0, 196),
                Piece("arm_left", "quibbet_arm_left", -88, 86),
                Piece("arm_wave", "quibbet_arm_wave", 88, 104),
                Node("body").Sprite(Part("quibbet_body")),
                Piece("eyes", "quibbet_eyes_open", 0, 118),
                Piece("blink", "quibbet_eyes_closed", 0, 118).Inactive(),
                Piece("mouth", "quibbet_mouth_cheer", 0, 80)));

    public static AnimationClip QuibbetGreeting()
    {
        const float length = 3.6f;
        return new Clip("quibbet_greet").Loop().Length(length)
            .On("figure").Wave((c, v) => c.ScaleY(v), 1, 0.03f, length, cycles: 2)
            .On("figure").Wave((c, v) => c.ScaleX(v), 1, 0.02f, length, cycles: 2, phase: 0.5f)
            .Rock("figure/sprout", 10, length, cycles: 3)
            .Rock("figure/arm_wave", 20, length, cycles: 6)
            .Rock("figure/arm_left", 6, length, cycles: 2)
            .Blinks("figure/blink", length, 2.2f);
    }
}
