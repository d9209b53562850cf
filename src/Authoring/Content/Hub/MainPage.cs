using System.Numerics;
using Korvane.InteractiveCore.Utils;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// The hub's first page: the fair, a strip of twelve rides dragged sideways by the finger over a sky, clouds,
/// a distant fair and hills that follow at their own pace, Quorrabee hovering in greeting over the middle, and
/// the navigation in the top corners. World units unless said otherwise; the rides stand on y = -5.
/// </summary>
static class MainPage
{
    public const string ManagerName = "MainManager";
    public const string StripName = "strip";

    /// <summary>Where the strip begins and ends (world units along it) and how far apart the rides stand.</summary>
    const float StripLeft = -18.2f, StripRight = 88f, RideGap = 7f, BaseLine = -5f;

    /// <summary>Width of a backdrop tile: the 21:9 stage, whose drawings match at their edges.</summary>
    const float TileWidth = 37.333f;

    static ArtRef Art(string name) => new("hub/" + name);

    public static NodeBuilder Build(HubLooks looks) =>
        Node("main_page").Children(
            Backdrop(looks),
            Fireworks(),
            Ui.CameraCanvas("fair", SortingLayers.Default).Children(
                Node("scroll").With<RectBox>(b => b.Stretch()).TouchArea().With<AspectRatioClamper>()
                    .With<ScrollView>((s, t) =>
                    {
                        s.Viewport = t.Component<RectBox>("fair_viewport");
                        s.Content = t.Component<RectBox>(StripName);
                        s.Horizontal = true;
                        s.Vertical = false;
                    })
                    .Children(Node("fair_viewport").With<RectBox>(b => b.Stretch()).TouchArea().With<Mask>().Children(Strip(looks)))),
            Node("host").At(0, 3.9f).Scaled(0.9f).Children(Hosts.Quorrabee("quorrabee", looks.BeeFlying, flying: true)),
            Hud(looks));

    static NodeBuilder Tiles(string name, string art, float y, int count = 2) =>
        Node(name).Children(Enumerable.Range(-count, 2 * count + 1).Select(k => Node($"tile_{k + count}").At(k * TileWidth, y).Sprite(Art(art))));

    static NodeBuilder Backdrop(HubLooks looks) =>
        Node("backdrop").Animator(looks.DayAndNight).Children(
            Node("sky").Sprite(Art("sky")),
            Node("sky_night").Sprite(Art("sky_night"), c => ((SpriteView)c).Color = Color.White.WithAlpha(0)),
            Node("clouds").Follows(0.1f).Children(Tiles("drift", "clouds", 4.1f).Animator(looks.CloudDrift)),
            Tiles("distant", "distant", -0.3f).Follows(0.25f),
            Tiles("hills", "hills", -2.8f).Follows(0.5f));

    static NodeBuilder Follows(this NodeBuilder layer, float share) =>
        layer.With<Parallax>((p, t) =>
        {
            p.Source = t.Node(StripName);
            p.FactorX = share;
        });

    /// <summary>The backdrop's turn to night and back, played when the firework game's show is replayed on entry.</summary>
    public static AnimationClip DayAndNightClip()
    {
        var night = Color.Lerp(Color.White, Color.ParseHtml("#2E3575"), 0.35f);
        var clip = new Clip("ani_bg_change");
        clip.On("sky_night").Alpha(0).To(1, 1.2f, Ease.InOut).Hold(4).To(0, 1.2f, Ease.InOut);
        for (var k = 0; k < 5; k++)
        {
            clip.On($"clouds/drift/tile_{k}").Alpha(1).To(0.4f, 1.2f, Ease.InOut).Hold(4).To(1, 1.2f, Ease.InOut);
            foreach (var layer in new[] { "distant", "hills" })
                clip.On($"{layer}/tile_{k}").Tint(Color.White).To(night, 1.2f, Ease.InOut).Hold(4).To(Color.White, 1.2f, Ease.InOut);
        }
        return clip;
    }

    /// <summary>The firework game's fireworks are made for its whole sky; over the hub they burst smaller, above the rides.</summary>
    const float FireworkSize = 0.6f;

    /// <summary>Spawn points of the replayed firework show in the sky, in three volleys.</summary>
    static NodeBuilder Fireworks()
    {
        Vector2[][] volleys =
        [
            [new(-9, 5.2f), new(9, 5.6f)],
            [new(-4.5f, 6.2f), new(4.8f, 4.9f), new(13.5f, 5.8f)],
            [new(-14, 5.5f), new(0.5f, 5.9f)],
        ];
        return Node("fireworks").Children(volleys.Select((points, g) =>
            Node($"volley_{g}").Children(points.Select((p, i) => Node($"point_{i}").At(p.X, p.Y).Scaled(FireworkSize)))));
    }

    /// <summary>The scrolled strip: ground, props and the rides, in canvas units from its left end.</summary>
    static NodeBuilder Strip(HubLooks looks)
    {
        var width = (StripRight - StripLeft) * Ui.Units;
        var rides = Rides.Ring.Select((ride, i) => RideButton(ride, i * RideGap, looks));
        return Node(StripName).With<RectBox>(b =>
            {
                b.Anchors(new Vector2(0, 0), new Vector2(0, 1));
                b.Pivot = new Vector2(0, 0.5f);
                b.SizeDelta = new Vector2(width, 0);
            })
            .Children(
                Ui.WorldUnits("ground", -StripLeft * Ui.Units).Children(
                    Enumerable.Range(-1, 5).Select(k => Node($"tile_{k + 1}").At(StripLeft + TileWidth * (k + 0.5f), -5.8f).Sprite(Art("ground")))),
                Ui.WorldUnits("props", -StripLeft * Ui.Units).Children(Props(looks)),
                Node("rides").With<RectBox>(b => b.Stretch()).Children([Banner(), .. rides]));
    }

    static IEnumerable<NodeBuilder> Props(HubLooks looks)
    {
        yield return Node("signpost").At(-8.3f, BaseLine).Children(
            Node("shadow").Sprite(Art("signpost_shadow")),
            Node("post").Sprite(Art("signpost")));
        yield return Hosts.Quibbet("quibbet", looks.QuibbetGreeting).At(-4.5f, BaseLine);
        yield return Node("book_stall").At(84.2f, BaseLine).Animator(looks.BookSway).Children(
            Node("shadow").Sprite(Art("book_stall_sign_shadow")),
            Node("sign").Sprite(Art("book_stall_sign")));
    }

    /// <summary>A touch box standing on the base line at <paramref name="x"/> along the strip (units from the pivot, up).</summary>
    static NodeBuilder StandingTouch(string name, float x, float left, float right, float top) =>
        Node(name).With<RectBox>(b =>
        {
            b.Anchor(0, 0.5f, new Vector2(-left / (right - left), 0));
            b.SizeDelta = new Vector2(right - left, top);
            b.AnchoredPosition = new Vector2((x - StripLeft) * Ui.Units, BaseLine * Ui.Units);
        }).TouchArea();

    /// <summary>A ride that is its own button: the whole ride squashes when pressed and settles again.</summary>
    static NodeBuilder RideButton(Ride ride, float x, HubLooks looks) =>
        StandingTouch("btn_" + ride.DataKey, x, ride.Left, ride.Right, ride.Top)
            .Calls<MainManager>(ManagerName, nameof(MainManager.StartActivityUseDataKey), ride.DataKey, b => b.Look = StateLook.PlayState)
            .Animator(looks.RidePress)
            .Children(Ui.WorldUnits("world").Children(Node("art").Animator(looks.Idle(ride)).Children(ride.Parts)));

    /// <summary>The promotion board at the start of the strip; its face shows the banner picture.</summary>
    static NodeBuilder Banner() =>
        StandingTouch("btn_banner", -14.5f, -300, 300, 600)
            .Calls<MainManager>(ManagerName, nameof(MainManager.CRMButton))
            .Children(Ui.WorldUnits("banner_art").Children(
                Node("shadow").Sprite(Art("banner_shadow")),
                Node("board").Sprite(Art("banner")),
                Node("banner_picture").At(0, 3.85f).Sprite(Art("banner_poster"))));

    /// <summary>Navigation in the top corners, and the gift bubble that points at the prize zone.</summary>
    static NodeBuilder Hud(HubLooks looks)
    {
        var left = new Vector2(0, 1);
        var right = new Vector2(1, 1);
        return Ui.CameraCanvas("hud", SortingLayers.UI).Children(
            Ui.Panel("hud_panel").Children(
                Ui.CornerButton("btn_option", new ArtRef("ui/button_option"), left, 150, -150)
                    .Calls<MainManager>(ManagerName, nameof(MainManager.OptionButton)),
                Ui.CornerButton("btn_more_apps", new ArtRef("ui/button_more_apps"), left, 390, -150)
                    .Calls<MainManager>(ManagerName, nameof(MainManager.MoreAppsButton)),
                Ui.CornerButton("btn_prize", new ArtRef("ui/button_prize"), right, -150, -150)
                    .Calls<MainManager>(ManagerName, nameof(MainManager.PrizeZoneButton), "True"),
                Ui.CornerButton("btn_video", new ArtRef("ui/button_video"), right, -390, -150)
                    .Calls<MainManager>(ManagerName, nameof(MainManager.VideoZone)),
                Ui.Box("gift", b => b.Anchor(1, 1).At(-430, -440).Sized(0, 0)).Children(
                    Ui.WorldUnits("gift_world").Children(
                        Node("gift_bubble").Inactive().Animator(looks.GiftBubble)
                            .Sprite(Art("gift_bubble"), c => ((SpriteView)c).SortingLayer = SortingLayers.UI)))));
    }
}
