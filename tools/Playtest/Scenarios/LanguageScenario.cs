/*
 * Walks the six languages in one session: starting from the hub, each round opens the settings,
 * picks an entry of the dropdown, closes the popup, then enters the duck game and listens for a
 * clip in that language. The round's index ties everything together, since it picks the list item,
 * the expected language code and the clip suffix. Each round ends back in MainScene, because the
 * next one opens the settings from there.
 */
using Funfair.Engine;
using Korvane.Qid;

namespace Funfair.Playtest;

/// <summary>
/// A grown-up chooses each of the six languages of the games in the settings; the duck game then speaks it, while the
/// settings keep the device's language.
/// </summary>
public sealed class LanguageScenario : Scenario
{
    /// <summary>
    /// The order must match the numbers in the dropdown's item names: round 2 taps "Item 2:" and
    /// then expects the code "es" and a clip ending in "_es".
    /// </summary>
    static readonly string[] Codes = ["ko", "en", "es", "pt", "zh", "ja"];

    public override string Name => "language";

    public override string Summary => "each of the six languages chosen in the settings, and the duck game speaks it";

    /// <summary>Drags the list, as a finger does, until the item lies inside its window.</summary>
    static void ScrollIntoView(Robot robot, Node item)
    {
        var window = robot.Need("Dropdown List").Find("Viewport")!.GetComponent<RectBox>()!;
        for (var i = 0; i < 8; i++)
        {
            var rect = window.ScreenRect();
            var at = robot.ScreenOf(item);
            // The item's point must lie more than 20 inside both edges, so that a tap on it does
            // not land on the window's border.
            var inside = at.Y > rect.Y + 20 && at.Y < rect.YMax - 20;
            if (inside) return;
            var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            // One drag moves a third of the window's height, towards the side the item must
            // travel. With a window from 100 to 400, an item at 450 gives a step of -100 and one
            // at 90 gives +100.
            var step = new System.Numerics.Vector2(0, at.Y > rect.YMax - 20 ? -rect.Height / 3 : rect.Height / 3);
            robot.Host.Drag(middle, middle + step, 12);
            robot.Wait(0.4f);
        }
        throw new ScenarioFailed("the list does not scroll to " + item.Name);
    }

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        for (var i = 0; i < Codes.Length; i++)
        {
            AccountScenario.OpenSettings(robot);
            // Read before a language is picked, so the comparison after the choice shows whether
            // the popup's own text changed.
            var title = robot.Need("popup_title").GetComponent<Label>()!.Text;
            robot.Tap("language_dropdown");
            robot.WaitFor(() => robot.Find("Dropdown List") is not null, 3, "the list of languages");
            robot.Step(2);
            robot.Check(robot.Need("Arrow").LocalScale.Y < 0, "the arrow turns over while the list is open");
            if (i == 0) robot.Shot("languages");
            // The colon ends the number, so "Item 1:" cannot also match a name such as "Item 10:".
            var item = robot.All<Toggle>().Select(t => t.Node).FirstOrDefault(n => n.Name.StartsWith($"Item {i}:", StringComparison.Ordinal))
                ?? throw new ScenarioFailed("no item " + i);
            ScrollIntoView(robot, item);
            robot.Tap(item);
            robot.WaitFor(() => robot.Find("Dropdown List") is null, 3, "the list to close");
            robot.Step(2);
            robot.Check(robot.Need("Arrow").LocalScale.Y > 0, "the arrow turns back");
            robot.Check(KVLanguageManager.GetLanguageCode(KVLanguageManager.ContentsLanguage) == Codes[i], "the games' language is " + Codes[i]);
            robot.Check(robot.Need("popup_title").GetComponent<Label>()!.Text == title, "the settings stay in the device's language");
            robot.Tap("btn_close");
            robot.WaitFor(() => robot.First<KVQIDInfoPopup>() is null, 3, "the settings to close");

            robot.Tap("btn_data_Duck");
            robot.WaitForScene("Activity", 30);
            var suffix = "_" + Codes[i];
            // A source without a clip yields null, which the comparison with true counts as no
            // match.
            robot.WaitFor(() => robot.All<SoundSource>().Any(s => s.IsPlaying && s.Clip?.Name.EndsWith(suffix, StringComparison.Ordinal) == true),
                20, "the duck game speaking " + Codes[i]);
            robot.Back();
            robot.WaitForScene("MainScene", 30);
        }
    }
}
