/*
 * Synthesizes the game's music and effects in code and registers them as loadable clips. Type
 * initialization builds the path table; register then ties each path to a lambda that calls make,
 * which picks the recipe for the id. SoundManager calls register before it asks the resource
 * manager for a clip, since the path has to be known by then. The static s_registered flag makes
 * repeated calls cheap, and reset clears it so that the next call registers again.
 */
namespace Harbor.Fishing;

/// <summary>
/// The game's music and effects, made from numbers (no recordings), registered under the Resource table's paths of
/// the sound ids ("Sound/Bgm/..." and "Sound/SE/..."). Registered once per engine runtime, on first use.
/// </summary>
public static class GameSounds
{
    public const string BgmFolder = "Sound/Bgm";
    public const string SeFolder = "Sound/SE";

    static bool s_registered;

    /// <summary>The resource path of each sound id, as the Resource table names it.</summary>
    public static IReadOnlyDictionary<eResource, string> paths { get; } = build();

    static Dictionary<eResource, string> build()
    {
        var d = new Dictionary<eResource, string>();
        foreach (var id in Enum.GetValues<eResource>())
        {
            if (id == eResource.None) continue;
            // Ids below 11000 go to the music folder, 11000 and above to the effects folder. The
            // enum name is the last path segment, so renaming a member changes its path.
            d[id] = ((int)id < 11000 ? BgmFolder : SeFolder) + "/" + id;
        }
        return d;
    }

    /// <summary>Makes every sound id loadable; a second call in the same runtime does nothing.</summary>
    public static void register()
    {
        if (s_registered) return;
        s_registered = true;
        foreach (var (id, path) in paths)
        {
            var name = id.ToString();
            // The lambda keeps this iteration's id and name, so each path builds its own clip when
            // the lambda is called.
            AudioClips.Register(path, () => make(id, name));
        }
    }

    /// <summary>Forgets the registration (the engine's resources were reset).</summary>
    internal static void reset() => s_registered = false;

    /// <summary>
    /// An id with no arm of its own falls to the last one and gets a blip, so a new eResource
    /// member has a sound before it has a recipe.
    /// </summary>
    static AudioClip make(eResource id, string name) => id switch
    {
        eResource.BgmMain1 => seaSong(name, 1, [262f, 294f, 330f, 392f, 440f, 523f], 131f),
        eResource.BgmMain2 => seaSong(name, 7, [220f, 247f, 277f, 330f, 370f, 440f], 110f),
        eResource.BgmCartoon => cartoon(name),
        eResource.SeSeaWave => waves(name),
        eResource.SeInWater => AudioSynth.Mix(name, [
            AudioSynth.Splash(name),
            AudioSynth.Sweep(name, 900f, 250f, 0.25f, Waveform.Sine, 0.25f, Envelope.Pluck)]),
        eResource.SePositive => AudioSynth.Melody(name, [(659f, 0.07f), (880f, 0.07f), (1175f, 0.16f)], Waveform.Square, 0.22f),
        eResource.SeSuccess => AudioSynth.Success(name),
        eResource.SeWhip => AudioSynth.Mix(name, [
            AudioSynth.Noise(name, 0.22f, 0.4f, 0.85f, new Envelope(0.08f, 0.02f, 0.7f, 0.08f)),
            AudioSynth.Sweep(name, 1800f, 500f, 0.2f, Waveform.Saw, 0.08f, new Envelope(0.1f, 0f, 1f, 0.06f))]),
        eResource.SeFail => AudioSynth.Failure(name),
        eResource.SeGetCoin => AudioSynth.Coin(name),
        eResource.SeBite => AudioSynth.Mix(name, [
            AudioSynth.Thud(name),
            AudioSynth.Noise(name, 0.08f, 0.3f, 0.9f, new Envelope(0.001f, 0.03f, 0.2f, 0.03f))]),
        eResource.SeUpgrade => AudioSynth.Melody(name, [(523f, 0.08f), (659f, 0.08f), (784f, 0.08f), (1047f, 0.08f), (1319f, 0.3f)], Waveform.Triangle, 0.35f),
        eResource.SeFishFlap => AudioSynth.Mix(name, [
            AudioSynth.Noise(name + "1", 0.07f, 0.45f, 0.5f, Envelope.Pluck),
            AudioSynth.Noise(name + "2", 0.07f, 0.4f, 0.5f, Envelope.Pluck),
            AudioSynth.Noise(name + "3", 0.07f, 0.35f, 0.5f, Envelope.Pluck)], [0f, 0.11f, 0.22f]),
        eResource.SeOpenChest => AudioSynth.Mix(name, [
            AudioSynth.Sweep(name, 140f, 260f, 0.3f, Waveform.Saw, 0.12f, Envelope.Soft),
            AudioSynth.Chord(name, [1047f, 1319f, 1568f], 0.5f, Waveform.Sine, 0.35f, Envelope.Pluck)], [0f, 0.25f]),
        eResource.SeDiscovery => AudioSynth.Mix(name, [
            AudioSynth.Chord(name, [523f, 659f, 784f], 0.7f, Waveform.Triangle, 0.4f, Envelope.Soft),
            AudioSynth.Melody(name, [(1568f, 0.08f), (2093f, 0.08f), (2637f, 0.2f)], Waveform.Sine, 0.15f)], [0f, 0.15f]),
        eResource.SeAppear => AudioSynth.Sweep(name, 300f, 1200f, 0.45f, Waveform.Triangle, 0.35f, Envelope.Soft),
        eResource.SeDisappear => AudioSynth.Sweep(name, 1000f, 220f, 0.45f, Waveform.Triangle, 0.35f, Envelope.Soft),
        _ => AudioSynth.Blip(name),
    };

    /// <summary>A calm looping song of 16 bars in a pentatonic scale, with a bass line and a slow swell of sea noise.</summary>
    static AudioClip seaSong(string name, int seed, float[] scale, float root)
    {
        const float beat = 0.3f;
        // A fixed seed gives the same sequence of steps each time, so a song keeps its tune.
        var rnd = new System.Random(seed);
        var melody = new List<(float, float)>();
        int degree = 2;
        for (int bar = 0; bar < 16; bar++)
        {
            for (int step = 0; step < 4; step++)
            {
                // Next excludes its upper bound, so the walk moves by -2 to 2 places, and the
                // clamp keeps it inside the scale. In a scale of six notes, a move of 2 from
                // degree 5 stays at 5.
                degree = Math.Clamp(degree + rnd.Next(-2, 3), 0, scale.Length - 1);
                // A rest falls on the last beat of bars 3, 7, 11 and 15, counted from 0, and so
                // closes each group of four bars.
                bool rest = step == 3 && bar % 4 == 3;
                melody.Add((rest ? 0f : scale[degree], beat));
            }
        }
        float[] bassSteps = [1f, 0.75f, 0.84f, 0.667f];
        var bass = new List<(float, float)>();
        // Each bass step lasts two bars, and the four steps repeat after eight. Bar 5 takes index
        // 5 / 2 % 4 = 2, so a root of 131 gives 131 * 0.84, about 110 Hz.
        for (int bar = 0; bar < 16; bar++) bass.Add((root * bassSteps[bar / 2 % 4], beat * 4));
        // 16 bars of 4 beats at 0.3 s make 19.2 s, which equals 64 melody notes of 0.3 s and 16
        // bass notes of 1.2 s, so the three layers end together. Changing the bar count means
        // changing all three.
        float seconds = 16 * 4 * beat;
        return AudioSynth.Mix(name, [
            AudioSynth.Melody(name, melody, Waveform.Triangle, 0.22f, Envelope.Soft),
            AudioSynth.Melody(name, bass, Waveform.Sine, 0.18f, Envelope.Soft),
            AudioSynth.Noise(name, seconds, 0.06f, 0.05f, new Envelope(2f, 0f, 1f, 2f))]);
    }

    /// <summary>The opening cartoon's tune: bouncy, about 14 seconds, ending on a chord.</summary>
    static AudioClip cartoon(string name)
    {
        float[] phrase = [392f, 440f, 494f, 587f, 494f, 440f, 392f, 330f];
        var notes = new List<(float, float)>();
        for (int round = 0; round < 4; round++)
        {
            // Rounds 1 and 3 are raised by a factor of 1.122, about two semitones.
            float lift = round % 2 == 0 ? 1f : 1.122f;
            foreach (var f in phrase) notes.Add((f * lift, 0.2f));
            notes.Add((0f, 0.2f));
            // The accent is the phrase note at the round's index, an octave up: in round 1 it is
            // 440 * 1.122 * 2, about 987 Hz.
            notes.Add((phrase[round % phrase.Length] * lift * 2f, 0.4f));
            notes.Add((0f, 0.2f));
        }
        var tune = AudioSynth.Melody(name, notes, Waveform.Square, 0.16f, Envelope.Pluck);
        var end = AudioSynth.Chord(name, [392f, 494f, 587f, 784f], 1.5f, Waveform.Triangle, 0.45f, Envelope.Soft);
        // One round is 8 * 0.2 + 0.2 + 0.4 + 0.2 = 2.4 s, so four rounds and the 1.5 s chord ask
        // for 11.1 s.
        return AudioSynth.Concat(name, [tune, end]);
    }

    /// <summary>Waves on a shore: swells of dull noise that loop without a seam (each swell starts and ends silent).</summary>
    static AudioClip waves(string name)
    {
        var swells = new List<AudioClip>();
        float[] lengths = [2.6f, 3.1f, 2.3f];
        // The envelope's first and last times are 45% and 50% of the swell, so they fit into any
        // length: for 2.6 s they are 1.17 s and 1.3 s.
        for (int i = 0; i < lengths.Length; i++)
            swells.Add(AudioSynth.Noise(name + i, lengths[i], 0.35f, 0.04f + 0.02f * i, new Envelope(lengths[i] * 0.45f, 0f, 1f, lengths[i] * 0.5f)));
        return AudioSynth.Concat(name, swells);
    }
}
