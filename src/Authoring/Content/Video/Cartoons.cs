namespace Funfair.Authoring.Content.Video;

/// <summary>How the things a cartoon finds come on: up out of the grass, down from the sky, in from the side, or floating down.</summary>
public enum Arrival { Pop, Drop, Slide, Float }

/// <summary>A thing found in a cartoon: its picture, its size and how high its pivot stands above the ground.</summary>
public sealed record Find(string Art, float Size = 1, float Lift = 0);

/// <summary>A ride of the fair that stands behind a cartoon, with its moving parts at their offsets (art units, y down).</summary>
public sealed record Landmark(string Art, string Shadow, params (string Art, float X, float Y)[] Parts);

/// <summary>
/// One cartoon of the video zone: what it teaches, where it happens, what it finds, how things move and which tune
/// plays. <see cref="Number"/> is its place among the fifteen, which the zone's titles are numbered by.
/// </summary>
public sealed record Cartoon(int Number, string Subject, string Emblem, Landmark? Place, string Ground, Arrival Arrival, int Tune, bool FromRight, Find[] Finds)
{
    public string Id => "cartoon" + Number.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public bool IsColour => Emblem.StartsWith("cartoon/blob_", StringComparison.Ordinal);
}

/// <summary>The fifteen cartoons: seven colours, seven shapes, and big and small, each at its own place of the fair.</summary>
public static class Cartoons
{
    static Landmark Ride(string name, params (string, float, float)[] parts) => new("hub/" + name, "hub/" + name + "_shadow", [.. parts.Select(p => ("hub/" + p.Item1, p.Item2, p.Item3))]);

    static readonly Landmark Balloons = Ride("balloon_stall", ("balloon_stall_balloon_pink", 0, -505), ("balloon_stall_balloon_red", -150, -490),
        ("balloon_stall_balloon_green", 150, -490), ("balloon_stall_balloon_yellow", 55, -505), ("balloon_stall_balloon_blue", -55, -505));
    static readonly Landmark IceCream = Ride("ice_cream_stand", ("ice_cream_stand_cone", 0, -380));
    static readonly Landmark Ferris = Ride("ferris_wheel", ("ferris_wheel_wheel", 0, -480), ("ferris_wheel_hub", 0, -480));
    static readonly Landmark Bumpers = Ride("bumper_cars", ("bumper_cars_car_red", -130, -70), ("bumper_cars_car_blue", 140, -70));
    static readonly Landmark Circus = Ride("circus_tent", ("circus_tent_flag", 6, -712));
    static readonly Landmark Carousel = Ride("carousel", ("carousel_horse_blue", -195, -230), ("carousel_horse_pink", 195, -220),
        ("carousel_horse_white", 0, -190), ("carousel_top", 0, -420));
    static readonly Landmark Cookies = Ride("cookie_stall", ("cookie_stall_sign", 0, -650));
    static readonly Landmark Viking = Ride("viking", ("viking_ship", 0, -640), ("viking_axle", 0, -640));
    static readonly Landmark Fireworks = Ride("fireworks_stage", ("fireworks_rocket", 0, -110));
    static readonly Landmark CottonCandy = Ride("cotton_candy_stall", ("cotton_candy_spinner", 0, -402), ("cotton_candy_sign", -200, -560));
    static readonly Landmark Coaster = Ride("roller_coaster");
    static readonly Landmark DuckPond = Ride("duck_pond", ("duck_pond_topper", 0, -600), ("duck_pond_duck_red", -150, -140),
        ("duck_pond_duck_blue", 10, -150), ("duck_pond_duck_green", 160, -136));

    /// <summary>The grounds a cartoon can stand on: the fair's lawn, the duck pond's bank, the meadow of the intro, the gate.</summary>
    public const string Fair = "fair", Pond = "pond", Meadow = "meadow", Gate = "gate";

    public static readonly Cartoon[] All =
    [
        new(1, "red", "cartoon/blob_red", Balloons, Fair, Arrival.Pop, 3, false,
            [new("cartoon/apple"), new("duck/duck_red", 1.1f, 0.55f), new("hub/bumper_cars_car_red", 1.1f)]),
        new(2, "orange", "cartoon/blob_orange", IceCream, Fair, Arrival.Drop, 7, true,
            [new("cartoon/carrot"), new("cartoon/orange"), new("duck/duck_orange", 1.1f, 0.55f)]),
        new(3, "yellow", "cartoon/blob_yellow", Ferris, Fair, Arrival.Slide, 4, false,
            [new("cartoon/banana"), new("cartoon/sun"), new("duck/duck_yellow", 1.1f, 0.55f)]),
        new(4, "green", "cartoon/blob_green", null, Pond, Arrival.Float, 1, true,
            [new("cartoon/leaf"), new("cartoon/frog"), new("hub/balloon_stall_balloon_green", 1.5f)]),
        new(5, "blue", "cartoon/blob_blue", Bumpers, Fair, Arrival.Pop, 6, false,
            [new("cartoon/fish"), new("hub/bumper_cars_car_blue", 1.1f), new("hub/balloon_stall_balloon_blue", 1.3f)]),
        new(6, "purple", "cartoon/blob_purple", Circus, Fair, Arrival.Drop, 8, true,
            [new("cartoon/eggplant"), new("cartoon/umbrella"), new("duck/duck_purple", 1.1f, 0.55f)]),
        new(7, "pink", "cartoon/blob_pink", Carousel, Fair, Arrival.Float, 9, false,
            [new("cartoon/flower"), new("hub/carousel_horse_pink", 1.2f, 1.2f), new("hub/balloon_stall_balloon_pink", 1.5f)]),
        new(8, "circle", "circle", Cookies, Fair, Arrival.Slide, 5, true,
            [new("cartoon/ball"), new("cartoon/cookie_circle"), new("cartoon/sign_circle")]),
        new(9, "triangle", "triangle", Viking, Fair, Arrival.Pop, 2, false,
            [new("cartoon/hat"), new("cartoon/cookie_triangle"), new("cartoon/sign_triangle")]),
        new(10, "square", "square", null, Gate, Arrival.Drop, 10, true,
            [new("cartoon/present"), new("cartoon/cookie_square"), new("cartoon/sign_square")]),
        new(11, "star", "star", Fireworks, Fair, Arrival.Float, 11, false,
            [new("cartoon/starfish"), new("cartoon/cookie_star"), new("cartoon/sign_star")]),
        new(12, "heart", "heart", CottonCandy, Fair, Arrival.Pop, 12, true,
            [new("cartoon/balloon_heart", 1, 0), new("cartoon/cookie_heart"), new("cartoon/sign_heart")]),
        new(13, "pentagon", "pentagon", null, Meadow, Arrival.Slide, 1, false,
            [new("cartoon/house"), new("cartoon/cookie_pentagon"), new("cartoon/sign_pentagon")]),
        new(14, "diamond", "diamond", Coaster, Fair, Arrival.Drop, 10, true,
            [new("cartoon/kite"), new("cartoon/cookie_diamond"), new("cartoon/sign_diamond")]),
        new(15, "bigsmall", "", DuckPond, Fair, Arrival.Pop, 3, false,
            [new("hub/balloon_stall_balloon_red", 1.6f), new("duck/duck_yellow", 1.3f, 0.55f), new("cartoon/ball", 1.2f)]),
    ];

    /// <summary>
    /// The zone's 23 buttons by position: the cartoon shown there. Each language hides eight positions, so that the same
    /// place of the list shows the same cartoon in every language.
    /// </summary>
    public static readonly int[] AtPosition = [1, 2, 2, 3, 4, 5, 6, 6, 6, 7, 8, 8, 9, 10, 10, 10, 11, 12, 13, 14, 15, 14, 15];

    /// <summary>The video id of the button at a position.</summary>
    public static string VideoId(int position) => "video_" + (position + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The spoken lines of every cartoon, in the order they come.</summary>
    public static readonly string[] Lines = ["intro", "find1", "find2", "find3", "ask", "cheer"];

    /// <summary>Titles of the fifteen, in the zone's order: en, ko, es, pt, zh, ja.</summary>
    public static readonly string[][] Titles =
    [
        ["Red", "빨간색", "Rojo", "Vermelho", "红色", "あか"],
        ["Orange", "주황색", "Naranja", "Laranja", "橙色", "オレンジ"],
        ["Yellow", "노란색", "Amarillo", "Amarelo", "黄色", "きいろ"],
        ["Green", "초록색", "Verde", "Verde", "绿色", "みどり"],
        ["Blue", "파란색", "Azul", "Azul", "蓝色", "あお"],
        ["Purple", "보라색", "Morado", "Roxo", "紫色", "むらさき"],
        ["Pink", "분홍색", "Rosa", "Rosa", "粉色", "ピンク"],
        ["Circle", "동그라미", "Círculo", "Círculo", "圆形", "まる"],
        ["Triangle", "세모", "Triángulo", "Triângulo", "三角形", "さんかく"],
        ["Square", "네모", "Cuadrado", "Quadrado", "正方形", "しかく"],
        ["Star", "별", "Estrella", "Estrela", "星星", "ほし"],
        ["Heart", "하트", "Corazón", "Coração", "心形", "ハート"],
        ["Pentagon", "오각형", "Pentágono", "Pentágono", "五边形", "ごかっけい"],
        ["Diamond", "다이아몬드", "Rombo", "Losango", "菱形", "ひしがた"],
        ["Big and small", "크고 작고", "Grande y pequeño", "Grande e pequeno", "大和小", "おおきい ちいさい"],
    ];

    /// <summary>The languages of the titles' columns.</summary>
    public static readonly string[] TitleLanguages = ["en", "ko", "es", "pt", "zh", "ja"];
}
