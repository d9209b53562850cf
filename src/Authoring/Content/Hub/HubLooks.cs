namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// The hub's animations, installed once beside the scene that plays them. States the app plays by name keep those
/// names ("ani_bg_change", "reward_sticker", "sticker_touch"); a "still" state first plays nothing until then.
/// </summary>
sealed class HubLooks
{
    const string Folder = "Hub/Animations/";
    readonly Dictionary<string, AnimatorController> _idle = new(StringComparer.Ordinal);

    public HubLooks(ContentSet content)
    {
        AnimatorController Put(string name, AnimatorController controller) => content.Animation(Folder + name, controller);

        foreach (var ride in Rides.Ring) _idle[ride.DataKey] = Put("ride_" + ride.DataKey, AnimatorController.Of(ride.Idle));
        RidePress = Put("ride_press", RidePressing());
        BeeFlying = Put("bee_flying", AnimatorController.Of(Hosts.QuorrabeeGreeting(flying: true)));
        QuibbetGreeting = Put("quibbet", AnimatorController.Of(Hosts.QuibbetGreeting()));
        DayAndNight = Put("day_and_night", new AnimatorController("backdrop").State("day").State(MainPage.DayAndNightClip()));
        CloudDrift = Put("cloud_drift", AnimatorController.Of(new Clip("cloud_drift").Loop().On("").X(0).To(-37.333f, 150)));
        BookSway = Put("book_sway", AnimatorController.Of(new Clip("book_sway").Loop().Length(4).Rock("sign", 2, 4)));
        GiftBubble = Put("gift_bubble", PopThenFloat("gift", 1.15f, 0.12f));
        Sticker = Put("sticker", new AnimatorController("sticker").State("still").State(Reveal()).State(Wiggle()));
        Silhouette = Put("silhouette", new AnimatorController("silhouette").State("still").State(Wiggle()));
        Glow = Put("sticker_glow", AnimatorController.Of(new Clip("glow").Loop().Length(8).Spin("", -1, 8)
            .On("").Wave((c, v) => c.Scale(v), 1, 0.07f, 8, cycles: 4)));
        Badge = Put("new_badge", AnimatorController.Of(new Clip("badge").Loop().Length(1.2f)
            .On("").Wave((c, v) => c.Scale(v), 1, 0.09f, 1.2f).Rock("", 6, 1.2f, phase: 0.25f)));
        WelcomeBubble = Put("welcome_bubble", PopThenFloat("welcome", 1.12f, 0.08f));
        PopupIn = Put("popup", AnimatorController.Of(new Clip("popup_in")
            .On("").Alpha(0).To(0.45f, 0.2f)
            .On("popup_bg").Scale(0.6f).To(1.06f, 0.22f, Ease.Out).To(1, 0.12f)
            .On("btn_play").Scale(0).Hold(0.12f).To(1.15f, 0.22f, Ease.Out).To(1, 0.12f)
            .On("btn_close").Scale(0).Hold(0.25f).To(1, 0.2f, Ease.Back)));
    }

    public AnimatorController Idle(Ride ride) => _idle[ride.DataKey];

    public AnimatorController RidePress { get; }
    public AnimatorController BeeFlying { get; }
    public AnimatorController QuibbetGreeting { get; }
    public AnimatorController DayAndNight { get; }
    public AnimatorController CloudDrift { get; }
    public AnimatorController BookSway { get; }
    public AnimatorController GiftBubble { get; }
    public AnimatorController Sticker { get; }
    public AnimatorController Silhouette { get; }
    public AnimatorController Glow { get; }
    public AnimatorController Badge { get; }
    public AnimatorController WelcomeBubble { get; }
    public AnimatorController PopupIn { get; }

    /// <summary>
    /// A ride as a button shows its state by playing it: pressed, it squashes down on its base; let go (or first
    /// shown), it springs up past its height and settles.
    /// </summary>
    static AnimatorController RidePressing()
    {
        var settle = new Clip("settle")
            .On("world/art").ScaleX(1.05f).To(0.97f, 0.12f, Ease.Out).To(1, 0.2f, Ease.InOut)
            .On("world/art").ScaleY(0.92f).To(1.05f, 0.12f, Ease.Out).To(1, 0.2f, Ease.InOut);
        var press = new Clip("press")
            .On("world/art").ScaleX(1).To(1.05f, 0.08f, Ease.Out)
            .On("world/art").ScaleY(1).To(0.92f, 0.08f, Ease.Out);
        var names = new StateNames();
        return new AnimatorController("ride_press")
            .State(names.Normal, settle).State(names.Highlighted, settle).State(names.Pressed, press)
            .State(names.Selected).State(names.Disabled);
    }

    /// <summary>Pops in past its size and settles, then floats up and down.</summary>
    static AnimatorController PopThenFloat(string name, float overshoot, float height) =>
        new AnimatorController(name)
            .State(new Clip(name + "_pop").Scale(0).To(overshoot, 0.25f, Ease.Out).To(1, 0.15f, Ease.InOut))
            .State(new Clip(name + "_float").Loop().Length(1.8f).Bob("", 0, height, 1.8f).On("").Wave((c, v) => c.Scale(v), 1, 0.03f, 1.8f, phase: 0.25f))
            .Then(name + "_pop", name + "_float");

    /// <summary>A sticker arrives: it bursts out of nothing past its size with a twist, settles, and sparkles fly off its corners.</summary>
    static AnimationClip Reveal()
    {
        var clip = new Clip("reward_sticker").Length(1.3f)
            .On("").Scale(0).To(1.3f, 0.28f, Ease.Out).To(0.9f, 0.14f, Ease.InOut).To(1.06f, 0.12f, Ease.InOut).To(1, 0.1f)
            .On("").Rotation(-14).To(8, 0.3f, Ease.Out).To(-4, 0.16f).To(0, 0.14f);
        for (var k = 0; k < 4; k++)
        {
            var at = 0.2f + 0.07f * k;
            clip.On($"sparkle_{k}").Scale(0).Hold(at).To(1.1f, 0.18f, Ease.Out).To(0, 0.4f, Ease.In);
            clip.On($"sparkle_{k}").Rotation(0).Hold(at).To(k % 2 == 0 ? 120 : -120, 0.58f);
        }
        return clip;
    }

    /// <summary>A tapped sticker wiggles and bounces back.</summary>
    static AnimationClip Wiggle() =>
        new Clip("sticker_touch")
            .On("").Rotation(0).To(12, 0.08f, Ease.Out).To(-10, 0.12f, Ease.InOut).To(6, 0.1f, Ease.InOut).To(-3, 0.08f).To(0, 0.08f)
            .On("").Scale(1).To(1.14f, 0.1f, Ease.Out).To(1, 0.36f, Ease.Elastic);
}
