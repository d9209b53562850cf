using System.Numerics;
using TheQuorrabeeCompany.Game.Demo;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Demo;

/// <summary>
/// The rehearsal stage: a bare activity opened by its data key alone ("data_Demo"), with no button in the hub. A sign
/// tells which phase the game player is in, and the big button ends the loop; Quorrabee stands by on the boards.
/// </summary>
public sealed class DemoContent : IContent
{
    public const string DataKey = "data_Demo";
    public const string GameKey = "game_Demo";
    const string SoundsKey = "GameDemo/sounds";

    const int Backdrop = -20, Host = 10;

    public void Define(ContentSet content)
    {
        var sounds = Sounds.Table(SoundsKey, music: [], effects: []);
        content.Bundle(DataKey)
            .Data(DataKey, new DemoData { key = GameKey, soundData = sounds })
            .Data(SoundsKey, sounds);
        content.Bundle(GameKey).Folder("demo")
            .Template(GameKey, Stage());
    }

    static NodeBuilder Stage() =>
        Node(GameKey).With<GameDemo>().Children(
            Node("backdrop").Pic(Art.Demo.Backdrop, Backdrop),
            Node("host").At(-5.2f, -4.3f).Grouped(Host).Children(Quorrabee.Make()),
            Ui.OverlayCanvas("rehearsal", 100).Children(
                Ui.Pic("sign", Art.Demo.Sign, 150, -420),
                Node("CurrentStateTxt")
                    .Box(b =>
                    {
                        b.SizeDelta = new Vector2(1000, 300);
                        b.AnchoredPosition = new Vector2(150, -30);
                    })
                    .With<Label>(l =>
                    {
                        l.Text = "Current State: Init";
                        l.FontSize = 76;
                        l.BestFit = true;
                        l.MinFontSize = 40;
                        l.Color = Color.ParseHtml("#3B2A55");
                    }),
                Ui.RoundButton("BtnGameEnd", Art.Ui.ButtonNext, 780, -560, 1.3f)));
}
