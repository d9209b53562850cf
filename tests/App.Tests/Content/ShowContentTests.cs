/*
 * Measures the timing inside the built lion-circus and firework bundles against the pauses and
 * lifetimes the games work with. Fetch brings an asset out of the bundles, and the tests then read
 * clip lengths, transitions and particle bursts from it without playing the game. Length and
 * LastParticle turn those into seconds, which are added up and held against a limit. The parts of
 * the lion-circus stage are found by child index, so the constants must match the order of nodes
 * in the content.
 */
using Funfair.Engine;
using Quorrabee.Addressable;
using TheQuorrabeeCompany.Game.FireworkGame;
using TheQuorrabeeCompany.Game.LionCircusGame;

namespace Funfair.App.Tests.Content;

/// <summary>The timing that the firework and lion-circus games rely on, as the content build makes their bundles.</summary>
public sealed class ShowContentTests
{
    /// <summary>
    /// Starts the bundle system before asking for the key, stepping frames until each is finished.
    /// IsType wants exactly T, so a null result or a subclass fails here rather than later in a
    /// test.
    /// </summary>
    static T Fetch<T>(Content.Stage stage, string key) where T : Asset
    {
        var init = AddressableManager.Instance.AddressableInit();
        stage.Until(() => init.IsCompleted, "the bundle system");
        var load = BundleSystem.Of(stage.Run).LoadAsset<T>(key);
        stage.Until(() => load.IsDone, key);
        return Assert.IsType<T>(load.Result);
    }

    /// <summary>When the last particle of an emitter is gone, counted from its start.</summary>
    static float LastParticle(ParticleEmitter p) =>
        p.Bursts.Max(b => b.Time + (Math.Max(1, b.Cycles) - 1) * b.Interval) + p.StartLifetime.Max;

    /// <summary>Where the lion-circus game finds its parts: the stage, and its children.</summary>
    const int Stage = 2, LionPlace = 0, Magicians = 1, SecondAct = 1, FirstRow = 2, SecondRow = 3, LeftSide = 4, RightSide = 5, Party = 10;

    /// <summary>
    /// A missing state or clip gives NaN instead of an exception; a NaN word length spreads through
    /// the celebration's sum and fails its range check.
    /// </summary>
    static float Length(AnimatorController c, string state) => c.Layers[0].Find(state)?.Clip?.Length ?? float.NaN;

    [Fact]
    public void The_lion_hops_in_time_with_the_words_and_the_second_celebration_fits_in_the_loop_s_wait()
    {
        using var stage = new Content.Stage("lion-timing");
        var game = Fetch<Template>(stage, "game_LionCircus").Root;
        var data = Fetch<LionCircusGameData>(stage, "data_LionCircus");
        var ring = game.GetChild(Stage);
        var lion = ring.GetChild(LionPlace).GetChild(0).GetComponent<Animator>()!.Controller!;
        var magician = ring.GetChild(Magicians).GetChild(SecondAct).GetChild(0).GetComponent<Animator>()!.Controller!;

        // Each pattern's jump chains into one hop a slot, each as long as the game's pause between two words.
        for (var round = 1; round <= 2; round++)
        {
            var slots = ring.GetChild(FirstRow + round - 1).ChildCount;
            var state = lion.Layers[0].Find(LionCircusGameAnimNames.LION_JUMPS[round])!;
            var jump = state.Clip!.Length;
            // The clip's length stands on both sides, so only one value fits: 0.5 / 0.75, about
            // 0.667 seconds, compared to three decimals.
            Assert.Equal(0.5f + jump * 0.25f, jump, 3);
            // Counting starts at 1 because the first state already fills the first slot; four
            // slots mean three transitions to follow. Single also fails if a state branches.
            for (var hop = 1; hop < slots; hop++)
            {
                state = lion.Layers[0].Find(Assert.Single(state.Transitions).To)!;
                Assert.Equal(jump, state.Clip!.Length, 3);
            }
            // The last hop must loop itself or lead by its only transition to a state that does.
            Assert.True(state.Loops || Assert.Single(state.Transitions) is { } t && lion.Layers[0].Find(t.To)!.Loops, $"round {round} ends at rest");
        }

        var point = new[] { ring.GetChild(LeftSide).Name, ring.GetChild(RightSide).Name }.Max(side => Length(magician, side));
        var word = 0.5f + Length(lion, LionCircusGameAnimNames.LION_JUMPS[2]) * 0.25f;
        var clap = data.soundData!.GetSFXClip(LionCircusGameSoundNames.CLAP)!;
        // The length can still be zero until the clip is ready, which would make the sum below too
        // short.
        stage.Until(() => clap.Length > 0, "the clap's length");
        // Adds up pointing, a pause, one word for each child of the second row, the clap and a
        // last pause. With three children and words of 0.667 seconds the words alone take 2
        // seconds.
        var celebration = point + 0.4f + ring.GetChild(SecondRow).ChildCount * word + clap.Length + 0.2f;
        Assert.InRange(celebration, 5f, 7.1f);
        Assert.All(ring.GetChild(Party).GetComponentsInChildren<ParticleEmitter>(true), p => Assert.InRange(LastParticle(p), 0, 7.1f));
    }

    [Fact]
    public void Every_firework_bursts_once_into_three_tones_and_is_gone_when_it_removes_itself()
    {
        using var stage = new Content.Stage("firework-timing");
        var data = Fetch<FireworkGameData>(stage, "data_Firework");
        Assert.Equal(7, data.fireworkObjects.Length);
        Assert.All(data.fireworkColors, set => Assert.Equal(4, set.Split('_').Length));
        foreach (var firework in data.fireworkObjects)
        {
            var root = firework!.Root;
            Assert.NotNull(root.GetComponent<FireworkDestroy>());
            var emitters = root.Children.Select(c => c.GetComponent<ParticleEmitter>()).ToList();
            // A child without an emitter is null and fails the pattern. A burst at 0.2 with 3
            // cycles 0.5 apart and a longest life of 1.5 ends at 0.2 + 2 × 0.5 + 1.5 = 2.7
            // seconds, which must not pass Lifetime.
            Assert.All(emitters, p => Assert.True(p is { Looping: false, EmissionRate: 0 } && LastParticle(p) <= FireworkDestroy.Lifetime, $"{root.Name}: one burst, gone in time"));
            Assert.Contains(root.Children, c => c.Name.Contains("color_02", StringComparison.Ordinal));
            Assert.Contains(root.Children, c => c.Name.Contains("color_03", StringComparison.Ordinal));
            // The figure itself, in the first tone, comes before the other tones.
            var first = root.Children.TakeWhile(c => !c.Name.Contains("color_0", StringComparison.Ordinal));
            Assert.Contains(first, c => c.GetComponent<ParticleEmitter>()!.Shape is { Kind: ShapeKind.Points, FromCentre: true });
        }
    }
}
