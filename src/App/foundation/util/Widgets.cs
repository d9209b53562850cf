/// <summary>Rows of templates or sprites, so that data assets can hold two-dimensional tables.</summary>
public class TwoDimensionalArray
{
    public class ObjectRowArray
    {
        public Template?[] RowArray = [];
    }

    public class SpritesRowArray
    {
        public Sprite?[] RowArray = [];
    }
}

/// <summary>A button that shows its pressed look while a press drags over it.</summary>
public class UICustomButton : Button
{
    /// <summary>Only a press dragged over it counts; a bare hover changes nothing.</summary>
    public override void OnPointerEnter(PointerEventData e)
    {
        if (e.PressTarget is null) return;
        base.OnPointerEnter(e);
        ShowState(SelectionState.Pressed, true);
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        ShowState(SelectionState.Normal, true);
    }

    public void CreateEventTrigger() { }

    void OnEventTriggerCallback() => GetComponent<Image>()?.SetNativeSize();
}

/// <summary>An underline made of underscores, as wide as the text above it.</summary>
public class CustomTextUnderline : Component
{
    public Label? linkText;

    protected override void Wake()
    {
        var underline = Node.FindDeep("underline");
        if (underline is null) return;
        linkText = underline.GetComponent<Label>();
        underline.SetParent(Node, false);
    }

    protected override void Begin() => CreateUnderLine(linkText);

    void CreateUnderLine(Label? underline)
    {
        var own = GetComponent<Label>();
        if (underline is null || own is null) return;
        underline.Text = "_";
        var one = underline.PreferredWidth;
        if (one <= 0) return;
        var count = (int)Math.Round(own.PreferredWidth / one, MidpointRounding.ToEven);
        if (count > 1) underline.Text = new string('_', count);
    }
}

/// <summary>An empty marker component.</summary>
public class PreferencesKey : Component
{
    protected override void Begin() { }

    protected override void Tick() { }
}

/// <summary>Colour and sprite helpers.</summary>
public static class GraphicUtil
{
    public static void SetAlpha<T>(T graphic, float alpha) where T : Graphic => graphic.Color = graphic.Color.WithAlpha(alpha);

    public static void SetAlpha(SpriteView view, float alpha) => view.Color = view.Color.WithAlpha(alpha);

    public static Sprite ConvertTextureToSprite(Texture texture, System.Numerics.Vector2? pivot = null, float pixelsPerUnit = 100) =>
        new(texture, new RectF(0, 0, texture.Width, texture.Height), pivot ?? System.Numerics.Vector2.Zero, pixelsPerUnit);
}

public static class AnimatorUtil
{
    public static bool IsPlaying(Animator animator, string stateName, int layer) => animator.GetCurrentState(layer).IsName(stateName);
}
