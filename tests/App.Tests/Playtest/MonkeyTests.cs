using Funfair.Playtest;

namespace Funfair.App.Tests.Playtest;

/// <summary>A monkey seed repeats: the failing seed it prints plays the same again, whatever else the machine is doing.</summary>
[Collection("Scenarios")]
public sealed class MonkeyTests
{
    [Fact]
    public void A_seed_plays_the_same_way_twice()
    {
        var first = Monkey.Play(minutes: 2, seed: 3);
        var second = Monkey.Play(minutes: 2, seed: 3);
        Assert.True(first.Passed, first.ToString());
        Assert.True(first.Rounds > 2, first.ToString());
        Assert.Equal(first.Trace, second.Trace);
        Assert.Equal(first.GameSeconds, second.GameSeconds);
    }
}
