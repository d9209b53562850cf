/*
 * Builds the scenery of the fair as a list of records, each pairing a ride's stacked picture nodes
 * with a looping idle clip. Each ride method first writes its clip with the helpers of Motion,
 * then lists its parts through WithShadow and Part. Clip and parts meet by name alone, so renaming
 * a node means renaming its track in the same method. Parts are placed in drawing units with y
 * down, while clips hold world units with y up, so the middle of a Bob repeats its part's height:
 * -140 in the drawing is 1.40 in the clip. Movements must fill the clip's length and end as they
 * began, or the loop shows a jump.
 */
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// One ride or stall of the fair: the game it starts, its touch box (units from its pivot, the middle of its base
/// line, x to the right and up) and its parts, drawn back to front, with the movement that keeps it alive.
/// </summary>
sealed record Ride(string DataKey, float Left, float Right, float Top, NodeBuilder[] Parts, AnimationClip Idle);

/// <summary>The twelve rides in the order of the game ring, each its own living place at the fair.</summary>
static class Rides
{
    static ArtRef Art(string name) => new("hub/" + name);

    /// <summary>A part at its offset from the ride's pivot as the drawings give it (units, y down).</summary>
    static NodeBuilder Part(string name, string art, float x = 0, float y = 0) => Node(name).At(x / 100, -y / 100).Sprite(Art(art));

    /// <summary>
    /// The order is the drawing order: the shadow lies at the back, the ride's own picture over it,
    /// and the moving parts on top in the order given. The ride's art name also gives the shadow's,
    /// with "_shadow" added.
    /// </summary>
    static NodeBuilder[] WithShadow(string ride, params NodeBuilder[] parts) => [Part("shadow", ride + "_shadow"), Part("base", ride), .. parts];

    /// <summary>
    /// Each read runs all the ride methods again and gives new nodes and clips, so a caller that
    /// needs the same objects twice must keep the list.
    /// </summary>
    public static IReadOnlyList<Ride> Ring =>
    [
        DuckPond(), FerrisWheel(), Fireworks(), Carousel(), CottonCandy(), BumperCars(),
        IceCream(), Viking(), Cookies(), Circus(), Balloons(), RollerCoaster(),
    ];

    static Ride DuckPond()
    {
        const float length = 4f;
        // Two cycles in 4 s make a bob of 2 s. The ducks follow each other about a third of a
        // cycle apart, and each duck's tilt runs a quarter cycle ahead of its bob, so it leans
        // furthest while passing its middle height.
        var idle = new Clip("duck_pond_idle").Loop().Length(length)
            .Rock("topper", 7, length, cycles: 2)
            .Bob("duck_red", 1.40f, 0.05f, length, cycles: 2)
            .Rock("duck_red", 5, length, cycles: 2, phase: 0.25f)
            .Bob("duck_blue", 1.50f, 0.05f, length, cycles: 2, phase: 0.33f)
            .Rock("duck_blue", 5, length, cycles: 2, phase: 0.58f)
            .Bob("duck_green", 1.36f, 0.05f, length, cycles: 2, phase: 0.66f)
            .Rock("duck_green", 5, length, cycles: 2, phase: 0.91f);
        return new Ride("data_Duck", -305, 305, 737, WithShadow("duck_pond",
            Part("topper", "duck_pond_topper", 0, -600),
            Part("duck_red", "duck_pond_duck_red", -150, -140),
            Part("duck_blue", "duck_pond_duck_blue", 10, -150),
            Part("duck_green", "duck_pond_duck_green", 160, -136)), idle);
    }

    static Ride FerrisWheel()
    {
        const float length = 24f;
        string[] colours = ["red", "yellow", "green", "blue", "red", "yellow", "green", "blue"];
        // The gondolas hang from the rim and turn back as the wheel turns, so they stay upright.
        var gondolas = colours.Select((colour, k) =>
            Node($"gondola_{k}").At(2.9f * MathF.Sin(k * MathF.PI / 4), 2.9f * MathF.Cos(k * MathF.PI / 4)).Sprite(Art("ferris_wheel_gondola_" + colour)));
        // A negative turn is clockwise, so the wheel goes round once in 24 s.
        var idle = new Clip("ferris_wheel_idle").Loop().Length(length).Spin("wheel", -1, length);
        // The gondolas are children of the wheel, hence the path through it. The same Spin with
        // the opposite sign and the same length cancels the wheel's turn at every moment; change
        // one and the other must follow.
        for (var k = 0; k < colours.Length; k++) idle.Spin($"wheel/gondola_{k}", 1, length);
        return new Ride("data_FerrisWheel", -349, 349, 787, WithShadow("ferris_wheel",
            Part("wheel", "ferris_wheel_wheel", 0, -480).Children(gondolas),
            Part("hub", "ferris_wheel_hub", 0, -480)), idle);
    }

    static Ride Fireworks()
    {
        const float length = 3.6f;
        var idle = new Clip("fireworks_idle").Loop().Length(length);
        (string Name, float At)[] bursts = [("burst_gold", 0.5f), ("burst_pink", 1.7f), ("burst_blue", 2.7f)];
        // The rocket hops on its stand just before each burst.
        idle.On("rocket").Y(1.1f);
        var last = 0f;
        foreach (var (_, at) in bursts)
        {
            // The hop takes 0.12 + 0.18 = 0.3 s and lands exactly at the burst. For the burst at
            // 0.5 the rocket waits 0.2 s, peaks at 0.32 and is down at 0.5. Each burst must
            // therefore come at least 0.3 s after the one before, or the wait turns negative.
            idle.Hold(at - 0.3f - last).To(1.4f, 0.12f, Ease.Out).To(1.1f, 0.18f, Ease.Bounce);
            last = at;
        }
        // Fills the track to the full length: 0.9 s after the last burst at 2.7.
        idle.Hold(length - last);
        idle.Rock("rocket", 4, length, cycles: 3);
        foreach (var (name, at) in bursts)
        {
            // Growing, settling and standing take 0.22 + 0.12 + 0.5 = 0.84 s, and the last hold
            // fills up the rest. The burst at 2.7 leaves only 0.06 s of it, so on this track a
            // burst can't come later than 2.76.
            idle.On(name).Scale(0).Hold(at).To(1.1f, 0.22f, Ease.Out).To(1f, 0.12f).Hold(0.5f).Hold(length - at - 0.84f);
            idle.On(name).Alpha(1).Hold(at + 0.6f).To(0, 0.5f).Hold(length - at - 1.1f);
        }
        return new Ride("data_Firework", -304, 304, 773, WithShadow("fireworks_stage",
            Part("rocket", "fireworks_rocket", 0, -110),
            Part("burst_gold", "fireworks_burst_gold", -110, -640),
            Part("burst_pink", "fireworks_burst_pink", 150, -560),
            Part("burst_blue", "fireworks_burst_blue", 20, -700)), idle);
    }

    static Ride Carousel()
    {
        const float length = 4.8f;
        var idle = new Clip("carousel_idle").Loop().Length(length)
            .Bob("horse_blue", 2.30f, 0.16f, length, cycles: 2)
            .Bob("horse_pink", 2.20f, 0.16f, length, cycles: 2, phase: 0.33f)
            .Bob("horse_white", 1.90f, 0.16f, length, cycles: 2, phase: 0.66f);
        // The canopy turns by showing its two stripings in turn, 2.5 changes a second.
        var stripes = new[] { Art("carousel_top").Sprite, Art("carousel_top_turn").Sprite };
        idle.On("top").Sprite(stripes[0]);
        // Twelve changes of 0.4 s fill the 4.8 s. The count must stay even, so that the last
        // change returns to stripes[0], with which the clip starts.
        for (var i = 1; i <= 12; i++) idle.To(stripes[i % 2], 0.4f);
        return new Ride("data_MerryGoRound", -314, 314, 694, WithShadow("carousel",
            Part("horse_blue", "carousel_horse_blue", -195, -230),
            Part("horse_pink", "carousel_horse_pink", 195, -220),
            Part("horse_white", "carousel_horse_white", 0, -190),
            Part("top", "carousel_top", 0, -420)), idle);
    }

    static Ride CottonCandy()
    {
        const float length = 2.4f;
        // Width and height of the spinner swing half a cycle apart, so it is widest (1.1) when it
        // is lowest (0.93), a squash and stretch every 0.6 s.
        var idle = new Clip("cotton_candy_idle").Loop().Length(length)
            .On("spinner").Wave((c, v) => c.ScaleX(v), 1, 0.1f, length, cycles: 4)
            .On("spinner").Wave((c, v) => c.ScaleY(v), 1, 0.07f, length, cycles: 4, phase: 0.5f)
            .Rock("sign", 6, length)
            .Bob("sign", 5.6f, 0.06f, length, cycles: 2);
        return new Ride("data_CottonCandy", -339, 266, 795, WithShadow("cotton_candy_stall",
            Part("spinner", "cotton_candy_spinner", 0, -402),
            Part("sign", "cotton_candy_sign", -200, -560)), idle);
    }

    static Ride BumperCars()
    {
        const float length = 3.2f;
        var idle = new Clip("bumper_cars_idle").Loop().Length(length);
        // The cars roll together, bump where their bumpers meet, bounce back and take their run again.
        foreach (var (name, side) in new[] { ("car_red", -1f), ("car_blue", 1f) })
        {
            // The side mirrors one run for both cars: from 1.8 in to 1.16 at 0.9 s, back to 1.5, a
            // wait, and out to 1.8 again. The times add up to 3.2 s, the clip's length, and the
            // end is the starting place.
            idle.On(name).X(1.8f * side).To(1.16f * side, 0.9f, Ease.InOut).To(1.5f * side, 0.25f, Ease.Out).Hold(0.6f)
                .To(1.8f * side, 0.8f, Ease.InOut).Hold(0.65f);
            // The jolt starts at 0.9 s, the moment the cars meet, so this hold must change along
            // with the first move above. These times also add up to 3.2 s.
            idle.On(name).Rotation(0).Hold(0.9f).To(8 * side, 0.08f).To(0, 0.4f, Ease.Elastic).Hold(1.82f);
        }
        return new Ride("data_BumperCar", -324, 324, 660, WithShadow("bumper_cars",
            Part("car_red", "bumper_cars_car_red", -180, -70),
            Part("car_blue", "bumper_cars_car_blue", 180, -70)), idle);
    }

    static Ride IceCream()
    {
        const float length = 2.6f;
        var idle = new Clip("ice_cream_idle").Loop().Length(length)
            .Rock("cone", 6, length)
            .On("cone").Wave((c, v) => c.ScaleY(v), 1, 0.03f, length, cycles: 2);
        return new Ride("data_IceCream", -274, 274, 863, WithShadow("ice_cream_stand",
            Part("cone", "ice_cream_stand_cone", 0, -380)), idle);
    }

    static Ride Viking()
    {
        const float length = 3.4f;
        var idle = new Clip("viking_idle").Loop().Length(length).Rock("ship", 15, length);
        // Ship and axle share one offset, so the ship swings about the axle, which comes later in
        // the list and covers the joint.
        return new Ride("data_Viking", -273, 305, 678, WithShadow("viking",
            Part("ship", "viking_ship", 0, -640),
            Part("axle", "viking_axle", 0, -640)), idle);
    }

    static Ride Cookies()
    {
        const float length = 3f;
        var idle = new Clip("cookie_stall_idle").Loop().Length(length)
            .Rock("sign", 10, length)
            .On("sign").Wave((c, v) => c.Scale(v), 1, 0.04f, length, cycles: 2);
        return new Ride("data_Cookie", -295, 295, 754, WithShadow("cookie_stall",
            Part("sign", "cookie_stall_sign", 0, -650)), idle);
    }

    static Ride Circus()
    {
        const float length = 2f;
        // The flag's width swings between 0.8 and 1.0, so it only ever narrows from its drawn
        // size.
        var idle = new Clip("circus_idle").Loop().Length(length)
            .Rock("flag", 8, length)
            .On("flag").Wave((c, v) => c.ScaleX(v), 0.9f, 0.1f, length, cycles: 2);
        return new Ride("data_LionCircus", -305, 305, 743, WithShadow("circus_tent",
            Part("flag", "circus_tent_flag", 6, -712)), idle);
    }

    static Ride Balloons()
    {
        const float length = 4f;
        (string Colour, float X, float Y, float Phase)[] balloons =
            [("pink", 0, -505, 0), ("red", -150, -490, 0.3f), ("green", 150, -490, 0.6f), ("yellow", 55, -505, 0.15f), ("blue", -55, -505, 0.8f)];
        var idle = new Clip("balloon_stall_idle").Loop().Length(length);
        foreach (var (colour, _, y, phase) in balloons)
        {
            // Sway and bob share the balloon's phase, but the sway runs twice for each bob.
            idle.Rock("balloon_" + colour, 5, length, cycles: 2, phase: phase);
            // The table keeps y as drawn, so it is turned into world height here: -505 becomes
            // 5.05.
            idle.Bob("balloon_" + colour, -y / 100, 0.05f, length, cycles: 1, phase: phase);
        }
        return new Ride("data_Balloon", -304, 304, 867, WithShadow("balloon_stall",
            [.. balloons.Select(b => Part("balloon_" + b.Colour, "balloon_stall_balloon_" + b.Colour, b.X, b.Y))]), idle);
    }

    static Ride RollerCoaster()
    {
        // The track's riding line from left to right (units from the pivot, y down): the car climbs the hill slowly,
        // races down and along, stops at the end and runs back the same way, turned to the slope it is on.
        (float X, float Y)[] line =
        [
            (-310, -84), (-260, -124), (-200, -314), (-150, -544), (-105, -654), (-60, -664), (-20, -594), (20, -394),
            (60, -234), (110, -184), (170, -182), (240, -194), (300, -254), (320, -284),
        ];
        // From drawing units with y down to world units with y up, as Part does: (-310, -84)
        // becomes (-3.10, 0.84).
        var points = line.Select(p => (X: p.X / 100, Y: -p.Y / 100)).ToArray();
        // One slope in degrees for each pair of neighbouring points, 13 for the 14 points. As x
        // grows from point to point, each slope stays between -90 and 90, which lets Turn average
        // them plainly.
        var slopes = Enumerable.Range(0, points.Length - 1)
            .Select(i => MathF.Atan2(points[i + 1].Y - points[i].Y, points[i + 1].X - points[i].X) * 180 / MathF.PI).ToArray();
        // Inner points take the mean of the slopes on both sides, so the car tips over gradually;
        // the end points have just one. At the top, point 5, about 12.5 and -60.3 give -23.9
        // degrees.
        float Turn(int i) => i == 0 ? slopes[0] : i == points.Length - 1 ? slopes[^1] : (slopes[i - 1] + slopes[i]) / 2;

        // Seconds for each stretch: up to the top (point 5), down to the dip (9), along to the end (13), and back.
        (int From, int To, float Seconds)[] runs = [(0, 5, 3.0f), (5, 9, 0.9f), (9, 13, 1.0f), (13, 9, 1.0f), (9, 5, 1.6f), (5, 0, 1.4f)];
        var clip = new Clip("roller_coaster_idle").Loop();
        var time = 0f;
        var keys = new List<(float Time, int Point)> { (0, 0) };
        foreach (var (from, to, seconds) in runs)
        {
            // Minus one on the way back, so the same loops walk the points in reverse.
            var step = Math.Sign(to - from);
            var stretch = 0f;
            for (var i = from; i != to; i += step) stretch += Distance(points[i], points[i + step]);
            for (var i = from; i != to; i += step)
            {
                // Each piece gets time by its share of the run's distance, which keeps the speed
                // even within a run. From point 9 to 10 it is 0.60 of 2.52 units, so 0.24 of the
                // 1.0 s.
                time += seconds * Distance(points[i], points[i + step]) / stretch;
                keys.Add((time, i + step));
            }
            // A rest at each end of the track.
            if (to == points.Length - 1) keys.Add((time += 0.6f, to));
            // A second key at the same point makes the car stand still. It also moves the time on,
            // so later keys start after the rest.
            if (to == 0) keys.Add((time += 0.8f, to));
        }
        // Every pair of neighbouring keys becomes one move on three tracks, each started at the
        // earlier key's value and time so that the moves join up. Angles belong to points and not
        // to directions, so the car runs back without turning round.
        for (var k = 1; k < keys.Count; k++)
        {
            var dt = keys[k].Time - keys[k - 1].Time;
            var p = keys[k].Point;
            clip.On("car").X(points[keys[k - 1].Point].X, keys[k - 1].Time).To(points[p].X, dt);
            clip.On("car").Y(points[keys[k - 1].Point].Y, keys[k - 1].Time).To(points[p].Y, dt);
            clip.On("car").Rotation(Turn(keys[k - 1].Point), keys[k - 1].Time).To(Turn(p), dt);
        }
        // The length is known only now, as the sum of runs and rests: 8.9 + 1.4 = 10.3 s.
        clip.Length(time);
        return new Ride("data_RollerCoaster", -344, 338, 790, WithShadow("roller_coaster",
            Part("car", "roller_coaster_car", -80, -662)), clip);

        static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt((b.X - a.X) * (b.X - a.X) + (b.Y - a.Y) * (b.Y - a.Y));
    }
}
