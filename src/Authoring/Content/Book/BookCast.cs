/*
 * Builds the storybook's two characters as node trees, each placed by one call. An outer node, the
 * name plus "_spot", holds position, scale and drawing group; the character inside carries the
 * animator, a round touch area and an InteractiveController. That controller is given
 * BookLooks.Tap as its animation name, so every animator controller here must know that trigger.
 * Quibbet's clips reach his parts by path, so the node names under "figure" and the clip paths
 * have to change together.
 */
using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Book;

/// <summary>
/// The two friends as the book shows them: Quorrabee standing or flying, and Quibbet on his own two feet, each
/// breathing and blinking, answering a tap with a hop and a sound, and keeping the mood of the page.
/// </summary>
static class BookCast
{
    /// <summary>
    /// Happy and Cheer share the idle clip and differ in its mouth and in whether the waving arm
    /// shows; Sad rests in a clip of its own.
    /// </summary>
    public enum Mood { Happy, Sad, Cheer }

    static ArtRef Part(string name) => new("characters/" + name);

    /// <summary>Quorrabee on the ground, her feet at (x, y); a tap makes her cheer.</summary>
    public static NodeBuilder Bee(string name, float x, float y, float scale, SoundClip[] sounds, bool greets = false) =>
        Node(name + "_spot").At(x, y).Scaled(scale).Grouped(BookLooks.Cast).Children(
            Quorrabee.Make(name)
                .Step(n =>
                {
                    // The figure's own controller is changed in place, keeping its states. The !
                    // merely quiets the compiler: a figure without an Animator would throw here.
                    var controller = n.GetComponent<Animator>()!.Controller!;
                    controller.Trigger(BookLooks.Tap).Trigger(BookLooks.Enter);
                    // Each trigger gets its own transition, so the greeting and the answer to a
                    // tap both lead to Cheer.
                    foreach (var trigger in new[] { BookLooks.Tap, BookLooks.Enter })
                        controller.Layers[0].FromAnyState.Add(new StateTransition
                        {
                            To = Quorrabee.Cheer,
                            Conditions = [TransitionCondition.IsSet(trigger)],
                        });
                })
                .With<CircleShape>(c =>
                {
                    c.Radius = 1.8f;
                    c.Offset = new Vector2(0, 2.1f);
                    c.IsTrigger = true;
                })
                .With<InteractiveController>(c =>
                {
                    c._animName = BookLooks.Tap;
                    c._audioClips = [.. sounds];
                    c._touchBenTime = 1.2f;
                    // Without a greeting the start fields keep their defaults; a setting meant for
                    // every bee has to go above this return.
                    if (!greets) return;
                    c._startAnimName = BookLooks.Enter;
                    c._startAnimTimer = 0.8f;
                }));

    /// <summary>Quorrabee in the air at (x, y), wings a-flutter; a tap sends her round in a loop.</summary>
    public static NodeBuilder FlyingBee(string name, float x, float y, float scale, SoundClip[] sounds)
    {
        var fly = Hub.Hosts.QuorrabeeGreeting(flying: true);
        // Both tracks fill the 1.2 length: the turn takes 1.0 and holds 0.2, the move takes 0.5
        // out and 0.7 back. As -360 looks like 0, the figure ends as it began.
        var loop = new Clip("loop").Length(1.2f)
            .On("figure").Rotation(0).To(-360, 1.0f, Ease.InOut).Hold(0.2f)
            .Move(0, 0).To(0.6f, 0.8f, 0.5f, Ease.Out).To(0, 0, 0.7f, Ease.InOut);
        var controller = AnimatorController.Of(fly, loop).OnTrigger(BookLooks.Tap, "loop").Then("loop", fly.Name).Default(fly.Name);
        return Node(name + "_spot").At(x, y).Scaled(scale).Grouped(BookLooks.Cast).Children(
            Hub.Hosts.Quorrabee(name, controller, flying: true)
                .With<CircleShape>(c =>
                {
                    c.Radius = 1.9f;
                    c.Offset = new Vector2(0, 2.2f);
                    c.IsTrigger = true;
                })
                .With<InteractiveController>(c =>
                {
                    c._animName = BookLooks.Tap;
                    c._audioClips = [.. sounds];
                    c._touchBenTime = 1.3f;
                }));
    }

    static readonly string[] s_mouths = ["mouth_happy", "mouth_cheer", "mouth_surprised", "mouth_sad"];

    /// <summary>
    /// Switches every listed mouth, not just the wanted one, so a clip never inherits the last
    /// clip's face: "mouth_sad" turns three off and one on, and an unlisted name would turn all
    /// four off. The loop drops its results, relying on On and Active to change the clip itself.
    /// </summary>
    static Clip Face(this Clip clip, string mouth, bool waving, float at = 0)
    {
        foreach (var m in s_mouths) clip.On("figure/" + m).Active(m == mouth, at);
        return clip.On("figure/arm_right").Active(!waving, at).On("figure/arm_wave").Active(waving, at);
    }

    /// <summary>Quibbet standing, his feet at (x, y); a tap makes him jump for joy (or, when he is sad, sniff and look up).</summary>
    public static NodeBuilder Quibbet(string name, float x, float y, float scale, Mood mood, SoundClip[] sounds,
        Action<InteractiveController, TreeNames>? setup = null, params NodeBuilder[] held)
    {
        var resting = mood == Mood.Sad ? "sad" : "idle";
        // Each movement runs 1.2 out and 1.2 back to its first value, so the loop has no seam.
        // Idle, sad and jump all set the same nodes and properties, so no pose is left over when
        // the state changes; a new track belongs in all three.
        var idle = new Clip("idle").Loop().Length(2.4f).Face(mood == Mood.Cheer ? "mouth_cheer" : "mouth_happy", waving: mood == Mood.Cheer)
            .On("figure").Move(0, 0).Rotation(0)
            .ScaleY(1).To(1.04f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut)
            .On("figure/sprout").Rotation(-6).To(6, 1.2f, Ease.InOut).To(-6, 1.2f, Ease.InOut)
            .On("figure/arm_wave").Rotation(-15).To(15, 1.2f, Ease.InOut).To(-15, 1.2f, Ease.InOut);
        var sad = new Clip("sad").Loop().Length(3f).Face("mouth_sad", waving: false)
            .On("figure").Move(0, 0).Rotation(0).ScaleY(0.97f).To(0.94f, 1.5f, Ease.InOut).To(0.97f, 1.5f, Ease.InOut)
            .On("figure/sprout").Rotation(20).To(26, 1.5f, Ease.InOut).To(20, 1.5f, Ease.InOut)
            .On("figure/arm_wave").Rotation(0);
        // Every moving track adds up to 0.9: the figure crouches for 0.1, is up at 1.1 and
        // stretched by 0.4, lands squashed at 0.7 and settles by 0.9.
        var jump = new Clip("jump").Length(0.9f).Face(mood == Mood.Sad ? "mouth_surprised" : "mouth_cheer", waving: mood != Mood.Sad)
            .On("figure").Rotation(0).Move(0, 0).To(0, -0.1f, 0.1f, Ease.Out).To(0, 1.1f, 0.3f, Ease.Out).To(0, 0, 0.3f, Ease.In).Hold(0.2f)
            .ScaleY(1).To(0.82f, 0.1f, Ease.Out).To(1.15f, 0.3f, Ease.Out).To(0.9f, 0.3f, Ease.In).To(1, 0.2f, Ease.Out)
            .On("figure/sprout").Rotation(0).To(30, 0.15f, Ease.Out).To(-30, 0.2f, Ease.InOut).To(20, 0.2f, Ease.InOut).To(0, 0.35f, Ease.InOut)
            .On("figure/arm_wave").Rotation(-20).To(20, 0.15f, Ease.InOut).To(-20, 0.15f, Ease.InOut).To(20, 0.15f, Ease.InOut).To(0, 0.45f);
        var controller = AnimatorController.Of(idle, sad, jump).OnTrigger(BookLooks.Tap, "jump").Then("jump", resting).Default(resting);
        // A layer of its own keeps the blink going beside the other clips, none of which touch the
        // eyes. The closed eyes come on at 3.2 and go off at 3.32, drawn over the open ones, which
        // stay on.
        controller.Layer("blink").State(new Clip("blink").Loop().Length(3.4f).On("figure/eyes_closed").Active(false).To(true, 3.2f).To(false, 0.12f));
        return Node(name + "_spot").At(x, y).Scaled(scale).Grouped(BookLooks.Cast).Children(
            Node(name).Animated(controller)
                .With<CircleShape>(c =>
                {
                    c.Radius = 1.4f;
                    c.Offset = new Vector2(0, 1.3f);
                    c.IsTrigger = true;
                })
                .With<InteractiveController>((c, t) =>
                {
                    c._animName = BookLooks.Tap;
                    c._audioClips = [.. sounds];
                    c._touchBenTime = 1.0f;
                    // Runs last, so a caller can override the values set above or reach other
                    // nodes by name.
                    setup?.Invoke(c, t);
                })
                .Children(
                    Node("shadow").Pic(Part("quibbet_shadow"), 0),
                    Node("figure").Children([
                        Node("sprout").AtUnits(0, 196).Pic(Part("quibbet_sprout"), 2),
                        Node("arm_left").AtUnits(-88, 86).Pic(Part("quibbet_arm_left"), 3),
                        Node("arm_right").AtUnits(88, 86).Pic(Part("quibbet_arm_right"), 4),
                        Node("arm_wave").AtUnits(88, 104).Pic(Part("quibbet_arm_wave"), 5).Inactive(),
                        Node("body").Pic(Part("quibbet_body"), 6),
                        Node("eyes_open").AtUnits(0, 118).Pic(Part("quibbet_eyes_open"), 7),
                        Node("eyes_closed").AtUnits(0, 118).Pic(Part("quibbet_eyes_closed"), 8).Inactive(),
                        Node("mouth_happy").AtUnits(0, 80).Pic(Part("quibbet_mouth_happy"), 9),
                        Node("mouth_cheer").AtUnits(0, 80).Pic(Part("quibbet_mouth_cheer"), 10).Inactive(),
                        Node("mouth_surprised").AtUnits(0, 80).Pic(Part("quibbet_mouth_surprised"), 11).Inactive(),
                        Node("mouth_sad").AtUnits(0, 80).Pic(Part("quibbet_mouth_sad"), 12).Inactive(),
                        .. held,
                    ])));
    }
}
