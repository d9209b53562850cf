/*
 * Checks that the engine's saved-data code carries a node tree intact through JSON text and
 * through copying in memory, and that it refuses malformed data. Seat gathers members of many
 * kinds, Ride fills two linked seats, and AssertSameData compares the plain values after either
 * route. The tests check references themselves, because a load drops a link that leaves the tree
 * while a clone keeps it. The constructor registers this assembly's types before each test, and
 * Dispose ends the run that the instantiated nodes live in.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Funfair.Engine.Tests.Assets;

public enum Mood { Calm, Giddy }

public interface IShape
{
    float Area { get; }
}

/// <summary>
/// Marked as saved although it is no Component, so it serves both as a value behind IShape and, in
/// RefusedFiles, as a known type that is turned down in a component list.
/// </summary>
[Saved]
public sealed class Circle : IShape
{
    public float Radius;
    public float Area => MathF.PI * Radius * Radius;
}

/// <summary>
/// Records compare by value, which lets AssertSameData match two prize lists by content even when
/// they hold different instances.
/// </summary>
public sealed record Prize(string Name, int Points);

public sealed class Seat : Component
{
    public Node? Partner;
    public Seat? Buddy;
    public Node? Outside;
    public UiBinding Press = new();
    public List<Prize> Prizes = [];
    /// <summary>
    /// Declared as an interface, so the data has to name the concrete type; the RefusedFiles case
    /// that leaves the name out fails as abstract.
    /// </summary>
    public IShape? Shape;
    public Color Tint = Color.White;
    public Vector3 Offset;
    public RectF Box;
    public int[] Counts = [];
    public Dictionary<string, float> Weights = [];
    public Mood Mood;
    public Sprite? Look;
    public float? Maybe;
    public float Speed { get; set; }
    /// <summary>
    /// Private, yet saved because of its attribute: the 42 that Ride stores must come back through
    /// Secret.
    /// </summary>
    [Saved] int _secret;
    /// <summary>
    /// Public but opted out: Ride sets 9 and a copy must hold the default 0.
    /// </summary>
    [NotSaved] public int Transient;
    /// <summary>
    /// Stays out of the saved text with no attribute to say so, and is null in a copy.
    /// </summary>
    public Action? Callback;
    public int WakeCount;

    public int Secret
    {
        get => _secret;
        init => _secret = value;
    }

    /// <summary>
    /// An init accessor works in an object initializer, but AddComponent hands back a seat that is
    /// already built, so Ride sets the field through this method.
    /// </summary>
    public void SetSecret(int value) => _secret = value;

    protected internal override void Wake() => WakeCount++;
}

public sealed class SavingTests : IDisposable
{
    readonly Run _run = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the types are registered before any test body
    /// runs. Without it the names of Seat and Circle could not be relied on to resolve.
    /// </summary>
    public SavingTests() => SavedTypes.Include(typeof(SavingTests).Assembly);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The key is what the saved text holds in place of the sprite, and what a load passes to its
    /// resolver.
    /// </summary>
    static readonly Sprite s_bee = new(new Texture(4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 75) { Key = "sample/bee" };

    /// <summary>A ride with two seats that point at each other, a light switched off and a button bound to a seat.</summary>
    static (Node Root, Seat Front, Seat Back, Node Outside) Ride()
    {
        var outside = new Node("elsewhere");
        var root = new Node("ride") { Layer = "Rides", Tag = "ride", LocalPosition = new Vector3(1, 2, 3), LocalRotation = 30, LocalScale = new Vector3(2, 2, 1) };
        var front = new Node("seat").AddComponent<Seat>();
        var back = new Node("seat").AddComponent<Seat>();
        front.Node.SetParent(root, false);
        back.Node.SetParent(root, false);
        // The light hangs under the back seat while the front seat refers to it, so that reference
        // crosses from one branch of the tree to another.
        var light = new Node("light");
        light.SetParent(back.Node, false);
        light.SetActive(false);
        front.Buddy = back;
        back.Buddy = front;
        front.Partner = light;
        // This node is not under root, which is the case where loading and cloning give different
        // results.
        front.Outside = outside;
        front.Press = new UiBinding { Target = back, Method = "Spin", Argument = "fast" };
        front.Prizes = [new Prize("ticket", 2), new Prize("티켓", 5)];
        front.Shape = new Circle { Radius = 1.5f };
        front.Tint = new Color(0.48f, 0.87f, 1f, 0.5f);
        // JSON has no number literal for infinity, nor for the NaN in Weights below, so both need
        // a form of their own in the text.
        front.Offset = new Vector3(0.1f, -0.2f, float.PositiveInfinity);
        front.Box = new RectF(1, 2, 3, 4);
        front.Counts = [3, 1, 4];
        front.Weights = new() { ["a"] = 0.25f, ["b"] = float.NaN };
        front.Mood = Mood.Giddy;
        front.Look = s_bee;
        front.Maybe = 7;
        front.Speed = 2.5f;
        front.SetSecret(42);
        front.Transient = 9;
        front.Callback = () => { };
        front.Enabled = false;
        return (root, front, back, outside);
    }

    /// <summary>
    /// Several checks use the literals from Ride instead of the expected seat, so this fits just
    /// the front seat of Ride, and a value changed there must be changed here too. References are
    /// left to the callers.
    /// </summary>
    static void AssertSameData(Seat expected, Seat actual)
    {
        Assert.Equal(expected.Prizes, actual.Prizes);
        // IsType demands exactly Circle, so a value rebuilt as another IShape would fail.
        Assert.Equal(1.5f, Assert.IsType<Circle>(actual.Shape).Radius);
        Assert.Equal(expected.Tint, actual.Tint);
        Assert.Equal(expected.Offset, actual.Offset);
        Assert.Equal(expected.Box, actual.Box);
        Assert.Equal(expected.Counts, actual.Counts);
        Assert.Equal(0.25f, actual.Weights["a"]);
        Assert.True(float.IsNaN(actual.Weights["b"]));
        Assert.Equal(Mood.Giddy, actual.Mood);
        Assert.Equal(7f, actual.Maybe);
        Assert.Equal(2.5f, actual.Speed);
        Assert.Equal(42, actual.Secret);
        Assert.Equal(0, actual.Transient);
        Assert.Null(actual.Callback);
        Assert.False(actual.Enabled);
        Assert.Equal("Spin", actual.Press.Method);
        Assert.Equal("fast", actual.Press.Argument);
    }

    [Fact]
    public void Save_and_load_keep_the_tree_its_values_and_its_internal_references()
    {
        var (root, front, _, _) = Ride();
        var text = SavedData.ToText(SavedData.WriteTrees([root]));
        Assert.DoesNotContain("Transient", text);
        Assert.DoesNotContain("Callback", text);

        var asked = new List<(string, Type)>();
        // One root was written, so the loaded tree is at index 0. The resolver notes each key and
        // type it is asked for, which is compared with the expected single request further down.
        var loaded = SavedData.ReadTrees((JsonArray)JsonNode.Parse(text)!, (key, type) =>
        {
            asked.Add((key, type));
            return s_bee;
        })[0];

        Assert.Equal(("ride", "Rides", "ride"), (loaded.Name, loaded.Layer, loaded.Tag));
        Assert.Equal((root.LocalPosition, 30f, root.LocalScale), (loaded.LocalPosition, loaded.LocalRotation, loaded.LocalScale));
        Assert.Equal(["seat", "seat"], loaded.Children.Select(c => c.Name));
        var f = loaded.GetChild(0).GetComponent<Seat>()!;
        var b = loaded.GetChild(1).GetComponent<Seat>()!;
        var light = loaded.GetChild(1).GetChild(0);
        Assert.False(light.ActiveSelf);
        AssertSameData(front, f);
        Assert.Same(b, f.Buddy);
        Assert.Same(f, b.Buddy);
        Assert.Same(light, f.Partner);
        Assert.Same(b, f.Press.Target);
        Assert.Null(f.Outside); // a reference that leaves the saved tree cannot be kept
        Assert.Same(s_bee, f.Look);
        Assert.Equal([("sample/bee", typeof(Sprite))], asked);
        Assert.Equal(0, f.WakeCount); // loaded trees are dormant
    }

    [Fact]
    public void A_clone_is_named_as_one_and_its_references_and_bindings_point_at_the_clone()
    {
        var (root, front, back, outside) = Ride();
        var template = new Template(root);

        var clone = Instantiation.Instantiate(template);
        Assert.Equal("ride(Clone)", clone.Name);
        Assert.Equal(["seat", "seat"], clone.Children.Select(c => c.Name)); // only the root is renamed
        Assert.Contains(clone, _run.Scenes.ActiveScene.Roots);
        Assert.Same(template, Instantiation.OriginOf(clone));

        var f = clone.GetChild(0).GetComponent<Seat>()!;
        var b = clone.GetChild(1).GetComponent<Seat>()!;
        AssertSameData(front, f);
        Assert.Same(b, f.Buddy);
        Assert.Same(b, f.Press.Target);
        Assert.NotSame(back, f.Press.Target);
        Assert.Same(clone.GetChild(1).GetChild(0), f.Partner);
        Assert.Same(outside, f.Outside); // outside the copy: still the original's
        Assert.Same(s_bee, f.Look);
        Assert.Equal(1, b.WakeCount); // the clone joined the live scene and woke

        // Member for member what a save and a load would make: plain data is copied, never shared with the original.
        var dormant = SavedData.Clone(root);
        // Comparing the two texts covers each saved member at once, the name included:
        // SavedData.Clone keeps "ride", where Instantiate made "ride(Clone)".
        Assert.Equal(SavedData.ToText(SavedData.WriteTrees([root])), SavedData.ToText(SavedData.WriteTrees([dormant])));
        Assert.NotSame(front.Shape, f.Shape);
        Assert.NotSame(front.Prizes, f.Prizes);
        Assert.NotSame(front.Weights, f.Weights);
        Assert.NotSame(front.Press, f.Press);
    }

    [Fact]
    public void Instantiate_places_under_a_parent_at_a_world_position_and_copies_a_component()
    {
        var parent = Node.Create("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var (root, _, back, _) = Ride();

        // Passing a component copies its whole node and returns the matching component of the
        // copy.
        var copy = Instantiation.Instantiate(back, parent, new Vector3(14, 4, 1));
        Assert.NotSame(back, copy);
        Assert.Same(parent, copy.Node.Parent);
        Assert.Equal("seat(Clone)", copy.Node.Name);
        // The given position is in world space, so the parent's offset and scale are undone: (14 -
        // 10) / 2 = 2, 4 / 2 = 2 and 1 / 1 = 1.
        Assert.Equal(new Vector3(2, 2, 1), copy.Node.LocalPosition);
        Assert.Equal(new Vector3(14, 4, 1), copy.Node.Position);
        // The expression yields the buddy if it sits inside the copy and null otherwise, so null
        // here means that no buddy was copied along.
        Assert.Null(copy.Buddy is { } buddy && buddy.Node.IsChildOf(copy.Node) ? buddy : null); // its buddy lives outside the copy
        Assert.Same(root.GetChild(0).GetComponent<Seat>(), copy.Buddy);
    }

    /// <summary>
    /// Pairs of a JSON text and a fragment its error message must contain. The unknown types appear
    /// at three depths: as the asset, as a component and as a member's value. The later cases use
    /// known types and break another rule, such as "0/5", which refers to a node that a tree of one
    /// node does not have.
    /// </summary>
    public static TheoryData<string, string> RefusedFiles => new()
    {
        { """{"$type":"Funfair.Nowhere.Gadget"}""", "unknown type 'Funfair.Nowhere.Gadget'" },
        { """{"$type":"System.IO.FileInfo"}""", "unknown type 'System.IO.FileInfo'" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"System.Diagnostics.Process"}]}}""", "unknown type 'System.Diagnostics.Process'" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"Funfair.Engine.Tests.Assets.Seat","Shape":{"$type":"System.Uri"}}]}}""", "unknown type 'System.Uri'" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"Funfair.Engine.Tests.Assets.Seat","Shape":{"Radius":1}}]}}""", "abstract" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"Funfair.Engine.Tests.Assets.Circle"}]}}""", "is not a Component" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"Funfair.Engine.Tests.Assets.Seat","Partner":{"$ref":"0/5"}}]}}""", "not in the tree" },
        { """{"$type":"Funfair.Engine.Template","root":{"name":"a","components":[{"$type":"Funfair.Engine.Tests.Assets.Seat","Counts":"many"}]}}""", "expected a list" },
    };

    /// <summary>
    /// The cases that name Seat or Circle depend on the constructor's registration, since otherwise
    /// they could fail for an unknown type instead of the reason under test.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void Data_naming_a_type_outside_the_list_or_breaking_a_reference_fails_its_load(string json, string why)
    {
        // Throws accepts exactly this exception type, so a stray cast or null error from inside
        // the reader fails the test.
        var e = Assert.Throws<SavedDataException>(() => SavedData.ReadAsset(SavedData.Parse(System.Text.Encoding.UTF8.GetBytes(json)), "x"));
        Assert.Contains(why, e.Message);
    }
}
