/*
 * Checks that a layer with Parallax moves by its factor times the distance its source has
 * travelled, measured from where both stood at the first frame and written as a world position.
 */
using System.Numerics;

namespace Funfair.Engine.Tests.Rendering;

public sealed class ParallaxTests : IDisposable
{
    readonly Run _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Layers_follow_a_moving_strip_by_their_share_wherever_they_sit()
    {
        var strip = Node.Create("strip");
        strip.Position = new Vector3(3, 1, 0);
        var far = Node.Create("far", Node.Create("backdrop"));
        far.Position = new Vector3(-2, 4, 0);
        var hills = far.AddComponent<Parallax>();
        hills.Source = strip;
        hills.FactorX = 0.5f;
        var still = Node.Create("sky").AddComponent<Parallax>();
        still.Source = strip;
        still.FactorX = 0;
        _run.Frame(1 / 60f);

        strip.Position = new Vector3(-7, 3, 0);
        _run.Frame(1 / 60f);
        // The strip went from 3 to -7, and half of that -10 takes the layer from -2 to -7. Its
        // height stays at 4.
        Assert.Equal(new Vector3(-7, 4, 0), far.Position);
        Assert.Equal(Vector3.Zero, still.Node.Position);

        // Moving the layer's parent does not change where the layer is put.
        far.Parent!.Position = new Vector3(50, 0, 0);
        strip.Position = new Vector3(23, 3, 0);
        _run.Frame(1 / 60f);
        // Counted from the start: -2 plus half of 20 is 8, with the parent's 50 cancelled out.
        Assert.Equal(new Vector3(8, 4, 0), far.Position);
    }
}
