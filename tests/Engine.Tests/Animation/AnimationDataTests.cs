/*
 * Checks that clips, controllers and node trees survive being written as JSON text and read back,
 * with references between them kept as asset keys. RoundTrip puts each asset it reads into a
 * store, and later reads look their references up there. Assets therefore have to be stored before
 * whatever refers to them: first the sprite, then the clips, then the controller, and last the
 * tree whose animator uses it.
 */
using System.Text.Json.Nodes;

namespace Funfair.Engine.Tests.Animation;

public sealed class AnimationDataTests : AnimationTestBase
{
    /// <summary>Writes an asset to its file form and reads it back, resolving references through <paramref name="store"/>.</summary>
    static Asset RoundTrip(Asset asset, Dictionary<string, Asset> store)
    {
        // Going through text and UTF-8 bytes, not just the JSON objects in memory, shows that
        // nothing depends on live references.
        var text = SavedData.ToText(SavedData.WriteAsset(asset));
        var read = SavedData.ReadAsset(SavedData.Parse(System.Text.Encoding.UTF8.GetBytes(text)), asset.Key, (key, _) => store.GetValueOrDefault(key));
        store[asset.Key] = read;
        return read;
    }

    [Fact]
    public void A_controller_and_its_clips_are_stored_as_data_and_an_animator_in_a_saved_tree_plays_them()
    {
        var sway = new Texture(4, 4) { Key = "art/flag" };
        var flag = new Sprite(sway, new RectF(0, 0, 4, 4), new(0.5f, 0.5f), 100) { Key = "art/flag" };
        AnimationClip wave = new Clip("wave").Loop().Length(2).On("flag").Rotation(0).To(10, 1, Ease.InOut).To(0, 1, Ease.InOut)
            .On("flag").Sprite(flag).Event(1, "Wave", 3);
        AnimationClip pop = new Clip("pop").Scale(0).To(1.2f, 0.25f, Ease.Out).To(1, 0.1f);
        var controller = AnimatorController.Of(pop, wave).Then("pop", "wave").Trigger("tap");
        // Keys must be set before anything is written, since they are what a reference is saved as
        // and what the store is indexed by.
        wave.Key = "anim/tent/wave";
        pop.Key = "anim/tent/pop";
        controller.Key = "anim/tent";
        var store = new Dictionary<string, Asset> { ["art/flag"] = flag };
        RoundTrip(wave, store);
        RoundTrip(pop, store);
        var read = (AnimatorController)RoundTrip(controller, store);

        var readWave = (AnimationClip)store["anim/tent/wave"];
        Assert.True(readWave.Loop);
        Assert.Equal(2, readWave.Length);
        Assert.Equal([0f, 10f, 0f], readWave.Curves.Single().Keys.Select(k => k.Value));
        Assert.Equal(Ease.InOut, readWave.Curves.Single().Keys[2].Ease);
        Assert.Same(flag, readWave.SpriteCurves.Single().Keys[0].Sprite);
        Assert.Equal(3, readWave.Events.Single().Int);
        // Same, not Equal: the controller must hold the very clip object from the store, not a
        // second copy of it.
        Assert.Same(store["anim/tent/pop"], read.Layers[0].States[0].Clip);
        Assert.Equal("wave", read.Layers[0].States[0].Transitions.Single().To);
        Assert.Equal(ParameterKind.Trigger, read.Parameters.Single().Kind);

        var tent = Node.Create("tent");
        Node.Create("flag", tent);
        tent.AddComponent<Animator>().Controller = controller;
        var json = SavedData.WriteTrees([tent]);
        Assert.Equal("anim/tent", json[0]!["components"]![0]!["Controller"]!["$asset"]!.GetValue<string>());
        var loaded = SavedData.ReadTrees(JsonNode.Parse(json.ToJsonString())!.AsArray(), (key, _) => store.GetValueOrDefault(key))[0];
        // The first tent goes away before the loaded one enters the scene, so the movement checked
        // below can only come from the saved data.
        Node.DestroyImmediate(tent);
        Run.Scenes.ActiveScene.AddRoot(loaded);
        // Two frames make 0.5 s. The pop takes 0.25 + 0.1 = 0.35 s, so the animator has moved on
        // by itself and is 0.15 s into the wave, where the flag has begun to turn.
        Frames(2);
        var animator = loaded.GetComponent<Animator>()!;
        Assert.Same(read, animator.Controller);
        Assert.Equal("wave", animator.GetCurrentState().Name);
        Assert.NotEqual(0, loaded.Find("flag")!.LocalRotation);
    }
}
