namespace Funfair.Authoring.Content.LionCircus;

/// <summary>
/// How everything in the circus ring moves. The state names the game plays are its own. The lion's hops are timed to
/// the words: one every two thirds of a second, landing a quarter of a second after its word.
/// </summary>
static class LionMoves
{
    /// <summary>Seconds of one hop state: the game names a slot every 0.5 + J / 4 seconds, which is J itself for this J.</summary>
    public const float Hop = 2f / 3f;

    /// <summary>How long a hop is in the air; the rest of its state the lion sits on his landing and looks up.</summary>
    const float Air = 0.26f;

    /// <summary>The magician's pointing at a box; with the clap it leaves the second celebration inside 7.1 seconds.</summary>
    public const float Point = 0.8f;

    public const string LionIdle = "ch_lion_idle";
    const string LionProud = "ch_lion_proud";

    // ---- the lion ----

    /// <summary>
    /// The lion's states: at rest; for each pattern the jump onto slot 0 (the game's state) chained into a hop per
    /// further slot and a proud roar on the last; and the walk back to his place for pattern 2, where he rests again.
    /// </summary>
    public static AnimatorController Lion(float[] slots1, float[] slots2)
    {
        var c = AnimatorController.Of(LionAtRest(LionIdle, 0), LionAtRest(LionProud, 0, roar: true));
        Hops(c, 1, slots1);
        Hops(c, 2, slots2);
        var back = slots1[^1] + LionStage.LionStepAside;
        c.State(Walk(LionCircusGameAnimNames.NEXT_ROUND_LION, back));
        c.State(LionAtRest("ch_lion_rest_round02", 0));
        c.Then(LionCircusGameAnimNames.NEXT_ROUND_LION, "ch_lion_rest_round02");
        return c.Default(LionIdle);
    }

    /// <summary>Pattern <paramref name="round"/>'s hops along <paramref name="slots"/> (the lion's x over each slot, from his place).</summary>
    static void Hops(AnimatorController c, int round, float[] slots)
    {
        var first = LionCircusGameAnimNames.LION_JUMP + round;
        var names = slots.Select((_, k) => k == 0 ? first : $"ch_lion_hop_round0{round}_{k}").ToArray();
        for (var k = 0; k < slots.Length; k++) c.State(HopClip(names[k], k == 0 ? 0 : slots[k - 1], slots[k], last: k == slots.Length - 1));
        var proud = $"ch_lion_proud_round0{round}";
        c.State(LionAtRest(proud, slots[^1], roar: true));
        for (var k = 1; k < slots.Length; k++) c.Then(names[k - 1], names[k]);
        c.Then(names[^1], proud);
    }

    /// <summary>Sitting at <paramref name="x"/>: breathing, the tail swishing, the head tilting; with a roar he beams with his mouth open.</summary>
    static AnimationClip LionAtRest(string name, float x, bool roar = false) =>
        new Clip(name).Loop().Length(2.4f)
            .On("").Move(x, 0).Rotation(0)
            .On("figure/body").ScaleY(1).To(1.04f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut)
            .On("figure/head").Rotation(0).To(roar ? 8 : 5, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut).Y(1.55f).To(1.6f, 1.2f, Ease.InOut).To(1.55f, 1.2f, Ease.InOut)
            .On("figure/head/mouth_happy").Active(!roar)
            .On("figure/head/mouth_roar").Active(roar)
            .On("figure/tail").Rotation(0).To(18, 0.6f, Ease.InOut).To(-6, 1.2f, Ease.InOut).To(0, 0.6f, Ease.InOut)
            .On("figure/shadow").Scale(1);

    /// <summary>One hop from <paramref name="from"/> to <paramref name="to"/>: a crouch, the arc, a squash on landing, then a happy bob.</summary>
    static AnimationClip HopClip(string name, float from, float to, bool last) =>
        new Clip(name).Length(Hop)
            .On("").X(from).To(to, Air, Ease.InOut).Hold(Hop - Air)
            .Y(0).To(1.4f, Air / 2, Ease.Out).To(0, Air / 2, Ease.In).To(0.12f, 0.12f, Ease.Out).To(0, 0.12f, Ease.In).Hold(Hop - Air - 0.24f)
            .Rotation(0).To(-12, Air / 2, Ease.Out).To(0, Air / 2, Ease.In).Hold(Hop - Air)
            .On("figure/body").ScaleY(0.85f).To(1.12f, Air / 2, Ease.Out).To(1, Air / 2, Ease.In).To(0.86f, 0.08f, Ease.Out).To(1, 0.16f, Ease.Out).Hold(Hop - Air - 0.24f)
            .On("figure/head").Rotation(0).To(-6, Air, Ease.InOut).To(8, 0.2f, Ease.Out).To(0, Hop - Air - 0.2f, Ease.InOut)
            .Y(1.55f).To(1.65f, Air, Ease.Out).To(1.55f, 0.2f, Ease.In).Hold(Hop - Air - 0.2f)
            .On("figure/head/mouth_happy").Active(false).To(!last, 0.01f)
            .On("figure/head/mouth_roar").Active(true).To(last, 0.01f)
            .On("figure/tail").Rotation(-20).To(30, Air, Ease.Out).To(0, Hop - Air, Ease.InOut)
            .On("figure/shadow").Scale(1).To(0.5f, Air / 2, Ease.Out).To(1, Air / 2, Ease.In).Hold(Hop - Air);

    /// <summary>Back to his place in three big bounds, for the longer row of pattern 2.</summary>
    static AnimationClip Walk(string name, float from)
    {
        var clip = new Clip(name).Length(1.5f).On("").X(from).To(0, 1.5f, Ease.InOut).Y(0);
        for (var i = 0; i < 3; i++) clip.To(0.6f, 0.25f, Ease.Out).To(0, 0.25f, Ease.In);
        clip.Rotation(0).To(8, 0.75f, Ease.InOut).To(0, 0.75f, Ease.InOut);
        clip.On("figure/head/mouth_happy").Active(true).On("figure/head/mouth_roar").Active(false);
        clip.On("figure/tail").Rotation(0).To(25, 0.5f, Ease.InOut).To(-10, 0.5f, Ease.InOut).To(0, 0.5f, Ease.InOut);
        return clip;
    }

    // ---- the magician ----

    /// <summary>His states: at rest, pointing at each box, the "ta-da" of a right answer, and the bunny out of his hat when tapped.</summary>
    public static AnimatorController Magician() =>
        AnimatorController.Of(MagicianIdle(), Pointing(LionStage.LeftSide, -156), Pointing(LionStage.RightSide, -137), TaDa(), Bunny())
            .Then(LionStage.LeftSide, LionCircusGameAnimNames.MAGICIAN_IDLE)
            .Then(LionStage.RightSide, LionCircusGameAnimNames.MAGICIAN_IDLE)
            .Then(LionCircusGameAnimNames.MAGICIAN_CORRECT, LionCircusGameAnimNames.MAGICIAN_IDLE)
            .Then(LionCircusGameAnimNames.MAGICIAN_TOUCH, LionCircusGameAnimNames.MAGICIAN_IDLE)
            .Default(LionCircusGameAnimNames.MAGICIAN_IDLE);

    static Clip Face(this Clip clip, bool surprised) =>
        clip.On("figure/body/head/mouth_happy").Active(!surprised).On("figure/body/head/mouth_o").Active(surprised);

    /// <summary>Breathing and twirling his wand, now and then raising his hat a little to the child.</summary>
    static AnimationClip MagicianIdle() =>
        new Clip(LionCircusGameAnimNames.MAGICIAN_IDLE).Loop().Length(4f).Face(false)
            .On("").Move(0, 0).Rotation(0)
            .On("figure/body").ScaleY(1).To(1.03f, 1f, Ease.InOut).To(1, 1f, Ease.InOut).To(1.03f, 1f, Ease.InOut).To(1, 1f, Ease.InOut)
            .On("figure/body/arm").Rotation(25).To(40, 1f, Ease.InOut).To(25, 1f, Ease.InOut).To(40, 1f, Ease.InOut).To(25, 1f, Ease.InOut)
            .On("figure/body/arm_left").Rotation(-10).To(-20, 2f, Ease.InOut).To(-10, 2f, Ease.InOut)
            .On("figure/body/head").Rotation(0).To(-4, 2f, Ease.InOut).To(4, 2f, Ease.InOut)
            .On("figure/body/head/hat").Y(HatY).Hold(2.6f).To(HatY + 0.3f, 0.2f, Ease.Out).Hold(0.4f).To(HatY, 0.2f, Ease.In).Hold(0.6f)
            .Rotation(0).Hold(2.6f).To(-8, 0.2f, Ease.Out).Hold(0.4f).To(0, 0.2f, Ease.In).Hold(0.6f)
            .On("figure/body/head/hat/bunny").Active(false);

    public const float HatY = 0.62f;

    /// <summary>The bunny's feet inside the hat, hidden, and up where he peeps out of it.</summary>
    public const float BunnyDown = 0.9f, BunnyUp = 1.7f;

    /// <summary>He leans and points his wand at a box (<paramref name="degrees"/> down to his left).</summary>
    static AnimationClip Pointing(string name, float degrees) =>
        new Clip(name).Length(Point).Face(true)
            .On("").Move(0, 0).Rotation(0).To(6, 0.2f, Ease.Out).Hold(0.4f).To(0, 0.2f, Ease.InOut)
            .On("figure/body").ScaleY(1)
            .On("figure/body/arm").Rotation(25).To(degrees, 0.2f, Ease.Out).To(degrees - 8, 0.2f, Ease.InOut).To(degrees, 0.2f, Ease.InOut).To(25, 0.2f, Ease.InOut)
            .On("figure/body/arm_left").Rotation(-10)
            .On("figure/body/head").Rotation(0).To(10, 0.2f, Ease.Out).Hold(0.4f).To(0, 0.2f)
            .On("figure/body/head/hat").Y(HatY).Rotation(0)
            .On("figure/body/head/hat/bunny").Active(false);

    /// <summary>A right answer: a hop with both arms flung up and the hat jumping off his head and back.</summary>
    static AnimationClip TaDa() =>
        new Clip(LionCircusGameAnimNames.MAGICIAN_CORRECT).Length(1.4f).Face(false)
            .Event(0.3f, nameof(ActionInAnimation.PlayAudioClipName), LionStage.HatSound)
            .Event(0.3f, nameof(ActionInAnimation.ActiveFX), 0)
            .On("").Move(0, 0).To(0, 0.6f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).Hold(0.9f).Rotation(0)
            .On("figure/body").ScaleY(1).To(0.9f, 0.1f).To(1.08f, 0.15f, Ease.Out).To(1, 0.25f).Hold(0.9f)
            .On("figure/body/arm").Rotation(25).To(-40, 0.2f, Ease.Out).To(-25, 0.3f, Ease.InOut).To(-40, 0.3f, Ease.InOut).To(25, 0.6f, Ease.InOut)
            .On("figure/body/arm_left").Rotation(-10).To(60, 0.2f, Ease.Out).To(45, 0.3f, Ease.InOut).To(60, 0.3f, Ease.InOut).To(-10, 0.6f, Ease.InOut)
            .On("figure/body/head").Rotation(0).To(-6, 0.3f).To(6, 0.4f).To(0, 0.7f)
            .On("figure/body/head/hat").Y(HatY).To(HatY + 1.1f, 0.3f, Ease.Out).To(HatY, 0.35f, Ease.In).Hold(0.75f)
            .Rotation(0).To(200, 0.3f, Ease.Out).To(360, 0.35f, Ease.In).To(0, 0.001f).Hold(0.749f)
            .On("figure/body/head/hat/bunny").Active(false);

    /// <summary>Tapped: "oh!", he lifts his hat and a bunny pops out of it to wave, then goes back in.</summary>
    static AnimationClip Bunny() =>
        new Clip(LionCircusGameAnimNames.MAGICIAN_TOUCH).Length(1.6f).Face(true)
            .Event(0.3f, nameof(ActionInAnimation.PlayAudioClipName), LionStage.BunnySound)
            .On("").Move(0, 0).Rotation(0).To(-4, 0.3f).To(0, 0.3f).Hold(1f)
            .On("figure/body").ScaleY(1)
            .On("figure/body/arm").Rotation(25).To(70, 0.3f, Ease.Out).Hold(1f).To(25, 0.3f, Ease.InOut)
            .On("figure/body/arm_left").Rotation(-10).To(120, 0.25f, Ease.Out).Hold(1.05f).To(-10, 0.3f, Ease.InOut)
            .On("figure/body/head").Rotation(0).To(-8, 0.3f).Hold(1f).To(0, 0.3f)
            .On("figure/body/head/hat").Y(HatY).To(HatY + 0.9f, 0.25f, Ease.Out).Hold(1.05f).To(HatY, 0.3f, Ease.In)
            .Rotation(0).To(-15, 0.25f).Hold(1.05f).To(0, 0.3f)
            .On("figure/body/head/hat/bunny").Active(false).To(true, 0.25f).To(false, 1.05f)
            .Y(BunnyDown).Hold(0.25f).To(BunnyUp, 0.3f, Ease.Back).Hold(0.45f).To(BunnyDown, 0.3f, Ease.In).Hold(0.3f)
            .Rotation(0).Hold(0.55f).To(12, 0.15f).To(-12, 0.15f).To(0, 0.15f).Hold(0.6f);

    // ---- boxes, rows and the stage ----

    /// <summary>An answer box: at rest, inviting a tap, a right answer's happy hop with its glow, and a wrong answer's shake.</summary>
    public static AnimatorController Box() =>
        AnimatorController.Of(BoxRest(), BoxInvite(), BoxRight(), BoxWrong())
            .Then(LionCircusGameAnimNames.BOX_WRONG, LionCircusGameAnimNames.BOX_STOP)
            .Default(LionCircusGameAnimNames.BOX_STOP);

    static AnimationClip BoxRest() =>
        new Clip(LionCircusGameAnimNames.BOX_STOP).On("").Scale(1).Rotation(0).Move(0, 0).On("art/glow").Alpha(0);

    static AnimationClip BoxInvite() =>
        new Clip(LionCircusGameAnimNames.BOX_SCALE).Loop().Length(1.2f)
            .On("").Scale(1).To(1.08f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut).Rotation(0).Move(0, 0)
            .On("art/glow").Alpha(0.2f).To(0.8f, 0.6f, Ease.InOut).To(0.2f, 0.6f, Ease.InOut);

    static AnimationClip BoxRight() =>
        new Clip(LionCircusGameAnimNames.BOX_CORRECT).Length(1f)
            .On("").Move(0, 0).To(0, 0.7f, 0.2f, Ease.Out).To(0, 0, 0.2f, Ease.In).Hold(0.6f)
            .Scale(1).To(1.15f, 0.2f, Ease.Out).To(1.05f, 0.3f).Hold(0.5f).Rotation(0)
            .On("art/glow").Alpha(0).To(1, 0.2f).Hold(0.8f);

    static AnimationClip BoxWrong() =>
        new Clip(LionCircusGameAnimNames.BOX_WRONG).Length(0.6f)
            .On("").Rotation(0).To(-8, 0.1f, Ease.InOut).To(8, 0.15f, Ease.InOut).To(-5, 0.15f, Ease.InOut).To(0, 0.2f, Ease.InOut)
            .ScaleY(1).To(0.92f, 0.1f).To(1, 0.2f).Hold(0.3f).Move(0, 0)
            .On("art/glow").Alpha(0);

    /// <summary>
    /// A row's entrance: its drums pop up one after another just before each is named, <paramref name="pop"/> seconds
    /// apart from <paramref name="first"/>, the covered last one at the end. Its length is the naming's.
    /// </summary>
    public static AnimationClip RowIn(string name, int slots, float first, float pop, float length, float size)
    {
        var clip = new Clip(name).Length(length);
        for (var k = 0; k < slots; k++)
        {
            var at = k < slots - 1 ? first + k * pop : length - 0.45f;
            clip.On($"slot_{k}").Scale(0).Hold(at).To(size * 1.15f, 0.25f, Ease.Out).To(size, 0.15f, Ease.InOut).Hold(length - at - 0.4f);
        }
        return clip;
    }

    /// <summary>The back curtain open, bunched at the sides.</summary>
    public static AnimationClip CurtainOpen() =>
        new Clip("curtain_open").On("left").ScaleX(Bunched).On("right").ScaleX(Bunched);

    public const float Bunched = 0.32f;

    /// <summary>Between the patterns the back curtain sweeps shut and opens again on the second act.</summary>
    public static AnimationClip CurtainChange() =>
        new Clip(LionCircusGameAnimNames.NEXT_ROUND).Length(1.6f)
            .Event(0, nameof(ActionInAnimation.PlayAudioClip), 0)
            .Event(0.9f, nameof(ActionInAnimation.PlayAudioClip), 0)
            .On("left").ScaleX(Bunched).To(1, 0.55f, Ease.InOut).Hold(0.35f).To(Bunched, 0.7f, Ease.InOut)
            .On("right").ScaleX(Bunched).To(1, 0.55f, Ease.InOut).Hold(0.35f).To(Bunched, 0.7f, Ease.InOut);

    /// <summary>A bunch of balloons sways on its strings.</summary>
    public static AnimationClip Sway(float seconds, float degrees) =>
        new Clip("sway").Loop().Length(seconds * 2).Rotation(-degrees).To(degrees, seconds, Ease.InOut).To(-degrees, seconds, Ease.InOut);

    /// <summary>The string lights over the ring twinkle.</summary>
    public static AnimationClip Twinkle() =>
        new Clip("twinkle").Loop().Length(1.6f).Alpha(1).To(0.75f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut);

    /// <summary>A shape of the row: it sways a little and blinks now and then.</summary>
    public static AnimationClip ShapeAlive(float phase) =>
        new Clip("alive").Loop().Length(2.4f)
            .On("picture").Rotation(-4).To(4, 1.2f, Ease.InOut).To(-4, 1.2f, Ease.InOut)
            .On("picture/blink").Active(false).To(true, 1.5f + phase).To(false, 0.12f);
}
