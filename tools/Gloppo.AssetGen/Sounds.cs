/*
 * Synthesises each effect from code and hands it to the sink as a mono sample array. Every builder
 * creates a Synth of a fixed length in seconds, layers notes and noise into it, and returns the
 * result of Normalised with its own figure. The builders share only Rate, and the one that uses
 * random numbers seeds them, so its choices repeat on each run.
 */
namespace Gloppo.AssetGen;

/// <summary>Short interface and game sound effects, 44.1 kHz mono.</summary>
internal static class Sounds
{
    /// <summary>
    /// Goes both to the Synth that makes the samples and to the sink that stores them. If the two
    /// differed, pitch and duration would change on playback.
    /// </summary>
    private const int Rate = 44100;

    public static void Write(AssetSink sink)
    {
        sink.Wav("Sound/bonus1", Bonus(), Rate);
        sink.Wav("Sound/click", Click(), Rate);
        sink.Wav("Sound/burst", Burst(), Rate);
        sink.Wav("Sound/ball_cup", Thud(), Rate);
        sink.Wav("Sound/win", Win(), Rate);
        sink.Wav("Sound/fail", Fail(), Rate);
        sink.Wav("Sound/whoosh", Whoosh(), Rate);
        sink.Wav("Sound/reward", Reward(), Rate);
    }

    private static float[] Bonus()
    {
        var s = new Synth(0.5, Rate);
        // As MIDI note numbers these are C, E, G and the C above, a rising major chord.
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = Synth.Midi(notes[i]);
            // Each note starts 0.08 s after the one before and is shortened by the same amount, so
            // all of them end with the 0.5 s buffer.
            s.Note(i * 0.08, 0.5 - i * 0.08, f, f, Wave.Triangle, 0.6, decay: 0.12);
            s.Note(i * 0.08, 0.5 - i * 0.08, f * 2, f * 2, Wave.Sine, 0.2, decay: 0.06);
        }

        return s.Normalised(0.8);
    }

    private static float[] Click()
    {
        var s = new Synth(0.05, Rate);
        s.Note(0, 0.05, 1900, 1100, Wave.Sine, 0.8, attack: 0.001, decay: 0.012);
        s.Noise(0, 0.01, 0.4, 8000, 3000, 1, u => 1 - u);
        return s.Normalised(0.7);
    }

    private static float[] Burst()
    {
        var s = new Synth(0.15, Rate);
        // For u from 0 to 1 this envelope falls from 1 to about 0.001, so the noise has
        // practically died away by its end.
        s.Noise(0, 0.15, 1.0, 7000, 500, 2, u => Math.Exp(-u * 7));
        s.Note(0, 0.12, 520, 140, Wave.Sine, 0.9, attack: 0.001, decay: 0.03);
        return s.Normalised(0.9);
    }

    private static float[] Thud()
    {
        var s = new Synth(0.12, Rate);
        s.Note(0, 0.12, 170, 70, Wave.Sine, 1.0, attack: 0.002, decay: 0.035);
        s.Noise(0, 0.05, 0.3, 900, 300, 3, u => 1 - u);
        return s.Normalised(0.8);
    }

    private static float[] Win()
    {
        var s = new Synth(1.2, Rate);
        (double At, double Len, double Note)[] lead = [(0, 0.12, 67), (0.13, 0.12, 72), (0.26, 0.12, 76), (0.4, 0.8, 79)];
        foreach ((double at, double len, double note) in lead)
        {
            double f = Synth.Midi(note);
            // Only the final note, 0.8 s long, passes this test; it gets the slower decay and the
            // vibrato, while the 0.12 s notes stay short and plain.
            bool last = len > 0.5;
            s.Note(at, len, f, f, Wave.SoftSquare, 0.35, attack: 0.01, decay: last ? 0.45 : 0.1, vibrato: last ? 0.006 : 0);
            s.Note(at, len, f, f, Wave.Triangle, 0.4, attack: 0.01, decay: last ? 0.5 : 0.1);
        }

        foreach (double note in new double[] { 60, 64, 67, 72 })
        {
            double f = Synth.Midi(note);
            // The chord starts at 0.4 s together with the last lead note and ends with it at 1.2
            // s, the full buffer.
            s.Note(0.4, 0.8, f, f, Wave.Triangle, 0.22, attack: 0.03, decay: 0.5);
        }

        return s.Normalised(0.85);
    }

    private static float[] Fail()
    {
        var s = new Synth(1.0, Rate);
        (double At, double Len, double Note)[] steps = [(0, 0.2, 67), (0.22, 0.2, 66), (0.44, 0.2, 65)];
        foreach ((double at, double len, double note) in steps)
        {
            double f = Synth.Midi(note);
            s.Note(at, len, f, f * 0.98, Wave.SoftSquare, 0.45, attack: 0.04, decay: 0.2);
        }

        double low = Synth.Midi(64);
        // Continues the semitone steps 67, 66, 65 down to 64, then slides to 0.88 of that pitch, a
        // much deeper fall than the 0.98 of the earlier notes.
        s.Note(0.66, 0.34, low, low * 0.88, Wave.SoftSquare, 0.5, attack: 0.04, decay: 0.25, vibrato: 0.02);
        return s.Normalised(0.75);
    }

    private static float[] Whoosh()
    {
        var s = new Synth(0.3, Rate);
        // The squared sine is 0 at both ends and 1 halfway, so the sound swells and fades without
        // a hard edge.
        s.Noise(0, 0.3, 1.0, 400, 4000, 4, u => Math.Sin(Math.PI * u) * Math.Sin(Math.PI * u), highPass: 200);
        return s.Normalised(0.7);
    }

    private static float[] Reward()
    {
        var s = new Synth(0.6, Rate);
        var rnd = new Random(9);
        for (int i = 0; i < 9; i++)
        {
            // The jitter of under 0.02 s is smaller than the 0.045 s spacing, so the notes keep
            // their order. The last starts before 0.38 s and has over 0.2 s left to ring.
            double at = i * 0.045 + rnd.NextDouble() * 0.02;
            double f = 2000 + rnd.NextDouble() * 1800;
            s.Note(at, 0.6 - at, f, f, Wave.Bell, 0.4, attack: 0.001, decay: 0.07);
        }

        return s.Normalised(0.75);
    }
}
