using Funfair.Engine;

namespace Funfair.Playtest;

/// <summary>A first card of five stamps, the capsule with the new sticker, and its reveal in the prize zone.</summary>
public sealed class StickersScenario : Scenario
{
    public override string Name => "stickers";

    public override string Summary => "five stamps, the capsule, and the reveal in the prize zone";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        for (var game = 1; game <= 5; game++)
        {
            robot.WaitForScene("MainScene", 40);
            Fair.Open(robot, "btn_data_Duck");
            DuckPlay.InGame(robot, wrongDrops: false);
            robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the stamp card");
            // After a stamp the next game of the ring opens; the child goes back to the hub for the ducks again.
            if (game < 5) Fair.BackToHub(robot);
        }
        robot.WaitFor(() => robot.Find("btn_open") is { ActiveInHierarchy: true }, 20, "the capsule");
        robot.Wait(0.5f);
        robot.Shot("capsule");
        robot.Tap("btn_open");
        robot.Wait(1.5f);
        robot.Shot("capsule-open");
        robot.Tap("btn_prize_zone");
        robot.WaitForScene("MainScene", 30);
        robot.Wait(2.5f);
        robot.Shot("prize-zone");
        var prizes = PrizeSystem.Instance;
        robot.Check(prizes.getPrizeIndexList.Count >= 2, "the welcome sticker and a won sticker are owned");
        robot.Check(robot.Find("slot_" + (prizes.newGetPrizeIndex + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture)) is { ActiveSelf: true }, "the new sticker is revealed");
    }
}
