using System.Globalization;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Video;

/// <summary>
/// A cartoon's stage and its story, as one timeline: Quorrabee flies in and names the subject, which pops up big; she
/// finds it in three things that come on one after another; she asks the child, everything waits and wobbles; and then
/// the party, with Quibbet hopping and confetti falling. The stage's characters breathe and blink by their own idle
/// movements, which the player works out from the time like the rest.
/// </summary>
public static class CartoonStage
{
    /// <summary>When things happen, in seconds.</summary>
    public const float Intro = 1.0f, FirstFind = 7f, FindGap = 5.5f, Ask = 23.6f, Party = 30.2f, MusicEnd = 34f, Length = 37.5f;

    /// <summary>When each spoken line starts: intro, the three finds, the question, the cheer.</summary>
    public static readonly float[] LineTimes = [Intro, FirstFind + 0.5f, FirstFind + FindGap + 0.5f, FirstFind + 2 * FindGap + 0.5f, Ask, Party];

    /// <summary>The longest a line may take before the next one starts.</summary>
    public const float LineRoom = 5.0f;

    /// <summary>Where the three things stand, and the ground's line.</summary>
    static readonly float[] s_findX = [-6f, 0f, 6f];
    const float GroundY = -5.5f;
    const float EmblemY = 1.3f, EmblemTopY = 5.5f, EmblemTopScale = 0.42f;

    /// <summary>Drawing orders, back to front.</summary>
    const int Sky = -40, Clouds = -39, Distant = -38, Hills = -37, Ground = -36, RideShadow = -35, Ride = -34, RideParts = -33,
        ThingShadow = 4, ThingOrder = 6, Glow = 8, Emblem = 10, Friend = 20, Bee = 25, Confetti = 40;

    static readonly string[] s_confetti = ["red", "yellow", "blue", "green", "pink", "orange", "purple"];

    public static NodeBuilder Stage(Cartoon c)
    {
        var side = c.FromRight ? 1f : -1f;
        var stage = Node("stage").Children(Place(c));
        if (c.Place is { } ride) stage.Children(Landmark(ride, side * 9.2f));
        stage.Children(Enumerable.Range(0, 3).Select(i => Thing(c, i)));
        if (c.Subject == "bigsmall") stage.Children(Enumerable.Range(0, 3).Select(i => Thing(c, i, small: true)));
        stage.Children(
            EmblemNode(c),
            Node("quibbet").At(-side * 20, GroundY).Children(
                Hosts.Quibbet("friend", Form.World, 0, 0, 0.85f, new Pose(), Friend, 0.4f)),
            Node("bee").At(side * 18, 2).Children(
                Hosts.Quorrabee("host", Form.World, 0, 0, 0.85f, new Pose(Flying: true), Bee)),
            Node("confetti").Children(Enumerable.Range(0, 14).Select(j =>
                Node(Piece(j)).At(-9.8f + j * 1.5f, 9.5f).Pic(new ArtRef("ending/confetti_" + s_confetti[j % s_confetti.Length]), Confetti))));
        return stage;
    }

    static string Piece(int j) => "c" + j.ToString(CultureInfo.InvariantCulture);

    static string FindName(int i, bool small = false) => (small ? "small_" : "find_") + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The backdrop: the lawn of the fair with its distant rides, the duck pond's bank, the meadow, or the gate.</summary>
    static NodeBuilder Place(Cartoon c) => c.Ground switch
    {
        Cartoons.Pond => Node("place").Children(
            Node("sky").Pic(Art.Duck.Sky, Sky),
            Node("clouds").At(0, 4.2f).Pic(Art.Hub.Clouds, Clouds),
            Node("far").At(0, 2.7f).Pic(Art.Duck.Far, Distant),
            Node("hills").At(0, 0.7f).Pic(Art.Duck.Hills, Hills),
            Node("pond").At(0, 0.4f).Pic(Art.Duck.Pond, Hills),
            Node("ground").At(0, -4.15f).Pic(Art.Duck.Bank, Ground)),
        Cartoons.Gate => Node("place").Children(
            Node("sky").Pic(Art.Title.Backdrop, Sky),
            Node("clouds").At(0, 4.6f).Pic(Art.Hub.Clouds, Clouds),
            Node("ground").At(0, -5.8f).Pic(Art.Hub.Ground, Ground)),
        Cartoons.Meadow => Node("place").Children(
            Node("sky").Pic(Art.Hub.Sky, Sky),
            Node("clouds").At(0, 4.1f).Pic(Art.Hub.Clouds, Clouds),
            Node("distant").At(0, 0.2f).Pic(Art.Hub.Distant, Distant),
            Node("hills").At(0, -2.8f).Pic(Art.Hub.Hills, Hills),
            Node("ground").At(0, -4.6f).Pic(Art.Intro.Meadow, Ground)),
        _ => Node("place").Children(
            Node("sky").Pic(Art.Hub.Sky, Sky),
            Node("clouds").At(0, 4.1f).Pic(Art.Hub.Clouds, Clouds),
            Node("distant").At(0, -0.3f).Pic(Art.Hub.Distant, Distant),
            Node("hills").At(0, -2.8f).Pic(Art.Hub.Hills, Hills),
            Node("ground").At(0, -5.8f).Pic(Art.Hub.Ground, Ground)),
    };

    /// <summary>A ride of the fair standing behind the things, a little larger than on the hub.</summary>
    static NodeBuilder Landmark(Landmark ride, float x) =>
        Node("ride").At(x, -3.9f).Scaled(1.15f).Children(
            [
                Node("shadow").Pic(new ArtRef(ride.Shadow), RideShadow),
                Node("base").Pic(new ArtRef(ride.Art), Ride),
                .. ride.Parts.Select((p, k) => Node("part" + k.ToString(CultureInfo.InvariantCulture)).AtUnits(p.X, -p.Y)
                    .Pic(new ArtRef(p.Art), RideParts + k).Animated(PartMove(p.Art, p.X * Parts.Unit, -p.Y * Parts.Unit, k))),
            ]);

    /// <summary>How a ride's part lives: the wheel turns, the ship swings, cars roll to and fro, horses bob, the rest sways.</summary>
    static AnimationClip PartMove(string art, float x, float y, int k)
    {
        var name = art[(art.LastIndexOf('/') + 1)..];
        var clip = new Clip("ani_" + name).Loop();
        if (name.EndsWith("_wheel", StringComparison.Ordinal)) return clip.Length(12).Rotation(0).To(-360, 12);
        if (name.EndsWith("_ship", StringComparison.Ordinal)) return clip.Length(4).Swing("", Prop.Rotation, -24, 24, 4).Result;
        if (name.Contains("_car_", StringComparison.Ordinal)) return clip.Length(3).Swing("", Prop.X, x, x + (k % 2 == 0 ? 0.5f : -0.5f), 3).Result;
        if (name.Contains("_horse_", StringComparison.Ordinal) || name.Contains("_duck_", StringComparison.Ordinal))
            return clip.Length(2.4f).Swing("", Prop.Y, y, y + 0.25f, 1.2f, 2, at: 0.3f * k).Result;
        if (name.EndsWith("_rocket", StringComparison.Ordinal)) return clip.Length(2).Swing("", Prop.Y, y, y + 0.3f, 1, 2).Result;
        return clip.Length(3).Swing("", Prop.Rotation, -5, 5, 3).Result;
    }

    /// <summary>A thing to find: its shadow on the ground, the thing on it, and the sparkle that greets it.</summary>
    static NodeBuilder Thing(Cartoon c, int i, bool small = false)
    {
        var find = c.Finds[i];
        var x = s_findX[i] + (c.Subject == "bigsmall" ? (small ? 1.4f : -1.2f) : 0);
        var size = find.Size * (small ? 0.45f : 1f);
        return Node(FindName(i, small)).At(x, GroundY).Scaled(0).Children(
            Node("shadow").Scaled(size * 0.9f).Pic(Art.Shapes.ShapeShadow, ThingShadow),
            Node("thing").At(0, find.Lift * size).Scaled(size).Pic(new ArtRef(find.Art), ThingOrder),
            Node("glow").At(0, 1.2f * size).Scaled(0).Pic(Art.Duck.RightBurst, Glow));
    }

    /// <summary>What the cartoon is about, big in the middle: a splash of the colour, or the shape friend.</summary>
    static NodeBuilder EmblemNode(Cartoon c)
    {
        var emblem = Node("emblem").At(0, EmblemY).Scaled(0);
        if (c.IsColour) return emblem.Children(Node("picture").Scaled(1.2f).Pic(new ArtRef(c.Emblem), Emblem));
        if (c.Subject == "bigsmall")
            return emblem.Children(
                Node("big").At(-1.6f, -1.9f).Children(Hosts.Shape("shape", Form.World, "star", 0, 0, 1.4f, new Pose(), Emblem)),
                Node("small").At(2.2f, -1.9f).Children(Hosts.Shape("shape", Form.World, "star", 0, 0, 0.6f, new Pose(), Emblem, 0.5f)));
        return emblem.Children(Node("picture").At(0, -1.586f * 1.3f).Children(Hosts.Shape("shape", Form.World, c.Emblem, 0, 0, 1.3f, new Pose(), Emblem)));
    }

    /// <summary>The whole story on the stage, from its first moment to its last.</summary>
    public static AnimationClip Story(Cartoon c)
    {
        var side = c.FromRight ? 1f : -1f;
        var clip = new Clip(c.Id + "_story").Length(Length);
        EmblemMoves(clip, c);
        for (var i = 0; i < 3; i++)
        {
            ThingMoves(clip, c, FindName(i), i, FirstFind + i * FindGap);
            if (c.Subject == "bigsmall") ThingMoves(clip, c, FindName(i, small: true), i, FirstFind + i * FindGap + 0.35f);
        }
        BeeMoves(clip, c, side);
        FriendMoves(clip, side);
        ConfettiMoves(clip);
        return clip;
    }

    static void EmblemMoves(Clip clip, Cartoon c)
    {
        // The subject pops up, or, where things fall from the sky, falls in itself and bounces.
        var drops = c.Arrival == Arrival.Drop;
        if (drops) clip.On("emblem").Scale(0).Hold(Intro + 0.3f).To(1f, 0.05f).Hold(0.5f);
        else clip.On("emblem").Scale(0).Hold(Intro + 0.3f).To(1.15f, 0.35f, Ease.Out).To(1f, 0.2f, Ease.InOut);
        for (var t = Intro + 0.85f; t < 5.4f; t += 1.2f) clip.To(1.06f, 0.6f, Ease.InOut).To(1f, 0.6f, Ease.InOut);
        clip.Scale(1f, 5.8f).To(EmblemTopScale, 0.8f, Ease.InOut);
        // While the child is asked, the subject calls for attention with two slow pulses.
        clip.Scale(EmblemTopScale, Ask).To(0.55f, 0.5f, Ease.InOut).To(EmblemTopScale, 0.5f, Ease.InOut).To(0.55f, 0.5f, Ease.InOut).To(EmblemTopScale, 0.5f, Ease.InOut);
        clip.Scale(EmblemTopScale, Party).To(0.62f, 0.4f, Ease.Out).To(0.5f, 0.4f, Ease.InOut);
        if (drops) clip.On("emblem").Move(0, EmblemY + 11).Hold(Intro + 0.3f).To(0, EmblemY, 0.9f, Ease.Bounce).Hold(5.8f - Intro - 1.2f);
        else clip.On("emblem").Move(0, EmblemY).Hold(5.8f);
        clip.To(0, EmblemTopY, 0.8f, Ease.InOut);
        clip.On("emblem").Rotation(0).Hold(Party).To(8, 0.4f, Ease.InOut).To(-8, 0.8f, Ease.InOut).To(8, 0.8f, Ease.InOut).To(-8, 0.8f, Ease.InOut).To(0, 0.4f, Ease.InOut);
    }

    /// <summary>A thing comes on at <paramref name="at"/> as the cartoon's arrival says, gets its sparkle, wobbles while the child is asked, and hops at the party.</summary>
    static void ThingMoves(Clip clip, Cartoon c, string path, int i, float at)
    {
        var x = s_findX[i] + (c.Subject == "bigsmall" ? (path.StartsWith("small", StringComparison.Ordinal) ? 1.4f : -1.2f) : 0);
        var side = c.FromRight ? 1f : -1f;
        clip.On(path);
        switch (c.Arrival)
        {
            case Arrival.Pop:
                clip.Move(x, GroundY).Scale(0).Hold(at).To(1.18f, 0.3f, Ease.Out).To(1f, 0.18f, Ease.InOut);
                break;
            case Arrival.Drop:
                clip.Scale(0).Hold(at).To(1f, 0.05f).Move(x, GroundY + 13).Hold(at).To(x, GroundY, 0.9f, Ease.Bounce);
                break;
            case Arrival.Slide:
                clip.Scale(0).Hold(at).To(1f, 0.05f).Move(side * 19, GroundY).Hold(at).To(x, GroundY, 1.1f, Ease.Out);
                clip.On(path + "/thing").Rotation(0).Hold(at).To(-side * 14, 0.3f, Ease.InOut).To(side * 10, 0.4f, Ease.InOut).To(0, 0.4f, Ease.InOut);
                break;
            case Arrival.Float:
                clip.Scale(0).Hold(at).To(1f, 0.05f).Move(x, GroundY + 12).Hold(at).To(x, GroundY, 2.2f, Ease.InOut);
                clip.On(path + "/thing").Rotation(0).Hold(at).To(10, 0.55f, Ease.InOut).To(-10, 0.55f, Ease.InOut).To(8, 0.55f, Ease.InOut).To(0, 0.55f, Ease.InOut);
                break;
        }
        var landed = at + (c.Arrival == Arrival.Float ? 2.2f : 1.1f);
        clip.On(path + "/glow").Scale(0).Hold(landed).To(1.5f, 0.3f, Ease.Out).To(0, 0.35f, Ease.In);
        // While the child thinks, each thing twinkles in turn; at the party they all sparkle.
        var hint = Ask + 2.8f + 0.9f * i;
        clip.Scale(0, hint).To(1.1f, 0.3f, Ease.Out).To(0, 0.4f, Ease.In);
        clip.Scale(0, Party + 0.15f * i).To(1.6f, 0.3f, Ease.Out).To(0, 0.4f, Ease.In);
        clip.On(path + "/glow").Alpha(1).Hold(landed + 0.3f).To(0, 0.35f).To(1, 0.01f);
        // A happy little hop once it has been named.
        var y = c.Finds[i].Lift;
        clip.On(path + "/thing").Y(y).Hold(landed + 0.2f).To(y + 0.9f, 0.25f, Ease.Out).To(y, 0.25f, Ease.In);
        clip.On(path + "/thing").Y(y, Party + 0.2f * i);
        for (var k = 0; k < 5; k++) clip.To(y + 0.8f, 0.3f, Ease.Out).To(y, 0.3f, Ease.In).Hold(0.05f);
        clip.On(path + "/thing").Rotation(0, Ask + 0.8f + 0.15f * i);
        for (var k = 0; k < 3; k++) clip.To(7, 0.45f, Ease.InOut).To(-7, 0.9f, Ease.InOut).To(0, 0.45f, Ease.InOut);
    }

    /// <summary>Quorrabee flies in beside the subject, visits each thing as it arrives, comes forward to ask, and dances.</summary>
    static void BeeMoves(Clip clip, Cartoon c, float side)
    {
        // She comes in from the side, drops from the sky, or rises from behind the hills, cartoon by cartoon.
        var (fromX, fromY) = (c.Number % 3) switch { 0 => (-3.6f, 12f), 1 => (side * 18, 2f), _ => (-3.6f, -12f) };
        clip.On("bee").Move(fromX, fromY).To(-3.6f, -1.4f, Intro + 0.6f, Ease.Out).Hold(FirstFind - 1.6f - Intro);
        for (var i = 0; i < 3; i++)
        {
            var x = s_findX[i] - 2.7f * (i == 2 ? -1 : 1);
            clip.To(x, -3.2f, 1.0f, Ease.InOut).Hold(FindGap - 1.0f);
        }
        // Back to the middle to ask, and there for the party.
        clip.To(-2.9f, -0.6f, 1.1f, Ease.InOut).Hold(Party - Ask);
        // Her joy differs from cartoon to cartoon: a loop in the air, a rocking dance, or a twirl round and back.
        switch (c.Number % 3)
        {
            case 0:
                clip.On("bee").Rotation(0).Hold(Party + 0.6f).To(-360, 1.1f, Ease.InOut).Rotation(0, Party + 1.71f)
                    .Hold(0.4f).To(-8, 0.3f, Ease.InOut).To(8, 0.6f, Ease.InOut).To(0, 0.3f, Ease.InOut);
                break;
            case 1:
                clip.On("bee").Rotation(0).Hold(Party).To(-8, 0.3f, Ease.InOut).To(8, 0.6f, Ease.InOut).To(-8, 0.6f, Ease.InOut).To(8, 0.6f, Ease.InOut).To(0, 0.3f, Ease.InOut);
                break;
            default:
                clip.On("bee/host").ScaleX(0.85f).Hold(Party + 0.4f).To(-0.85f, 0.4f, Ease.InOut).To(0.85f, 0.4f, Ease.InOut)
                    .Hold(0.6f).To(-0.85f, 0.4f, Ease.InOut).To(0.85f, 0.4f, Ease.InOut);
                break;
        }
        // While she asks she looks to one side and the other, as if for the child's answer.
        clip.On("bee/host/body").Rotation(0).Hold(Ask + 1.0f).To(10, 0.5f, Ease.InOut).Hold(0.8f).To(-10, 0.9f, Ease.InOut).Hold(0.8f).To(0, 0.5f, Ease.InOut);
        clip.On("bee").Y(-0.6f, Party);
        for (var k = 0; k < 4; k++) clip.To(0.4f, 0.35f, Ease.Out).To(-0.6f, 0.35f, Ease.In);
        // She faces the way she flies: the art looks at the viewer, so a lean tells the way.
        clip.On("bee/host/body/head/mouth").Sprite(Art.Characters.BeeMouthHappy);
        Mouth(clip, "bee/host/body/head/mouth", Art.Characters.BeeMouthCheer, Art.Characters.BeeMouthHappy, Intro, 1.8f);
        for (var i = 0; i < 3; i++) Mouth(clip, "bee/host/body/head/mouth", Art.Characters.BeeMouthCheer, Art.Characters.BeeMouthHappy, FirstFind + i * FindGap + 1.2f, 1.6f);
        Mouth(clip, "bee/host/body/head/mouth", Art.Characters.BeeMouthSurprised, Art.Characters.BeeMouthHappy, Ask, 2.2f);
        Mouth(clip, "bee/host/body/head/mouth", Art.Characters.BeeMouthCheer, Art.Characters.BeeMouthCheer, Party, Length - Party);
    }

    static void Mouth(Clip clip, string path, ArtRef face, ArtRef after, float at, float seconds) =>
        clip.On(path).Sprite(face, at).Sprite(after, at + seconds);

    /// <summary>Quibbet hops in from the other side when the second thing comes, and hops for joy at the party.</summary>
    static void FriendMoves(Clip clip, float side)
    {
        var home = -side * 9.2f;
        clip.On("quibbet").Move(-side * 20, GroundY).Hold(FirstFind + FindGap - 1.2f).To(home, GroundY, 2.4f, Ease.Out);
        clip.On("quibbet/friend/body").Y(0, FirstFind + FindGap - 1.2f);
        for (var k = 0; k < 4; k++) clip.To(0.7f, 0.3f, Ease.Out).To(0, 0.3f, Ease.In);
        clip.On("quibbet/friend/body").Y(0, Party + 0.1f);
        for (var k = 0; k < 6; k++) clip.To(0.8f, 0.28f, Ease.Out).To(0, 0.28f, Ease.In);
        clip.On("quibbet/friend/body/mouth").Sprite(Art.Characters.QuibbetMouthHappy).Sprite(Art.Characters.QuibbetMouthSurprised, Ask).Sprite(Art.Characters.QuibbetMouthHappy, Ask + 2.2f)
            .Sprite(Art.Characters.QuibbetMouthCheer, Party);
    }

    /// <summary>Two showers of confetti at the party, each piece turning as it falls.</summary>
    static void ConfettiMoves(Clip clip)
    {
        for (var j = 0; j < 14; j++)
        {
            var x = -9.8f + j * 1.5f;
            var delay = j * 37 % 11 * 0.12f;
            var drift = (j % 3 - 1) * 1.2f;
            var path = "confetti/" + Piece(j);
            clip.On(path).Move(x, 9.5f).Hold(Party + delay)
                .To(x + drift, -9.5f, 3.0f, Ease.Linear).To(x, 9.5f, 0.01f).Hold(0.2f)
                .To(x - drift, -9.5f, 3.0f, Ease.Linear).To(x, 9.5f, 0.01f);
            clip.On(path).Rotation(0).Hold(Party + delay).To(j % 2 == 0 ? 540 : -540, 6.2f);
        }
    }
}
