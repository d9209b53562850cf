namespace Funfair.Authoring.Content.Cookie;

/// <summary>
/// How everything at the cookie stall moves. The states the game plays keep its names: a character's "touch", "eat",
/// "wrong" and "ending", and a cookie's "ani_cookie".
/// </summary>
static class CookieMoves
{
    public const string Enter = "enter";
    public const string Idle = "idle";
    public const string CookieIn = "cookie_in";
    public const string CookieRest = "cookie_rest";

    const string Bounce = "figure/bounce";
    const string Face = "figure/bounce/body/face";
    const string ArmLeft = "figure/bounce/arm_left";
    const string ArmRight = "figure/bounce/arm_right";

    static readonly string[] s_mouths = ["mouth_smile", "mouth_open", "mouth_chew", "mouth_sad"];

    /// <summary>Shows one mouth, and open or happy-shut eyes; every mood clip sets them all, so none leaves a trace.</summary>
    static Clip Mood(this Clip clip, string mouth, bool joy)
    {
        foreach (var m in s_mouths) clip.On($"{Face}/{m}").Active(m == mouth);
        return clip.On($"{Face}/eyes").Active(!joy).On($"{Face}/joy").Active(joy);
    }

    /// <summary>The pose a character comes back to: upright on its feet, arms down.</summary>
    static Clip Rest(this Clip clip) =>
        clip.On(Bounce).Move(0, 0).Rotation(0).On($"{Face}/cheeks").Scale(1);

    /// <summary>A character arrives: it pops up from its seat past its size and settles with a wobble.</summary>
    public static AnimationClip CharacterEnter(float delay) =>
        new Clip(Enter).Length(0.55f + delay).Mood("mouth_smile", joy: false).Rest()
            .On(Bounce).Scale(0).Wait(delay).To(1.18f, 0.3f, Ease.Out).To(0.94f, 0.12f, Ease.InOut).To(1, 0.13f, Ease.Out);

    /// <summary>Sitting and breathing: the body swells a little, the arms sway, and the character sways with them.</summary>
    public static AnimationClip CharacterIdle(float seconds) =>
        new Clip(Idle).Loop().Length(seconds).Mood("mouth_smile", joy: false).Rest()
            .On(Bounce).ScaleY(1).To(1.04f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut)
            .ScaleX(1).To(0.98f, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut)
            .Rotation(0).To(2.5f, seconds / 4, Ease.InOut).To(0, seconds / 4, Ease.InOut).To(-2.5f, seconds / 4, Ease.InOut).To(0, seconds / 4, Ease.InOut)
            .On(ArmLeft).Rotation(0).To(-10, seconds / 2, Ease.InOut).To(0, seconds / 2, Ease.InOut)
            .On(ArmRight).Rotation(0).To(10, seconds / 2, Ease.InOut).To(0, seconds / 2, Ease.InOut);

    /// <summary>Tickled: a giggle with shut eyes, a hop with both arms up, and a wiggle on landing.</summary>
    public static AnimationClip Touch() =>
        new Clip(CookieGameAnimNames.TOUCH).Length(0.9f).Mood("mouth_smile", joy: true)
            .On(Bounce).Move(0, 0).To(0, -0.06f, 0.08f, Ease.Out).To(0, 0.7f, 0.22f, Ease.Out).To(0, 0, 0.2f, Ease.In).Hold(0.4f)
            .ScaleY(1).To(0.86f, 0.08f, Ease.Out).To(1.1f, 0.22f, Ease.Out).To(1, 0.2f, Ease.In).To(0.9f, 0.08f, Ease.Out).To(1, 0.32f, Ease.Out)
            .ScaleX(1).To(1.1f, 0.08f, Ease.Out).To(0.94f, 0.22f, Ease.Out).To(1, 0.2f, Ease.In).To(1.08f, 0.08f, Ease.Out).To(1, 0.32f, Ease.Out)
            .Rotation(0).Hold(0.5f).To(8, 0.1f, Ease.InOut).To(-8, 0.13f, Ease.InOut).To(0, 0.17f, Ease.InOut)
            .On(ArmLeft).Rotation(0).To(-110, 0.2f, Ease.Out).Hold(0.4f).To(0, 0.3f, Ease.InOut)
            .On(ArmRight).Rotation(0).To(110, 0.2f, Ease.Out).Hold(0.4f).To(0, 0.3f, Ease.InOut)
            .On($"{Face}/cheeks").Scale(1);

    /// <summary>
    /// A cookie of its own shape: it stretches up with its mouth wide open, snaps it shut, munches four times with puffed
    /// cheeks and happy eyes, and gives a little hop of delight.
    /// </summary>
    public static AnimationClip Eat()
    {
        const float open = 0.25f, munch = 0.2f;
        var clip = new Clip(CookieGameAnimNames.EAT).Length(1.75f);
        foreach (var m in s_mouths)
        {
            var path = $"{Face}/{m}";
            clip.On(path).Active(m == "mouth_open");
            if (m == "mouth_chew") clip.To(true, open).To(false, munch * 4);
            else if (m == "mouth_open") clip.To(false, open);
            else if (m == "mouth_smile") clip.To(true, open + munch * 4);
        }
        clip.On($"{Face}/eyes").Active(true).To(false, open).On($"{Face}/joy").Active(false).To(true, open);
        clip.On($"{Face}/cheeks").Scale(1).To(1.35f, 0.1f, Ease.Out).Hold(open + munch * 4 - 0.1f).To(1, 0.2f, Ease.InOut);
        clip.On(Bounce).Rotation(0).To(-4, open, Ease.Out).To(0, 0.1f, Ease.InOut);
        clip.On(Bounce).ScaleY(1).To(1.14f, open, Ease.Out);
        for (var i = 0; i < 4; i++) clip.To(0.92f, munch / 2, Ease.InOut).To(1.04f, munch / 2, Ease.InOut);
        clip.To(0.9f, 0.08f, Ease.Out).To(1.08f, 0.15f, Ease.Out).To(1, 0.27f, Ease.InOut);
        clip.On(Bounce).ScaleX(1).To(0.92f, open, Ease.Out);
        for (var i = 0; i < 4; i++) clip.To(1.06f, munch / 2, Ease.InOut).To(0.98f, munch / 2, Ease.InOut);
        clip.To(1.08f, 0.08f, Ease.Out).To(0.96f, 0.15f, Ease.Out).To(1, 0.27f, Ease.InOut);
        clip.On(Bounce).Move(0, 0).Hold(open + munch * 4 + 0.08f).To(0, 0.45f, 0.15f, Ease.Out).To(0, 0, 0.27f, Ease.In);
        clip.On(ArmLeft).Rotation(0).To(-70, open, Ease.Out).To(-30, 0.15f, Ease.InOut).Hold(munch * 4 - 0.15f).To(-120, 0.15f, Ease.Out).To(0, 0.35f, Ease.InOut);
        clip.On(ArmRight).Rotation(0).To(70, open, Ease.Out).To(30, 0.15f, Ease.InOut).Hold(munch * 4 - 0.15f).To(120, 0.15f, Ease.Out).To(0, 0.35f, Ease.InOut);
        return clip;
    }

    /// <summary>Not its shape: a small frown and a tear, a lean back and a slow shake of the whole body, "no, thank you".</summary>
    public static AnimationClip Wrong() =>
        new Clip(CookieGameAnimNames.WRONG).Length(1.1f).Mood("mouth_sad", joy: false)
            .On(Bounce).Move(0, 0).Rotation(0).To(9, 0.15f, Ease.InOut).To(-9, 0.25f, Ease.InOut).To(7, 0.25f, Ease.InOut).To(-4, 0.2f, Ease.InOut).To(0, 0.25f, Ease.InOut)
            .ScaleY(1).To(0.94f, 0.2f, Ease.InOut).Hold(0.6f).To(1, 0.3f, Ease.InOut)
            .ScaleX(1)
            .On(ArmLeft).Rotation(0).To(25, 0.2f, Ease.Out).Hold(0.6f).To(0, 0.3f, Ease.InOut)
            .On(ArmRight).Rotation(0).To(-25, 0.2f, Ease.Out).Hold(0.6f).To(0, 0.3f, Ease.InOut)
            .On($"{Face}/cheeks").Scale(1);

    /// <summary>All cookies eaten: hopping from foot to foot with happy eyes, arms waving in turn, until the stall closes.</summary>
    public static AnimationClip Ending(float phase) =>
        new Clip(CookieGameAnimNames.ENDING).Loop().Length(1f).Mood("mouth_smile", joy: true)
            .On(Bounce).Move(0, 0).Wait(phase).To(0.15f, 0.5f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(-0.15f, 0.5f, 0.25f, Ease.Out).To(0, 0, 0.25f - phase, Ease.In)
            .Rotation(0).To(-7, 0.25f, Ease.InOut).To(0, 0.25f, Ease.InOut).To(7, 0.25f, Ease.InOut).To(0, 0.25f, Ease.InOut)
            .ScaleY(1).To(1.06f, 0.25f, Ease.Out).To(0.94f, 0.25f, Ease.In).To(1.06f, 0.25f, Ease.Out).To(0.94f, 0.25f, Ease.In)
            .ScaleX(1)
            .On(ArmLeft).Rotation(-120).To(-60, 0.5f, Ease.InOut).To(-120, 0.5f, Ease.InOut)
            .On(ArmRight).Rotation(60).To(120, 0.5f, Ease.InOut).To(60, 0.5f, Ease.InOut)
            .On($"{Face}/cheeks").Scale(1);

    /// <summary>Blinking on a layer of its own: the eyes squeeze shut for a moment, twice in a while.</summary>
    public static AnimationClip Blink(float seconds) =>
        new Clip("blink").Loop().Length(seconds)
            .On($"{Face}/eyes").ScaleY(1).Hold(seconds * 0.6f).To(0.1f, 0.06f).To(1, 0.06f).Hold(seconds * 0.25f).To(0.1f, 0.06f).To(1, 0.06f);

    public static AnimatorController Character(int slot, float breath, float blink) =>
        Blinking(AnimatorController.Of(CharacterEnter(0.12f * slot), CharacterIdle(breath), Touch(), Eat(), Wrong(), Ending(0))
            .Then(Enter, Idle).Then(CookieGameAnimNames.TOUCH, Idle).Then(CookieGameAnimNames.EAT, Idle)
            .Then(CookieGameAnimNames.WRONG, Idle).Default(Enter), blink);

    static AnimatorController Blinking(AnimatorController c, float blink)
    {
        c.Layer("blink").State(Blink(blink));
        return c;
    }

    /// <summary>A cookie arrives on the tray: it drops in a little too big, one after another, and settles.</summary>
    public static AnimationClip CookieEnter(float delay) =>
        new Clip(CookieIn).Length(0.45f + delay).Rotation(0)
            .Scale(0).Wait(delay).To(1.15f, 0.28f, Ease.Out).To(1, 0.17f, Ease.InOut);

    /// <summary>A cookie lying still.</summary>
    public static AnimationClip CookieStill() => new Clip(CookieRest).Scale(1).Rotation(0);

    /// <summary>"Pick me!": a cookie wiggles and swells, now and then, while it waits.</summary>
    public static AnimationClip CookieWiggle() =>
        new Clip(CookieGameAnimNames.COOKIE_IDLE).Length(0.8f)
            .Rotation(0).To(12, 0.15f, Ease.InOut).To(-10, 0.2f, Ease.InOut).To(6, 0.2f, Ease.InOut).To(0, 0.25f, Ease.InOut)
            .Scale(1).To(1.12f, 0.2f, Ease.Out).Hold(0.3f).To(1, 0.3f, Ease.InOut);

    public static AnimatorController Cookie(int i) =>
        AnimatorController.Of(CookieEnter(0.25f + 0.08f * i), CookieStill(), CookieWiggle())
            .Then(CookieIn, CookieRest).Then(CookieGameAnimNames.COOKIE_IDLE, CookieRest).Default(CookieIn);

    /// <summary>The hearts over a character that has eaten: they burst out, turn and fade.</summary>
    public static AnimationClip Yum() =>
        new Clip("yum").Length(0.9f)
            .Scale(0.3f).To(1.1f, 0.3f, Ease.Back).To(1.3f, 0.6f)
            .Rotation(0).To(30, 0.9f, Ease.Out)
            .Alpha(1).Hold(0.45f).To(0, 0.45f, Ease.In);

    /// <summary>The hanging sign sways on its cords.</summary>
    public static AnimationClip SignSway() =>
        new Clip("sway").Loop().Length(3.2f).Rotation(-3).To(3, 1.6f, Ease.InOut).To(-3, 1.6f, Ease.InOut);
}
