using Korvane.Dev;
using TheQuorrabeeCompany.Game.CookieGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Cookie;

/// <summary>
/// Inside the gingerbread cookie stall, back to front: the wall with its window on the fair and its shelves of jars,
/// the counter with the tray, the shape friends on the counter, the cookies on the tray, Quorrabee the baker at the end
/// of the counter, the iced edge of the roof and the smiling cookie sign hanging from it.
/// </summary>
static class CookieStall
{
    /// <summary>Drawing orders: the friends sit under the cookies, so that a held cookie passes in front of them.</summary>
    public const int Wall = -10, Counter = -5, Decor = -4, Tray = -3, Friends = 10, Host = 12, Cookies = 20, Effects = 25, Roof = 30, Sign = 31;

    /// <summary>Where the friends sit, left to right, on the back of the counter.</summary>
    static readonly float[] s_slotX = [-5.6f, 0, 5.6f];

    const float SlotY = -1.35f;

    public static NodeBuilder Make() =>
        Node("CookieGame")
            .With<CookieGame>((g, t) => g.Particle = t.Node("crumbs"))
            .With<TouchEventSystem>()
            .Children(
                Node("backdrop").Children(
                    Node("wall").Pic(Art.Cookie.Wall, Wall)),
                Node("scenery").Children(
                    Node("counter").At(0, -0.55f).Pic(Art.Cookie.Counter, Counter),
                    Decoration("cookie_jar", Art.Cookie.CookieJar, -12.9f, -1.6f, 1f),
                    Decoration("milk", Art.Cookie.Milk, 12.9f, -1.7f, 0.95f)),
                Node("stage").Children(
                    Node("tray").At(0, CookieFriends.CookieY - 0.2f).Pic(Art.Cookie.Tray, Tray),
                    Node("tray_shadow").At(0, CookieFriends.CookieY - 2.05f).Pic(Art.Cookie.TrayShadow, Tray - 1),
                    Slots("slots_0"),
                    Slots("slots_1"),
                    Node("cookies").Inactive().Children(Enumerable.Range(0, 6).Select(CookieFriends.Cookie))),
                Node("host").At(9.15f, SlotY - 0.1f).Scaled(0.7f).Grouped(Host)
                    .With<CookieHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                    .Children(Quorrabee.Make()),
                Node("roof").At(0, 8).Pic(Art.Cookie.Roof, Roof),
                Node("sign").At(0, 6.5f).Animated(CookieMoves.SignSway()).Children(
                    Node("cords").Pic(Art.Cookie.SignCords, Sign),
                    Node("sign_cookie").At(0, -2.05f).Scaled(1.15f).Pic(Art.Hub.CookieStallSign, Sign + 1)),
                CookieFriends.Crumbs());

    /// <summary>A friend's three seats for one group of shapes; the game puts a friend on each.</summary>
    static NodeBuilder Slots(string name) =>
        Node(name).Inactive().Children(s_slotX.Select((x, i) => Node($"slot_{i}").At(x, SlotY)));

    /// <summary>A thing on the counter beside the stage, on its shadow: only to look at.</summary>
    static NodeBuilder Decoration(string name, ArtRef art, float x, float y, float size) =>
        Node(name).At(x, y).Scaled(size).Pic(art, Decor).Children(
            Node("shadow").Pic(Art.Cookie.DecorShadow, Decor - 1));
}
