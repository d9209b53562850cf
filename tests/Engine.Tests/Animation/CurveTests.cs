/*
 * Checks the arithmetic under the animations, with no run or nodes involved: easing functions,
 * curves evaluated between keys, and the Clip builder that turns a chain of calls into curves and
 * events. An ease shapes the way from 0 to 1, a curve applies it between two keys, and a clip
 * gathers curves by node path and property.
 */
namespace Funfair.Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_ends_at_the_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end, so a late frame cannot push a value past
        // its target.
        Assert.Equal(0f, Easing.Apply(ease, -0.5f));
        Assert.Equal(1f, Easing.Apply(ease, 1.5f));
        // Near the end every ease but the step is close to arriving: no jump at the last moment.
        if (ease != Ease.Step) Assert.InRange(Easing.Apply(ease, 0.999f), 0.98f, 1.02f);
    }

    [Fact]
    public void Eases_have_their_shapes()
    {
        float At(Ease e, float t) => Easing.Apply(e, t);
        Assert.Equal(0.5f, At(Ease.Linear, 0.5f));
        Assert.True(At(Ease.In, 0.5f) < 0.5f && At(Ease.Out, 0.5f) > 0.5f);
        Assert.Equal(0.5f, At(Ease.InOut, 0.5f), 5);
        Assert.True(At(Ease.InOut, 0.25f) < 0.25f && At(Ease.InOut, 0.75f) > 0.75f);
        Assert.Equal(0f, At(Ease.Step, 0.99f));

        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => At(Ease.Back, t) > 1.05f);      // overshoots, then settles
        Assert.Contains(samples, t => At(Ease.Elastic, t) > 1.05f);
        Assert.All(samples, t => Assert.InRange(At(Ease.Bounce, t), 0f, 1f)); // bounces on the end, never past it
        // Only these four must never turn back. Back, Elastic and Bounce do so by design, and are
        // left out.
        foreach (var e in new[] { Ease.Linear, Ease.In, Ease.Out, Ease.InOut })
            for (var i = 1; i < samples.Length; i++) Assert.True(At(e, samples[i]) >= At(e, samples[i - 1]), $"{e} goes back");
    }

    [Fact]
    public void A_curve_holds_outside_its_keys_and_eases_each_segment_by_its_end_key()
    {
        // The ease of a key shapes the way leading to it, not the way out. At 1.5, halfway to the
        // key with Ease.In, the value is 10 x 0.5 x 0.5 = 2.5. At 3 the default linear ease gives
        // 5. Before the first key and after the last the end values hold, and a curve with no keys
        // gives 0.
        var curve = new Curve(new CurveKey(1, 0), new CurveKey(2, 10, Ease.In), new CurveKey(4, 0), new CurveKey(5, 3, Ease.Step));
        Assert.Equal(0f, curve.Evaluate(0));
        Assert.Equal(2.5f, curve.Evaluate(1.5f)); // quadratic into the second key
        Assert.Equal(10f, curve.Evaluate(2));
        Assert.Equal(5f, curve.Evaluate(3));      // linear into the third
        Assert.Equal(0f, curve.Evaluate(4.9f));   // the step holds until its key
        Assert.Equal(3f, curve.Evaluate(5));
        Assert.Equal(3f, curve.Evaluate(99));
        Assert.Equal(0f, new Curve().Evaluate(1));
    }

    [Fact]
    public void A_clip_reads_like_its_movement()
    {
        var a = new Sprite(new Texture(4, 4), new RectF(0, 0, 4, 4), new(0.5f, 0.5f), 100);
        // Seconds are counted from the key before, not from the start of the clip: the scale keys
        // land at 0, 0.25 and 0.4. Hold adds a key with the same value, so the wing gets keys at
        // 0, 0.2, 0.5 and 0.6.
        AnimationClip clip = new Clip("ani_basket")
            .Scale(0f).To(1.15f, seconds: 0.25f, Ease.Out).To(1f, seconds: 0.15f)
            .On("wing/left").Rotation(0).To(30, 0.2f).Hold(0.3f).To(0, 0.1f)
            .On("").Tint(Color.White).To(Color.Clear, 0.5f, Ease.InOut)
            .On("face").Sprite(null).To(a, 0.7f)
            .Event(0.1f, "Sparkle", 3);

        var scale = Assert.Single(clip.Curves, c => c.Property == ClipProperty.Scale);
        Assert.Equal("", scale.Path);
        Assert.Equal([new CurveKey(0, 0), new CurveKey(0.25f, 1.15f, Ease.Out), new CurveKey(0.4f, 1f)], scale.Keys);
        var wing = Assert.Single(clip.Curves, c => c.Path == "wing/left");
        // Times are compared with a small tolerance because they are sums of floats.
        Assert.Equal([0f, 0.2f, 0.5f, 0.6f], wing.Keys.Select(k => k.Time).ToArray(), (x, y) => MathF.Abs(x - y) < 1e-6f);
        Assert.Equal(30f, wing.Evaluate(0.45f)); // held
        // A single Tint becomes four curves, one for each colour channel.
        Assert.Equal(4, clip.Curves.Count(c => c.Property is >= ClipProperty.ColorR and <= ClipProperty.ColorA));
        Assert.Equal(0.5f, clip.Curves.Single(c => c.Property == ClipProperty.ColorA).Evaluate(0.25f), 5);
        Assert.Same(a, clip.SpriteCurves.Single().Evaluate(0.7f));
        // Sprites cannot be blended, so the one before stays, here null, right up to the time of
        // the next key.
        Assert.Null(clip.SpriteCurves.Single().Evaluate(0.69f));
        Assert.Equal(0.7f, clip.Length, 5);     // the last key ends the clip
        Assert.Equal(EventArgument.Int, clip.Events.Single().Argument);
        // An explicit Length wins over the last key, which is at 1 s here.
        Assert.Equal(2f, new Clip("long").Scale(1).To(2, 1).Length(2f).Result.Length);
    }
}
