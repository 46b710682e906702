/*
 * Checks decoding of WAV and OGG data into AudioClips, writing them back, and the sounds made by
 * AudioSynth. Wav builds small files in memory with a chosen format, so that each test knows the
 * exact samples to expect. Damaged input must give null and one error line, except for a data
 * chunk that is cut short, which keeps its whole samples. Clips are also loaded by resource path,
 * from a file and from a registered factory.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Harbor.Engine.Testing;

namespace Harbor.Engine.Tests;

public sealed class AudioFileTests : EngineTestScope
{
    /// <summary>A WAV file written by hand: a LIST chunk before the data, so chunks must be walked.</summary>
    static byte[] Wav(int channels, int rate, int bits, byte[] data, int format = 1)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // Eight bytes, an even length, so no padding byte is needed before the next chunk.
        byte[] list = "INFOtest"u8.ToArray();
        // The RIFF size counts what follows it: "WAVE", then each chunk with its 8-byte header.
        // The data bytes therefore start at offset 12 + 24 + 16 + 8 = 60, which the cut files
        // below rely on.
        w.Write("RIFF"u8); w.Write(4 + 8 + 16 + 8 + list.Length + 8 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("LIST"u8); w.Write(list.Length); w.Write(list);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void Reads_8_bit_mono()
    {
        var clip = AudioFiles.Decode(Wav(1, 11025, 8, [128, 255, 0, 192]), "beep");
        Assert.NotNull(clip);
        Assert.Equal(1, clip!.Channels);
        Assert.Equal(11025, clip.Frequency);
        Assert.Equal(4, clip.Samples);
        // 8-bit samples are unsigned with silence at 128, and the value is (b - 128) / 128: 192
        // gives 0.5 and 0 gives -1.
        Assert.Equal([0f, 127 / 128f, -1f, 0.5f], clip.RawSamples);
    }

    [Fact]
    public void Reads_16_bit_stereo_interleaved()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(0), 16384);   // left, frame 0
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -32768);  // right, frame 0
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(4), 0);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(6), -16384);
        var clip = AudioFiles.Decode(Wav(2, 44100, 16, data), "stereo")!;
        Assert.Equal(2, clip.Channels);
        // Samples counts frames, not single values: four values over two channels make 2. The
        // length below follows from the same count.
        Assert.Equal(2, clip.Samples);
        // 16-bit samples are signed and divided by 32768, with left and right alternating.
        Assert.Equal([0.5f, -1f, 0f, -0.5f], clip.RawSamples);
        Assert.Equal(2f / 44100f, clip.Length, 6);
    }

    [Fact]
    public void Written_clips_read_back()
    {
        var tone = AudioSynth.Tone("tone", 440f, 0.1f, Waveform.Sine, 0.8f);
        var back = AudioFiles.Decode(AudioFiles.EncodeWav(tone), "tone")!;
        Assert.Equal(tone.Samples, back.Samples);
        Assert.Equal(tone.Frequency, back.Frequency);
        for (int i = 0; i < tone.Samples; i++) Assert.Equal(tone.RawSamples[i], back.RawSamples[i], 3);
    }

    /// <summary>
    /// Each row has a label, the bytes and a part of the expected log line. "not wave" overwrites
    /// byte 8, the first letter of "WAVE"; "no data chunk" stops at byte 44, right after the header
    /// of the LIST chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "too short", "RIFF"u8.ToArray(), "too short" },
        { "not wave", Wav(1, 8000, 8, [1, 2]).Select((b, i) => i == 8 ? (byte)'X' : b).ToArray(), "RIFF/WAVE" },
        { "compressed", Wav(1, 8000, 16, [0, 0], format: 2), "not supported" },
        { "12 bits", Wav(1, 8000, 12, [0, 0]), "not supported" },
        { "no data chunk", Wav(1, 8000, 8, [1])[..44], "no data chunk" },
        { "bad ogg", "OggS"u8.ToArray().Concat(new byte[40]).ToArray(), "OGG does not decode" },
        { "other", new byte[20], "not a WAV or OGG" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_give_null_and_a_log_line(string label, byte[] bytes, string reason)
    {
        Assert.Null(AudioFiles.Decode(bytes, label));
        Assert.Equal(1, CountLog(LogLevel.Error, reason));
    }

    [Fact]
    public void A_truncated_data_chunk_keeps_what_is_there()
    {
        var full = Wav(1, 8000, 16, new byte[100]);
        var clip = AudioFiles.Decode(full[..^41], "cut")!;
        // The file has 60 + 100 bytes; without the last 41, 59 data bytes are left. That is 29
        // whole 16-bit samples, and the odd byte is dropped.
        Assert.Equal(29, clip.Samples);
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the fixture is found whatever the
    /// working directory is. The source folder must therefore exist where the tests run.
    /// </summary>
    static string Fixture(string name, [CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "fixtures", name);

    [Fact]
    public void Ogg_file_decodes()
    {
        var file = Fixture("chirp.ogg");
        var clip = AudioFiles.Load(file);
        Assert.NotNull(clip);
        Assert.Equal(1, clip!.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.InRange(clip.Length, 0.29f, 0.31f);
        // A decoder that returned silence of the right length would pass the checks above, so the
        // level is checked too.
        Assert.True(clip.Peak() > 0.2f);
    }

    [Fact]
    public void Sound_files_and_synthesized_clips_load_by_resource_path()
    {
        var root = Path.Combine(DataDir, "res");
        Directory.CreateDirectory(Path.Combine(root, "sound"));
        File.WriteAllBytes(Path.Combine(root, "sound", "beep.wav"), Wav(1, 8000, 8, [128, 200]));
        Resources.AddRoot(root);
        // The WAV lies under the added root and is asked for without its extension; the coin has
        // no file and comes from its factory.
        AudioClips.RegisterResourceFiles();
        AudioClips.Register("sound/coin", () => AudioSynth.Coin());

        var beep = Resources.Load<AudioClip>("sound/beep");
        Assert.NotNull(beep);
        Assert.Equal(2, beep!.Samples);
        var coin = Resources.Load<AudioClip>("sound/coin");
        Assert.NotNull(coin);
        Assert.True(coin!.Length > 0.2f);
    }

    [Fact]
    public void Synthesized_sounds_have_their_length_and_stay_in_range()
    {
        var sweep = AudioSynth.Sweep("s", 200f, 2000f, 0.5f, Waveform.Square, 1f);
        Assert.Equal(0.5f, sweep.Length, 3);
        var mix = AudioSynth.Mix("m", [sweep, AudioSynth.Noise("n", 0.8f, 1f)], [0f, 0.1f]);
        // The noise starts at 0.1 s and lasts 0.8 s, so the mix ends at 0.9 s, after the sweep's
        // 0.5 s.
        Assert.Equal(0.9f, mix.Length, 2);
        // Both sources are made at level 1 and overlap, so a bare sum could reach 2; the mix has
        // to stay within -1 to 1.
        Assert.All(mix.RawSamples, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(0f, AudioSynth.Silence("q", 0.2f).Peak());
    }
}
