using NitroLoop.Engine.Audio;

namespace NitroLoop.Game.Frontend.Audio;

/// <summary>
/// A mono mixing buffer for the game's synthesised sounds. Notes and noise bursts are added at
/// times in seconds; a looping buffer wraps tails that run past the end round to the start, so the
/// loop joins without a seam.
/// </summary>
internal sealed class SynthBuffer
{
    public const int Rate = 44100;
    private readonly float[] _data;
    private readonly bool _loop;
    private uint _noise = 0x9E3779B9u;

    public SynthBuffer(float seconds, bool loop)
    {
        _data = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        _loop = loop;
    }

    public int Length => _data.Length;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// A note: <paramref name="wave"/> from <paramref name="freq"/> gliding to <paramref name="freqEnd"/>,
    /// attack then hold, an exponential decay with time constant <paramref name="decay"/> (0: none),
    /// a release at the end, and a low-pass whose cutoff falls from <paramref name="cutoff"/> by the
    /// same envelope (0: no filter).
    /// </summary>
    public void Note(float start, float duration, float freq, float amp, SynthWave wave = SynthWave.Sine,
        float attack = 0.005f, float release = 0.05f, float decay = 0f, float freqEnd = 0f, float cutoff = 0f, float vibrato = 0f)
    {
        if (freqEnd <= 0f) freqEnd = freq;
        int s0 = (int)(start * Rate);
        int n = (int)((duration + release) * Rate);
        double phase = 0;
        float lp1 = 0f, lp2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = Envelope(t, duration, attack, release, decay);
            float f = freq * MathF.Pow(freqEnd / freq, Math.Min(1f, t / Math.Max(duration, 1e-3f)));
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            double dt = f / Rate;
            float v = Osc(wave, (float)phase, (float)dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
            if (cutoff > 0f)
            {
                float c = Math.Clamp(cutoff * (0.25f + 0.75f * env), 40f, Rate * 0.45f);
                float k = 1f - MathF.Exp(-2f * MathF.PI * c / Rate);
                lp1 += (v - lp1) * k;
                lp2 += (lp1 - lp2) * k;
                v = lp2;
            }
            Mix(s0 + i, v * env * amp);
        }
    }

    /// <summary>A noise burst, band-limited between <paramref name="highPass"/> and a low-pass sweeping from <paramref name="lowPass"/> to <paramref name="lowPassEnd"/>.</summary>
    public void Noise(float start, float duration, float amp, float lowPass, float lowPassEnd = 0f, float highPass = 0f,
        float attack = 0.002f, float release = 0.02f, float decay = 0f)
    {
        if (lowPassEnd <= 0f) lowPassEnd = lowPass;
        int s0 = (int)(start * Rate);
        int n = (int)((duration + release) * Rate);
        float lp1 = 0f, lp2 = 0f, hp = 0f;
        float kh = highPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * highPass / Rate) : 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float c = lowPass * MathF.Pow(lowPassEnd / lowPass, Math.Min(1f, t / Math.Max(duration, 1e-3f)));
            float k = 1f - MathF.Exp(-2f * MathF.PI * Math.Min(c, Rate * 0.45f) / Rate);
            float v = NextNoise();
            lp1 += (v - lp1) * k;
            lp2 += (lp1 - lp2) * k;
            v = lp2;
            if (kh > 0f)
            {
                hp += (v - hp) * kh;
                v -= hp;
            }
            Mix(s0 + i, v * amp * Envelope(t, duration, attack, release, decay));
        }
    }

    /// <summary>A kick drum: a sine falling in pitch with a short click.</summary>
    public void Kick(float start, float amp)
    {
        Note(start, 0.28f, 150f, amp, SynthWave.Sine, attack: 0.001f, release: 0.04f, decay: 0.11f, freqEnd: 42f);
        Noise(start, 0.01f, amp * 0.25f, 3000f, attack: 0.0005f, release: 0.005f);
    }

    /// <summary>A snare: a bright noise crack over a short tone.</summary>
    public void Snare(float start, float amp)
    {
        Noise(start, 0.18f, amp, 9000f, 4000f, highPass: 1200f, attack: 0.001f, release: 0.05f, decay: 0.06f);
        Note(start, 0.1f, 200f, amp * 0.5f, SynthWave.Triangle, attack: 0.001f, release: 0.03f, decay: 0.04f, freqEnd: 160f);
    }

    /// <summary>A closed hi-hat.</summary>
    public void Hat(float start, float amp, float length = 0.04f) =>
        Noise(start, length, amp, 14000f, highPass: 6500f, attack: 0.0005f, release: 0.02f, decay: length * 0.5f);

    /// <summary>The finished clip, peak-normalised to <paramref name="peak"/> with gentle limiting and click-free ends.</summary>
    public AudioClip ToClip(string name, float peak = 0.85f)
    {
        if (_loop)
        {
            // A loop plays on and on: take out any offset so it does not thump when it starts and stops.
            double mean = 0;
            foreach (float v in _data) mean += v;
            mean /= _data.Length;
            for (int i = 0; i < _data.Length; i++) _data[i] -= (float)mean;
        }
        float max = 1e-6f;
        foreach (float v in _data) max = Math.Max(max, MathF.Abs(v));
        float gain = peak / max;
        for (int i = 0; i < _data.Length; i++)
        {
            float v = _data[i] * gain;
            // Soft knee above 0.7 so stacked hits round off instead of clipping.
            _data[i] = MathF.Abs(v) < 0.7f ? v : MathF.Sign(v) * (0.7f + 0.3f * MathF.Tanh((MathF.Abs(v) - 0.7f) / 0.3f));
        }
        if (!_loop)
        {
            int fade = Math.Min(_data.Length / 4, Rate / 200);
            for (int i = 0; i < fade; i++)
            {
                float w = i / (float)fade;
                _data[i] *= w;
                _data[^(i + 1)] *= w;
            }
        }
        return AudioClip.Create(name, _data, 1, Rate);
    }

    /// <summary>Adds one sample at <paramref name="index"/> (wrapped in a loop, dropped past the end of a one-shot).</summary>
    public void Mix(int index, float value)
    {
        if (_loop) index %= _data.Length;
        else if (index >= _data.Length) return;
        _data[index] += value;
    }

    private float NextNoise()
    {
        // xorshift: the same noise every run, so the clips are the same every launch.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Envelope(float t, float duration, float attack, float release, float decay)
    {
        float e = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) e *= MathF.Exp(-Math.Max(0f, t - attack) / decay);
        if (t > duration) e *= Math.Max(0f, 1f - (t - duration) / Math.Max(release, 1e-4f));
        return e;
    }

    private static float Osc(SynthWave wave, float p, float dt)
    {
        switch (wave)
        {
            case SynthWave.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case SynthWave.Triangle:
                return 1f - 4f * MathF.Abs(p - 0.5f);
            case SynthWave.Saw:
                return 2f * p - 1f - Blep(p, dt);
            default:
                float q = p + 0.5f;
                if (q >= 1f) q -= 1f;
                return (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(q, dt);
        }
    }

    // Rounds the jumps of saw and square waves so high notes do not alias into harshness.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
