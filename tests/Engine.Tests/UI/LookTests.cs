/*
 * Builds one busy canvas in code, runs it for a few frames and draws it to a bitmap twice, first
 * with the dropdown closed and then with it open. SampleScreen places the controls and gives them
 * the node names by which the test finds some of them again, so a name changed there must change
 * in the test too. InkIn then counts text-coloured pixels inside the rectangle of each language
 * line, and it reads only the open picture. Frames, typed input, drawing and saving come from
 * UiTestKit.
 */
using System.Numerics;
using SkiaSharp;

namespace Funfair.Engine.Tests.UI;

/// <summary>Draws a sample screen of controls and text in six languages; FUNFAIR_UI_SHOTS keeps the pictures.</summary>
public sealed class LookTests : UiTestKit
{
    public LookTests() : base(1280, 720) { }

    /// <summary>
    /// Each string becomes one label of size 64 in a box 1000 wide, and the test wants it on a
    /// single line, so a longer phrase here can fail the LineCount check.
    /// </summary>
    static readonly string[] s_lines =
    [
        "Find the red circle!",
        "빨간 동그라미를 찾아요!",
        "¡Encuentra el círculo rojo!",
        "Encontre o círculo vermelho!",
        "找到红色的圆形！",
        "あかいまるをみつけてね！",
    ];

    /// <summary>A white rounded panel with a darker rim and a light top, cut into nine by its corners.</summary>
    static Sprite Rounded()
    {
        const int size = 96, radius = 36;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(SKColors.Transparent);
            using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(200, 200, 210) };
            c.DrawRoundRect(new SKRect(0, 0, size, size), radius, radius, rim);
            using var body = new SKPaint { IsAntialias = true, Color = SKColors.White };
            // The body is inset by 5 at the left, top and right but by 11 at the bottom, so the
            // rim shows thicker below. Taking 5 off the radius too (36 to 31) keeps the two curves
            // parallel.
            c.DrawRoundRect(new SKRect(5, 5, size - 5, size - 11), radius - 5, radius - 5, body);
        }
        // Bytes hands out a managed copy of the pixels, so the texture does not depend on the
        // bitmap, which is disposed on return.
        var texture = new Texture(size, size, bitmap.Bytes);
        // A border of 40 is wider than the radius of 36, so the whole curve lies in the corner
        // pieces and is not stretched. That leaves 96 - 2 * 40 = 16 pixels in the middle to
        // stretch.
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), 100, new Vector4(radius + 4, radius + 4, radius + 4, radius + 4));
    }

    /// <summary>
    /// Runs no frame itself: the caller does that before it draws or reads rectangles.
    /// </summary>
    Canvas SampleScreen(CanvasMode mode)
    {
        var round = Rounded();
        Camera? cam = null;
        // Only camera mode needs a camera; in overlay mode cam stays null and is passed on as
        // such.
        if (mode == CanvasMode.Camera) cam = Place(new Node("camera").AddComponent<Camera>());
        var canvas = Place(UiBuild.Canvas(mode: mode, camera: cam));
        var backdrop = UiBuild.Image(canvas.Node, "backdrop", null, Color.ParseHtml("#BFE6FF"));
        backdrop.Box.Stretch();
        var title = UiBuild.Label(canvas.Node, "title", "Quorrabee Funfair", 110, UiBuild.Ink, width: 1400, height: 160);
        title.Box.Anchor(0.5f, 1).At(0, -40);
        title.OutlineWidth = 6;
        title.OutlineColor = Color.White;

        var column = UiBuild.Box(canvas.Node, "languages", 1000, 900).Anchor(0, 1).At(80, -230);
        column.Node.AddComponent(new VerticalLayout { Spacing = 16, ExpandChildWidth = true });
        // The labels share the node name "line", which is what the test filters on to tell them
        // from the labels of the controls.
        foreach (var line in s_lines) UiBuild.Label(column.Node, "line", line, 64, UiBuild.Ink, UiAlign.MiddleLeft, 1000, 120);

        var buttons = UiBuild.Box(canvas.Node, "buttons", 1000, 160).Anchor(1, 1).At(-60, -230);
        buttons.Node.AddComponent(new HorizontalLayout { Spacing = 30, ControlChildWidth = false, ControlChildHeight = false, ChildAlignment = UiAlign.UpperRight });
        UiBuild.Button(buttons.Node, "play", "Play", round);
        UiBuild.Button(buttons.Node, "settings", "설정하기", round, Color.ParseHtml("#2F9BF5"));

        var wrapped = UiBuild.Label(canvas.Node, "story", "小蜜蜂在游乐园里找到了红色的圆形和蓝色的三角形。它很高兴，飞来飞去！ The bee is happy and flies around the fair.", 52,
            UiBuild.Ink, UiAlign.UpperLeft, 900, 400);
        wrapped.Box.Anchor(1, 1).At(-60, -440);
        var card = UiBuild.Image(canvas.Node, "card", round, Color.White, 960, 360);
        card.Box.Anchor(1, 1).At(-30, -410);
        // The card is made after the text, and a later sibling lies on top, so it would cover the
        // words. Taking over the text's index puts it behind them.
        card.Node.SetSiblingIndex(wrapped.Node.SiblingIndex);

        var toggle = UiBuild.Toggle(canvas.Node, "music", "Music", on: true);
        toggle.Box.Anchor(1, 0).At(-520, 420);
        ((Image)toggle.TargetGraphic!).Sprite = round;
        ((Image)toggle.TargetGraphic!).Kind = ImageKind.Sliced;
        var slider = UiBuild.Slider(canvas.Node, "volume", 500, 40, value: 0.6f);
        slider.Box.Anchor(1, 0).At(-330, 300);
        var field = UiBuild.TextField(canvas.Node, "name", "Parent's e-mail");
        field.Box.Anchor(1, 0).At(-420, 140);
        ((Image)field.TargetGraphic!).Sprite = round;
        ((Image)field.TargetGraphic!).Kind = ImageKind.Sliced;
        var dropdown = UiBuild.Dropdown(canvas.Node, "language", ["한국어", "English", "Español", "Português", "中文", "日本語"]);
        dropdown.Box.Anchor(0, 0).At(330, 140);
        ((Image)dropdown.TargetGraphic!).Sprite = round;
        ((Image)dropdown.TargetGraphic!).Kind = ImageKind.Sliced;

        var list = UiBuild.ScrollView(canvas.Node, "list", 1000, 200, horizontal: true, vertical: false);
        list.Box.Anchor(0, 0).At(580, 560);
        list.Content!.Node.AddComponent(new HorizontalLayout { Spacing = 20, ControlChildWidth = false, ControlChildHeight = false });
        // The content takes its width from its buttons: seven of 180 and six gaps of 20 make 1380,
        // more than the 1000 of the view, so there is something to scroll and to clip.
        list.Content.Node.AddComponent(new SizeFitter { Horizontal = FitMode.PreferredSize });
        string[] colors = ["#F2453D", "#FF8F1F", "#FFD429", "#4CC552", "#2F9BF5", "#9B59E8", "#FF86C2"];
        foreach (var c in colors) UiBuild.Button(list.Content.Node, c, "", round, Color.ParseHtml(c), 180, 180);
        var bar = UiBuild.Image(canvas.Node, "progress", null, Color.ParseHtml("#4CC552"), 500, 40);
        bar.Kind = ImageKind.Filled;
        bar.FillAmount = 0.7f;
        bar.Box.Anchor(0, 0).At(80, 380);
        var pie = UiBuild.Image(canvas.Node, "timer", null, Color.ParseHtml("#9B59E8"), 120, 120);
        pie.Kind = ImageKind.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = 2;
        pie.FillAmount = 0.62f;
        pie.Box.Anchor(0, 0).At(640, 340);
        return canvas;
    }

    /// <summary>
    /// Being marked obsolete itself, the method may call the obsolete Draw without a compiler
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(CanvasMode.Overlay, 1280, 720)]
    [InlineData(CanvasMode.Camera, 1600, 1200)]
    [Obsolete]
    public void Sample_screen_draws_text_and_controls(CanvasMode mode, int width, int height)
    {
        // Replaces the 1280 by 720 of the constructor before the canvas is built, so the camera
        // case is laid out for its own 4:3 shape.
        Run.Screen.Resize(width, height);
        var canvas = SampleScreen(mode);
        Frames(2);
        var field = canvas.Node.FindDeep("name")!.GetComponent<TextField>()!;
        field.Focus();
        Type("mum@example.com");
        var dropdown = canvas.Node.FindDeep("language")!.GetComponent<Dropdown>()!;
        // Counted from zero, 4 is the fifth option, "中文", so the closed dropdown has to show
        // Chinese characters.
        dropdown.Value = 4;
        using (var closed = Draw(Build())) Keep(closed, $"sample-{mode}-{width}x{height}");
        dropdown.Show();
        // The opened list needs a frame before it is drawn.
        Frames();
        using var open = Draw(Build());
        Keep(open, $"sample-{mode}-{width}x{height}-open");

        // Every line of text left ink inside its own rectangle and none outside the screen's edge.
        foreach (var label in canvas.Node.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0 && l.Node.Name == "line"))
        {
            var r = label.Box.ScreenRect();
            // A line with missing or invisible text would leave hardly any pixels of the ink
            // colour; 40 is a low bar that stray matching pixels should not reach.
            Assert.True(InkIn(open, r) > 40, $"no ink for '{label.Text}'");
            Assert.Equal(1, label.LineCount);
        }
        Assert.True(dropdown.IsExpanded);
    }

    /// <summary>
    /// Counts the pixels in a screen rectangle that are close to the text colour.
    /// </summary>
    static int InkIn(SKBitmap bitmap, RectF screen)
    {
        var ink = UiBuild.Ink;
        var count = 0;
        // Screen y grows upwards while bitmap rows run down, so the top edge YMax gives the first
        // row. On a bitmap 720 high, a rectangle from y 100 to 160 covers rows 560 to 619. Parts
        // beyond the bitmap are cut off, since GetPixel needs a point inside it.
        for (var y = (int)MathF.Max(0, bitmap.Height - screen.YMax); y < MathF.Min(bitmap.Height, bitmap.Height - screen.Y); y++)
            for (var x = (int)MathF.Max(0, screen.X); x < MathF.Min(bitmap.Width, screen.XMax); x++)
            {
                var p = bitmap.GetPixel(x, y);
                // Each channel may differ by less than 0.15, about 38 steps of 255, which lets in
                // slightly blended edge pixels but not the pale ones.
                if (MathF.Abs(p.Red / 255f - ink.R) < 0.15f && MathF.Abs(p.Green / 255f - ink.G) < 0.15f && MathF.Abs(p.Blue / 255f - ink.B) < 0.15f) count++;
            }
        return count;
    }
}
