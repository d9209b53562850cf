namespace Funfair.Authoring.Content.Duck;

/// <summary>How everything at the duck pond moves. State names the game plays are kept exactly as it asks for them.</summary>
static class DuckMoves
{
    public const string Swim = "ani_duck";
    public const string BasketIn = "ani_basket";
    public const string Outline = "ani_outline";
    public const string CurtainOpen = "ani_intro_curtain_open";
    public const string Lights = "ani_basket_light";
    public const string FriendTouched = "_quibbet_toucham_touch";

    /// <summary>Size of a basket on the bank, once it has popped in.</summary>
    public const float BasketScale = 0.8f;

    /// <summary>
    /// The pose a duck keeps while it is held (the game plays it from its start and freezes it there): a halo of light
    /// round it and its shadow below. Played at the speed of the water it passes at once into <see cref="DuckSwimming"/>,
    /// where a new duck begins.
    /// </summary>
    public static AnimationClip DuckLifted() =>
        new Clip(Swim).Length(0.001f)
            .On("picture").Move(0, 0).Rotation(-3)
            .On("picture/halo").Active(true).To(false, 0.001f)
            .On("picture/held_shadow").Active(true).To(false, 0.001f);

    /// <summary>A floating duck rides the swell: it rises and dips and rocks on its waterline, its ripples breathing.</summary>
    public static AnimationClip DuckSwimming() =>
        new Clip("duck_swim").Loop().Length(1.6f)
            .On("picture").Move(0, 0).To(0, 0.12f, 0.8f, Ease.InOut).To(0, 0, 0.8f, Ease.InOut)
            .Rotation(-3).To(4, 0.8f, Ease.InOut).To(-3, 0.8f, Ease.InOut)
            .On("picture/halo").Active(false)
            .On("picture/held_shadow").Active(false)
            .On("ripple").ScaleX(1).To(1.12f, 0.8f, Ease.InOut).To(1, 0.8f, Ease.InOut)
            .Alpha(0.9f).To(0.6f, 0.8f, Ease.InOut).To(0.9f, 0.8f, Ease.InOut);

    public static AnimatorController DuckAfloat() =>
        AnimatorController.Of(DuckLifted(), DuckSwimming()).Then(Swim, "duck_swim").Default("duck_swim");

    /// <summary>The crown of water where a duck dropped in the wrong place bursts: it rises, spreads and fades.</summary>
    public static AnimationClip SplashBurst() =>
        new Clip("splash").Length(0.6f)
            .Scale(0.3f).To(1.1f, 0.22f, Ease.Out).To(1.25f, 0.38f)
            .Alpha(1).Hold(0.25f).To(0, 0.35f, Ease.In);

    /// <summary>The sparkle of a right drop: it bursts out, turns and fades.</summary>
    public static AnimationClip RightBurst() =>
        new Clip("right").Length(0.6f)
            .Scale(0.2f).To(1.15f, 0.25f, Ease.Back).To(1.3f, 0.35f)
            .Rotation(0).To(40, 0.6f, Ease.Out)
            .Alpha(1).Hold(0.3f).To(0, 0.3f, Ease.In);

    /// <summary>A seat's ring of sparkles when a duck sits down in it.</summary>
    public static AnimationClip SeatPop() =>
        new Clip("seat_pop").Length(1.0f)
            .Scale(0.3f).To(1.25f, 0.3f, Ease.Back).To(1.1f, 0.7f)
            .Rotation(0).To(-30, 1.0f, Ease.Out)
            .Alpha(1).Hold(0.5f).To(0, 0.5f, Ease.In);

    /// <summary>A duck sitting down in its seat: it drops in a little too big and settles.</summary>
    public static AnimationClip SeatIn(float size) =>
        new Clip("seated").Length(0.4f)
            .Scale(0).To(size * 1.2f, 0.2f, Ease.Out).To(size * 0.92f, 0.1f, Ease.InOut).To(size, 0.1f, Ease.Out);

    /// <summary>Where a basket waits before its entrance: too small to see.</summary>
    public static AnimationClip BasketWaiting() => new Clip("basket_waiting").Scale(0);

    /// <summary>A basket comes in: it grows up from the bank past its size and settles with a small bounce.</summary>
    public static AnimationClip BasketPopIn() =>
        new Clip(BasketIn).Length(0.6f)
            .ScaleX(0).To(BasketScale * 1.12f, 0.25f, Ease.Out).To(BasketScale * 0.95f, 0.15f, Ease.InOut).To(BasketScale, 0.2f, Ease.Out)
            .ScaleY(0).To(BasketScale * 1.2f, 0.25f, Ease.Out).To(BasketScale * 0.92f, 0.15f, Ease.InOut).To(BasketScale, 0.2f, Ease.Out);

    /// <summary>The white outline swells and fades three times: this is where the ducks go.</summary>
    public static AnimationClip OutlinePulse()
    {
        var clip = new Clip(Outline).Length(3.6f).On("outline").Alpha(0);
        for (var i = 0; i < 3; i++) clip.To(0.9f, 0.5f, Ease.Out).To(0, 0.7f, Ease.In);
        clip.Scale(1);
        for (var i = 0; i < 3; i++) clip.To(1.05f, 0.5f, Ease.Out).To(1, 0.7f, Ease.In);
        return clip;
    }

    /// <summary>The lights at rest: the glow behind the bulbs breathes slowly.</summary>
    public static AnimationClip LightsGlow(int bulbs)
    {
        var clip = new Clip("lights_glow").Loop().Length(2.4f)
            .On("glow").Alpha(0.55f).To(0.85f, 1.2f, Ease.InOut).To(0.55f, 1.2f, Ease.InOut);
        for (var i = 0; i < bulbs; i++) clip.On($"bulb_{i}").Scale(1).Alpha(1);
        return clip;
    }

    /// <summary>After a seated duck: a wave of light runs along the bulbs, each swelling once, and the glow flares.</summary>
    public static AnimationClip LightsChase(int bulbs)
    {
        var clip = new Clip(Lights).Length(1.4f)
            .On("glow").Alpha(0.55f).To(1, 0.2f, Ease.Out).Hold(0.8f).To(0.55f, 0.4f, Ease.InOut);
        for (var i = 0; i < bulbs; i++)
        {
            var at = 0.08f * i;
            clip.On($"bulb_{i}").Scale(1).Hold(at).To(1.45f, 0.15f, Ease.Out).To(1, 0.3f, Ease.InOut)
                .Alpha(1).Hold(at).To(0.6f, 0.1f).To(1, 0.2f);
        }
        return clip;
    }

    /// <summary>The two halves of the curtain closed, meeting in the middle.</summary>
    public static AnimationClip CurtainClosed(float edge) =>
        new Clip("curtain_closed").On("left").X(-edge).ScaleX(1).Active(true).On("right").X(edge).ScaleX(1).Active(true);

    /// <summary>The curtain opens: a small tug inwards, then both halves sweep out and bunch up as they go.</summary>
    public static AnimationClip CurtainOpening(float edge)
    {
        var clip = new Clip(CurtainOpen).Length(1.5f);
        foreach (var (side, sign) in new[] { ("left", -1f), ("right", 1f) })
            clip.On(side).X(sign * edge).To(sign * (edge - 0.5f), 0.25f, Ease.InOut).To(sign * (edge + 19), 1.15f, Ease.InOut)
                .ScaleX(1).To(1.03f, 0.25f, Ease.InOut).To(0.8f, 1.15f, Ease.InOut)
                .Active(true).To(false, 1.5f);
        return clip;
    }

    /// <summary>A lane's strip of water sways along its own period and rises and falls a little, out of step with the others.</summary>
    public static AnimationClip Swell(float seconds, float reach, float rise) =>
        new Clip("swell").Loop().Length(seconds * 2)
            .Move(0, 0).To(reach, rise, seconds, Ease.InOut).To(0, 0, seconds, Ease.InOut);

    /// <summary>A cloud drifting left across the sky from <paramref name="x"/> and coming round again.</summary>
    public static AnimationClip Drift(float x, float speed, float edge)
    {
        var toEdge = (x + edge) / speed;
        var back = (edge - x) / speed;
        return new Clip("drift").Loop().Length(toEdge + back + 0.01f)
            .X(x).To(-edge, toEdge).To(edge, 0.01f, Ease.Step).To(x, back);
    }

    /// <summary>The distant wheel turns once a minute.</summary>
    public static AnimationClip Turn() => new Clip("turn").Loop().Length(60).Rotation(0).To(-360, 60);

    /// <summary>
    /// Quibbet tapped: he jumps in his ring with an "oh!", wobbles with a grin, sprout whirling, and crouches before he
    /// bounces out (his pop takes over at 0.7 s).
    /// </summary>
    public static AnimationClip FriendReaction() =>
        new Clip(FriendTouched).Length(0.7f)
            .FriendFace("mouth_surprised", waving: false).FriendFace("mouth_cheer", waving: true, at: 0.3f)
            .On("body/eyes_closed").Active(false).To(true, 0.3f)
            .On("").Move(0, 0).To(0, -0.15f, 0.08f, Ease.Out).To(0, 0.35f, 0.17f, Ease.Out).To(0, 0, 0.2f, Ease.In).To(0, -0.2f, 0.25f, Ease.Out)
            .Rotation(0).To(10, 0.12f, Ease.Out).To(-10, 0.16f, Ease.InOut).To(8, 0.16f, Ease.InOut).To(0, 0.26f, Ease.InOut)
            .On("body").ScaleY(1).To(0.82f, 0.08f, Ease.Out).To(1.15f, 0.17f, Ease.Out).To(0.95f, 0.2f, Ease.InOut).To(0.85f, 0.25f, Ease.Out)
            .ScaleX(1).To(1.15f, 0.08f, Ease.Out).To(0.9f, 0.17f, Ease.Out).To(1.04f, 0.2f, Ease.InOut).To(1.12f, 0.25f, Ease.Out)
            .On("body/sprout").Rotation(0).To(30, 0.1f, Ease.Out).To(-30, 0.12f, Ease.InOut).To(25, 0.12f, Ease.InOut)
            .To(-20, 0.12f, Ease.InOut).To(10, 0.12f, Ease.InOut).To(0, 0.12f, Ease.InOut)
            .On("body/arm_wave").Rotation(-20).To(20, 0.1f, Ease.InOut).To(-20, 0.1f, Ease.InOut).To(20, 0.1f, Ease.InOut).To(-20, 0.1f, Ease.InOut)
            .On("body/arm_left").Rotation(0).To(-50, 0.2f, Ease.Out).Hold(0.3f).To(-20, 0.2f, Ease.InOut)
            .On("ring_front").ScaleX(1).To(1.12f, 0.08f, Ease.Out).To(0.95f, 0.17f, Ease.InOut).To(1, 0.2f, Ease.InOut)
            .On("ring_back").ScaleX(1).To(1.12f, 0.08f, Ease.Out).To(0.95f, 0.17f, Ease.InOut).To(1, 0.2f, Ease.InOut);
}
