using System.Numerics;

/// <summary>Short forms for making instances of templates.</summary>
public static class TemplateExtensions
{
    public static Node Instantiate(this Template template, Node? parent = null, Vector3? position = null) =>
        Instantiation.Instantiate(template, parent, position);
}
