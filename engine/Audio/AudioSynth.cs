/*
 * Computes sounds as arrays of float samples and wraps the results in mono AudioClips. Sweep and
 * Noise do the per-sample work, shaped by an Envelope; Tone is a Sweep whose two ends match.
 * Melody and Chord render each note as its own clip, then join the clips with Concat or Mix, and
 * the ready sounds are fixed arguments to these methods. No state is kept between calls: random
 * generators are seeded from the name or a given seed, so equal arguments give equal samples.
 */
namespace Harbor.Engine;

/// <summary>
/// Sounds made from numbers: tones, sweeps, noise bursts, chords and melodies, so every sound a game names can exist
/// without a recording. Output is mono at <see cref="SampleRate"/> unless said otherwise.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    /// <summary>A tone of one frequency.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
        => Sweep(name, frequency, frequency, seconds, wave, volume, envelope);

    /// <summary>A tone whose frequency glides from <paramref name="from"/> to <paramref name="to"/> (exponentially).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
    {
        int n = Frames(seconds);
        var s = new float[n];
        var env = envelope ?? new Envelope();
        var rnd = new System.Random(HashName(name));
        double phase = 0;
        float len = n / (float)SampleRate;
        // The floor of 1 Hz keeps the ratio f1 / f0 finite and positive. A frequency of 0
        // therefore gives a 1 Hz wave and not silence, so Melody handles rests itself.
        float f0 = Math.Max(1f, from), f1 = Math.Max(1f, to);
        float noiseHold = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = n <= 1 ? 0f : i / (float)(n - 1);
            // Equal times give equal ratios: halfway through Blip, 660 to 990 Hz, f is about 808
            // and not 825.
            float f = f0 * MathF.Pow(f1 / f0, k);
            double prev = phase;
            // Phase counts cycles and is summed frame by frame because f changes; f * t would give
            // the wrong pitch during a glide.
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            // A drop in phase marks a new cycle. Noise draws one value per cycle and holds it, so
            // the frequency sets how coarse it sounds; the first cycle is silent because the hold
            // starts at 0.
            if (wave == Waveform.Noise && phase < prev) noiseHold = (float)(rnd.NextDouble() * 2 - 1);
            s[i] = Wave(wave, (float)phase, noiseHold) * volume * env.Gain(t, len);
        }
        return AudioClip.FromSamples(name, s, 1, SampleRate);
    }

    /// <summary>A burst of noise, low-passed by <paramref name="brightness"/> (0 dull .. 1 hiss).</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.4f, float brightness = 0.6f, Envelope? envelope = null)
    {
        int n = Frames(seconds);
        var s = new float[n];
        // Release is at most half the sound, so a 0.1 s burst fades over 0.05 s.
        var env = envelope ?? new Envelope(0.002f, 0.05f, 0.5f, Math.Min(0.1f, seconds / 2));
        var rnd = new System.Random(HashName(name));
        float a = Math.Clamp(brightness, 0.01f, 1f), y = 0f, len = n / (float)SampleRate;
        for (int i = 0; i < n; i++)
        {
            float x = (float)(rnd.NextDouble() * 2 - 1);
            // One-pole low-pass: y moves by the fraction a towards each new value. With a = 0.25
            // and x staying at 1, y goes 0.25, 0.4375; with a = 1 it equals x.
            y += a * (x - y);
            s[i] = y * volume * env.Gain(i / (float)SampleRate, len);
        }
        return AudioClip.FromSamples(name, s, 1, SampleRate);
    }

    /// <summary>Silence.</summary>
    public static AudioClip Silence(string name, float seconds) => AudioClip.Create(name, Frames(seconds), 1, SampleRate);

    /// <summary>Notes one after another: each (frequency, seconds); frequency 0 is a rest.</summary>
    public static AudioClip Melody(string name, IReadOnlyList<(float frequency, float seconds)> notes, Waveform wave = Waveform.Triangle, float volume = 0.4f, Envelope? envelope = null)
    {
        var parts = new List<AudioClip>(notes.Count);
        // Zero or negative frequencies become silent clips that still take up their time; each
        // sounding note runs through the envelope afresh.
        foreach (var (f, sec) in notes)
            parts.Add(f <= 0 ? Silence(name, sec) : Tone(name, f, sec, wave, volume, envelope ?? Envelope.Pluck));
        return Concat(name, parts);
    }

    /// <summary>Notes sounding together.</summary>
    public static AudioClip Chord(string name, IReadOnlyList<float> frequencies, float seconds, Waveform wave = Waveform.Sine, float volume = 0.4f, Envelope? envelope = null)
    {
        var parts = new List<AudioClip>();
        // Dividing by the count keeps the sum within volume: three notes at 0.4 get about 0.133
        // each.
        foreach (var f in frequencies) parts.Add(Tone(name, f, seconds, wave, volume / Math.Max(1, frequencies.Count), envelope));
        return Mix(name, parts);
    }

    /// <summary>Clips one after another (mono; they must share a rate).</summary>
    public static AudioClip Concat(string name, IReadOnlyList<AudioClip> clips)
    {
        int total = 0;
        foreach (var c in clips) total += c.Samples;
        var s = new float[total];
        int o = 0;
        foreach (var c in clips)
        {
            // Samples counts frames, and the stride of Channels takes the first channel of each;
            // the others are dropped.
            for (int i = 0; i < c.Samples; i++) s[o + i] = c.RawSamples[i * c.Channels];
            o += c.Samples;
        }
        // Nothing is resampled: a clip whose rate differs from the first would play at the wrong
        // speed.
        return AudioClip.FromSamples(name, s, 1, clips.Count > 0 ? clips[0].Frequency : SampleRate);
    }

    /// <summary>Clips added together, each starting at its offset in seconds (mono), clipped to -1..1.</summary>
    public static AudioClip Mix(string name, IReadOnlyList<AudioClip> clips, IReadOnlyList<float>? offsets = null)
    {
        int rate = clips.Count > 0 ? clips[0].Frequency : SampleRate;
        int total = 0;
        for (int k = 0; k < clips.Count; k++)
        {
            // Clips past the end of offsets start at 0. An offset must not be negative, or the sum
            // below would index before the array.
            int off = offsets is null || k >= offsets.Count ? 0 : (int)(offsets[k] * rate);
            total = Math.Max(total, off + clips[k].Samples);
        }
        var s = new float[total];
        for (int k = 0; k < clips.Count; k++)
        {
            var c = clips[k];
            int off = offsets is null || k >= offsets.Count ? 0 : (int)(offsets[k] * rate);
            for (int i = 0; i < c.Samples; i++) s[off + i] += c.RawSamples[i * c.Channels];
        }
        // Clamped after the last clip is added, so peaks that cancel each other are not cut early.
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return AudioClip.FromSamples(name, s, 1, rate);
    }

    // ---- a few ready sounds ----

    public static AudioClip Click(string name = "click") => Tone(name, 1800f, 0.03f, Waveform.Square, 0.25f, new Envelope(0.001f, 0.02f, 0f, 0.005f));

    public static AudioClip Blip(string name = "blip") => Sweep(name, 660f, 990f, 0.08f, Waveform.Square, 0.25f, Envelope.Pluck);

    public static AudioClip Coin(string name = "coin")
        => Melody(name, [(988f, 0.06f), (1319f, 0.18f)], Waveform.Square, 0.25f, Envelope.Pluck);

    public static AudioClip Success(string name = "success")
        => Melody(name, [(523f, 0.1f), (659f, 0.1f), (784f, 0.1f), (1047f, 0.3f)], Waveform.Triangle, 0.4f);

    public static AudioClip Failure(string name = "failure")
        => Melody(name, [(392f, 0.15f), (330f, 0.15f), (262f, 0.35f)], Waveform.Triangle, 0.4f);

    public static AudioClip Whoosh(string name = "whoosh") => Noise(name, 0.35f, 0.35f, 0.25f, new Envelope(0.12f, 0.05f, 0.6f, 0.15f));

    public static AudioClip Splash(string name = "splash") => Noise(name, 0.5f, 0.5f, 0.5f, new Envelope(0.005f, 0.15f, 0.35f, 0.3f));

    public static AudioClip Thud(string name = "thud") => Sweep(name, 160f, 50f, 0.18f, Waveform.Sine, 0.7f, new Envelope(0.002f, 0.08f, 0.3f, 0.08f));

    public static AudioClip Alarm(string name = "alarm") => Melody(name, [(880f, 0.15f), (660f, 0.15f), (880f, 0.15f), (660f, 0.15f)], Waveform.Square, 0.25f, Envelope.Flat);

    /// <summary>A calm looping tune of a few bars (for music that has no recording).</summary>
    public static AudioClip Tune(string name = "tune", int seed = 1, float seconds = 8f)
    {
        float[] scale = [262f, 294f, 330f, 392f, 440f, 523f, 587f, 659f];
        var rnd = new System.Random(seed);
        var notes = new List<(float, float)>();
        float t = 0;
        // The 0.01 s margin stops rounding in t from adding a sliver of a note.
        while (t < seconds - 0.01f)
        {
            // The last note is shortened to what is left, so the melody ends with the bass, whose
            // four notes each last a quarter of seconds.
            float len = Math.Min(rnd.Next(2) == 0 ? 0.25f : 0.5f, seconds - t);
            notes.Add((scale[rnd.Next(scale.Length)], len));
            t += len;
        }
        var melody = Melody(name, notes, Waveform.Triangle, 0.25f, Envelope.Soft);
        var bass = Melody(name, [(131f, seconds / 4), (98f, seconds / 4), (110f, seconds / 4), (87f, seconds / 4)], Waveform.Sine, 0.2f, Envelope.Soft);
        return Mix(name, [melody, bass]);
    }

    /// <summary>
    /// NaN, infinite and negative lengths give 0 frames, and long ones stop at MaxFrames; 0.5 s
    /// gives 11025.
    /// </summary>
    static int Frames(float seconds) => (int)Math.Clamp(MathF.Round(Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f) * SampleRate), 0, AudioFiles.MaxFrames);

    /// <summary>
    /// Maps a phase in cycles to -1..1. Triangle starts at -1, crosses 0 at 0.25 and peaks at 0.5.
    /// </summary>
    static float Wave(Waveform w, float phase, float noise) => w switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Noise => noise,
        _ => MathF.Sin(phase * 2f * MathF.PI),
    };

    /// <summary>
    /// string.GetHashCode differs between runs in .NET, so this fixed hash makes a name's noise
    /// repeatable. Overflow wraps on long names; "a" gives 17 * 31 + 97 = 624.
    /// </summary>
    static int HashName(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (var ch in s) h = h * 31 + ch;
            return h;
        }
    }
}
