/*
 * Checks that DuckGame.HasTripleRepeat finds three equal digits side by side anywhere in a
 * history: 45551 passes, 4454 does not.
 */
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.App.Tests.Games;

public sealed class DuckRulesTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData("44", false)]
    [InlineData("444", true)]
    [InlineData("4454", false)]
    [InlineData("45551", true)]
    public void Three_equal_colours_in_a_row_are_found(string history, bool repeat) =>
        Assert.Equal(repeat, DuckGame.HasTripleRepeat(history));
}
