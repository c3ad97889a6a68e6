using Sightline.Engine.Audio;

namespace Sightline.Game;

/// <summary>
/// The game's seven sounds, synthesised: music, rolling ball, wind, scratching, new ball, plonk and win jingle.
/// Deterministic (fixed noise seeds); looped sounds join their end to their start without a click.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static readonly string[] Names = { "music", "rollingBall", "wind", "scratching", "newBall", "plonk", "winJingle" };

    public static AudioClip Create(string name) => name switch
    {
        "music" => Music(),
        "rollingBall" => RollingBall(),
        "wind" => Wind(),
        "scratching" => Scratching(),
        "newBall" => NewBall(),
        "plonk" => Plonk(),
        "winJingle" => WinJingle(),
        _ => new AudioClip(name, new float[SampleRate / 10], SampleRate),
    };

    /// <summary>Sounds meant to loop (their ends are cross-faded).</summary>
    public static bool IsLooped(string name) => name is "music" or "rollingBall" or "wind" or "scratching";

    // ---- building blocks ---------------------------------------------------------------------

    private struct Noise
    {
        private uint _s;
        public Noise(uint seed) { _s = seed == 0 ? 1u : seed; }
        public float Next() { _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5; return (_s & 0xFFFFFF) / 8388608f - 1f; }
    }

    private static float[] Normalise(float[] s, float peak = 0.8f)
    {
        float m = 0f;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        if (m > 0f) for (int i = 0; i < s.Length; i++) s[i] *= peak / m;
        return s;
    }

    /// <summary>Turns n + fade samples into an n-sample loop whose end flows into its start.</summary>
    private static float[] MakeLoop(float[] buf, int n)
    {
        int fade = buf.Length - n;
        var o = new float[n];
        Array.Copy(buf, o, n);
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade;
            o[i] = buf[i] * t + buf[n + i] * (1f - t);
        }
        return o;
    }

    private static float Envelope(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // ---- the sounds --------------------------------------------------------------------------

    /// <summary>Eight seconds of calm arpeggios over soft chords, looped.</summary>
    public static AudioClip Music()
    {
        const float seconds = 8f;
        int n = (int)(seconds * SampleRate), fade = SampleRate / 2;
        var buf = new float[n + fade];
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        float beat = 0.25f;
        for (int bar = 0; bar < 4; bar++)
        {
            var ch = chords[bar];
            float barStart = bar * 2f;
            // Pad: the chord, swelling over the bar.
            foreach (int m in ch) AddTone(buf, barStart, 2.4f, Note(m), 0.08f, 0.6f, 1.2f);
            // Arpeggio of eighths an octave up.
            for (int k = 0; k < 8; k++)
            {
                int m = ch[k % 3] + 12 + (k >= 6 ? 12 : 0);
                AddTone(buf, barStart + k * beat, 0.6f, Note(m), 0.12f, 0.005f, 0.18f);
            }
        }
        // Wrap what rang past the end into the start, so the loop keeps its tails.
        var looped = new float[n + fade];
        for (int i = 0; i < buf.Length; i++) looped[i % n] += buf[i];
        Array.Copy(looped, 0, looped, n, fade);
        return new AudioClip("music", Normalise(MakeLoop(looped, n), 0.6f), SampleRate);
    }

    private static void AddTone(float[] buf, float start, float dur, float freq, float amp, float attack, float decay)
    {
        int s0 = (int)(start * SampleRate), len = (int)(dur * SampleRate);
        for (int i = 0; i < len && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = Envelope(t, attack, decay) * Tail(1f - t / dur);
            float ph = 2f * MathF.PI * freq * t;
            buf[s0 + i] += amp * env * (MathF.Sin(ph) + 0.25f * MathF.Sin(2f * ph) + 0.1f * MathF.Sin(3f * ph));
        }
    }

    /// <summary>Fades the last eighth of a note out.</summary>
    private static float Tail(float v) => v < 0f ? 0f : v > 1f ? 1f : MathF.Min(1f, v * 8f);

    /// <summary>A low rumble of filtered noise with a slow wobble; 2 s loop (the game changes its pitch with the speed).</summary>
    public static AudioClip RollingBall()
    {
        int n = 2 * SampleRate, fade = SampleRate / 4;
        var buf = new float[n + fade];
        var rnd = new Noise(11);
        float lp1 = 0f, lp2 = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            lp1 += 0.05f * (rnd.Next() - lp1);
            lp2 += 0.05f * (lp1 - lp2);
            float wobble = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 3f * t);
            buf[i] = lp2 * wobble + 0.02f * MathF.Sin(2f * MathF.PI * 70f * t);
        }
        return new AudioClip("rollingBall", Normalise(MakeLoop(buf, n), 0.7f), SampleRate);
    }

    /// <summary>Band-limited noise with a swell; 3 s loop.</summary>
    public static AudioClip Wind()
    {
        int n = 3 * SampleRate, fade = SampleRate / 2;
        var buf = new float[n + fade];
        var rnd = new Noise(23);
        float lp = 0f, hp = 0f, prev = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float x = rnd.Next();
            lp += 0.12f * (x - lp);
            hp = 0.97f * (hp + lp - prev);
            prev = lp;
            float swell = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / 3f);
            buf[i] = hp * swell;
        }
        return new AudioClip("wind", Normalise(MakeLoop(buf, n), 0.6f), SampleRate);
    }

    /// <summary>Gritty bursts of bright noise; 1.5 s loop.</summary>
    public static AudioClip Scratching()
    {
        int n = 3 * SampleRate / 2, fade = SampleRate / 8;
        var buf = new float[n + fade];
        var rnd = new Noise(37);
        float prev = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float x = rnd.Next();
            float bright = x - prev; // differentiated noise: hiss
            prev = x;
            float grain = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 14f * t + 2f * MathF.Sin(2f * MathF.PI * 3f * t));
            buf[i] = bright * grain * grain;
        }
        return new AudioClip("scratching", Normalise(MakeLoop(buf, n), 0.5f), SampleRate);
    }

    /// <summary>A rising "bloop" as a new ball comes in; 0.45 s.</summary>
    public static AudioClip NewBall()
    {
        int n = (int)(0.45f * SampleRate);
        var s = new float[n];
        float ph = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float f = 300f + 900f * t / 0.45f;
            ph += 2f * MathF.PI * f / SampleRate;
            s[i] = MathF.Sin(ph) * Envelope(t, 0.02f, 0.12f) * (1f - t / 0.45f);
        }
        return new AudioClip("newBall", Normalise(s), SampleRate);
    }

    /// <summary>A short wooden knock; 0.25 s.</summary>
    public static AudioClip Plonk()
    {
        int n = SampleRate / 4;
        var s = new float[n];
        var rnd = new Noise(5);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float body = MathF.Sin(2f * MathF.PI * 180f * t) * MathF.Exp(-t / 0.05f) + 0.5f * MathF.Sin(2f * MathF.PI * 410f * t) * MathF.Exp(-t / 0.02f);
            float click = rnd.Next() * MathF.Exp(-t / 0.003f);
            s[i] = (body + 0.4f * click) * (1f - t * 4f);
        }
        return new AudioClip("plonk", Normalise(s), SampleRate);
    }

    /// <summary>A bright rising arpeggio and chord; 1.6 s.</summary>
    public static AudioClip WinJingle()
    {
        int n = (int)(1.6f * SampleRate);
        var s = new float[n];
        int[] notes = { 72, 76, 79, 84 };
        for (int k = 0; k < notes.Length; k++) AddTone(s, k * 0.12f, 1.6f - k * 0.12f, Note(notes[k]), 0.3f, 0.005f, 0.35f);
        foreach (int m in new[] { 72, 76, 79 }) AddTone(s, 0.5f, 1.1f, Note(m), 0.15f, 0.01f, 0.5f);
        return new AudioClip("winJingle", Normalise(s), SampleRate);
    }
}
