/*
 * Turns WAV and OGG Vorbis bytes into AudioClips of interleaved float samples, and writes clips
 * back as PCM WAV. Load reads a file and passes its bytes to Decode, which picks the decoder from
 * the first four bytes, not the file extension. DecodeWav walks the chunks and gives the sample
 * data to WavSamples, while DecodeOgg pulls blocks from an NVorbis reader. Both paths limit
 * samples to -1..1, cut the sound at MaxFrames, and log a reason before returning null for input
 * they reject. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Harbor.Engine;

/// <summary>Reading and writing sound files: WAV (PCM 8/16/24/32-bit and 32-bit float) and OGG Vorbis.</summary>
public static class AudioFiles
{
    /// <summary>Longest sound decoded, in sample frames per channel (ten minutes at 48 kHz).</summary>
    public const int MaxFrames = 48000 * 600;

    /// <summary>A clip from WAV, OGG (by content) or null with a logged reason.</summary>
    public static AudioClip? Decode(byte[] data, string name)
    {
        // Twelve bytes cover the RIFF tag, the size and the WAVE tag, and make the four-byte
        // look-ups below valid.
        if (data is null || data.Length < 12)
        {
            Log.Error($"Audio '{name}': file is empty or too short");
            return null;
        }
        if (data[0] == 'R' && data[1] == 'I' && data[2] == 'F' && data[3] == 'F') return DecodeWav(data, name);
        if (data[0] == 'O' && data[1] == 'g' && data[2] == 'g' && data[3] == 'S') return DecodeOgg(data, name);
        Log.Error($"Audio '{name}': not a WAV or OGG file");
        return null;
    }

    /// <summary>Reads a file; null (logged) when it is missing or does not decode.</summary>
    public static AudioClip? Load(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception ex)
        {
            Log.Error($"Audio '{file}': cannot read ({ex.Message})");
            return null;
        }
        return Decode(data, Path.GetFileNameWithoutExtension(file));
    }

    // ---- WAV ----

    public static AudioClip? DecodeWav(byte[] data, string name)
    {
        var d = data.AsSpan();
        // DecodeWav can be called directly, so it checks the header again; a null array becomes an
        // empty span and is refused here.
        if (d.Length < 12 || !Tag(d, 0, "RIFF") || !Tag(d, 8, "WAVE"))
        {
            Log.Error($"Audio '{name}': not a RIFF/WAVE file");
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        bool haveFmt = false;
        // Chunks start after the 12-byte header. Each has a four-byte tag and a four-byte size,
        // hence the 8 in the loop test.
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(pos + 4));
            int body = pos + 8;
            // Kept as long because the size field is unsigned 32-bit and could push an int past
            // its range, defeating the bounds check on the format chunk.
            long end = body + (long)size;
            if (Tag(d, pos, "fmt "))
            {
                if (size < 16 || end > d.Length)
                {
                    Log.Error($"Audio '{name}': damaged format chunk");
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(d.Slice(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 14));
                // 0xFFFE marks the extensible layout, whose real format code is in the first two
                // bytes of the sub-format at offset 24. A chunk under 26 bytes keeps 0xFFFE, which
                // WavSamples then refuses.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 24));
                haveFmt = true;
            }
            else if (Tag(d, pos, "data"))
            {
                // The samples can't be interpreted without the format fields, so the format chunk
                // must come first. The first data chunk ends the walk, and later chunks are not
                // read.
                if (!haveFmt)
                {
                    Log.Error($"Audio '{name}': data before the format chunk");
                    return null;
                }
                // A truncated file keeps what is there.
                int len = (int)Math.Min(size, (uint)(d.Length - body));
                return WavSamples(d.Slice(body, len), format, channels, rate, bits, blockAlign, name);
            }
            // Chunks are padded to even length: one with 5 bytes of content at position 12 ends at
            // 25, and the next starts at 26. Unknown chunks are skipped this way too.
            pos = (int)Math.Min(end + (size & 1), int.MaxValue);
        }
        Log.Error($"Audio '{name}': no {(haveFmt ? "data" : "format")} chunk");
        return null;
    }

    /// <summary>
    /// Checks the format fields before any arithmetic uses them, then converts whole frames; a
    /// frame is one sample for each channel.
    /// </summary>
    static AudioClip? WavSamples(ReadOnlySpan<byte> d, int format, int channels, int rate, int bits, int blockAlign, string name)
    {
        bool pcm = format == 1, isFloat = format == 3;
        if (!pcm && !isFloat)
        {
            Log.Error($"Audio '{name}': WAV format {format} is not supported (PCM or float only)");
            return null;
        }
        if (channels < 1 || channels > 8 || rate < 1 || rate > 384000)
        {
            Log.Error($"Audio '{name}': bad channel count {channels} or rate {rate}");
            return null;
        }
        if (!(pcm && bits is 8 or 16 or 24 or 32) && !(isFloat && bits == 32))
        {
            Log.Error($"Audio '{name}': {bits}-bit {(pcm ? "PCM" : "float")} is not supported");
            return null;
        }
        int bytes = bits / 8;
        // Taking the larger value allows for padding inside frames and keeps the divisor above
        // zero when the file gives a block align of 0. For 16-bit stereo with block align 0, it is
        // 2 * 2 = 4.
        int frameBytes = Math.Max(blockAlign, bytes * channels);
        // Integer division drops an incomplete last frame: 10 bytes at 4 per frame give 2 frames.
        long frames = d.Length / frameBytes;
        if (frames > MaxFrames)
        {
            Log.Warning($"Audio '{name}': longer than {MaxFrames} frames; cut");
            frames = MaxFrames;
        }
        var samples = new float[frames * channels];
        int k = 0;
        for (long f = 0; f < frames; f++)
        {
            // Each frame starts at its own multiple of frameBytes, so padding after the last
            // channel is stepped over.
            int o = (int)(f * frameBytes);
            for (int c = 0; c < channels; c++, o += bytes)
            {
                // Each width is divided by its half range. 8-bit samples are unsigned around 128,
                // so byte 192 gives 0.5. For 24-bit, the sbyte cast on the top byte carries the
                // sign: bytes 00 00 C0 give -4194304 / 8388608 = -0.5.
                float v = bits switch
                {
                    8 => (d[o] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(d.Slice(o)) / 32768f,
                    24 => ((d[o] | (d[o + 1] << 8) | ((sbyte)d[o + 2] << 16))) / 8388608f,
                    _ => isFloat ? BinaryPrimitives.ReadSingleLittleEndian(d.Slice(o)) : BinaryPrimitives.ReadInt32LittleEndian(d.Slice(o)) / 2147483648f,
                };
                // Float files may hold values beyond full scale or NaN; the first are clamped and
                // the second become silence.
                samples[k++] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
            }
        }
        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>
    /// The length test comes first, so a tag running past the end returns false instead of
    /// throwing.
    /// </summary>
    static bool Tag(ReadOnlySpan<byte> d, int at, string tag)
        => at + 4 <= d.Length && d[at] == tag[0] && d[at + 1] == tag[1] && d[at + 2] == tag[2] && d[at + 3] == tag[3];

    /// <summary>A PCM WAV file of the clip (16-bit, or 8-bit when asked).</summary>
    public static byte[] EncodeWav(AudioClip clip, int bitsPerSample = 16)
    {
        // Any request other than 8 produces 16-bit output.
        int bits = bitsPerSample == 8 ? 8 : 16;
        int bytes = bits / 8;
        var src = clip.RawSamples;
        int dataLen = src.Length * bytes;
        var b = new byte[44 + dataLen];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field: 100 mono 16-bit samples make 200
        // data bytes, a 244-byte file and the value 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(4), 36 + dataLen);
        "WAVE"u8.CopyTo(s.Slice(8));
        "fmt "u8.CopyTo(s.Slice(12));
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(24), clip.Frequency);
        // Bytes per second: 44100 Hz stereo at 16 bits gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(28), clip.Frequency * clip.Channels * bytes);
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(32), (short)(clip.Channels * bytes));
        BinaryPrimitives.WriteInt16LittleEndian(s.Slice(34), (short)bits);
        "data"u8.CopyTo(s.Slice(36));
        BinaryPrimitives.WriteInt32LittleEndian(s.Slice(40), dataLen);
        int o = 44;
        foreach (var v0 in src)
        {
            float v = Math.Clamp(v0, -1f, 1f);
            // 8-bit WAV is unsigned with silence at 128, so -1, 0 and 1 become 1, 128 and 255.
            if (bits == 8) b[o++] = (byte)Math.Clamp((int)MathF.Round(v * 127f) + 128, 0, 255);
            else
            {
                BinaryPrimitives.WriteInt16LittleEndian(s.Slice(o), (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767));
                o += 2;
            }
        }
        return b;
    }

    // ---- OGG Vorbis ----

    public static AudioClip? DecodeOgg(byte[] data, string name)
    {
        // NVorbis reports damaged streams by throwing, so opening and reading both sit inside the
        // try and end as a logged null.
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels < 1 || channels > 8 || rate < 1)
            {
                Log.Error($"Audio '{name}': bad OGG stream ({channels} channels, {rate} Hz)");
                return null;
            }
            // The reported total only sets the starting capacity; the loop below decides how many
            // samples are kept.
            var all = new List<float>(Math.Min((int)Math.Max(0, reader.TotalSamples), MaxFrames) * channels);
            var buffer = new float[4096 * channels];
            // Counted in single values rather than frames, because ReadSamples fills the buffer
            // with interleaved values.
            long maxValues = (long)MaxFrames * channels;
            int n;
            while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < n && all.Count < maxValues; i++) all.Add(buffer[i]);
                if (all.Count >= maxValues)
                {
                    Log.Warning($"Audio '{name}': longer than {MaxFrames} frames; cut");
                    break;
                }
            }
            // Trims to whole frames so every channel has the same length: 7 stereo values become
            // 6.
            int whole = all.Count - all.Count % channels;
            var samples = new float[whole];
            for (int i = 0; i < whole; i++) samples[i] = float.IsFinite(all[i]) ? Math.Clamp(all[i], -1f, 1f) : 0f;
            return AudioClip.FromSamples(name, samples, channels, rate);
        }
        catch (Exception ex)
        {
            Log.Error($"Audio '{name}': OGG does not decode ({ex.Message})");
            return null;
        }
    }
}
