/*
 * Gives three games the data of a fourth and checks that each logs it as null, throws nothing and
 * still reaches its loop.
 */
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.BalloonGame;
using TheQuorrabeeCompany.Game.BumperCarGame;
using TheQuorrabeeCompany.Game.CookieGame;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>What the games share: the data test of the set-up.</summary>
[Collection(GameCollection.Name)]
public sealed class GameFamilyTests
{
    [Theory]
    [InlineData(typeof(CookieGame))]
    [InlineData(typeof(BumperCarGame))]
    [InlineData(typeof(BalloonGame))]
    public void With_another_games_data_the_set_up_stops_and_the_phases_wait_in_the_loop(Type type)
    {
        using var stage = new GameStage();
        var game = (BaseGameFramework)Node.Create("game").AddComponent((Component)Activator.CreateInstance(type)!);
        // The data object is there, with a key and empty clip tables; its type is what the set-up
        // turns down.
        stage.Start(game, Data<DuckGameData>([], []));
        stage.Host.StepSeconds(5);
        Assert.True(stage.Run.Logs.Contains("Data is null"));
        Assert.Equal("loop", stage.Phase);
        Assert.Equal(0, stage.Exceptions);
    }
}
