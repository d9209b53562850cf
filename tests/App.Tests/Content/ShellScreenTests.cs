/*
 * Plays the built content in a headless Stage and checks what a player meets around the games:
 * title, button bar, loading popup, toast, texts and the way from intro to title. Each test makes
 * its own Stage first, because the scenes, Prefs and singletons it then reads belong to a running
 * app. It loads or boots a scene, steps time and only then looks at nodes. Where Problems is asked
 * for, it comes last, so that the log covers the steps before it.
 */
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Content;

/// <summary>The title, the loading popup and the in-game bar as the content builds them, played by the app's own logic.</summary>
public sealed class ShellScreenTests
{
    [Fact]
    public void The_title_shows_its_picture_on_the_sign_with_music_and_hosts_that_move()
    {
        using var stage = new Stage("title");
        stage.Load(CommonConstant.SceneSplash);
        var bee = stage.Need("quorrabee");
        var wing = bee.Find("body/wing_l")!;
        // The wing's pose is kept before time is stepped; 2.2 seconds later it has to differ,
        // which shows that the host is animated and not just placed.
        var before = wing.LocalRotation;
        stage.Wait(2.2f);

        var title = stage.Run.Scenes.FindFirst<TitleScene>()!.titleImg!;
        Assert.True(title.Node.ActiveInHierarchy);
        Assert.NotNull(title.Sprite);
        Assert.Equal("bgm_main", KVSoundManager.Instance.GetNameBGM());
        Assert.NotEqual(before, wing.LocalRotation);
        // The title picture lies on the sign's face and fits inside it.
        var face = title.WorldBounds;
        Assert.InRange(face.Width, 6f, 11.3f);
        Assert.InRange(face.Center.Y, 1.4f, 2.6f);
        stage.Picture("title");
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void The_bar_has_home_previous_and_next_in_the_top_corners_large_enough_for_small_hands()
    {
        using var stage = new Stage("activity");
        // GamePlayer is switched off in the callback, which runs before the scene's first frame,
        // so the bar is measured without a game being driven behind it.
        stage.Load(CommonConstant.SceneActivity, scene => scene.Run.Scenes.FindFirst<GamePlayer>()!.Enabled = false);
        stage.Wait(0.2f);
        var bar = stage.Run.Scenes.FindFirst<CoreUI>()!;
        // Sizes are judged in sixteenths of the screen height: at 768 pixels a unit is 48, so a
        // button needs at least 105.6 pixels each way.
        var worldUnit = stage.Height / 16f;
        foreach (var (button, left) in new[] { (bar.m_backBtn!, true), (bar.m_beforeBtn!, false), (bar.m_nextBtn!, false) })
        {
            var rect = button.Node.GetComponent<RectBox>()!.ScreenRect();
            Assert.True(rect.Width >= 2.2f * worldUnit && rect.Height >= 2.2f * worldUnit, $"{button.Node.Name} is {rect.Width / worldUnit:0.0} units across");
            Assert.True(rect.Y > stage.Height * 0.7f, $"{button.Node.Name} sits at the top");
            Assert.Equal(left, rect.Center.X < stage.Width / 2f);
        }
        Assert.Equal("backBtn", bar.m_backBtn!.Node.Name);
        stage.Picture("bar");

        SceneLoader.Instance.ShowLoading();
        stage.Wait(0.5f);
        var popup = SceneLoader.Instance.LoadingPopup!;
        Assert.True(popup.ActiveInHierarchy);
        var cover = popup.GetComponent<RectBox>()!.ScreenRect();
        // The popup is measured while it is showing, half a second after ShowLoading and before
        // CloseLoading hides it.
        Assert.True(cover.Width >= stage.Width && cover.Height >= stage.Height, "the popup covers the screen");
        stage.Picture("loading");
        SceneLoader.Instance.CloseLoading();
        Assert.False(popup.ActiveInHierarchy);
        Assert.Empty(stage.Problems());
    }

    [Theory]
    [InlineData("en-US", "This game is not here yet")]
    [InlineData("ko-KR", "이 게임은")]
    [InlineData("ja-JP", "まだ ないよ")]
    public void A_toast_says_the_game_is_missing_in_the_device_language_on_the_paper_card(string locale, string start)
    {
        using var stage = new Stage("toast-" + locale, locale: locale);
        stage.Load(CommonConstant.SceneActivity, scene => scene.Run.Scenes.FindFirst<GamePlayer>()!.Enabled = false);
        Toast.Show(AppTexts.Get("toast_game_unavailable"));
        stage.Wait(0.5f);
        Assert.StartsWith(start, Toast.Instance.Current);
        var card = stage.Need("card").GetComponent<Image>()!;
        Assert.Equal(ImageKind.Sliced, card.Kind);
        // A sliced image keeps its corners unstretched only by its sprite's border, so a zero
        // border would undo the slicing checked above.
        Assert.NotEqual(System.Numerics.Vector4.Zero, card.Sprite!.Border);
        stage.Picture("toast");
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void Every_text_is_there_in_all_six_languages()
    {
        using var stage = new Stage("texts");
        var table = Resources.Load<AppTextTable>(AppTexts.TablePath)!;
        Assert.Contains(table.entries, e => e.key == "app_name");
        Assert.Contains(table.entries, e => e.key == "toast_game_unavailable");
        // A null, empty or blank text in one language fails, and the message names the entry's
        // key.
        foreach (var e in table.entries)
            Assert.All(new[] { e.en, e.ko, e.es, e.pt, e.zh, e.ja }, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{e.key} has a gap"));
    }

    [Fact]
    public void The_app_goes_from_the_intro_to_the_title_with_or_without_its_film()
    {
        using var stage = new Stage("intro");
        // A start after the terms and privacy consent was given: the intro goes straight on to the title.
        Prefs.SetInt(PolicyPopup.PrefKey, 1);
        Boot.Start(stage.Run);
        stage.Host.Step();
        Assert.Equal(CommonConstant.SceneIntro, stage.Run.Scenes.ActiveScene.Name);
        var film = stage.Run.Scenes.FindFirst<FilmPlayer>()!;
        // The film is optional: without a clip these checks are skipped, and the intro must still
        // reach the title.
        if (film.Clip is not null)
        {
            stage.Until(() => film.IsPlaying, "the intro film");
            stage.Wait(2f);
            Assert.NotNull(film.Texture);
            stage.Picture("film");
        }
        // The limit counts real seconds, not game time, and is raised from the default 20.
        stage.Until(() => stage.Run.Scenes.ActiveScene.Name == CommonConstant.SceneSplash, "the title", realSeconds: 60);
    }
}
