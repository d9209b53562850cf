/*
 * Checks that a template carries its animator controller, clips and sprite keys through saved
 * text, and that the loaded copy can play them. Bee builds a two-node template with two chained
 * clips; the first test saves it, loads it with a resolver for the one sprite key, then
 * instantiates it and steps the run. The second test checks that a sprite, unlike a clip, is
 * refused when written in place.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.Assets;

/// <summary>A template's animations have no files of their own: they travel inside the template file that plays them.</summary>
public sealed class TemplateAnimationTests : IDisposable
{
    readonly Run _run = new();

    public void Dispose() => _run.Dispose();

    static readonly Sprite s_wing = new(new Texture(4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 75) { Key = "bee/wing" };

    static Template Bee()
    {
        var root = new Node("bee");
        new Node("wing").SetParent(root, false);
        root.GetChild(0).AddComponent<SpriteView>();
        var flap = new Clip("flap").On("wing").Rotation(0).To(20, seconds: 0.5f).To(0, seconds: 0.5f).Loop();
        // The scale runs for 0.2 + 0.1 = 0.3 seconds, so the event at 0.3 falls on the very end of
        // the clip. On("wing") turns the later tracks from the root to the child.
        var pop = new Clip("pop").Scale(0).To(1.2f, seconds: 0.2f, Ease.Out).To(1, seconds: 0.1f)
            .On("wing").Sprite(s_wing).Event(0.3f, "Landed", "here");
        // The clips land in the layer called "Base", and Then makes "flap" follow "pop"; Layer
        // opens a second layer for "open".
        var controller = AnimatorController.Of(flap, pop).Then("pop", "flap").Layer("blink").State("open").Default("open");
        root.AddComponent<Animator>().Controller = controller;
        return new Template(root);
    }

    [Fact]
    public void A_saved_template_keeps_its_controller_clips_and_sprite_keys_and_plays_them()
    {
        var text = SavedData.ToText(SavedData.WriteAsset(Bee()));
        Assert.Contains("\"$asset\": \"bee/wing\"", text);

        var loaded = (Template)SavedData.ReadAsset(SavedData.Parse(System.Text.Encoding.UTF8.GetBytes(text)), "bees/bee",
            (key, _) => key == "bee/wing" ? s_wing : null);
        var controller = loaded.Root.GetComponent<Animator>()!.Controller!;
        Assert.Equal(["Base", "blink"], controller.Layers.Select(l => l.Name));
        Assert.Equal("open", controller.Layers[1].DefaultState);
        var pop = controller.Layers[0].Find("pop")!;
        Assert.Equal(("pop", 0.3f, "flap"), (pop.Clip!.Name, pop.Clip.Length, pop.Transitions[0].To));
        Assert.Same(s_wing, pop.Clip.SpriteCurves[0].Keys[0].Sprite);
        Assert.Equal("here", pop.Clip.Events[0].Text);
        Assert.True(controller.Layers[0].Find("flap")!.Loops);

        var bee = Instantiation.Instantiate(loaded);
        var animator = bee.GetComponent<Animator>()!;
        animator.Play("pop");
        _run.Frame(0.1f);
        // A straight rise would stand at 0.6 after 0.1 of its 0.2 seconds; the wide range leaves
        // room for the easing.
        Assert.InRange(bee.LocalScale.X, 0.5f, 1.1f); // half way up an eased rise to 1.2
        // Five frames make 0.5 seconds in all, past the 0.3 of "pop", so the transition to "flap"
        // has been taken.
        for (var i = 0; i < 4; i++) _run.Frame(0.1f);
        Assert.Equal("flap", animator.GetCurrentState().Name);
        // "flap" has no sprite track, so the sprite set by "pop" must outlast it.
        Assert.Same(s_wing, bee.GetChild(0).GetComponent<SpriteView>()!.Sprite);
    }

    [Fact]
    public void Only_animations_may_be_written_in_place()
    {
        var text = """{"$type":"Funfair.Engine.Template","root":{"name":"x","components":[{"$type":"Funfair.Engine.SpriteView","Sprite":{"$inline":"Funfair.Engine.Sprite"}}]}}""";
        Assert.Throws<SavedDataException>(() => SavedData.ReadAsset(SavedData.Parse(System.Text.Encoding.UTF8.GetBytes(text)), "x"));
    }
}
