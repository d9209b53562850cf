/*
 * Checks when textures leave the renderer and load again, how loaded pictures are uploaded ahead
 * of drawing, and when MemoryReturn collects or trims. Tests that depend on elapsed time step one
 * Run through Seconds, which advances simulated time and renders each frame, so waiting several
 * seconds costs little real time. CardRenderer records what such a run uploads and releases. The
 * two upload-ahead tests need no frames: they call a TextureLifetime directly with an AheadCard
 * and a time budget. Work on other threads is awaited in real time before its result is checked.
 */
using static Funfair.Engine.Tests.Rendering.RenderTestKit;

namespace Funfair.Engine.Tests.Rendering;

public sealed class TextureLifetimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so scenes, textures and memory
    /// counters kept per run start afresh.
    /// </summary>
    readonly Run _run = new(new RunOptions { Width = 160, Height = 160 });

    public TextureLifetimeTests() => MainCamera();

    public void Dispose() => _run.Dispose();

    /// <summary>Stands for a graphics card: uploads what it draws and frees what it is told to.</summary>
    sealed class CardRenderer : IRenderer, ITextureCache
    {
        /// <summary>
        /// Holds what is on the card now; Release takes a texture out, so it counts as new when
        /// next drawn.
        /// </summary>
        public readonly HashSet<Texture> Uploaded = [];
        /// <summary>
        /// A list and not a set, so a texture released twice would show up in the comparisons.
        /// </summary>
        public readonly List<Texture> Released = [];

        public void Draw(DrawList list)
        {
            // Add is true only for a texture not yet uploaded, so Pixels is read once per upload.
            // That read is what makes a texture whose pixels were dropped run its reload.
            foreach (var q in list.Quads)
                if (q.Texture is { } t && Uploaded.Add(t)) _ = t.Pixels;
        }

        public void Release(Texture texture)
        {
            Uploaded.Remove(texture);
            Released.Add(texture);
        }
    }

    /// <summary>
    /// Steps 60 frames per simulated second: 0.5 gives 30 frames, 3.5 gives 210, and 1f / 60 gives
    /// one. Rendering follows each step, since a texture counts as drawn only when a frame is
    /// rendered.
    /// </summary>
    void Seconds(float seconds)
    {
        var frames = FrameRenderer.Of(_run);
        for (var i = 0; i < seconds * 60; i++)
        {
            _run.Frame(1f / 60);
            frames.Render();
        }
    }

    [Fact]
    public void A_texture_undrawn_for_a_few_seconds_is_released_and_loads_again_when_drawn()
    {
        var loads = 0;
        // Counts its calls, so the test can tell one reload from one per frame. The array has four
        // bytes for each of the 16 pixels.
        var loaded = Solid(4, 4, Color.White, reload: () => { loads++; return new byte[4 * 4 * 4]; });
        var made = Solid(4, 4, Color.White); // made at run time: nothing to load its pixels from
        var card = new CardRenderer();
        FrameRenderer.Of(_run).Renderer = card;
        var a = View("a", SpriteOf(loaded));
        var b = View("b", SpriteOf(made));

        Seconds(2);
        Assert.Equal(2, card.Uploaded.Count);
        // Two ways of not being drawn, an inactive node and a disabled view, have to lead to the
        // same release.
        a.Node.SetActive(false);
        b.Enabled = false;
        Seconds(3);
        Assert.Empty(card.Released); // five seconds is the default grace
        Seconds(3.5f);
        // Ordering by a bool puts false first, so loaded comes before made whichever was released
        // first.
        Assert.Equal([loaded, made], card.Released.OrderBy(t => t == made));
        // Both have gone undrawn for 6.5 seconds and left the card, but only the one with a reload
        // may drop its pixels; for the other they are the only copy.
        Assert.False(loaded.HasPixels);
        Assert.True(made.HasPixels);
        Assert.Equal(0, FrameRenderer.Of(_run).Textures.LiveCount);

        a.Node.SetActive(true);
        // The first of these 30 frames loads the pixels again; the other 29 find the texture
        // uploaded and leave the count at 1.
        Seconds(0.5f);
        Assert.Equal(1, loads);
        Assert.Contains(loaded, card.Uploaded);
        Assert.True(FrameRenderer.Of(_run).Textures.IsLive(loaded));
    }

    [Fact]
    public void A_texture_drawn_every_frame_or_now_and_then_stays()
    {
        var texture = Solid(4, 4, Color.White, reload: () => new byte[64]);
        var card = new CardRenderer();
        FrameRenderer.Of(_run).Renderer = card;
        var view = View("blink", SpriteOf(texture));
        // Each round hides the picture for 4 seconds, under the grace of five, and the rounds add
        // up to 20 hidden seconds. It stays only because being drawn starts the count again.
        for (var i = 0; i < 5; i++)
        {
            view.Enabled = true;
            Seconds(0.5f);
            view.Enabled = false;
            Seconds(4);
        }
        Assert.Empty(card.Released);
        Assert.True(texture.HasPixels);
    }

    /// <summary>
    /// Records the textures whose upload is complete, in the order they were finished.
    /// </summary>
    sealed class AheadCard : IUploadAhead
    {
        public readonly List<Texture> Taken = [];

        /// <summary>Pictures wider than this go in two parts.</summary>
        public int WholeUpTo = int.MaxValue;

        readonly HashSet<Texture> _halfIn = [];

        /// <summary>
        /// Returning false means that more is left to do and the same texture must be offered
        /// again. With WholeUpTo at 8, a texture 16 wide is added to _halfIn and refused on the
        /// first call; on the second Add is false, so it is taken.
        /// </summary>
        public bool UploadAhead(Texture texture)
        {
            if (texture.Width > WholeUpTo && _halfIn.Add(texture)) return false;
            Taken.Add(texture);
            texture.RendererData = "on the card";
            return true;
        }
    }

    [Fact]
    public void Loaded_pictures_are_taken_in_ahead_one_frame_at_a_time_once_decoded_and_never_twice()
    {
        var lifetime = new TextureLifetime();
        var card = new AheadCard();
        var first = Solid(4, 4, Color.White);
        var second = Solid(4, 4, Color.White);
        var gone = Solid(4, 4, Color.White);
        // Holds the reload of slow back until the test sets it, so "still decoding" is a state the
        // test controls and not a matter of timing.
        using var decoded = new ManualResetEventSlim();
        var slow = new Texture(4, 4, reload: () =>
        {
            decoded.Wait();
            return new byte[4 * 4 * 4];
        });
        // The reload blocks until decoded is set further down on this thread, so it has to run on
        // another one.
        slow.Prepare();
        foreach (var t in new[] { first, slow, second, gone }) lifetime.Track(t, 1);
        lifetime.Track(first, 2); // tracked again: still one upload
        // Destroyed after being tracked, so it is still in the queue when the uploads begin.
        Node.DestroyImmediate(gone);

        lifetime.UploadAhead(card, TimeSpan.Zero); // no time to spare: one picture a frame
        Assert.Equal([first], card.Taken);
        lifetime.UploadAhead(card, TimeSpan.Zero);
        Assert.Equal([first, second], card.Taken); // the one still decoding waits its turn, the destroyed one is dropped
        // Even a full second of budget takes nothing more: only slow is left, and it is not ready.
        lifetime.UploadAhead(card, TimeSpan.FromSeconds(1));
        Assert.Equal(1, lifetime.AheadCount);

        decoded.Set();
        // Decoding ends on another thread, so this waits in real time, up to 5000 milliseconds,
        // before asking for the upload.
        Assert.True(SpinWait.SpinUntil(() => slow.ReadyToUpload, 5000));
        lifetime.UploadAhead(card, TimeSpan.Zero);
        Assert.Equal([first, second, slow], card.Taken);
        Assert.Equal(0, lifetime.AheadCount);

        lifetime.Track(Solid(4, 4, Color.White), 3);
        lifetime.UploadAhead(null, TimeSpan.Zero); // nothing draws: nothing is kept waiting
        Assert.Equal(0, lifetime.AheadCount);
    }

    [Fact]
    public void A_large_picture_goes_in_over_frames_and_the_next_frame_goes_on_with_it()
    {
        var lifetime = new TextureLifetime();
        var card = new AheadCard { WholeUpTo = 8 };
        var large = Solid(16, 4, Color.White);
        var small = Solid(4, 4, Color.White);
        lifetime.Track(large, 1);
        lifetime.Track(small, 1);

        lifetime.UploadAhead(card, TimeSpan.Zero);
        Assert.Empty(card.Taken); // half of it is in
        // The large picture keeps its place at the head until its second half is in, so both still
        // count as waiting.
        Assert.Equal(2, lifetime.AheadCount);
        lifetime.UploadAhead(card, TimeSpan.Zero);
        Assert.Equal([large], card.Taken);
        lifetime.UploadAhead(card, TimeSpan.Zero);
        Assert.Equal([large, small], card.Taken);
        Assert.Equal(0, lifetime.AheadCount);

        // The first call leaves it half in. The next has a second to spare, enough to finish it
        // were it still queued, so its absence from Taken shows that it was dropped.
        var dropped = Solid(16, 4, Color.White);
        lifetime.Track(dropped, 2);
        lifetime.UploadAhead(card, TimeSpan.Zero);
        Node.DestroyImmediate(dropped);
        lifetime.UploadAhead(card, TimeSpan.FromSeconds(1)); // destroyed half way: let go of
        Assert.Equal(0, lifetime.AheadCount);
        Assert.DoesNotContain(dropped, card.Taken);
    }

    [Fact]
    public void Letting_go_of_pictures_or_a_collection_trims_the_native_heap_on_a_worker_at_most_every_few_seconds()
    {
        var trims = 0;
        var memory = MemoryReturn.Of(_run);
        memory.Enabled = true;
        // Replaces the real trim with a counter. It runs on a worker, hence the interlocked
        // increment here and the volatile read below.
        memory.TrimNative = () => Interlocked.Increment(ref trims);
        var card = new CardRenderer();
        FrameRenderer.Of(_run).Renderer = card;
        var view = View("v", SpriteOf(Solid(4, 4, Color.White, reload: () => new byte[64])));
        // Steps single frames until Trims reaches the count and returns the simulated seconds
        // taken. It gives up after 1200 frames, or 20 seconds, and the count check then fails.
        float SecondsUntil(int count)
        {
            var frames = 0;
            for (; frames < 20 * 60 && memory.Trims < count; frames++) Seconds(1f / 60);
            Assert.True(memory.Trimming.Wait(5000)); // its worker ends in real time, before the next may start
            Assert.Equal(count, Volatile.Read(ref trims));
            return frames / 60f;
        }

        // Longer than the grace and the interval, but the picture is drawn throughout, so there is
        // nothing to trim for.
        Seconds(8);
        Assert.Equal(0, memory.Trims); // nothing was let go

        view.Enabled = false;
        Assert.InRange(SecondsUntil(1), 4.5f, 7.5f); // once the picture has gone undrawn for five seconds
        Assert.Single(card.Released);

        memory.LetGoNative(); // just after a trim: the next waits for the interval
        Assert.InRange(SecondsUntil(2), 4.9f, 6f);

        memory.MinimumInterval = 0;
        memory.LetGo(memory.Threshold); // a collection makes a trim due without waiting
        Assert.InRange(SecondsUntil(3), 0f, 1f);
    }

    [Fact]
    public void A_collector_grown_by_the_threshold_since_the_last_look_is_collected_in_full()
    {
        var memory = MemoryReturn.Of(_run);
        memory.Enabled = true;
        memory.MinimumInterval = 0;
        // 40 MiB, a made-up figure that the lambda below reads afresh at each look, so the test
        // grows the heap by assigning to it.
        long held = 40L << 20; // the collector's own figure moves with every test that runs beside this one
        memory.Held = () => held;
        Seconds(1.5f); // the first look sets where growth counts from
        var before = memory.Collections;
        // One MiB short of the threshold. The 2 MiB added later bring the growth to one MiB over
        // it, which counts only if this look left the starting point where it was; otherwise just
        // 2 MiB of growth would be seen.
        held += memory.Threshold - (1 << 20);
        Seconds(1.5f);
        Assert.Equal(before, memory.Collections); // not grown enough
        held += 2 << 20;
        Seconds(1.5f);
        Assert.Equal(before + 1, memory.Collections);
    }

    [Fact]
    public void What_a_screen_left_behind_is_collected_a_few_seconds_after_the_next_one_loads()
    {
        var memory = MemoryReturn.Of(_run);
        memory.Enabled = true;
        memory.MinimumInterval = 0;
        _run.Scenes.Register("next", _ => { });
        long held = 40L << 20;
        memory.Held = () => held;
        Seconds(1.5f); // the first look sets where growth counts from
        var before = memory.Collections;
        held += memory.Threshold / 3 + (4 << 20); // too little to be collected on growth alone
        Seconds(2);
        Assert.Equal(before, memory.Collections);

        _run.Scenes.LoadScene("next");
        // The same growth that was left alone above is enough once a scene has loaded: nothing
        // happens within 2 seconds, and one collection has come by 3.5.
        Seconds(2);
        Assert.Equal(before, memory.Collections);
        Seconds(1.5f);
        Assert.Equal(before + 1, memory.Collections);
    }

    [Fact]
    public void The_pictures_of_a_screen_left_go_a_few_seconds_after_the_next_loads_before_the_usual_grace()
    {
        MemoryReturn.Of(_run).Enabled = true;
        var card = new CardRenderer();
        FrameRenderer.Of(_run).Renderer = card;
        var kept = Solid(4, 4, Color.White, reload: () => new byte[64]);
        // Both pictures belong to the scene being left; being resident is the one difference that
        // keeps this one on the card.
        kept.Resident = true;
        var left = Solid(4, 4, Color.White, reload: () => new byte[64]);
        View("kept", SpriteOf(kept));
        View("left", SpriteOf(left));
        _run.Scenes.Register("next", _ => { });
        // Both have to be drawn, and so uploaded, before the scene changes, or there would be
        // nothing to release.
        Seconds(1);

        _run.Scenes.LoadScene("next");
        Seconds(2.5f);
        Assert.Empty(card.Released);
        Seconds(1);
        Assert.Equal([left], card.Released); // three seconds after, not five; what must show at once stays
    }
}
