/*
 * Composes each game sound from notes, noise and drum hits instead of loading recordings. Create
 * picks the recipe for a sound type and throws for a type that has none. A recipe opens a
 * SynthBuffer of fixed length, lays its sounds into it at start times in seconds, and turns it
 * into a clip named after the type. The music recipes work bar by bar from tables of MIDI note
 * numbers, whereas EngineLoop computes every sample itself. Nothing is cached here, so each call
 * synthesises the clip again.
 */
using NitroLoop.Game.Race;
using NitroLoop.Engine.Audio;

namespace NitroLoop.Game.Frontend.Audio;

/// <summary>
/// Makes the game's sounds in code: two menu tunes and the race music as seamless loops, engine
/// loops whose pitch the car raises with speed, and the one-shots of buttons, countdown, impacts
/// and rewards. The same clip comes out on every run.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Semitone steps of a major pentatonic scale above its root, five to the octave.
    /// LeaderboardClimb divides by five to move up an octave, so the count and that divisor must
    /// agree.
    /// </summary>
    private static readonly int[] s_pentatonic = [0, 2, 4, 7, 9];

    /// <summary>The clip for <paramref name="type"/>, named after it.</summary>
    public static AudioClip Create(SoundType type) => type switch
    {
        SoundType.BG_Main1 => MenuMusic(),
        SoundType.BG_Main2 => LoungeMusic(),
        SoundType.BG_Ingame => RaceMusic(),
        SoundType.Win => WinFanfare(),
        SoundType.Finish => Finish(),
        SoundType.ImpactObject => BallBump(),
        SoundType.StableEngine => EngineLoop(nameof(SoundType.StableEngine), 40, resonance: 170f, roughness: 0.25f),
        SoundType.AccelerationEngine => EngineLoop(nameof(SoundType.AccelerationEngine), 55, resonance: 260f, roughness: 0.45f),
        SoundType.CarHighSpeedSound => EngineLoop(nameof(SoundType.CarHighSpeedSound), 70, resonance: 340f, roughness: 0.15f),
        SoundType.BrakeLong => Screech(nameof(SoundType.BrakeLong), 1.0f),
        SoundType.BrakeShort => Screech(nameof(SoundType.BrakeShort), 0.35f),
        SoundType.TapButton => Tap(),
        SoundType.Unlock => Unlock(),
        SoundType.CollectNitro => CollectNitro(),
        SoundType.UseNitro => UseNitro(),
        SoundType.Explode => Explode(),
        SoundType.ImpactCar => CarImpact(),
        SoundType.LeaderboardActivate => LeaderboardClimb(),
        SoundType.DoneLeaderboard => LeaderboardDone(),
        SoundType.Countdown => Countdown(),
        SoundType.Default => Blip(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound is made for this type."),
    };

    /// <summary>Cheerful menu loop: 8 bars at 120 BPM (16 s) of pad, arpeggio, bass, light drums and a bell tune.</summary>
    public static AudioClip MenuMusic()
    {
        // Seconds per beat: 60 / 120 BPM. Every time below is a multiple of it.
        const float beat = 0.5f;
        // 8 bars of 4 beats make 32 beats, or 16 s. The bar loop and both tables must keep to the
        // same 8 bars.
        var b = new SynthBuffer(32 * beat, loop: true);
        // One chord per bar, as MIDI notes with 60 as middle C. The chords are inverted so that
        // each voice moves only a few semitones from bar to bar.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65], [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67]];
        // The bass needs its own table because a chord's lowest note is not always its root: bar 1
        // is G major with B (59) at the bottom, and its root here is G (43).
        int[] roots = [36, 43, 45, 41, 36, 43, 41, 43];
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            foreach (int n in chords[bar])
            {
                // The pad is held for 1.9 s of the 2 s bar, which leaves its slow release room to
                // blend into the next chord.
                b.Note(t0, 4 * beat - 0.1f, SynthBuffer.Midi(n), 0.05f, SynthWave.Triangle, attack: 0.2f, release: 0.35f);
                // A quiet saw about 5 cents sharp (a factor of 1.003) beats slowly against the
                // triangle and thickens the pad.
                b.Note(t0, 4 * beat - 0.1f, SynthBuffer.Midi(n) * 1.003f, 0.018f, SynthWave.Saw, attack: 0.25f, release: 0.35f, cutoff: 1400f);
            }
            // Indexes into the bar's three-note chord, so values must stay between 0 and 2. Played
            // an octave up, bar 0 gives 72, 76, 79, 76, 72, 79, 76, 79.
            int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
            for (int i = 0; i < 8; i++)
                b.Note(t0 + i * beat / 2, 0.16f, SynthBuffer.Midi(chords[bar][arp[i]] + 12), 0.06f, SynthWave.Square, attack: 0.003f, release: 0.08f, decay: 0.12f, cutoff: 2600f);
            int r = roots[bar];
            // Root, octave, root, fifth, one to a beat: 36, 48, 36, 43 in bar 0.
            int[] bass = [r, r + 12, r, r + 7];
            for (int i = 0; i < 4; i++)
                b.Note(t0 + i * beat, 0.38f, SynthBuffer.Midi(bass[i]), 0.32f, SynthWave.Triangle, attack: 0.004f, release: 0.08f, decay: 0.3f);
            for (int i = 0; i < 4; i++)
            {
                // Beats count from 0, so the kick falls on the first and third beats and the snare
                // on the second and fourth.
                if (i % 2 == 0) b.Kick(t0 + i * beat, 0.55f);
                else b.Snare(t0 + i * beat, 0.16f);
            }
            // A softer extra kick half a beat after the third beat, 1.25 s into the bar.
            b.Kick(t0 + 2.5f * beat, 0.25f);
            // Eight hats a bar; odd steps fall between the beats and are twice as loud, which
            // gives the lift.
            for (int i = 0; i < 8; i++) b.Hat(t0 + i * beat / 2, i % 2 == 1 ? 0.06f : 0.03f);
        }
        // (bar, beat, note, beats)
        (int, float, int, float)[] tune =
        [
            (0, 0, 76, 1), (0, 1, 79, .5f), (0, 1.5f, 76, .5f), (0, 2, 72, 1), (0, 3, 74, 1),
            (1, 0, 74, 1.5f), (1, 1.5f, 71, .5f), (1, 2, 74, .5f), (1, 2.5f, 79, 1.5f),
            (2, 0, 72, 1), (2, 1, 76, 1), (2, 2, 81, 1), (2, 3, 79, 1),
            (3, 0, 77, 1.5f), (3, 1.5f, 76, .5f), (3, 2, 72, 2),
            (4, 0, 76, 1), (4, 1, 79, .5f), (4, 1.5f, 81, .5f), (4, 2, 79, 1), (4, 3, 76, 1),
            (5, 0, 74, 1), (5, 1, 71, 1), (5, 2, 74, .5f), (5, 2.5f, 76, .5f), (5, 3, 74, 1),
            (6, 0, 72, 1), (6, 1, 69, 1), (6, 2, 72, 1), (6, 3, 77, 1),
            (7, 0, 74, 2), (7, 2, 71, 1),
        ];
        // Bars and beats count from 0: (1, 2.5, 79, 1.5) starts at (4 + 2.5) * 0.5 = 3.25 s and
        // lasts 0.75 s. The last bar's fourth beat has no tune note, a breath before the loop
        // comes round.
        foreach ((int bar, float at, int note, float beats) in tune) Bell(b, (bar * 4 + at) * beat, beats * beat, note, 0.12f);
        return b.ToClip(nameof(SoundType.BG_Main1), 0.8f);
    }

    /// <summary>A calmer second menu loop: 4 bars at 100 BPM (9.6 s) of seventh chords.</summary>
    public static AudioClip LoungeMusic()
    {
        // 60 / 100 BPM, so a bar lasts 2.4 s.
        const float beat = 0.6f;
        var b = new SynthBuffer(16 * beat, loop: true);
        // Seventh chords on F, E, D and C, stepping down with the roots below. Each needs four
        // notes, since the bell figure takes its index modulo 4.
        int[][] chords = [[65, 69, 72, 76], [64, 67, 71, 74], [62, 65, 69, 72], [60, 64, 67, 71]];
        int[] roots = [41, 40, 38, 36];
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            foreach (int n in chords[bar])
                b.Note(t0, 4 * beat - 0.1f, SynthBuffer.Midi(n), 0.045f, SynthWave.Triangle, attack: 0.3f, release: 0.5f);
            // (i * 3) % 4 runs 0, 3, 2, 1 and repeats, so the bells play the lowest note, jump to
            // the top and walk back down, twice a bar.
            for (int i = 0; i < 8; i++)
                Bell(b, t0 + i * beat / 2, beat / 2, chords[bar][(i * 3) % 4] + 12, i % 2 == 0 ? 0.06f : 0.04f);
            // The root sounds for 0.9 s and the fifth follows at 1.5 s, so the two bass notes do
            // not overlap until the release. The kicks below share their start times.
            b.Note(t0, 1.5f * beat, SynthBuffer.Midi(roots[bar]), 0.3f, SynthWave.Sine, attack: 0.01f, release: 0.2f, decay: 0.6f);
            b.Note(t0 + 2.5f * beat, 1.2f * beat, SynthBuffer.Midi(roots[bar] + 7), 0.22f, SynthWave.Sine, attack: 0.01f, release: 0.2f, decay: 0.5f);
            b.Kick(t0, 0.35f);
            b.Kick(t0 + 2.5f * beat, 0.2f);
            // Steps by two from 1, which puts the snare on the second and fourth beats.
            for (int i = 1; i < 4; i += 2) b.Snare(t0 + i * beat, 0.08f);
            for (int i = 0; i < 8; i++) b.Hat(t0 + i * beat / 2, 0.025f);
        }
        return b.ToClip(nameof(SoundType.BG_Main2), 0.75f);
    }

    /// <summary>Driving race loop: 8 bars at 140 BPM (13.7 s): four-on-the-floor, eighth-note saw bass, stabs and a lead.</summary>
    public static AudioClip RaceMusic()
    {
        // About 0.429 s. Kept as a fraction, because a rounded value would shift the tempo and the
        // loop's length.
        const float beat = 60f / 140f;
        var b = new SynthBuffer(32 * beat, loop: true);
        // Four bars of harmony played twice. The repeat lets the second half swap the lead for an
        // arpeggio over the same chords.
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62], [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 48, 43, 45, 41, 48, 43];
        // Outside the bar loop, so this burst sounds once per pass and marks the loop's first
        // beat.
        b.Noise(0f, 0.9f, 0.1f, 12000f, 5000f, highPass: 3000f, decay: 0.5f, release: 0.3f);
        for (int bar = 0; bar < 8; bar++)
        {
            float t0 = bar * 4 * beat;
            // The bass plays an octave below the table: bar 0 takes 45 down to 33 and alternates
            // it with 45.
            int r = roots[bar] - 12;
            int[] bass = [r, r, r + 12, r, r, r + 12, r, r + 12];
            // Each eighth note lasts about 0.214 s and is cut by 0.03 s, so repeated notes stay
            // separate.
            for (int i = 0; i < 8; i++)
                b.Note(t0 + i * beat / 2, beat / 2 - 0.03f, SynthBuffer.Midi(bass[i]), 0.2f, SynthWave.Saw, attack: 0.003f, release: 0.03f, decay: 0.15f, cutoff: 1100f);
            for (int i = 0; i < 4; i++)
            {
                b.Kick(t0 + i * beat, 0.7f);
                if (i % 2 == 1) b.Snare(t0 + i * beat, 0.3f);
                // The chord stabs fall half a beat after each kick, on the offbeat.
                foreach (int n in chords[bar])
                    b.Note(t0 + (i + 0.5f) * beat, 0.11f, SynthBuffer.Midi(n), 0.04f, SynthWave.Saw, attack: 0.002f, release: 0.06f, cutoff: 2600f);
            }
            // Four hats to a beat; i % 4 == 2 is the one halfway through the beat, and it gets the
            // accent.
            for (int i = 0; i < 16; i++) b.Hat(t0 + i * beat / 4, i % 4 == 2 ? 0.07f : 0.03f, i % 4 == 2 ? 0.07f : 0.03f);
            // Bars 4 to 7 only. The lead table stops after bar 3, so the arpeggio takes over where
            // the lead falls silent.
            if (bar >= 4)
            {
                int[] arp = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 2, 3, 2];
                for (int i = 0; i < 16; i++)
                {
                    int step = arp[i];
                    // Step 3 has no note in a three-note chord and stands for the lowest note two
                    // octaves up. In bar 4, step 3 gives 57 + 24 = 81 and step 1 gives 60 + 12 =
                    // 72.
                    int note = step == 3 ? chords[bar][0] + 24 : chords[bar][step] + 12;
                    b.Note(t0 + i * beat / 4, beat / 4 - 0.02f, SynthBuffer.Midi(note), 0.045f, SynthWave.Square, attack: 0.002f, release: 0.03f, decay: 0.07f, cutoff: 4200f);
                }
            }
        }
        (int, float, int, float)[] lead =
        [
            (0, 0, 76, 1.5f), (0, 1.5f, 74, .5f), (0, 2, 72, 1), (0, 3, 71, 1),
            (1, 0, 72, 2), (1, 2, 69, 2),
            (2, 0, 67, 1.5f), (2, 1.5f, 72, .5f), (2, 2, 76, 2),
            (3, 0, 74, 3), (3, 3, 71, 1),
        ];
        // The 0.04 s taken off each note parts it from the next. The last entry starts at 15
        // beats, about 6.43 s.
        foreach ((int bar, float at, int note, float beats) in lead)
            b.Note((bar * 4 + at) * beat, beats * beat - 0.04f, SynthBuffer.Midi(note), 0.075f, SynthWave.Saw, attack: 0.02f, release: 0.12f, cutoff: 2400f, vibrato: 0.004f);
        return b.ToClip(nameof(SoundType.BG_Ingame), 0.8f);
    }

    /// <summary>
    /// A one-second engine loop: firing pulses at <paramref name="firingHz"/> (whole cycles per second,
    /// so the loop joins seamlessly) ringing at <paramref name="resonance"/>, over the fundamental,
    /// with a per-cycle unevenness of <paramref name="roughness"/>.
    /// </summary>
    public static AudioClip EngineLoop(string name, int firingHz, float resonance, float roughness)
    {
        // Exactly one second, so a whole firingHz gives a whole number of cycles. A different
        // length would need the cycle count and the 3 Hz wobble checked again. firingHz must be at
        // least 1, as it is used as a divisor.
        var b = new SynthBuffer(1f, loop: true);
        // One gain per firing, fixed before the sample loop so that it cannot change in the middle
        // of a cycle.
        var cycleGain = new float[firingHz];
        // Seeded from the firing rate alone, so a given rate always has the same unevenness. The
        // multiplier is odd, so a non-zero rate cannot give a zero seed, from which the shifts
        // below would never get away.
        uint seed = (uint)firingHz * 2654435761u;
        for (int i = 0; i < firingHz; i++)
        {
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            // Scales the random number to 0 … 1 and takes it off the full gain: a roughness of
            // 0.25 gives gains from 0.75 to 1.
            cycleGain[i] = 1f - roughness * (seed / (float)uint.MaxValue);
        }
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)SynthBuffer.Rate;
            double cycles = t * firingHz;
            // At 40 Hz and t = 0.51 s, cycles is 20.4, so this is firing 20. The modulo keeps the
            // index inside cycleGain.
            int cycle = (int)cycles % firingHz;
            // Seconds since this firing began: 0.4 of a cycle at 40 Hz is 0.01 s. The ringing
            // below restarts from zero with each firing, so its resonance need not fit the loop.
            float since = (float)((cycles - Math.Floor(cycles)) / firingHz);
            // Each firing swells and dies within its own cycle, so firings do not click into each other.
            float x = since * firingHz * 10f;
            // x * e^(1 - x) rises to 1 at x = 1, a tenth of the way through the cycle, and falls
            // to about 0.001 at x = 10, where the next firing starts.
            float pulse = MathF.Sin(2f * MathF.PI * resonance * since) * x * MathF.Exp(1f - x) * cycleGain[cycle];
            // The fundamental and its octave. Taking cycles modulo 1 before the cast to float
            // keeps the angle small and precise late in the loop.
            float body = 0.6f * MathF.Sin((float)(2 * Math.PI * (cycles % 1.0))) + 0.25f * MathF.Sin((float)(4 * Math.PI * (cycles % 1.0)));
            // Volume sways by 8% three times a second. Three is whole, so the sway also joins up
            // at the loop point.
            float wobble = 1f + 0.08f * MathF.Sin((float)(2 * Math.PI * 3 * t));
            b.Mix(i, (pulse + body) * wobble);
        }
        return b.ToClip(name, 0.7f);
    }

    /// <summary>
    /// Four rising notes, a dip and a long last note. A square wave an octave lower doubles the
    /// melody.
    /// </summary>
    private static AudioClip WinFanfare()
    {
        var b = new SynthBuffer(2.8f, loop: false);
        (float, int, float)[] notes = [(0f, 67, .11f), (.13f, 72, .11f), (.26f, 76, .11f), (.4f, 79, .45f), (.92f, 76, .14f), (1.08f, 79, 1.0f)];
        foreach ((float at, int n, float len) in notes)
        {
            b.Note(at, len, SynthBuffer.Midi(n), 0.22f, SynthWave.Saw, attack: 0.015f, release: 0.15f, cutoff: 3200f, vibrato: 0.003f);
            b.Note(at, len, SynthBuffer.Midi(n - 12), 0.1f, SynthWave.Square, attack: 0.015f, release: 0.15f, cutoff: 1600f);
        }
        // The closing chord, noise and second kick share the 1.08 s start of the last melody note;
        // move them together.
        foreach (int n in new[] { 60, 64, 67, 72 })
            b.Note(1.08f, 1.0f, SynthBuffer.Midi(n), 0.09f, SynthWave.Saw, attack: 0.03f, release: 0.6f, cutoff: 2600f);
        b.Kick(0.4f, 0.6f);
        b.Kick(1.08f, 0.8f);
        b.Noise(1.08f, 1.2f, 0.18f, 12000f, 6000f, highPass: 3500f, decay: 0.6f, release: 0.3f);
        return b.ToClip(nameof(SoundType.Win));
    }

    /// <summary>
    /// Bells 0.08 s apart that last 0.6 s, so the C major notes pile up into a chord.
    /// </summary>
    private static AudioClip Finish()
    {
        var b = new SynthBuffer(1.4f, loop: false);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.08f, 0.6f, notes[i], 0.2f);
        return b.ToClip(nameof(SoundType.Finish));
    }

    /// <summary>
    /// A tone dropping from 240 to 110 Hz gives the bounce, and 0.04 s of noise gives the contact.
    /// </summary>
    private static AudioClip BallBump()
    {
        var b = new SynthBuffer(0.6f, loop: false);
        b.Note(0f, 0.35f, 240f, 0.8f, SynthWave.Triangle, attack: 0.002f, release: 0.1f, decay: 0.14f, freqEnd: 110f);
        b.Noise(0f, 0.04f, 0.4f, 2500f, 800f, attack: 0.001f, release: 0.02f);
        return b.ToClip(nameof(SoundType.ImpactObject));
    }

    /// <summary>
    /// Deeper than BallBump, dropping to 38 Hz, with longer noise and a short 380 Hz knock 5 ms in.
    /// </summary>
    private static AudioClip CarImpact()
    {
        var b = new SynthBuffer(0.6f, loop: false);
        b.Note(0f, 0.3f, 110f, 1f, SynthWave.Sine, attack: 0.001f, release: 0.08f, decay: 0.1f, freqEnd: 38f);
        b.Noise(0f, 0.25f, 0.7f, 3000f, 350f, attack: 0.001f, release: 0.05f, decay: 0.07f);
        b.Note(0.005f, 0.12f, 380f, 0.12f, SynthWave.Square, attack: 0.001f, release: 0.04f, decay: 0.04f, cutoff: 1600f);
        return b.ToClip(nameof(SoundType.ImpactCar));
    }

    private static AudioClip Screech(string name, float seconds)
    {
        // The extra 0.25 s leaves room for the 0.2 s release, whatever length is asked for.
        var b = new SynthBuffer(seconds + 0.25f, loop: false);
        b.Note(0f, seconds, 1450f, 0.2f, SynthWave.Triangle, attack: 0.04f, release: 0.2f, freqEnd: 1250f, vibrato: 0.02f);
        b.Noise(0f, seconds, 0.7f, 5200f, 3800f, highPass: 1500f, attack: 0.04f, release: 0.2f);
        return b.ToClip(name, 0.6f);
    }

    /// <summary>
    /// A very short falling tone, with a fainter one at 2300 Hz, twice its starting pitch, for the
    /// click.
    /// </summary>
    private static AudioClip Tap()
    {
        var b = new SynthBuffer(0.12f, loop: false);
        b.Note(0f, 0.035f, 1150f, 0.8f, SynthWave.Sine, attack: 0.001f, release: 0.03f, decay: 0.025f, freqEnd: 720f);
        b.Note(0f, 0.02f, 2300f, 0.15f, SynthWave.Triangle, attack: 0.001f, release: 0.015f, decay: 0.01f);
        return b.ToClip(nameof(SoundType.TapButton), 0.7f);
    }

    private static AudioClip Blip()
    {
        var b = new SynthBuffer(0.2f, loop: false);
        b.Note(0f, 0.08f, 660f, 0.6f, SynthWave.Sine, attack: 0.004f, release: 0.06f, decay: 0.05f);
        return b.ToClip(nameof(SoundType.Default), 0.5f);
    }

    /// <summary>
    /// The same four notes as Finish, closer together and shorter, with a faint high hiss from 0.2
    /// s.
    /// </summary>
    private static AudioClip Unlock()
    {
        var b = new SynthBuffer(1.2f, loop: false);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++) Bell(b, i * 0.07f, 0.5f, notes[i], 0.18f);
        b.Noise(0.2f, 0.6f, 0.08f, 14000f, highPass: 8000f, decay: 0.25f, release: 0.2f);
        return b.ToClip(nameof(SoundType.Unlock));
    }

    /// <summary>
    /// The sweep climbs two octaves, from 400 to 1600 Hz, and the first bell enters at 0.2 s,
    /// before the sweep ends.
    /// </summary>
    private static AudioClip CollectNitro()
    {
        var b = new SynthBuffer(0.8f, loop: false);
        b.Note(0f, 0.25f, 400f, 0.25f, SynthWave.Square, attack: 0.01f, release: 0.05f, freqEnd: 1600f, cutoff: 3000f);
        Bell(b, 0.2f, 0.4f, 88, 0.2f);
        Bell(b, 0.28f, 0.4f, 95, 0.15f);
        return b.ToClip(nameof(SoundType.CollectNitro));
    }

    /// <summary>
    /// A slow attack on both layers makes the boost swell in, while the saw climbs from 80 to 170
    /// Hz.
    /// </summary>
    private static AudioClip UseNitro()
    {
        var b = new SynthBuffer(1.4f, loop: false);
        b.Noise(0f, 0.9f, 0.9f, 500f, 6000f, attack: 0.12f, release: 0.35f);
        b.Note(0f, 0.9f, 80f, 0.3f, SynthWave.Saw, attack: 0.1f, release: 0.35f, freqEnd: 170f, cutoff: 900f);
        return b.ToClip(nameof(SoundType.UseNitro), 0.75f);
    }

    /// <summary>
    /// The low tone sinks from 85 to 28 Hz under noise that outlasts it by 0.4 s.
    /// </summary>
    private static AudioClip Explode()
    {
        var b = new SynthBuffer(1.8f, loop: false);
        b.Noise(0f, 1.2f, 1f, 3500f, 180f, attack: 0.002f, release: 0.3f, decay: 0.35f);
        b.Note(0f, 0.8f, 85f, 0.9f, SynthWave.Sine, attack: 0.002f, release: 0.2f, decay: 0.3f, freqEnd: 28f);
        return b.ToClip(nameof(SoundType.Explode), 0.85f);
    }

    private static AudioClip LeaderboardClimb()
    {
        var b = new SynthBuffer(1.1f, loop: false);
        for (int i = 0; i < 12; i++)
        {
            // i % 5 picks the scale step and i / 5 the octave: i = 7 gives 72 + 4 + 12 = 88, and
            // the last, i = 11, gives 98.
            int note = 72 + s_pentatonic[i % 5] + 12 * (i / 5);
            b.Note(i * 0.06f, 0.05f, SynthBuffer.Midi(note), 0.16f, SynthWave.Square, attack: 0.002f, release: 0.05f, decay: 0.05f, cutoff: 3500f);
        }
        b.Noise(0f, 0.75f, 0.15f, 800f, 7000f, highPass: 400f, attack: 0.2f, release: 0.2f);
        return b.ToClip(nameof(SoundType.LeaderboardActivate));
    }

    /// <summary>
    /// A clipped chord, then at 0.18 s the same chord held with its octave on top and a bell above.
    /// </summary>
    private static AudioClip LeaderboardDone()
    {
        var b = new SynthBuffer(1.4f, loop: false);
        foreach (int n in new[] { 72, 76, 79 }) b.Note(0f, 0.12f, SynthBuffer.Midi(n), 0.12f, SynthWave.Saw, attack: 0.005f, release: 0.08f, cutoff: 3000f);
        foreach (int n in new[] { 72, 76, 79, 84 }) b.Note(0.18f, 0.6f, SynthBuffer.Midi(n), 0.12f, SynthWave.Saw, attack: 0.01f, release: 0.4f, cutoff: 3200f);
        Bell(b, 0.18f, 0.8f, 96, 0.15f);
        return b.ToClip(nameof(SoundType.DoneLeaderboard));
    }

    /// <summary>Three beeps a second apart for 3, 2, 1 and a long high one when the race starts at 3 s.</summary>
    private static AudioClip Countdown()
    {
        var b = new SynthBuffer(3.8f, loop: false);
        for (int i = 0; i < 3; i++)
            b.Note(i, 0.16f, SynthBuffer.Midi(81), 0.3f, SynthWave.Square, attack: 0.004f, release: 0.05f, cutoff: 3000f);
        // Note 93 is an octave above the beeps' 81. The clip must start 3 s before the race for
        // this to land on the start.
        b.Note(3f, 0.5f, SynthBuffer.Midi(93), 0.3f, SynthWave.Square, attack: 0.004f, release: 0.2f, cutoff: 4000f);
        return b.ToClip(nameof(SoundType.Countdown), 0.7f);
    }

    /// <summary>A soft bell: a sine with a quieter octave, ringing out.</summary>
    private static void Bell(SynthBuffer b, float start, float length, int note, float amp)
    {
        float f = SynthBuffer.Midi(note);
        // The octave below starts at 0.3 of this loudness and decays faster (0.15 against 0.35),
        // so the tone grows purer as it rings.
        b.Note(start, length, f, amp, SynthWave.Sine, attack: 0.004f, release: 0.25f, decay: 0.35f);
        b.Note(start, length, f * 2f, amp * 0.3f, SynthWave.Sine, attack: 0.004f, release: 0.15f, decay: 0.15f);
    }
}
