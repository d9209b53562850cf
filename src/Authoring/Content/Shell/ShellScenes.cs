using Korvane.Dev;
using Quorrabee.Util;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Shell;

/// <summary>
/// The scenes around the games: the intro film, the title with its hosts (and the marketing-consent step, which
/// outlives it), and the activity scene where a game is played under the in-game bar.
/// </summary>
public sealed class ShellScenes : IContent
{
    /// <summary>The sky the intro leaves on screen and every scene clears to.</summary>
    public static readonly Color Sky = new(0.48f, 0.87f, 1.0f, 1.0f);

    public void Define(ContentSet content)
    {
        content.Scene(CommonConstant.SceneIntro, MainCamera(),
            Node("Intro").With<VideoPlayer>().With<IntroScript>());

        content.Scene(CommonConstant.SceneSplash, MainCamera(), TitleScreen.Backdrop(), TitleScreen.Sign(), TitleScreen.Hosts(),
            Node("Title").With<TitleScene>((c, t) => c.titleImg = t.Component<SpriteView>("title")),
            Node("PushAgreeDialog").With<PushAgreeDialog>());

        content.Scene(CommonConstant.SceneActivity, MainCamera(), Node("GamePlayer").With<GamePlayer>(), GameBar());

        content.Template("Common/prefab/LoadingPopup", LoadingScreen.Popup());
    }

    public static NodeBuilder MainCamera() =>
        Node("Main Camera").Tag(Camera.MainTag).At(0, 0, -10).With<Camera>(c =>
        {
            c.OrthographicSize = 8;
            c.BackgroundColor = Sky;
        });

    /// <summary>
    /// The bar over a running game: home in the top-left corner, previous and next in the top-right one, each a kit
    /// button 2.2 world units across and 1.4 from the screen's edges (inside 4:3 on a 4:3 screen).
    /// </summary>
    static NodeBuilder GameBar() =>
        OverlayCanvas("CoreUI", Order.Bar)
            .With<CoreUI>((c, t) =>
            {
                c.m_backBtn = t.Component<Button>("backBtn");
                c.m_beforeBtn = t.Component<Button>("beforeBtn");
                c.m_nextBtn = t.Component<Button>("nextBtn");
            })
            .Children(
                RoundButton("backBtn", Art.Ui.ButtonHome, 0, 0).Corner(0, 1, 140, -140),
                RoundButton("beforeBtn", Art.Ui.ButtonPrevious, 0, 0).Corner(1, 1, -400, -140),
                RoundButton("nextBtn", Art.Ui.ButtonNext, 0, 0).Corner(1, 1, -140, -140));
}
