using System.Globalization;
using System.Numerics;
using Funfair.Authoring.Content.Shell;
using Quorrabee.Dev;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Video;

/// <summary>
/// The video zone's scene: the fair's lawn with Quorrabee, a sideways list of 23 little television sets (the
/// language shows 15 of them), the home button, and the player overlay: the picture, its controls on a panel that
/// fades, and the lollipop that turns while a clip loads.
/// </summary>
public static class VideoZone
{
    public const string ManagerName = "VideoZone";
    public const string ListName = "video_list";
    public const string ButtonsName = "video_buttons";
    public const string ThumbnailsName = "thumbnails";
    public const string PlayerName = "video_player";
    public const string ScreenName = "video_screen";
    public const string ZoneName = "zone";

    const float ButtonWidth = 500, ButtonHeight = 620, Gap = 70;

    /// <summary>The bar sits low on the television's screen; the play icon, once it shows, on the corner of its case.</summary>
    const float BadgeY = 60;

    /// <summary>Drawing orders of the zone's canvases: the list, the badges over the thumbnails, the player's controls.</summary>
    const int ZoneOrder = 100, BadgeOrder = 110, ControlsOrder = 120, LoadingOrder = 130;

    public static NodeBuilder[] Roots(SoundData sounds) =>
    [
        ShellScenes.MainCamera(),
        Zone(),
        Player(),
        Node(ManagerName).With<VideoZoneManager>((m, t) =>
        {
            m.videoSoundData = sounds;
            m.videoButtonsParent = t.Node(ButtonsName);
            m.thumbnailsParent = t.Node(ThumbnailsName);
            m.coreUI = t.Node(ZoneName);
            m.videoPlayer = t.Node(PlayerName);
        }),
    ];

    /// <summary>The zone's page: the lawn behind, the list and the home button over it.</summary>
    static NodeBuilder Zone() =>
        Node(ZoneName).Children(
            Lawn(),
            OverlayCanvas("zone_ui", ZoneOrder).Children(
                Node("list").Box(b => b.Stretch(0, 180, 0, 330)).Children(
                    Node(ListName).Box(b => b.Stretch())
                        .With<ScrollView>((s, t) =>
                        {
                            s.Content = t.Component<RectBox>(ButtonsName);
                            s.Viewport = t.Component<RectBox>(ListName);
                            s.Horizontal = true;
                            s.Vertical = false;
                        })
                        .With<Image>(i => i.Color = Color.Clear)
                        .Children(Node(ButtonsName).Box(b =>
                            {
                                b.AnchorMin = new Vector2(0, 0.5f);
                                b.AnchorMax = new Vector2(0, 0.5f);
                                b.Pivot = new Vector2(0, 0.5f);
                                b.SizeDelta = new Vector2(15 * (ButtonWidth + Gap) + 400, ButtonHeight);
                            })
                            .With<HorizontalLayout>(l =>
                            {
                                l.Spacing = Gap;
                                l.ControlChildWidth = false;
                                l.ControlChildHeight = false;
                                l.Padding.Left = 280;
                            })
                            .Children(Enumerable.Range(0, 23).Select(VideoButton)))),
                RoundButton("btn_home", Art.Ui.ButtonHome, 0, 0).Corner(0, 1, 140, -140)
                    .Calls<VideoZoneManager>(ManagerName, nameof(VideoZoneManager.HomeButton)),
                Thumbnails()));

    /// <summary>A video button named by its id: its badge (a bar, then the play icon) over the thumbnail the zone hangs on it.</summary>
    static NodeBuilder VideoButton(int position) =>
        Node(Cartoons.VideoId(position)).Box(b => b.SizeDelta = new Vector2(ButtonWidth, ButtonHeight))
            .With<Image>(i => i.Color = Color.Clear)
            .With<Button>((b, t) => b.OnClick.Bind(t.Component<VideoZoneManager>(ManagerName), nameof(VideoZoneManager.VideoButton)))
            .Children(
                Node("badge").Box(b =>
                    {
                        b.SizeDelta = new Vector2(320, 52);
                        b.AnchoredPosition = new Vector2(0, BadgeY);
                    })
                    .OwnLayer(BadgeOrder)
                    .With<DownloadIcon>()
                    .With<Slider>((s, t) =>
                    {
                        s.Interactable = false;
                        s.Fill = t.Component<RectBox>(BadgeFill(position));
                    })
                    .Children(
                        Pic("bar", Art.Video.BarBack),
                        Node("track").Box(b => b.Stretch(10, 10, 10, 10)).Children(
                            Node(BadgeFill(position)).Box(b => b.Stretch()).With<Image>(i =>
                            {
                                i.Sprite = Art.Video.BarFill;
                                i.RaycastTarget = false;
                            }))),
                Node("play").OwnLayer(BadgeOrder).Children(
                    Node("ring"),
                    Pic("icon", Art.Ui.ButtonPlay, 185, -20, 0.62f).Inactive()));

    /// <summary>A button calling <paramref name="method"/> of the component <typeparamref name="T"/> on <paramref name="target"/>.</summary>
    static NodeBuilder Calls<T>(this NodeBuilder node, string target, string method, string? argument = null) where T : Component =>
        node.With<Button>((b, t) => b.OnClick.Bind(t.Component<T>(target), method, argument));

    static string BadgeFill(int position) => "fill_" + position.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The thumbnail holders, in world units: a little television (shadow, antennae, case, screen), the picture on its
    /// screen, and the ribbon with the title. Fifteen for the buttons, the native-ad tile after them, and two spares.
    /// </summary>
    static NodeBuilder Thumbnails() =>
        WorldUnits(ThumbnailsName).Inactive().Children(
        [
            .. Enumerable.Range(0, 15).Select(i => Holder("holder_" + i.ToString("00", CultureInfo.InvariantCulture))),
            AdTile(),
            Holder("holder_spare"),
            Holder("holder_spare2"),
        ]);

    static NodeBuilder WorldUnits(string name) => Node(name).Scaled(Unit);

    static NodeBuilder Holder(string name) =>
        Node(name).Children(
            Node("card").At(0, 1.2f).Children(
                Node("shadow"),
                Node("antennae"),
                Pic("case", Art.Video.Card, 0, 0, 1, unit: 1),
                Node("screen"),
                Slot("picture", 0, 0.12f, 3.86f, 2.78f, unit: 1),
                Pic("plate", Art.Video.Plate, 0, -2.55f, 1, unit: 1).Children(
                    Slot("title", 0, 0.03f, 3.9f, 0.74f, unit: 1))));

    /// <summary>A picture slot in world units, filled in by the zone.</summary>
    static NodeBuilder Slot(string name, float x, float y, float width, float height, float unit) =>
        Node(name).Step(n =>
        {
            var box = n.AddComponent<RectBox>();
            box.SizeDelta = new Vector2(width, height) * unit;
            box.AnchoredPosition = new Vector2(x, y) * unit;
            n.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        });

    /// <summary>The tile of the native ad, for the users who see ads: it fills itself from the held ad.</summary>
    static NodeBuilder AdTile() =>
        Node("ad_tile").Box(b => b.SizeDelta = new Vector2(ButtonWidth + 500, ButtonHeight))
            .With<NativeAdSetting>((a, t) =>
            {
                a.m_adIcon = t.Component<RawPicture>("ad_icon");
                a.m_adChoices = t.Component<RawPicture>("ad_choices");
                a.m_adHeadline = t.Component<Label>("ad_headline");
                a.m_adAdvertiser = t.Component<Label>("ad_advertiser");
            })
            .Children(
                Pic("ad_card", Art.Ui.Panel, 0, 60, 1.2f),
                Node("ad_icon").Box(b => { b.SizeDelta = new Vector2(220, 220); b.AnchoredPosition = new Vector2(-300, 80); }).With<RawPicture>(),
                Node("ad_choices").Box(b => { b.SizeDelta = new Vector2(60, 60); b.AnchoredPosition = new Vector2(420, 260); }).With<RawPicture>(),
                Node("ad_headline").Box(b => { b.SizeDelta = new Vector2(560, 120); b.AnchoredPosition = new Vector2(120, 130); })
                    .With<Label>(l => { l.FontSize = 56; l.Color = Lettering.Ink; }),
                Node("ad_advertiser").Box(b => { b.SizeDelta = new Vector2(560, 80); b.AnchoredPosition = new Vector2(120, 20); })
                    .With<Label>(l => { l.FontSize = 40; l.Color = Lettering.Ink; }));

    /// <summary>The lawn of the fair behind the list, Quorrabee waving beside it and Quibbet on the other side.</summary>
    static NodeBuilder Lawn() =>
        Node("lawn").Children(
            Node("sky").Pic(Art.Hub.Sky, -40),
            Node("clouds").At(0, 4.1f).Pic(Art.Hub.Clouds, -39)
                .Animate(new Clip("ani_clouds").Loop().Length(40).X(0).To(2.5f, 20, Ease.InOut).To(0, 20, Ease.InOut)),
            Node("distant").At(0, -0.3f).Pic(Art.Hub.Distant, -38),
            Node("hills").At(0, -2.8f).Pic(Art.Hub.Hills, -37),
            Node("ground").At(0, -5.8f).Pic(Art.Hub.Ground, -36),
            Hosts.Quorrabee("host", Form.World, -8.4f, -7.4f, 0.75f, new Pose(Mood.Happy, Wave: true), 10),
            Hosts.Quibbet("friend", Form.World, 8.6f, -7.5f, 0.7f, new Pose(Hop: true), 10));

    /// <summary>
    /// The player overlay, shown by the zone: the picture (a film or a cartoon) in the middle of the world, and over it
    /// the panel with home, previous and next at the top corners, and play or pause, the times and the timeline below.
    /// </summary>
    static NodeBuilder Player() =>
        Node(PlayerName).Inactive()
            .With<MainVideoPlayer>((p, t) =>
            {
                p.m_videoPlayer = t.Component<VideoPlayer>(ScreenName);
                p.m_uiVideoPlayer = t.Component<UIVideoPlayer>(PlayerName);
                p.m_loadingAnim = t.Component<Animator>("loading");
            })
            .With<UIVideoPlayer>((u, t) =>
            {
                u.m_controllPanel = t.Node("panel");
                u.m_homeBtn = t.Component<Button>("btn_player_home");
                u.m_playBtn = t.Component<Button>("btn_play");
                u.m_pauseBtn = t.Component<Button>("btn_pause");
                u.m_timelineSlider = t.Component<Slider>("timeline");
                u.m_currentTimeText = t.Component<Label>("time_current");
                u.m_durationTimeText = t.Component<Label>("time_total");
            })
            .Children(
                Node(ScreenName).With<VideoPlayer>(),
                OverlayCanvas("controls", ControlsOrder).Children(
                    Fill("panel").Children(
                        RoundButton("btn_player_home", Art.Ui.ButtonHome, 0, 0).Corner(0, 1, 140, -140),
                        RoundButton("btn_prev", Art.Ui.ButtonPrevious, 0, 0).Corner(1, 1, -400, -140)
                            .Calls<MainVideoPlayer>(PlayerName, nameof(MainVideoPlayer.NextVideoPlay), "true"),
                        RoundButton("btn_next", Art.Ui.ButtonNext, 0, 0).Corner(1, 1, -140, -140)
                            .Calls<MainVideoPlayer>(PlayerName, nameof(MainVideoPlayer.NextVideoPlay), "false"),
                        Node("strip").Box(b =>
                            {
                                b.Anchor(0.5f, 0, new Vector2(0.5f, 0));
                                b.SizeDelta = new Vector2(1700, 230);
                                b.AnchoredPosition = new Vector2(0, 30);
                            })
                            .Children(
                                Pic("strip_back", Art.Video.PanelStrip),
                                RoundButton("btn_play", Art.Ui.ButtonPlay, -720, 0).Inactive()
                                    .Calls<MainVideoPlayer>(PlayerName, nameof(MainVideoPlayer.PlayVideo), "false"),
                                RoundButton("btn_pause", Art.Ui.ButtonPause, -720, 0)
                                    .Calls<MainVideoPlayer>(PlayerName, nameof(MainVideoPlayer.PlayVideo), "true"),
                                Timeline(),
                                TimeText("time_current", -455),
                                TimeText("time_total", 680)))),
                OverlayCanvas("loading_layer", LoadingOrder).Children(
                    Node("loading").Inactive()
                        .Animate(AnimatorController.Of(new Clip("ani_loading").Loop().Length(2f)
                            .On("sweet").Rotation(0).To(-360, 2f)
                            .Swing("", Prop.Scale, 1f, 1.08f, 1f, 2)), unscaled: true)
                        .Children(
                            Pic("stick", Art.Ui.SpinnerStick, 0, 0, 1.4f),
                            Pic("sweet", Art.Ui.Spinner, 0, 0, 1.4f))));

    /// <summary>The timeline: a press pauses and seeks, a drag follows the finger, a release plays from there.</summary>
    static NodeBuilder Timeline() =>
        Node("timeline").Box(b =>
            {
                b.SizeDelta = new Vector2(900, 130);
                b.AnchoredPosition = new Vector2(110, 0);
            })
            .With<Image>(i => i.Color = Color.Clear)
            .With<Slider>((s, t) =>
            {
                s.Fill = t.Component<RectBox>("timeline_fill");
                s.Handle = t.Component<RectBox>("timeline_knob");
            })
            .With<PointerTrigger>((p, t) =>
            {
                var player = t.Component<MainVideoPlayer>(PlayerName);
                p.Down.Bind(player, nameof(MainVideoPlayer.SeekVideoFrame));
                p.Drag.Bind(player, nameof(MainVideoPlayer.SeekVideoFrameDrag));
                p.Up.Bind(player, nameof(MainVideoPlayer.SeekVideoFrameUp));
            })
            .Children(
                Node("timeline_back").Box(b => { b.Stretch(0, 35, 0, 35); }).With<Image>(i => { i.Sprite = Art.Video.TimelineBack; i.RaycastTarget = false; }),
                Node("timeline_track").Box(b => b.Stretch(12, 47, 12, 47)).Children(
                    Node("timeline_fill").Box(b => b.Stretch()).With<Image>(i => { i.Sprite = Art.Video.TimelineFill; i.RaycastTarget = false; })),
                Node("timeline_handle_area").Box(b => b.Stretch(12, 0, 12, 0)).Children(
                    Node("timeline_knob").Box(b => b.SizeDelta = new Vector2(130, 0))
                        .With<Image>(i => { i.Sprite = Art.Video.TimelineKnob; i.RaycastTarget = false; })));

    static NodeBuilder TimeText(string name, float x) =>
        Node(name).Box(b =>
            {
                b.SizeDelta = new Vector2(190, 90);
                b.AnchoredPosition = new Vector2(x, 0);
            })
            .With<Label>(l =>
            {
                l.Text = "00:00";
                l.FontSize = 60;
                l.Color = Lettering.Ink;
                l.Wrap = false;
            });
}
