using System.IO.Compression;
using SkiaSharp;

namespace Funfair.Engine;

/// <summary>One picture of a film and when it shows. Equal drawings arrive merged into one longer frame.</summary>
public readonly record struct FilmFrame(int Index, double Start, double Duration)
{
    public double End => Start + Duration;
}

/// <summary>
/// A film: an animated WebP whose frames are all key frames (so any moment decodes on its own), with an optional Ogg
/// track. Stored as a ".film" zip holding "frames.webp" and, when it has sound, "sound.ogg" (both stored, not
/// compressed). Only the frame table is read at load; pictures decode on demand.
/// </summary>
public sealed class FilmClip : Asset, IVideoClip
{
    const double ShortestFrame = 0.01;
    readonly FilmFrame[] _frames;

    public FilmClip(string name, byte[] webp, byte[]? ogg = null)
    {
        Name = name;
        Picture = webp;
        using var codec = OpenCodec(webp);
        Width = codec.Info.Width;
        Height = codec.Info.Height;
        var infos = codec.FrameInfo;
        if (infos.Length == 0) infos = [new SKCodecFrameInfo { Duration = 0, RequiredFrame = -1 }];
        _frames = new FilmFrame[infos.Length];
        Requires = new int[infos.Length];
        var at = 0.0;
        for (var i = 0; i < infos.Length; i++)
        {
            // A still (or a frame without a duration) shows for a tenth of a second rather than for no time at all.
            var d = infos[i].Duration > 0 ? infos[i].Duration / 1000.0 : infos.Length == 1 ? 0.1 : ShortestFrame;
            _frames[i] = new FilmFrame(i, at, d);
            Requires[i] = infos[i].RequiredFrame;
            at += d;
        }
        Length = at;
        AllKeyFrames = Requires.All(r => r < 0);
        if (ogg is not null) Sound = SoundClip.FromOgg(name, () => ogg);
    }

    /// <summary>Reads a ".film" package.</summary>
    public static FilmClip FromPackage(string name, byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip, false), ZipArchiveMode.Read);
        var webp = Read(archive, "frames.webp") ?? throw new InvalidDataException($"film {name} has no frames.webp");
        return new FilmClip(name, webp, Read(archive, "sound.ogg"));

        static byte[]? Read(ZipArchive a, string entry)
        {
            if (a.GetEntry(entry) is not { } e) return null;
            using var s = e.Open();
            using var m = new MemoryStream();
            s.CopyTo(m);
            return m.ToArray();
        }
    }

    internal static void RegisterLoader() =>
        AssetLoaders.Register(".film", c => FromPackage(System.IO.Path.GetFileNameWithoutExtension(c.Key), c.Bytes()) is var f ? WithKey(f, c.Key) : null);

    static FilmClip WithKey(FilmClip f, string key)
    {
        f.Key = key;
        return f;
    }

    internal byte[] Picture { get; }

    internal int[] Requires { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;

    public IReadOnlyList<FilmFrame> Frames => _frames;

    /// <summary>Seconds, the sum of the frame durations.</summary>
    public double Length { get; }

    float IVideoClip.PictureAspect => Aspect;

    /// <summary>The track, if the film has one.</summary>
    public SoundClip? Sound { get; }

    /// <summary>Whether every frame decodes on its own; other films decode from their last key frame, more slowly.</summary>
    public bool AllKeyFrames { get; }

    /// <summary>The frame showing at a moment (the last one from its end on).</summary>
    public int FrameAt(double seconds)
    {
        if (seconds <= 0) return 0;
        int lo = 0, hi = _frames.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_frames[mid].Start <= seconds) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    internal static SKCodec OpenCodec(byte[] webp) =>
        SKCodec.Create(SKData.CreateCopy(webp)) ?? throw new InvalidDataException("not a picture SkiaSharp can read");

    /// <summary>Decodes one frame to premultiplied RGBA, rows from the top. Any thread; it opens a decoder of its own.</summary>
    public byte[] DecodeFrame(int index)
    {
        using var decoder = new FilmDecoder(this);
        var pixels = new byte[Width * Height * 4];
        decoder.Decode(index, pixels);
        return pixels;
    }
}

/// <summary>Decodes frames of one film; not shared between threads.</summary>
sealed class FilmDecoder(FilmClip clip) : IDisposable
{
    readonly SKCodec _codec = FilmClip.OpenCodec(clip.Picture);
    readonly SKImageInfo _info = new(clip.Width, clip.Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    public unsafe void Decode(int index, byte[] into)
    {
        fixed (byte* p = into)
        {
            var required = clip.Requires[index];
            // A frame drawn over an earlier one needs that one in the buffer first.
            if (required >= 0) Decode(required, into);
            var options = new SKCodecOptions(index, required);
            var result = _codec.GetPixels(_info, (IntPtr)p, _info.RowBytes, options);
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"frame {index} of film {clip.Name}: {result}");
        }
    }

    public void Dispose() => _codec.Dispose();
}
