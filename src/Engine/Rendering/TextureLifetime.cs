namespace Funfair.Engine;

/// <summary>
/// Lets go of textures nobody draws: once a texture has gone undrawn for <see cref="ReleaseAfterSeconds"/> of real
/// time, the renderer's copy is freed and its pixels are dropped when they can be loaded again. The asset itself stays;
/// drawing it again uploads it anew.
/// </summary>
public sealed class TextureLifetime
{
    readonly HashSet<Texture> _live = [];
    readonly List<Texture> _going = [];
    readonly List<(long Frame, double Time)> _samples = new(16);
    double _nextSweep;

    public float ReleaseAfterSeconds { get; set; } = 5f;

    /// <summary>How often, in seconds, unused textures are looked for.</summary>
    public float SweepInterval { get; set; } = 1f;

    /// <summary>Textures drawn lately or tracked, whose copies are kept.</summary>
    public int LiveCount => _live.Count;

    public bool IsLive(Texture texture) => _live.Contains(texture);

    /// <summary>
    /// Follows a texture that was loaded but not drawn yet, so that it is let go of if it never is, and so that the
    /// renderer can take it in ahead, between frames, once it is decoded.
    /// </summary>
    public void Track(Texture texture, long frame)
    {
        if (texture.LastUsedFrame < frame) texture.LastUsedFrame = frame;
        if (_live.Add(texture) && texture.RendererData is null) _ahead.Enqueue(texture);
    }

    readonly Queue<Texture> _ahead = new();
    Texture? _taking;

    /// <summary>Loaded textures that the renderer has not taken in yet.</summary>
    public int AheadCount => _ahead.Count + (_taking is null ? 0 : 1);

    /// <summary>
    /// Hands the renderer decoded textures that no frame has drawn yet, for about <paramref name="budget"/> of a frame,
    /// so that a new screen's many pictures are taken in over several frames instead of all in its first one. A large
    /// one goes in a part a time, and the next frame goes on with it.
    /// </summary>
    public void UploadAhead(IUploadAhead? renderer, TimeSpan budget)
    {
        if (renderer is null)
        {
            _ahead.Clear();
            _taking = null;
            return;
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var left = _ahead.Count + 1; left > 0; left--)
        {
            var t = _taking ?? (_ahead.Count > 0 ? _ahead.Dequeue() : null);
            _taking = null;
            if (t is null) break;
            if (t.IsDestroyed || t.RendererData is not null || !_live.Contains(t)) continue;
            if (!t.ReadyToUpload)
            {
                _ahead.Enqueue(t);
                continue;
            }
            if (!renderer.UploadAhead(t))
            {
                _taking = t;
                left++; // a part of one picture is not a picture
            }
            if (System.Diagnostics.Stopwatch.GetElapsedTime(started) >= budget) break; // at least one part a frame
        }
    }

    /// <summary>
    /// Notes every texture the frame draws. One that the renderer let go of and whose pixels are gone too starts
    /// decoding on a worker now, so that the many pictures of a screen shown again decode side by side while the
    /// renderer takes them one by one. A <paramref name="scale"/> of none decodes nothing ahead (nothing draws).
    /// </summary>
    public void Mark(DrawList list, long frame, float? scale = null)
    {
        var quads = list.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var t = quads[i].Texture;
            if (t is null || t.LastUsedFrame == frame) continue;
            if (scale is { } s && t.RendererData is null && t.Reload is not null && !t.HasPixels) t.Prepare(s);
            t.LastUsedFrame = frame;
            _live.Add(t);
        }
    }

    /// <summary>Releases what has gone unused long enough; cheap on most frames. Answers how many it released.</summary>
    public int Sweep(long frame, double now, ITextureCache? cache)
    {
        if (now < _nextSweep) return 0;
        _nextSweep = now + SweepInterval;
        _samples.Add((frame, now));

        // Keep the newest sample that is old enough, and drop the ones before it.
        var limit = now - ReleaseAfterSeconds;
        while (_samples.Count >= 2 && _samples[1].Time <= limit) _samples.RemoveAt(0);
        if (_samples[0].Time > limit) return 0;
        var threshold = _samples[0].Frame;

        return ReleaseUndrawnSince(threshold + 1, cache);
    }

    /// <summary>Releases, now, what has not been drawn since <paramref name="frame"/>; answers how many it released.</summary>
    public int ReleaseUndrawnSince(long frame, ITextureCache? cache)
    {
        foreach (var t in _live)
            if ((t.LastUsedFrame < frame && !t.Resident) || t.IsDestroyed) _going.Add(t);
        foreach (var t in _going)
        {
            _live.Remove(t);
            cache?.Release(t);
            t.DropPixels();
        }
        var released = _going.Count;
        _going.Clear();
        return released;
    }
}
