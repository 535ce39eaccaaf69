namespace Gloppo.AssetGen;

/// <summary>Oscillator shapes used by <see cref="Synth"/>.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    SoftSquare,
    Bell,
}

/// <summary>A tiny additive synthesiser writing into a mono float buffer.</summary>
internal sealed class Synth
{
    public Synth(double seconds, int rate, bool loop = false)
    {
        Rate = rate;
        Loop = loop;
        Samples = new float[(int)Math.Round(seconds * rate)];
    }

    public int Rate { get; }

    /// <summary>When set, tails running past the end wrap to the start so the clip loops without a seam.</summary>
    public bool Loop { get; }

    public float[] Samples { get; }

    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>A note gliding exponentially from f0 to f1, with a linear attack and an exponential decay.</summary>
    public void Note(double start, double duration, double f0, double f1, Wave wave, double amp,
        double attack = 0.005, double decay = 0, double vibrato = 0)
    {
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate, u = (double)i / count;
            double f = f0 * Math.Pow(f1 / f0, u) * (1 + vibrato * Math.Sin(Math.Tau * 5.5 * t));
            phase += f / Rate;
            double env = Math.Min(1, t / attack) * (decay > 0 ? Math.Exp(-t / decay) : 1);
            env *= Math.Min(1, (count - i) / (Rate * 0.004)); // tiny release, no click at the cut
            Add(first + i, amp * env * Shape(wave, phase, t));
        }
    }

    /// <summary>Seeded white noise through a low-pass whose cutoff sweeps from c0 to c1 Hz, shaped by an envelope.</summary>
    public void Noise(double start, double duration, double amp, double c0, double c1, int seed,
        Func<double, double> envelope, double highPass = 0)
    {
        var rnd = new Random(seed);
        int first = (int)(start * Rate), count = (int)(duration * Rate);
        double low = 0, slow = 0;
        for (int i = 0; i < count; i++)
        {
            double u = (double)i / count;
            double cutoff = c0 * Math.Pow(c1 / c0, u);
            double a = 1 - Math.Exp(-Math.Tau * cutoff / Rate);
            low += a * (rnd.NextDouble() * 2 - 1 - low);
            double s = low;
            if (highPass > 0)
            {
                slow += (1 - Math.Exp(-Math.Tau * highPass / Rate)) * (low - slow);
                s = low - slow;
            }

            double fadeIn = Math.Min(1, i / (Rate * 0.001)); // no step at the very first sample
            Add(first + i, amp * fadeIn * envelope(u) * s);
        }
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalised(double peak = 0.9)
    {
        float max = 0;
        foreach (float s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0)
        {
            float k = (float)(peak / max);
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= k;
            }
        }

        return Samples;
    }

    private static double Shape(Wave wave, double phase, double t) => wave switch
    {
        Wave.Sine => Math.Sin(Math.Tau * phase),
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(Math.Tau * phase)),
        Wave.SoftSquare => Math.Tanh(3 * Math.Sin(Math.Tau * phase)) * 0.8,
        // Inharmonic partials that fade faster than the fundamental: a struck metal sound.
        Wave.Bell => Math.Sin(Math.Tau * phase) + 0.5 * Math.Exp(-t * 18) * Math.Sin(Math.Tau * phase * 2.76)
                     + 0.25 * Math.Exp(-t * 30) * Math.Sin(Math.Tau * phase * 5.4),
        _ => 0,
    };

    private void Add(int index, double value)
    {
        if (Loop)
        {
            index %= Samples.Length;
        }
        else if (index >= Samples.Length)
        {
            return;
        }

        Samples[index] += (float)value;
    }
}
