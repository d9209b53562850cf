namespace Funfair.Engine.Tests.Animation;

/// <summary>A fresh run per test, stepped by hand.</summary>
public abstract class AnimationTestBase : IDisposable
{
    protected readonly Run Run = new();

    public void Dispose()
    {
        Run.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Frames(int count, float seconds = 0.25f)
    {
        for (var i = 0; i < count; i++) Run.Frame(seconds);
    }

    protected int Logged(string text) => Run.Logs.Snapshot().Count(e => e.Text.Contains(text, StringComparison.Ordinal));

    protected static Animator AnimatorOn(Node node, AnimatorController controller)
    {
        var a = node.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }
}

/// <summary>A colour-bearing test component, as sprites and interface graphics are.</summary>
public sealed class Tinted : Component, ITintable
{
    public Color Tint { get; set; } = Color.White;
}

/// <summary>A sprite-bearing test component.</summary>
public sealed class Pictured : Component, ISpriteHolder
{
    public Sprite? Sprite { get; set; }
}

/// <summary>A component with a colour under another name, made animatable by registration.</summary>
public sealed class Lamp : Component
{
    public Color Light = Color.White;
}

/// <summary>The app's own kind of component with a float worth animating.</summary>
public sealed class Gauge : Component
{
    public float Fill;
}
