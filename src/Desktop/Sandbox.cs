/*
 * Exercises sprites, input and sound together in one scene. Build creates the nodes and registers
 * the sound source; from then on the components do the work in their Tick methods. FollowPointer
 * joins input to sound: on a press it looks up the registered IMixSource and raises the counter in
 * Blips. Mix takes from that counter on the audio thread, so the two sides share a single field,
 * changed through Interlocked. Reporter stands apart and only writes to the log.
 */
using System.Numerics;
using Funfair.Engine;

namespace Funfair.Desktop;

/// <summary>
/// A scene made in code to look at the drawing and the host: a panel backdrop, spinning tinted sprites, a bee that
/// follows the pointer or the first finger, and a soft blip on every press. Started with the hidden --sandbox switch.
/// </summary>
public static class Sandbox
{
    public static void Build(Run run, int sprites)
    {
        var camera = Node.Create("Main Camera").AddComponent<Camera>();
        camera.Node.Tag = Camera.MainTag;
        camera.BackgroundColor = Color.ParseHtml("#8CCDFF");
        camera.Node.LocalPosition = new Vector3(0, 0, -10);

        // The 32 pixel borders must stay wider than the rounded corner, which ends 29 pixels in
        // (radius 28 plus a 1 pixel margin), or slicing would stretch the curve.
        var panel = new Sprite(Pictures.Panel(96, 28, Pictures.Paper, Pictures.Ink), new RectF(0, 0, 96, 96), new(0.5f, 0.5f), 75, new Vector4(32, 32, 32, 32));
        var backdrop = Node.Create("backdrop").AddComponent<SpriteView>();
        backdrop.Sprite = panel;
        backdrop.DrawMode = SpriteDrawMode.Sliced;
        backdrop.Size = new Vector2(20, 14);
        backdrop.SortingLayer = SortingLayers.Background;

        var colours = new[] { "#F2453D", "#FF8F1F", "#FFD429", "#4CC552", "#2F9BF5", "#9B59E8", "#FF86C2" };
        // White body and grey outline, so that one texture serves every tint: the body takes the
        // colour itself and the outline a darker shade of it.
        var disc = Pictures.Disc(128, Color.White, new Color(0.8f, 0.8f, 0.8f), Color.White);
        var discSprite = new Sprite(disc, new RectF(0, 0, 128, 128), new(0.5f, 0.5f), 100);
        var square = Pictures.Panel(128, 24, Color.White, new Color(0.75f, 0.75f, 0.75f));
        var squareSprite = new Sprite(square, new RectF(0, 0, 128, 128), new(0.5f, 0.5f), 100);
        var rng = run.Random;
        for (var i = 0; i < sprites; i++)
        {
            var node = Node.Create($"shape {i}");
            node.LocalPosition = new Vector3(rng.Range(-9f, 9f), rng.Range(-6f, 6f), 0);
            var view = node.AddComponent<SpriteView>();
            // Two shapes against seven colours repeat after 14 sprites: number 0 is a disc in the
            // first colour, number 7 a square in it. Neighbours differ in texture, which ends a
            // batch in SdlRenderer.
            view.Sprite = i % 2 == 0 ? discSprite : squareSprite;
            view.Color = Color.ParseHtml(colours[i % colours.Length]);
            view.SortingOrder = i;
            var spin = node.AddComponent<Spin>();
            spin.DegreesPerSecond = rng.Range(-90f, 90f);
        }

        var bee = Node.Create("bee");
        var beeView = bee.AddComponent<SpriteView>();
        beeView.Sprite = new Sprite(Pictures.Bee(128), new RectF(0, 0, 128, 128), new(0.5f, 0.5f), 64);
        beeView.SortingLayer = SortingLayers.Foreground;
        bee.AddComponent<FollowPointer>();
        bee.AddComponent<Reporter>();

        run.Service<IMixSource>(_ => new Blips());
    }

    /// <summary>Writes what the app hears from the host to the log, to check the order of focus, pause and quit.</summary>
    sealed class Reporter : Component
    {
        protected override void Tick()
        {
            var input = Run.Input;
            foreach (var key in Enum.GetValues<Key>())
                if (input.GetKeyDown(key)) Log.Info($"sandbox: key {key}");
            if (input.TextTyped.Length > 0) Log.Info($"sandbox: text '{input.TextTyped}'");
            foreach (var t in input.Touches)
                if (t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled)
                    Log.Info($"sandbox: finger {t.FingerId} {t.Phase} at {t.Position.X:F0},{t.Position.Y:F0}");
        }

        protected override void OnFocus(bool focused) => Log.Info($"sandbox: focus {focused}");

        protected override void OnPause(bool paused) => Log.Info($"sandbox: pause {paused}");

        protected override void OnQuit() => Log.Info("sandbox: quit");
    }

    sealed class Spin : Component
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaled by the frame's time, so the speed does not hang on the frame rate: 90 degrees a
        /// second over a 20 ms frame turns 1.8 degrees.
        /// </summary>
        protected override void Tick() => Node.LocalRotation += DegreesPerSecond * Time.Delta;
    }

    sealed class FollowPointer : Component
    {
        protected override void Tick()
        {
            var input = Run.Input;
            var at = input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
            // Without a main camera there is no world position, and the presses of this frame make
            // no blip either.
            if (Camera.Main is not { } camera) return;
            var world = camera.ScreenToWorldPoint(at);
            Node.LocalPosition = new Vector3(world.X, world.Y, 0);
            foreach (var t in input.Touches)
                if (t.Phase == TouchPhase.Began && Run.TryService<IMixSource>() is Blips b) b.Blip();
        }
    }

    /// <summary>A short soft tone per press, so that the sound path can be heard and recorded.</summary>
    sealed class Blips : IMixSource
    {
        int _pending = 1; // one at the start, then one a press; counted across the audio thread
        /// <summary>
        /// In radians, and carried on from one blip to the next; like _left it is touched by Mix
        /// alone and needs no locking.
        /// </summary>
        double _phase;
        int _left;

        public void Blip() => Interlocked.Increment(ref _pending);

        public void Mix(Span<float> stereo, int sampleRate)
        {
            for (var i = 0; i + 1 < stereo.Length; i += 2)
            {
                // A new tone waits until the last has run out, so quick presses play one after
                // another instead of overlapping. Reading before decrementing is sound because
                // nothing else lowers the count.
                if (_left == 0 && Volatile.Read(ref _pending) > 0)
                {
                    Interlocked.Decrement(ref _pending);
                    // A fifth of a second in frames: 9600 at 48 kHz.
                    _left = sampleRate / 5;
                }
                if (_left == 0) continue;
                // Falls in a straight line from 1 to 1/9600 at 48 kHz, so the tone fades out
                // instead of stopping with a click.
                var envelope = (float)_left / (sampleRate / 5);
                var s = (float)Math.Sin(_phase) * 0.2f * envelope;
                _phase += 2 * Math.PI * 660 / sampleRate;
                _left--;
                // Adds to what the buffer holds, so the caller must clear it first, as
                // SdlAudioOut.Fill does.
                stereo[i] += s;
                stereo[i + 1] += s;
            }
        }
    }
}
