/*
 * Turns Ogg Vorbis and WAV bytes into a clip's shape and 16-bit samples, and writes floats out as
 * WAV. SoundClip asks for the shape when a clip is created and for the samples later, on a worker,
 * so the two steps share no state and each starts again from the file's bytes. The Ogg side takes
 * the shape from the page headers where it can and leaves decoding to NVorbis; the WAV readers all
 * go through one chunk walk that checks the format. Samples come out interleaved and in whole
 * frames.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Funfair.Engine;

/// <summary>The shape of a sound before its samples are decoded.</summary>
public readonly record struct SoundShape(int Channels, int SampleRate, long Frames);

/// <summary>Ogg Vorbis to 16-bit samples. The decoder's own seeking is unreliable, so clips are always decoded whole.</summary>
static class OggDecoder
{
    /// <summary>
    /// Channels and rate from the identification header, length from the granule position of the last page: a look at
    /// both ends of the file, so that loading many clips costs the main thread next to nothing.
    /// </summary>
    public static SoundShape ReadShape(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length > 58 && b[..4].SequenceEqual("OggS"u8))
        {
            // A page header is 27 bytes plus a segment table whose length is in byte 26, so with
            // one segment the first packet starts at 28.
            var packet = 27 + b[26];
            if (packet + 16 <= b.Length && b[packet] == 1 && b.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            {
                int channels = b[packet + 11];
                var rate = BinaryPrimitives.ReadInt32LittleEndian(b[(packet + 12)..]);
                // Walks back from the last place where a whole page header still fits, so the
                // first match is the page nearest the end.
                for (var at = b.Length - 27; at >= 0; at--)
                {
                    if (b[at] != (byte)'O' || !b.Slice(at, 4).SequenceEqual("OggS"u8)) continue;
                    var granule = BinaryPrimitives.ReadInt64LittleEndian(b[(at + 6)..]);
                    // A granule of -1 marks a page on which no packet ends; the page before it is
                    // tried instead.
                    if (granule < 0) continue;
                    if (channels > 0 && rate > 0) return new SoundShape(channels, rate, granule);
                    break;
                }
            }
        }
        // Anything the quick look could not settle is opened by the full reader, which costs more.
        using var reader = new VorbisReader(new MemoryStream(bytes, false), true);
        return new SoundShape(reader.Channels, reader.SampleRate, Math.Max(0, reader.TotalSamples));
    }

    /// <summary>The whole clip as 16-bit samples, decoded a piece at a time so that no float copy of it is made.</summary>
    public static short[] Decode(byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, false), true);
        var channels = reader.Channels;
        var expected = Math.Max(0, reader.TotalSamples) * channels;
        // The reported length is only a starting size: the loop grows the array if more arrives,
        // and the end trims it if less does.
        var samples = new short[Math.Max(expected, 4096)];
        var buffer = new float[4096 * channels];
        var count = 0;
        while (true)
        {
            var read = reader.ReadSamples(buffer, 0, buffer.Length);
            if (read <= 0) break;
            if (samples.Length - count < read) Array.Resize(ref samples, Math.Max(samples.Length * 2, count + read));
            SoundClip.ToPcm(buffer.AsSpan(0, read), samples.AsSpan(count, read));
            count += read;
        }
        // Drops a trailing partial frame, since SoundClip gets its frame count by dividing the
        // array length by the channels.
        count -= count % channels;
        if (count != samples.Length) Array.Resize(ref samples, count);
        return samples;
    }
}

/// <summary>RIFF WAV files of 16-bit PCM (and 32-bit float on reading): for sounds, and to record a mix.</summary>
public static class WavFile
{
    public static SoundShape ReadShape(byte[] bytes)
    {
        var (format, data) = Chunks(bytes);
        // 16-bit stereo takes 4 bytes a frame, so 400 bytes of data make 100 frames.
        var frames = data.Count / (format.Channels * format.Bits / 8);
        return new SoundShape(format.Channels, format.Rate, frames);
    }

    public static (float[] Samples, int Channels, int SampleRate) Read(byte[] bytes)
    {
        var (format, segment) = Chunks(bytes);
        ReadOnlySpan<byte> data = segment;
        var samples = new float[data.Length / (format.Bits / 8)];
        if (format.Bits == 16)
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2)) / 32768f;
        else
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4));
        return (samples, format.Channels, format.Rate);
    }

    /// <summary>The samples as 16-bit integers, whichever of the two forms the file holds.</summary>
    public static short[] ReadPcm(byte[] bytes)
    {
        var (format, segment) = Chunks(bytes);
        ReadOnlySpan<byte> data = segment;
        // Float files take the long way, through a float copy that ToPcm scales and clamps.
        if (format.Bits != 16) return SoundClip.ToPcm(Read(bytes).Samples);
        var samples = new short[data.Length / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2));
        return samples;
    }

    readonly record struct Format(int Channels, int Rate, int Bits);

    static (Format Format, ArraySegment<byte> Data) Chunks(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        Format? format = null;
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var id = b.Slice(at, 4);
            // A size larger than what is left is cut to the bytes present, so a truncated file
            // still yields its data and the cast cannot overflow.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at + 4)), (uint)(b.Length - at - 8));
            var body = b.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible form keeps the real format tag in the first two bytes of its
                // sub-format, at offset 24.
                if (tag == 0xFFFE && body.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                // Only these two pairs pass, which lets Read treat whatever is not 16-bit as
                // float.
                if (!(tag == 1 && bits == 16) && !(tag == 3 && bits == 32))
                    throw new InvalidDataException($"WAV format {tag} with {bits} bits is not supported");
                format = new Format(BinaryPrimitives.ReadUInt16LittleEndian(body[2..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]), bits);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f) throw new InvalidDataException("WAV data before its format");
                var frameBytes = f.Channels * f.Bits / 8;
                // A view into the caller's array, not a copy, cut to whole frames: 10 bytes of
                // 16-bit stereo become 8.
                return (f, new ArraySegment<byte>(bytes, at + 8, size / frameBytes * frameBytes));
            }
            // Chunks are padded to even length: a body of 5 bytes moves on by 14, its 8-byte
            // header and the pad included.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("WAV file without data");
    }

    /// <summary>Interleaved floats to 16-bit PCM, clamped.</summary>
    public static byte[] WritePcm16(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var data = interleaved.Length * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 36 of the 44 header bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, then bytes per frame: 192000 and 4 for stereo at 48000.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < interleaved.Length; i++)
        {
            var v = Math.Clamp(interleaved[i], -1f, 1f);
            // Scaling by 32767 keeps 1.0 within a short; Read divides by 32768, so it comes back
            // as about 0.99997.
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }
}
