/*
 * Runs a FireworkGame through headless frames, button calls and real taps, then checks what stands
 * in the sky, is heard, lit, tinted or logged. Start sets the stage, has Build make the tree and
 * begin the phases, then caches nodes by child position, so the order in which Build adds children
 * matters to the tests. Tone computes the colours for the game's data, and the tests call it again
 * for the expected values. Sounds are read back through Played, which needs the listener that
 * Stage puts in place.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.FireworkGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>The firework game on a small tree with the child positions and names it relies on, the sky tapped through real input.</summary>
public sealed partial class FireworkTests : IDisposable
{
    /// <summary>
    /// With 1200 pixels for a camera of half height 8, a world unit is 75 pixels and the view
    /// reaches about 10.7 units to each side.
    /// </summary>
    readonly HeadlessHost _host = new(new RunOptions { Width = 1600, Height = 1200, Seed = 3 });
    FireworkGame _game = null!;
    Node _shapes = null!, _colours = null!, _sky = null!, _hand = null!;
    SpriteView[] _night = [];
    ParticleEmitter _stars = null!;

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    /// <summary>Tone <paramref name="tone"/> (3: the sky's tint) of colour set <paramref name="colour"/>.</summary>
    static string Tone(int colour, int tone) => $"#{colour * 30:X2}{tone * 60:X2}{(tone == 3 ? 0x20 : 0xA0):X2}";

    /// <summary>
    /// Set 2, for example, is #3C00A0_#3C3CA0_#3C78A0_#3CB420. The colour must stay at 8 or below,
    /// since 9 * 30 no longer fits two hex digits.
    /// </summary>
    static string ColourSet(int colour) => string.Join("_", Enumerable.Range(0, 4).Select(t => Tone(colour, t)));

    /// <summary>The particle children of every firework: the third follows a second-tone child and keeps that tone.</summary>
    static readonly string[] Particles = ["spark", "ring_color_02", "trail", "dots_color_03"];

    /// <summary>
    /// Gives the tone for the particle at the same position: color_02 takes tone 1 and color_03
    /// tone 2, one below the number in the name, while trail has no number and repeats the ring's
    /// tone.
    /// </summary>
    static readonly int[] ToneOfParticle = [0, 1, 1, 2];

    static Template Firework(int shape)
    {
        var root = new Node("firework_" + FireworkGameSoundNames.SHAPE_WORDS[shape]);
        root.AddComponent<FireworkDestroy>();
        foreach (var name in Particles) root.Child(name).AddComponent<ParticleEmitter>();
        return new Template(root);
    }

    static Template Keeper()
    {
        var root = new Node("FireworkSender");
        root.AddComponent<FireworkSender>();
        return new Template(root);
    }

    /// <summary>
    /// Eight colour sets serve seven colour buttons: set 0 is the one shown with no colour picked,
    /// and button i picks set i + 1. Shapes have no such shift.
    /// </summary>
    internal static FireworkGameData Data() => new()
    {
        key = "game_Firework",
        fireworkObjects = [.. Enumerable.Range(0, 7).Select(Firework)],
        fireworkColors = [.. Enumerable.Range(0, 8).Select(ColourSet)],
        fireworkSender = Keeper(),
        soundData = Sounds([FireworkGameSoundNames.BGM],
            [FireworkGameSoundNames.BUTTON, FireworkGameSoundNames.TOUCH_ZONE, .. FireworkGameSoundNames.FIREWORKS[1..]]),
        locSoundData = Words([.. FireworkGameSoundNames.SHAPE_WORDS, .. FireworkGameSoundNames.COLOR_WORDS]),
    };

    static void Button(Node row, int i, float y)
    {
        // Seven buttons run from x = -9 to 9. The animator sits on a child, which is why Face
        // looks one level below the button.
        var button = row.Child("button_" + i, -9 + 3 * i, y);
        button.Child("face").Animate(("idle", 0), (FireworkGameAnimNames.BUTTON_ON, 0.2f),
            (FireworkGameAnimNames.BUTTON_OFF, 0.2f), (FireworkGameAnimNames.BUTTON_INDUCE, 0.6f));
    }

    /// <summary>Builds the game's tree (rows, sky, night, hand), sets it up and starts its phases.</summary>
    internal static FireworkGame Build(BaseActivityData? data)
    {
        // Children are added as rows, sky, night and hand, and Start fetches them as 0 to 3; a
        // node put in between would shift them.
        var root = Node.Create("game_Firework");
        var game = root.AddComponent<FireworkGame>();
        game.fireworkSpeed = 1f;
        game.transitionTime = 0.5f;

        var rows = root.Child("rows");
        var shapes = rows.Child("shapes");
        var colours = rows.Child("colours");
        for (var i = 0; i < 7; i++)
        {
            Button(shapes, i, -7);
            Button(colours, i, -5.5f);
        }
        game.ShapeBtnParent = shapes;
        game.ColorBtnParent = colours;
        // The first shape begins as the lit one, so pressing it makes no click, and a circle goes
        // up first.
        game.pushedShapeBtn = shapes.GetChild(0).GetChild(0).GetComponent<Animator>();

        // The sky spans its markers, from just over the buttons to the top: its box is sized by the game.
        var sky = root.Child("sky");
        sky.Touchable(1, 1);
        sky.Child("bottom", 0, -4.5f);
        sky.Child("top", 0, 8);
        sky.Child("left", -12, 0);
        sky.Child("right", 12, 0);
        game.fireworkZone = sky;

        var night = root.Child("night");
        var sprites = night.Child("sprites");
        sprites.Child("sky").AddComponent<SpriteView>();
        sprites.Child("hills").AddComponent<SpriteView>();
        night.Child("particles").Child("stars").AddComponent<ParticleEmitter>();

        var hand = root.Child("hand");
        hand.SetActive(false);
        game.tutorialObj = hand;

        if (data is not null) game.SetActivityData(data);
        game.InitGame();
        Phases(game);
        return game;
    }

    void Start(BaseActivityData? data = null)
    {
        // The stage comes first: Screen needs its camera, and its listener has to be there before
        // the first launch, which happens within the two frames stepped at the end.
        Stage();
        _game = Build(data ?? Data());
        var rows = _game.Node.GetChild(0);
        (_shapes, _colours, _sky, _hand) = (rows.GetChild(0), rows.GetChild(1), _game.Node.GetChild(1), _game.Node.GetChild(3));
        var night = _game.Node.GetChild(2);
        _night = [.. night.GetChild(0).Children.Select(n => n.GetComponent<SpriteView>()!)];
        _stars = night.GetChild(1).GetChild(0).GetComponent<ParticleEmitter>()!;
        _host.Step(2);
    }

    Animator Face(Node row, int i) => row.GetChild(i).GetChild(0).GetComponent<Animator>()!;

    /// <summary>The fireworks in the sky: a spent one is kept switched off for the next launch of its shape.</summary>
    List<Node> Fireworks() => [.. _game.Node.Children.Where(n => n.ActiveSelf && n.Name.StartsWith("firework_", StringComparison.Ordinal))];

    static void AssertTones(Node firework, int colour)
    {
        for (var p = 0; p < Particles.Length; p++)
        {
            var emitter = firework.GetChild(p).GetComponent<ParticleEmitter>()!;
            Assert.Equal(Color.ParseHtml(Tone(colour, ToneOfParticle[p])), emitter.StartColor.A);
        }
    }

    static void AssertClose(Color expected, Color actual)
    {
        Assert.InRange(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B), 0, 0.002f);
    }

    [Fact]
    public void The_picked_firework_goes_up_by_itself_and_where_the_sky_is_tapped_and_the_keeper_keeps_the_last()
    {
        Start();
        var first = Assert.Single(Fireworks());
        Assert.Equal("firework_circle(Clone)", first.Name);
        Assert.Equal(Vector3.Zero, first.Position);
        AssertTones(first, 0);
        var keeper = Run.Scenes.FindFirst<FireworkSender>()!;
        Assert.Same(Run.Scenes.Persistent, keeper.Node.Scene);
        Assert.True(keeper.showFirework);
        Assert.Equal("firework_circle", keeper.firework!.Name);

        _game.ShapeButton(_shapes.GetChild(3));
        _game.ColorButton(_colours.GetChild(1));
        _host.Tap(Screen(4, 3));
        _host.Step();
        var star = Assert.Single(Fireworks(), f => f.Name == "firework_star(Clone)");
        Assert.Equal(new Vector3(4, 3, 0), star.Position);
        AssertTones(star, 2);
        Assert.Contains(FireworkGameSoundNames.TOUCH_ZONE, Played());
        Assert.Equal("firework_star", keeper.firework!.Name);
        Assert.Equal(ColourSet(2).Split('_'), keeper.fireworkColorStr);

        // A new pick changes what goes up next, not what has gone up.
        _game.ShapeButton(_shapes.GetChild(4));
        _game.ColorButton(_colours.GetChild(5));
        AssertTones(star, 2);

        // The button rows lie outside the sky: a tap there launches nothing.
        var tapped = Fireworks().Count(f => f.Position != Vector3.Zero);
        // Launches that go up by themselves stand at the origin, so counting only other positions
        // leaves them out. The point tapped is the centre of shape button 2, below the sky's lower
        // edge at -4.5.
        _host.Tap(Screen(-3, -7));
        _host.Step();
        Assert.Equal(tapped, Fireworks().Count(f => f.Position != Vector3.Zero));

        // After a full lifetime whatever went up before the last pick is spent, and only hearts,
        // the shape picked last, can be left.
        _host.StepSeconds(FireworkDestroy.Lifetime);
        Assert.DoesNotContain(star, Fireworks());
        Assert.DoesNotContain(first, Fireworks());
        Assert.All(Fireworks(), f => Assert.Equal("firework_heart(Clone)", f.Name));

        // A spent star goes up again for the next star, where the sky is tapped, its bursts from the start.
        _game.ShapeButton(_shapes.GetChild(3));
        _host.Tap(Screen(-2, 1));
        _host.Step();
        Assert.True(star.ActiveInHierarchy);
        Assert.Equal(new Vector3(-2, 1, 0), star.Position);
        Assert.All(star.GetComponentsInChildren<ParticleEmitter>(), e => Assert.True(e.IsPlaying));
        // This counts switched-off children as well, unlike Fireworks, so a second clone made
        // instead of reusing the spent star would fail here.
        Assert.Single(_game.Node.Children, n => n.Name == "firework_star(Clone)");
        _host.StepSeconds(FireworkDestroy.Lifetime + 0.1f);
        Assert.False(star.ActiveSelf);
    }

    [Fact]
    public void The_hand_shows_a_second_after_the_intro_and_seven_seconds_after_each_tap_of_the_sky()
    {
        Start();
        _host.StepSeconds(0.85f);
        Assert.False(_hand.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.True(_hand.ActiveSelf);

        _host.Tap(Screen(-5, 6));
        Assert.False(_hand.ActiveSelf);
        _host.StepSeconds(6.8f);
        Assert.False(_hand.ActiveSelf);
        // This tap comes 0.2 seconds before the hand is due. That it stays hidden for 6.8 seconds
        // more shows that each tap starts the seven seconds afresh.
        _host.Tap(Screen(5, 0));
        _host.StepSeconds(6.8f);
        Assert.False(_hand.ActiveSelf);
        _host.StepSeconds(0.3f);
        Assert.True(_hand.ActiveSelf);
    }

    [Fact]
    public void The_buttons_pick_name_and_light_and_the_lit_colour_pressed_again_turns_the_colour_off()
    {
        Start();
        int Heard(string clip) => Played().Count(p => p == clip);

        _game.ShapeButton(_shapes.GetChild(0));
        Assert.Equal(0, Heard(FireworkGameSoundNames.BUTTON));
        Assert.Equal(FireworkGameAnimNames.BUTTON_ON, Face(_shapes, 0).State());

        _game.ShapeButton(_shapes.GetChild(2));
        Assert.Equal(2, _game._shapeIndex);
        Assert.Equal(FireworkGameAnimNames.BUTTON_OFF, Face(_shapes, 0).State());
        Assert.Equal(FireworkGameAnimNames.BUTTON_ON, Face(_shapes, 2).State());
        // The click comes before the spoken word. No frame is stepped between the press and this
        // look, so no launch sound can follow them.
        Assert.Equal([FireworkGameSoundNames.BUTTON, "square"], Played()[^2..]);

        _game.ColorButton(_colours.GetChild(4));
        Assert.Equal(5, _game._colorIndex);
        Assert.Equal(FireworkGameAnimNames.BUTTON_ON, Face(_colours, 4).State());
        Assert.Equal([FireworkGameSoundNames.BUTTON, "blue"], Played()[^2..]);
        // 0.6 seconds outlast the transitionTime of 0.5, so the tint has settled on tone 3 of set
        // 5, which is #96B420.
        _host.StepSeconds(0.6f);
        Assert.All(_night, s => Assert.Equal(Color.ParseHtml(Tone(5, 3)), s.Color));
        Assert.Equal(Color.ParseHtml(Tone(5, 3)), _stars.StartColor.A);

        _game.ColorButton(_colours.GetChild(1));
        Assert.Equal(FireworkGameAnimNames.BUTTON_OFF, Face(_colours, 4).State());
        Assert.Equal(FireworkGameAnimNames.BUTTON_ON, Face(_colours, 1).State());

        // Taken before the press, so that the slice below holds just what this press plays: a
        // click and no word, as no colour is left to name.
        var before = Played().Count;
        _game.ColorButton(_colours.GetChild(1));
        Assert.Equal(0, _game._colorIndex);
        Assert.Null(_game._pushedColorBtn);
        Assert.Equal(FireworkGameAnimNames.BUTTON_OFF, Face(_colours, 1).State());
        Assert.Equal([FireworkGameSoundNames.BUTTON], Played()[before..]);
        _host.StepSeconds(0.6f);
        Assert.All(_night, s => Assert.Equal(Color.ParseHtml(Tone(0, 3)), s.Color));
    }

    [Fact]
    public void A_colour_picked_during_a_fade_goes_on_from_the_tint_shown_without_a_jump()
    {
        Start();
        // The sky tints differ in red alone: 210 for set 7, 30 for set 1 and 120 for set 4. Fading
        // from 210 to 30 moves about 0.024 a frame, while a jump from the middle back to either
        // end would move about 0.35, far over the limit of 0.08.
        _game.ColorButton(_colours.GetChild(6));
        _host.StepSeconds(0.6f);
        _game.ColorButton(_colours.GetChild(0));
        _host.StepSeconds(0.25f);
        var halfway = _night[0].Color;
        _game.ColorButton(_colours.GetChild(3));
        var shown = new List<Color> { halfway };
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            shown.Add(_night[0].Color);
        }
        // A fade of half a second moves the tint by a thirtieth of the way a frame; a jump back would move it far more.
        var steps = shown.Zip(shown.Skip(1), (a, b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B));
        Assert.All(steps, step => Assert.InRange(step, 0, 0.08f));
        AssertClose(Color.ParseHtml(Tone(4, 3)), shown[^1]);
        Assert.Equal(shown[^1], _game.nowBgColor);
    }

    /// <summary>
    /// Picks out log lines such as 5 : 2, which the test below reads as the lit shape and the
    /// button hinted at; the two must differ.
    /// </summary>
    [GeneratedRegex(@"^(\d+) : (\d+)$")]
    private static partial Regex HintLine();

    [Fact]
    public void Launch_sounds_change_every_two_or_three_launches_and_the_hints_never_glow_a_lit_button()
    {
        Start();
        // A smaller value launches more often. More than 20 runs, with all but the last at least
        // two long, take 41 launches or more within the 40 seconds.
        _game.fireworkSpeed = 0.25f;
        _game.ShapeButton(_shapes.GetChild(5));
        _game.ColorButton(_colours.GetChild(2));
        var litShape = Face(_shapes, 5);
        var litColour = Face(_colours, 2);
        var firstGlow = -1f;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            _host.Step();
            Assert.NotEqual(FireworkGameAnimNames.BUTTON_INDUCE, litShape.State());
            Assert.NotEqual(FireworkGameAnimNames.BUTTON_INDUCE, litColour.State());
            if (firstGlow < 0 && Enumerable.Range(0, 7).Any(i => Face(_shapes, i).State() == FireworkGameAnimNames.BUTTON_INDUCE))
                firstGlow = frame / 60f;
        }
        // The loop began with the first launch, half a second before the picks; it first hints once two seconds are up.
        Assert.InRange(firstGlow, 2f - 0.5f, 2.5f);

        var sounds = Played().Where(p => p.StartsWith(FireworkGameSoundNames.FIREWORK, StringComparison.Ordinal)).ToList();
        var runs = new List<(string Sound, int Count)>();
        // Folds the launch sounds into runs: a, a, b, b, b gives (a, 2) and (b, 3). The same sound
        // drawn twice in succession would merge into a run of 4 to 6 and fail the check, so each
        // change must bring a different sound.
        foreach (var s in sounds)
            if (runs.Count > 0 && runs[^1].Sound == s) runs[^1] = (s, runs[^1].Count + 1);
            else runs.Add((s, 1));
        Assert.True(runs.Count > 20);
        // The last run is left out, as the end of the 40 seconds may cut it short.
        Assert.All(runs.SkipLast(1), r => Assert.InRange(r.Count, 2, 3));
        Assert.All(runs, r => Assert.Matches("^firework[1-8]$", r.Sound));
        Assert.Equal(8, runs.Select(r => r.Sound).Distinct().Count());

        var hints = Run.Logs.Snapshot().Select(e => HintLine().Match(e.Text)).Where(m => m.Success).ToList();
        Assert.True(hints.Count > 10);
        Assert.All(hints, m =>
        {
            Assert.Equal("5", m.Groups[1].Value);
            Assert.NotEqual("5", m.Groups[2].Value);
        });
    }

    [Fact]
    public void With_another_game_s_data_the_set_up_stops_and_the_show_goes_on_without_fireworks()
    {
        // The data is not null but of the base type, and the game logs it as if it were missing.
        // The set-up stops before a keeper is made, while the phases still run.
        Start(new BaseActivityData());
        _host.StepSeconds(5);
        Assert.True(Run.Logs.Contains("Data is null"));
        Assert.Empty(Fireworks());
        Assert.Null(Run.Scenes.FindFirst<FireworkSender>());
        Assert.Equal(0, Run.Logs.ExceptionCount);
        _host.Tap(Screen(0, 4));
        _host.Step(2);
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }
}

/// <summary>Quorrabee on the launch deck reacts to what the child does, and to nothing else.</summary>
public sealed partial class FireworkTests
{
    [Fact]
    public void The_host_cheers_at_a_new_pick_and_a_tap_of_the_sky_but_not_at_the_launches_that_go_up_by_themselves()
    {
        Start();
        var bee = Node.Create("bee").AddComponent<Animator>();
        // The cheer lasts one second, so its normalized time equals the seconds since it began.
        bee.Controller = new AnimatorController("bee").State("idle").State(new Clip("cheer").Length(1f).Scale(1).To(2, 1f));
        bee.Node.AddComponent<FireworkHost>().host = bee;
        _host.StepSeconds(3.5f);
        Assert.True(bee.GetCurrentState().IsName("idle"), "launches alone leave her at rest");

        _game.ShapeButton(_shapes.GetChild(2));
        _host.Step();
        Assert.True(bee.GetCurrentState().IsName("cheer"), "a new shape");

        // A cheer under way is not started again by the next pick.
        _host.StepSeconds(0.2f);
        _game.ColorButton(_colours.GetChild(3));
        _host.Step();
        // About 0.2 seconds have passed since the shape pick; a cheer begun again by the colour
        // would stand near 0.02 and miss the range.
        Assert.InRange(bee.GetCurrentState().NormalizedTime, 0.15f, 0.4f);

        _host.StepSeconds(1f);
        _host.Tap(Screen(2, 4));
        _host.Step();
        // The earlier cheer has run its second by now, so a time below 0.1 can only belong to one
        // begun by the tap.
        Assert.True(bee.GetCurrentState().IsName("cheer") && bee.GetCurrentState().NormalizedTime < 0.1f, "a tap of the sky");
    }
}
