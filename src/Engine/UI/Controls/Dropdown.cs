using System.Numerics;

namespace Funfair.Engine;

/// <summary>One choice of a dropdown: a text, a picture, or both.</summary>
public sealed class DropdownOption
{
    public string Text = "";
    public Sprite? Image;

    public DropdownOption() { }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text;
        Image = image;
    }
}

/// <summary>
/// A control that shows the chosen option and, when tapped, opens a list of all options to choose from. The list is a
/// copy of <see cref="Template"/> (kept inactive) made a child "Dropdown List" of the dropdown; inside it,
/// "Viewport"/"Content" holds the item pattern at index 0 (inactive) and one copy of it per option, named
/// "Item i: text". The list draws over its neighbours; a tap outside it, or a choice, closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of an open list (and just below it, the catcher of taps outside it).</summary>
    public const int ListOrder = 30000;

    int _value;
    Node? _list;
    Node? _blocker;
    readonly List<Toggle> _items = [];

    public List<DropdownOption> Options { get; set; } = [];

    /// <summary>The index of the chosen option; a change on a live dropdown is announced.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, IsActiveAndEnabled);
    }

    /// <summary>The inactive pattern of the list; it holds an item with a <see cref="Toggle"/>.</summary>
    public RectBox? Template { get; set; }

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>The label and picture of the item pattern that show each option.</summary>
    public Label? ItemText { get; set; }

    public Image? ItemImage { get; set; }

    public UiEvent<int> OnValueChanged { get; set; } = new();

    public bool IsExpanded => _list.Exists();

    /// <summary>The open list, or none.</summary>
    public Node? List => _list.Live();

    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v, this);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and picture on the face.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText.Exists()) CaptionText.Text = option?.Text ?? "";
        if (CaptionImage.Exists())
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && Interactable) Show();
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !Template.Exists() || !IsActiveAndEnabled) return;
        var template = Template.Node;
        var pattern = template.GetComponentsInChildren<Toggle>(includeInactive: true).FirstOrDefault();
        if (pattern is null)
        {
            Log.Error($"the list pattern of {Node.Name} holds no item with a toggle");
            return;
        }
        var itemPath = PathBelow(pattern.Node, template);
        var textPath = ItemText.Exists() && ItemText.Node.IsChildOf(pattern.Node) ? PathBelow(ItemText.Node, pattern.Node) : null;
        var imagePath = ItemImage.Exists() && ItemImage.Node.IsChildOf(pattern.Node) ? PathBelow(ItemImage.Node, pattern.Node) : null;

        var list = UiPatterns.Copy(template);
        list.Name = "Dropdown List";
        var listCanvas = list.GetComponent<Canvas>() ?? list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListOrder;
        var itemPattern = Walk(list, itemPath)!;
        itemPattern.SetActive(false);
        var content = itemPattern.Parent!;
        var patternBox = itemPattern.GetComponent<RectBox>()!;
        var itemHeight = patternBox.SizeDelta.Y + patternBox.Node.Parent!.GetComponent<RectBox>()!.KnownSize.Y * (patternBox.AnchorMax.Y - patternBox.AnchorMin.Y);

        _items.Clear();
        for (var i = 0; i < Options.Count; i++)
        {
            var option = Options[i];
            var item = UiPatterns.Copy(itemPattern);
            item.Name = $"Item {i}: {option.Text}";
            item.SetParent(content, false);
            var box = item.GetComponent<RectBox>()!;
            box.AnchorMin = new Vector2(box.AnchorMin.X, 1);
            box.AnchorMax = new Vector2(box.AnchorMax.X, 1);
            box.Pivot = new Vector2(box.Pivot.X, 1);
            box.SizeDelta = new Vector2(box.SizeDelta.X, itemHeight);
            box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, -i * itemHeight);
            if (textPath is not null && Walk(item, textPath)?.GetComponent<Label>() is { } label) label.Text = option.Text;
            if (imagePath is not null && Walk(item, imagePath)?.GetComponent<Image>() is { } image)
            {
                image.Sprite = option.Image;
                image.Enabled = option.Image is not null;
            }
            var toggle = item.GetComponent<Toggle>()!;
            toggle.SetIsOnWithoutNotify(i == _value);
            var index = i;
            toggle.OnValueChanged.AddListener(_ => Choose(index));
            item.SetActive(true);
            _items.Add(toggle);
        }
        if (content.GetComponent<RectBox>() is { } contentBox)
        {
            contentBox.AnchorMin = new Vector2(contentBox.AnchorMin.X, 1);
            contentBox.AnchorMax = new Vector2(contentBox.AnchorMax.X, 1);
            contentBox.Pivot = new Vector2(contentBox.Pivot.X, 1);
            contentBox.SizeDelta = new Vector2(contentBox.SizeDelta.X, itemHeight * Options.Count);
            contentBox.AnchoredPosition = new Vector2(contentBox.AnchoredPosition.X, 0);
        }
        FitList(list, content, itemHeight * Options.Count);

        _blocker = MakeBlocker();
        list.SetParent(Node, false);
        list.SetActive(true);
        _list = list;
        UiLayout.Now(Node);
        FlipWhenOffScreen(list.GetComponent<RectBox>()!);
        // Open on the chosen option.
        if (list.GetComponent<ScrollView>() is { } scroll && Options.Count > 1)
            scroll.SetVerticalNormalizedPosition(1 - _value / (float)(Options.Count - 1));
    }

    /// <summary>A list taller than its options shrinks to them.</summary>
    static void FitList(Node list, Node content, float contentHeight)
    {
        var box = list.GetComponent<RectBox>()!;
        var viewport = content.Parent?.GetComponent<RectBox>();
        if (viewport is null) return;
        // What the list adds around its viewport stays; the viewport shrinks to the content when it is larger.
        var listHeight = box.SizeDelta.Y;
        var around = viewport.AnchorMin.Y == 0 && viewport.AnchorMax.Y == 1 ? -viewport.SizeDelta.Y : 0;
        var wanted = contentHeight + around;
        if (wanted < listHeight) box.SizeDelta = new Vector2(box.SizeDelta.X, wanted);
    }

    /// <summary>A list that would leave the bottom of its canvas opens upward instead.</summary>
    void FlipWhenOffScreen(RectBox box)
    {
        var canvas = Canvas.Of(Node)?.RootCanvas;
        if (canvas is null) return;
        var screen = box.ScreenRect();
        if (screen.Y >= 0) return;
        box.AnchorMin = new Vector2(box.AnchorMin.X, 1 - box.AnchorMin.Y);
        box.AnchorMax = new Vector2(box.AnchorMax.X, 1 - box.AnchorMax.Y);
        box.Pivot = new Vector2(box.Pivot.X, 1 - box.Pivot.Y);
        box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, -box.AnchoredPosition.Y);
        UiLayout.Now(Node);
    }

    Node? MakeBlocker()
    {
        var root = Canvas.Of(Node)?.RootCanvas;
        if (root is null) return null;
        var blocker = new Node("Blocker");
        blocker.AddComponent<RectBox>().Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListOrder - 1;
        blocker.AddComponent(new Image { Color = Color.Clear });
        var button = blocker.AddComponent<Button>();
        button.Look = StateLook.None;
        button.OnClick.AddListener(Hide);
        blocker.SetParent(root.Node, false);
        return blocker;
    }

    void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <summary>Closes the list; it goes at the end of the frame.</summary>
    public void Hide()
    {
        if (_list.Exists()) Node.Destroy(_list);
        if (_blocker.Exists()) Node.Destroy(_blocker);
        _list = null;
        _blocker = null;
        _items.Clear();
    }

    static List<int> PathBelow(Node node, Node top)
    {
        var path = new List<int>();
        for (var n = node; n != top && n is not null; n = n.Parent) path.Insert(0, n.SiblingIndex);
        return path;
    }

    static Node? Walk(Node from, List<int> path)
    {
        var n = from;
        foreach (var i in path)
        {
            if (i < 0 || i >= n.ChildCount) return null;
            n = n.GetChild(i);
        }
        return n;
    }
}
