/*
 * Builds node trees for common controls and hands back the main component of each. Every builder
 * but Canvas starts from Box, directly or through Image, Label or Fill, which creates the node,
 * sizes it and puts it under the given parent. The larger controls then create their child parts,
 * add the control component and assign the parts to its properties. Nothing is kept between calls,
 * so the caller owns the result and may change it afterwards.
 */
using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Makes the usual interface trees in code: a canvas with its scaler, boxes, pictures, text and the controls with
/// their parts wired. What a builder makes is plain nodes and components, so Authoring may adjust any of it after.
/// Sizes are canvas units (a canvas is 1600 high by default).
/// </summary>
public static class UiBuild
{
    /// <summary>
    /// These colours are not compile-time constants, so they cannot be parameter defaults; the
    /// builders take a null colour and replace it in the body instead.
    /// </summary>
    public static readonly Color Ink = Color.ParseHtml("#3B2A55");
    public static readonly Color Paper = Color.ParseHtml("#FFF9EE");
    public static readonly Color Orange = Color.ParseHtml("#FF8F1F");
    public static readonly Color OrangeShade = Color.ParseHtml("#DB6A0B");

    /// <summary>A canvas node with a scaler that keeps <paramref name="referenceHeight"/> units of height (by default).</summary>
    public static Canvas Canvas(string name = "Canvas", CanvasMode mode = CanvasMode.Overlay, Camera? camera = null,
        float referenceWidth = 2400, float referenceHeight = 1600, float match = 1f)
    {
        // The node gets no parent here, unlike those of the other builders. The camera is stored
        // whatever the mode.
        var node = new Node(name);
        node.AddComponent<RectBox>();
        var canvas = node.AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.WorldCamera = camera;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A node with a rectangle under <paramref name="parent"/>.</summary>
    public static RectBox Box(Node parent, string name, float width = 100, float height = 100)
    {
        var node = new Node(name);
        var box = node.AddComponent<RectBox>();
        box.SizeDelta = new Vector2(width, height);
        node.SetParent(parent, false);
        return box;
    }

    /// <summary>A box stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectBox Fill(Node parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Box(parent, name).Stretch(left, bottom, right, top);

    /// <summary>
    /// Shares its name with the component type, as several builders here do: a call such as
    /// Image(...) means this method, while new Image means the type.
    /// </summary>
    public static Image Image(Node parent, string name, Sprite? sprite = null, Color? color = null, float width = 100, float height = 100)
    {
        var box = Box(parent, name, width, height);
        var image = box.Node.AddComponent(new Image { Sprite = sprite, Color = color ?? Color.White }) as Image;
        // A sprite with any border set is drawn sliced; without one the component keeps its
        // default kind.
        if (sprite is not null && sprite.Border != Vector4.Zero) image!.Kind = ImageKind.Sliced;
        return image!;
    }

    public static Label Label(Node parent, string name, string text, float size = 56, Color? color = null,
        UiAlign align = UiAlign.MiddleCenter, float width = 600, float height = 100)
    {
        var box = Box(parent, name, width, height);
        var label = new Label { Text = text, FontSize = size, Color = color ?? Ink, Align = align };
        box.Node.AddComponent(label);
        return label;
    }

    /// <summary>A button with a picture (or a rounded colour) and a label stretched over it.</summary>
    public static Button Button(Node parent, string name, string text = "", Sprite? sprite = null, Color? color = null,
        float width = 400, float height = 140, float fontSize = 56)
    {
        // A sprite passed without a colour gets Orange as well, so pass a colour such as white
        // when the picture should not have it.
        var image = Image(parent, name, sprite, color ?? Orange, width, height);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        // With empty text there is no "Text" child at all, so code that looks for one must allow
        // for that.
        if (text.Length > 0)
        {
            var label = Label(image.Node, "Text", text, fontSize, Color.White);
            label.Box.Stretch(16, 8, 16, 8);
            // At the default 400 by 140, these insets leave the label 368 by 124.
            label.BestFit = true;
            // Best fit may shrink the text to half size, 56 to 28 by default. Text that is still
            // too large is shown at about that size and runs over.
            label.MinFontSize = fontSize * 0.5f;
        }
        return button;
    }

    /// <summary>A box with a check mark beside a label.</summary>
    public static Toggle Toggle(Node parent, string name, string text = "", bool on = false, float size = 100)
    {
        // With text and a size of 100 the root is 520 wide: 100 for the box, a gap of 20 and 400
        // for the label. Without text it is 120. The label's left inset below uses the same size +
        // 20, so change them together.
        var root = Box(parent, name, size + 20 + (text.Length > 0 ? 400 : 0), size);
        var background = Image(root.Node, "Background", null, Paper, size, size);
        background.Box.Anchor(0, 0.5f).At(0, 0);
        var check = Image(background.Node, "Checkmark", null, Orange, size * 0.6f, size * 0.6f);
        var toggle = root.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Check = check;
        toggle.SetIsOnWithoutNotify(on);
        if (text.Length > 0)
        {
            var label = Label(root.Node, "Label", text, size * 0.5f, Ink, UiAlign.MiddleLeft);
            label.Box.Stretch(size + 20, 0, 0, 0);
        }
        return toggle;
    }

    /// <summary>A track with a fill and a round handle.</summary>
    public static Slider Slider(Node parent, string name, float width = 600, float height = 40, float min = 0, float max = 1, float value = 0)
    {
        var track = Image(parent, name, null, Paper, width, height);
        // The fill and the handle each get an area of their own stretched over the track, so their
        // rectangles are relative to that area.
        var fillArea = Fill(track.Node, "Fill Area");
        var fill = Image(fillArea.Node, "Fill", null, Orange);
        fill.Box.Stretch();
        var handleArea = Fill(track.Node, "Handle Slide Area");
        var handle = Image(handleArea.Node, "Handle", null, OrangeShade, height * 2, height * 2);
        handle.Box.SizeDelta = new Vector2(height * 2, height);
        var slider = track.Node.AddComponent<Slider>();
        slider.Fill = fill.Box;
        slider.Handle = handle.Box;
        slider.TargetGraphic = handle;
        slider.Min = min;
        slider.Max = max;
        // Applied after Min and Max, so that the value meets the final range and not the
        // component's default one.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll view with a masked "Viewport" and a "Content" anchored at its upper left.</summary>
    public static ScrollView ScrollView(Node parent, string name, float width, float height, bool horizontal, bool vertical)
    {
        var box = Box(parent, name, width, height);
        box.Node.AddComponent(new Image { Color = Color.Clear });
        var viewport = Fill(box.Node, "Viewport");
        viewport.Node.AddComponent(new Image { Color = Color.Clear });
        viewport.Node.AddComponent(new Mask());
        // The content starts at the size of the view, so there is nothing to scroll until the
        // caller makes it larger.
        var content = Box(viewport.Node, "Content", width, height);
        content.Anchor(0, 1).At(0, 0);
        var scroll = box.Node.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        return scroll;
    }

    /// <summary>A dropdown with a caption, an arrow, and an inactive list pattern below it.</summary>
    public static Dropdown Dropdown(Node parent, string name, IEnumerable<string> options, float width = 500, float height = 110,
        float listHeight = 480, float fontSize = 48)
    {
        var face = Image(parent, name, null, Paper, width, height);
        var caption = Label(face.Node, "Label", "", fontSize, Ink, UiAlign.MiddleLeft);
        // The right inset equals the height, which keeps a square free for the arrow.
        caption.Box.Stretch(30, 6, height, 6);
        var arrow = Image(face.Node, "Arrow", null, Orange, height * 0.4f, height * 0.4f);
        // The pivot is the arrow's centre, so at a height of 110 it sits 55 in from the right
        // edge, in the middle of that square.
        arrow.Box.Anchor(1, 0.5f, new Vector2(0.5f, 0.5f)).At(-height / 2, 0);

        var template = Image(face.Node, "Template", null, Paper, 0, listHeight);
        // Anchored along the face's whole lower edge with its pivot at the top, the list hangs 6
        // units below. The width of 0 passed above is what it adds to the anchored span, so it is
        // as wide as the face.
        template.Box.Anchors(new Vector2(0, 0), new Vector2(1, 0)).WithPivot(0.5f, 1).At(0, -6);
        var scroll = template.Node.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Clamped;
        // The insets leave 464 of the default list height of 480, or a little over four rows of
        // 110.
        var viewport = Fill(template.Node, "Viewport", 0, 8, 0, 8);
        viewport.Node.AddComponent(new Image { Color = Color.Clear });
        viewport.Node.AddComponent(new Mask());
        var content = Box(viewport.Node, "Content", 0, height);
        content.Anchors(new Vector2(0, 1), new Vector2(1, 1)).WithPivot(0.5f, 1).At(0, 0);
        scroll.Viewport = viewport;
        scroll.Content = content;

        // The single row that serves as the pattern, as high as the face and as wide as the
        // content.
        var item = Box(content.Node, "Item", 0, height);
        item.Anchors(new Vector2(0, 1), new Vector2(1, 1)).WithPivot(0.5f, 1).At(0, 0);
        var itemBack = Image(item.Node, "Item Background", null, Color.White);
        itemBack.Box.Stretch();
        var check = Image(item.Node, "Item Checkmark", null, Orange, height * 0.3f, height * 0.3f);
        // With a height of 110 the mark is 33 wide and centred at 38.5, so it ends at 55, clear of
        // the label that starts at 77.
        check.Box.Anchor(0, 0.5f, new Vector2(0.5f, 0.5f)).At(height * 0.35f, 0);
        var itemLabel = Label(item.Node, "Item Label", "", fontSize, Ink, UiAlign.MiddleLeft);
        itemLabel.Box.Stretch(height * 0.7f, 4, 20, 4);
        var toggle = item.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = itemBack;
        toggle.Check = check;
        // Switched off once the pattern is complete and before the dropdown is added, so the list
        // does not show with the face.
        template.Node.SetActive(false);

        var dropdown = face.Node.AddComponent<Dropdown>();
        dropdown.TargetGraphic = face;
        dropdown.Template = template.Box;
        dropdown.CaptionText = caption;
        dropdown.ItemText = itemLabel;
        // Options go in last, when the template, caption and item label are all assigned.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A field with a placeholder and a text label inside a padded background.</summary>
    public static TextField TextField(Node parent, string name, string placeholder = "", float width = 700, float height = 120, float fontSize = 52)
    {
        var background = Image(parent, name, null, Color.White, width, height);
        // At the default size the insets leave an area of 644 by 100, which the placeholder and
        // the text both fill, one over the other.
        var area = Fill(background.Node, "Text Area", 28, 10, 28, 10);
        var hint = Label(area.Node, "Placeholder", placeholder, fontSize, Ink.WithAlpha(0.45f), UiAlign.MiddleLeft);
        hint.Box.Stretch();
        // Without wrapping, a long line runs on sideways and does not drop to a second line that
        // the field has no room for. The text label below needs the same setting to match.
        hint.Wrap = false;
        var text = Label(area.Node, "Text", "", fontSize, Ink, UiAlign.MiddleLeft);
        text.Box.Stretch();
        text.Wrap = false;
        var field = background.Node.AddComponent<TextField>();
        field.TargetGraphic = background;
        field.TextLabel = text;
        field.Placeholder = hint;
        return field;
    }
}
