/*
 * Drives dropdowns, text fields, stored bindings, toggles and a slider the way a user would,
 * through taps, drags and keys. Each test builds its controls on a canvas and calls Frames before
 * asking CenterOf where to tap, because positions come from the layout. Listeners put what they
 * hear into lists, so the tests check how often and in what order a control notifies as well as
 * its final state.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.UI;

public sealed class ControlTests : UiTestKit
{
    [Fact]
    public void Dropdown_selects_without_notifying_on_request_and_opens_its_list_as_children()
    {
        var canvas = Place(UiBuild.Canvas());
        var dropdown = UiBuild.Dropdown(canvas.Node, "language_dropdown", []);
        dropdown.Box.At(0, 400);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        Frames();
        dropdown.ClearOptions();
        dropdown.AddOptions(["한국어", "English", "Español", "Português", "中文", "日本語", ""]);
        // Index 3 is "Português": the caption must follow although no listener hears of it.
        dropdown.SetValueWithoutNotify(3);
        Assert.Empty(heard);
        Assert.Equal("Português", dropdown.CaptionText!.Text);

        // Kept for the second opening further down, as the dropdown itself does not move.
        var face = CenterOf(dropdown);
        Tap(face.X, face.Y);
        var content = dropdown.Node.Find("Dropdown List/Viewport/Content");
        Assert.NotNull(content);
        Assert.Equal(8, content!.ChildCount); // the item pattern, then one item per option
        // The inactive pattern is child 0, so option n is child n + 1: "日本語", option 5, is child
        // 6, and the chosen option 3 is child 4.
        Assert.False(content.GetChild(0).ActiveSelf);
        Assert.Equal("Item 5: 日本語", content.GetChild(6).Name);
        Assert.Equal("中文", content.GetChild(5).GetComponentInChildren<Label>()!.Text);
        Assert.True(content.GetChild(4).GetComponent<Toggle>()!.IsOn); // the chosen one is checked

        // Child 3 is option 2, "Español", which is the value the listener then hears.
        var spanish = CenterOf(content.GetChild(3).GetComponent<Toggle>()!);
        Tap(spanish.X, spanish.Y);
        Assert.Equal([2], heard);
        Assert.Equal("Español", dropdown.CaptionText.Text);
        // The choice and the caption change with the tap; the list is looked for only after
        // further frames, when its node has gone.
        Frames();
        Assert.Null(dropdown.Node.Find("Dropdown List"));
        Assert.False(dropdown.IsExpanded);

        // A tap beside an open list closes it and chooses nothing.
        Tap(face.X, face.Y);
        Assert.True(dropdown.IsExpanded);
        Tap(50, 50);
        Frames();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], heard);
        // Setting Value notifies, unlike SetValueWithoutNotify, so 1 joins the list.
        dropdown.Value = 1;
        Assert.Equal([2, 1], heard);
    }

    [Fact]
    public void Text_field_takes_typing_and_editing_keys()
    {
        var canvas = Place(UiBuild.Canvas());
        var name = UiBuild.TextField(canvas.Node, "name", "Your name");
        name.Box.At(0, 200);
        var pin = UiBuild.TextField(canvas.Node, "pin", "PIN");
        pin.Box.At(0, -200);
        pin.Password = true;
        pin.CharacterLimit = 4;
        var changes = new List<string>();
        var submitted = new List<string>();
        name.OnValueChanged.AddListener(changes.Add);
        name.OnSubmit.AddListener(submitted.Add);
        Frames();

        var at = CenterOf(name);
        Tap(at.X, at.Y);
        Assert.True(name.IsFocused);
        Type("Quorra");
        Type("bee");
        Assert.Equal("Quorrabee", name.Text);
        // Backspace leaves "Quorrabe", and two steps left put the caret before "be", where the X
        // goes in.
        Key(Engine.Key.Backspace);
        Key(Engine.Key.Left);
        Key(Engine.Key.Left);
        Type("X");
        Assert.Equal("QuorraXbe", name.Text);
        // Home puts the caret at the start, and Delete removes the character after it, the "Q".
        Key(Engine.Key.Home);
        Key(Engine.Key.Delete);
        Assert.Equal("uorraXbe", name.Text);
        Clipboard.Text = "🐝!";
        Key(Engine.Key.End);
        Key(Engine.Key.Paste);
        Assert.Equal("uorraXbe🐝!", name.Text);
        Key(Engine.Key.Left);
        Key(Engine.Key.Backspace); // the bee is one character of two halves
        Assert.Equal("uorraXbe!", name.Text);
        // Listeners get the whole text after an edit, not the characters typed.
        Assert.Equal("uorraXbe!", changes[^1]);
        Assert.True(name.Placeholder!.Enabled == false);

        // Tab goes to the next field and from the last one round to the first, which the second
        // Tab below shows.
        Key(Engine.Key.Tab);
        Assert.True(pin.IsFocused);
        // The limit keeps the first four of six characters. Text holds what was typed, while the
        // label shows one bullet for each.
        Type("123456");
        Assert.Equal("1234", pin.Text);
        Assert.Equal("••••", pin.TextLabel!.Text);

        Key(Engine.Key.Tab);
        Assert.True(name.IsFocused);
        // Enter submits and also gives up the focus, so the typing that follows reaches no field.
        Key(Engine.Key.Enter);
        Assert.Equal(["uorraXbe!"], submitted);
        Assert.False(name.IsFocused);
        Type("ignored");
        Assert.Equal("uorraXbe!", name.Text);
    }

    /// <summary>
    /// Receives calls bound by method name, with one method for each kind of argument used below.
    /// Calls keeps them in order.
    /// </summary>
    public sealed class Target : Component
    {
        public readonly List<string> Calls = [];
        public void Open(string key) => Calls.Add("open " + key);
        public void Pick(Node node) => Calls.Add("pick " + node.Name);
        public void Flag(bool on) => Calls.Add("flag " + on);
    }

    [Fact]
    public void Stored_bindings_call_by_name_and_a_copied_tree_calls_its_own_copy()
    {
        var canvas = Place(UiBuild.Canvas());
        var panel = UiBuild.Box(canvas.Node, "panel", 800, 800);
        var target = panel.Node.AddComponent<Target>();
        var button = UiBuild.Button(panel.Node, "btn", "Go");
        // The first binding passes its stored string. The second stores no argument, and Pick
        // receives the button's own node, hence "pick btn". The toggle's binding passes its new
        // state.
        button.OnClick.Bind(target, nameof(Target.Open), "data_Duck");
        button.OnClick.Bind(target, nameof(Target.Pick));
        var toggle = UiBuild.Toggle(panel.Node, "tg", "Sound");
        toggle.Box.At(0, -300);
        toggle.OnValueChanged.Bind(target, nameof(Target.Flag));
        Frames();

        button.Press();
        toggle.IsOn = true;
        Assert.Equal(["open data_Duck", "pick btn", "flag True"], target.Calls);

        var copy = UiPatterns.Copy(panel.Node);
        copy.SetParent(canvas.Node, false);
        Frames();
        // The copy's target starts with an empty list although the source had already recorded
        // three calls.
        var copiedTarget = copy.GetComponent<Target>()!;
        var copiedButton = copy.Find("btn")!.GetComponent<Button>()!;
        // A reference to something inside the copied tree must point at its counterpart in the
        // copy; otherwise pressing the copied button would add to the source's calls, which stay
        // at 3.
        Assert.Same(copiedTarget, copiedButton.OnClick.Bindings[0].Target);
        Assert.NotSame(button.OnClick, copiedButton.OnClick);
        copiedButton.Press();
        Assert.Equal(["open data_Duck", "pick btn"], copiedTarget.Calls);
        Assert.Equal(3, target.Calls.Count);
        Assert.True(copy.Find("tg")!.GetComponent<Toggle>()!.IsOn); // state is copied
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_on_and_a_slider_follows_the_finger()
    {
        var canvas = Place(UiBuild.Canvas());
        var group = canvas.Node.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuild.Toggle(canvas.Node, $"t{i}", "", on: false);
            t.Box.At(-400 + i * 300, 400);
            t.Group = group;
            return t;
        }).ToList();
        var slider = UiBuild.Slider(canvas.Node, "volume", 800, 40);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Frames();
        // All three were built off; the group has turned the first one on by itself.
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        var third = CenterOf(toggles[2]);
        Tap(third.X, third.Y);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Tap(third.X, third.Y); // the one that is on stays on
        Assert.True(toggles[2].IsOn);

        // 800 units are 400 pixels here, from x 400 to 800.
        Drag(new Vector2(500, 400), new Vector2(700, 400), steps: 4);
        // Pressing at x 500 gives (500 - 400) / 400 = 0.25, the first value heard, and the drag
        // ends at 700, which gives 0.75. The fill's right anchor equals the value.
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.25f, values[0], 2);
        Assert.Equal(0.75f, slider.Fill!.AnchorMax.X, 2);
    }
}
