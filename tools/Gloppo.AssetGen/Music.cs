/*
 * Composes the loop by adding notes to one Synth buffer and saving it as a WAV. Write first lays
 * down bass, arpeggio and noise ticks bar by bar from Bars, then adds the melody from Tune, and
 * normalises only once everything is mixed. Times in the tables are in beats and become seconds
 * through Beat.
 */
namespace Gloppo.AssetGen;

/// <summary>A gentle 16-second background loop: eight bars of C, Am, F, G at 120 bpm.</summary>
internal static class Music
{
    private const int Rate = 22050;
    private const double Beat = 0.5;

    // Chord roots (MIDI) and triad intervals per bar.
    private static readonly (int Root, int Third)[] Bars = [(48, 4), (45, 3), (41, 4), (43, 4), (48, 4), (45, 3), (41, 4), (43, 4)];

    // Melody: (beat, MIDI note, length in beats).
    private static readonly (double Beat, int Note, double Len)[] Tune =
    [
        (0, 76, 1), (1, 79, 1), (2, 81, 1), (3, 79, 1),
        (4, 76, 1), (5, 72, 1), (6, 74, 1), (7, 76, 1),
        (8, 77, 1), (9, 81, 1), (10, 79, 1), (11, 77, 1),
        (12, 76, 1), (13, 74, 1), (14, 74, 2),
        (16, 76, 1), (17, 79, 1), (18, 84, 1), (19, 83, 1),
        (20, 81, 1), (21, 79, 1), (22, 76, 1), (23, 79, 1),
        (24, 77, 1), (25, 76, 1), (26, 74, 1), (27, 72, 1),
        (28, 74, 2), (30, 71, 1), (31, 74, 1),
    ];

    public static void Write(AssetSink sink)
    {
        // The length follows Bars, 8 * 4 * 0.5 = 16 seconds, but Tune counts beats from the start
        // of the loop and must be extended by hand if bars are added.
        var s = new Synth(Bars.Length * 4 * Beat, Rate, loop: true);
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            (int root, int third) = Bars[bar];
            double t0 = bar * 4 * Beat;
            foreach (double b in new[] { 0.0, 2.0 })
            {
                double f = Synth.Midi(root);
                s.Note(t0 + b * Beat, 1.6 * Beat, f, f, Wave.Triangle, 0.32, attack: 0.01, decay: 0.5);
            }

            // Rolling eighth-note arpeggio an octave up.
            int[] chord = [root + 12, root + 12 + third, root + 19, root + 24];
            // The index runs 0, 1, 2, 1 and repeats, so the C bar plays 60, 64, 67, 64 twice.
            for (int i = 0; i < 8; i++)
            {
                double f = Synth.Midi(chord[i % 4 == 3 ? 1 : i % 4]);
                s.Note(t0 + i * Beat / 2, Beat * 1.2, f, f, Wave.Sine, 0.12, attack: 0.01, decay: 0.25);
            }

            // The ticks fall on the off-beats, half a beat after each bass or arpeggio beat.
            for (int i = 0; i < 4; i++)
            {
                s.Noise(t0 + (i + 0.5) * Beat, 0.05, 0.05, 9000, 6000, 100 + bar * 4 + i, u => 1 - u, highPass: 4000);
            }
        }

        foreach ((double beat, int note, double len) in Tune)
        {
            double f = Synth.Midi(note);
            // Bell and triangle sound the same pitch together. Each lasts longer than its written
            // length, so neighbouring notes overlap.
            s.Note(beat * Beat, len * Beat * 1.6, f, f, Wave.Bell, 0.22, attack: 0.01, decay: 0.35 * len);
            s.Note(beat * Beat, len * Beat * 1.2, f, f, Wave.Triangle, 0.14, attack: 0.02, decay: 0.3 * len, vibrato: 0.004);
        }

        sink.Wav("Sound/music", s.Normalised(0.6), Rate);
    }
}
