using System.Numerics;
using System.Runtime.CompilerServices;

namespace Funfair.Engine;

/// <summary>A node tree kept as data: a dormant tree that <see cref="Instantiation"/> copies into a scene.</summary>
public sealed class Template : Asset
{
    public Template(Node root)
    {
        Root = root;
        Name = root.Name;
    }

    /// <summary>The dormant original; it never wakes. Change it and later instances follow.</summary>
    public Node Root { get; }
}

/// <summary>A scene kept as data: its dormant roots, in order.</summary>
public sealed class SceneAsset : Asset
{
    public SceneAsset(IReadOnlyList<Node> roots) => Roots = roots;

    public IReadOnlyList<Node> Roots { get; }
}

/// <summary>An asset that holds data: settings, game tables, clip lists. The app's data types derive from it.</summary>
public abstract class DataAsset : Asset;

/// <summary>Copies nodes and templates into the running scene.</summary>
public static class Instantiation
{
    static readonly ConditionalWeakTable<Node, Template> s_origins = new();

    /// <summary>
    /// A copy of the template's tree, named with "(Clone)", under <paramref name="parent"/> or at the root of the active
    /// scene, at <paramref name="position"/> (world) or at the template's own local position. It wakes at once.
    /// </summary>
    public static Node Instantiate(Template template, Node? parent = null, Vector3? position = null)
    {
        var node = Instantiate(template.Root, parent, position);
        s_origins.AddOrUpdate(node, template);
        return node;
    }

    /// <summary>
    /// A dormant copy of the template's tree, made on a worker: for a tree so large that copying it would hold a
    /// frame up. <see cref="InstantiateCopy"/> puts it in the scene.
    /// </summary>
    public static Task<Node> CopyAsync(Template template) => Workers.Run(() => SavedData.Clone(template.Root));

    /// <summary>Puts a copy made by <see cref="CopyAsync"/> in the scene, as <see cref="Instantiate(Template, Node?, Vector3?)"/> would.</summary>
    public static Node InstantiateCopy(Template template, Node copy, Node? parent = null)
    {
        Place(copy, template.Root.Name, parent, null);
        s_origins.AddOrUpdate(copy, template);
        return copy;
    }

    /// <summary>A copy of a node and all below it; references inside the copy point into the copy.</summary>
    public static Node Instantiate(Node original, Node? parent = null, Vector3? position = null) =>
        Place(SavedData.Clone(original), original.Name, parent, position);

    static Node Place(Node copy, string name, Node? parent, Vector3? position)
    {
        copy.Name = name + "(Clone)";
        if (position is { } p)
        {
            // Placed before it joins the scene, so that it wakes where it will be.
            if (parent is null) copy.LocalPosition = p;
            else
            {
                var local = parent.InverseTransformPoint(new Vector2(p.X, p.Y));
                copy.LocalPosition = new Vector3(local.X, local.Y, p.Z - parent.Position.Z);
            }
        }
        if (parent is not null) copy.SetParent(parent, false);
        else Run.Current.Scenes.ActiveScene.AddRoot(copy);
        return copy;
    }

    /// <summary>Copies the component's node and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Node? parent = null, Vector3? position = null) where T : Component
    {
        var index = 0;
        while (!ReferenceEquals(original.Node.Components[index], original)) index++;
        var node = Instantiate(original.Node, parent, position);
        return (T)node.Components[index];
    }

    /// <summary>The template an instance was made from, when it was made from one.</summary>
    public static Template? OriginOf(Node instance) => s_origins.TryGetValue(instance, out var t) ? t : null;
}
