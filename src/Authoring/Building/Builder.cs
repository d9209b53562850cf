using System.Numerics;

namespace Funfair.Authoring;

/// <summary>
/// Builds node trees that read like the trees they make:
/// <c>Node("basket").At(x, -5.5f).Sprite(Art.Fair.Basket).Children(Node("seats"), ...)</c>.
/// Components are added with typed lambdas; a lambda that takes the tree may refer to other nodes of it by name,
/// once the whole tree has been made.
/// </summary>
public sealed class NodeBuilder
{
    readonly List<NodeBuilder> _children = [];
    readonly List<Action<Node, List<Action<TreeNames>>>> _steps = [];

    internal NodeBuilder(string name) => Name = name;

    public string Name { get; }

    public NodeBuilder At(float x, float y, float z = 0) => Step(n => n.LocalPosition = new Vector3(x, y, z));

    public NodeBuilder Rotated(float degrees) => Step(n => n.LocalRotation = degrees);

    public NodeBuilder Scaled(float s) => Scaled(s, s);

    public NodeBuilder Scaled(float x, float y) => Step(n => n.LocalScale = new Vector3(x, y, 1));

    public NodeBuilder Layer(string layer) => Step(n => n.Layer = layer);

    public NodeBuilder Tag(string tag) => Step(n => n.Tag = tag);

    public NodeBuilder Inactive() => Step(n => n.SetActive(false));

    /// <summary>Adds a component and sets it up.</summary>
    public NodeBuilder With<T>(Action<T>? setup = null) where T : Component, new() => Step(n =>
    {
        var c = n.AddComponent<T>();
        setup?.Invoke(c);
    });

    /// <summary>Adds a component whose set-up refers to other nodes of the tree (<c>(c, t) => c.Target = t.Node("lid")</c>).</summary>
    public NodeBuilder With<T>(Action<T, TreeNames> setup) where T : Component, new()
    {
        _steps.Add((n, links) =>
        {
            var c = n.AddComponent<T>();
            links.Add(names => setup(c, names));
        });
        return this;
    }

    /// <summary>Draws a picture of the art catalogue on this node.</summary>
    public NodeBuilder Sprite(ArtRef art, Action<Component>? setup = null) => Step(n => SpriteComponent.Add(n, art.Sprite, setup));

    public NodeBuilder Children(params NodeBuilder[] children) => Children((IEnumerable<NodeBuilder>)children);

    public NodeBuilder Children(IEnumerable<NodeBuilder> children)
    {
        _children.AddRange(children);
        return this;
    }

    /// <summary>Any other change to the node, for what the builder has no word for yet.</summary>
    public NodeBuilder Step(Action<Node> step)
    {
        _steps.Add((n, _) => step(n));
        return this;
    }

    /// <summary>The dormant tree, its name links resolved.</summary>
    public Node Make() => Make([this])[0];

    internal static List<Node> Make(IReadOnlyList<NodeBuilder> roots)
    {
        var links = new List<Action<TreeNames>>();
        var made = roots.Select(r => r.Build(links)).ToList();
        var names = new TreeNames(made);
        foreach (var link in links) link(names);
        return made;
    }

    Node Build(List<Action<TreeNames>> links)
    {
        var node = new Node(Name);
        foreach (var step in _steps) step(node, links);
        foreach (var child in _children) child.Build(links).SetParent(node, false);
        return node;
    }
}

/// <summary>Nodes of a tree being built, by name or by a path of names from a root.</summary>
public sealed class TreeNames(IReadOnlyList<Node> roots)
{
    public Node Node(string nameOrPath)
    {
        foreach (var root in roots)
        {
            if (nameOrPath == root.Name) return root;
            var found = nameOrPath.Contains('/') ? root.Find(nameOrPath) ?? FindPath(root, nameOrPath) : root.FindDeep(nameOrPath);
            if (found is not null) return found;
        }
        throw new InvalidOperationException($"the tree has no node '{nameOrPath}'");
    }

    public T Component<T>(string nameOrPath) where T : class =>
        Node(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException($"'{nameOrPath}' has no {typeof(T).Name}");

    static Node? FindPath(Node root, string path)
    {
        var first = path.Split('/')[0];
        return root.Name == first ? root.Find(path[(first.Length + 1)..]) : null;
    }
}

/// <summary>The words templates are written in: <c>using static Funfair.Authoring.Build;</c>.</summary>
public static class Build
{
    public static NodeBuilder Node(string name) => new(name);

    /// <summary>Nodes in a row, <paramref name="gap"/> apart and centred on 0 (seats, lights, buttons).</summary>
    public static IEnumerable<NodeBuilder> Row(int count, float gap, Func<int, NodeBuilder> item) =>
        Enumerable.Range(0, count).Select(i => item(i).At((i - (count - 1) / 2f) * gap, 0));
}
