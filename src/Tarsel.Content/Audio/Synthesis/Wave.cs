using Tarsel.Engine.Audio;

namespace Tarsel.Content.Audio.Synthesis;

/// <summary>A mono sound in the making. Methods change it in place and return it; <c>+</c> layers and <c>*</c> scales.</summary>
internal sealed class Wave(float[] samples)
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A filter's cut-off is read once in this many samples.</summary>
    private const int ControlPeriod = 16;

    private enum Band
    {
        Low,
        Middle,
        High,
    }

    public float[] Samples => samples;
    public float Seconds => (float)samples.Length / Rate;

    public static Wave operator *(Wave wave, float gain) => wave.Map(sample => sample * gain);

    public static Wave operator +(Wave a, Wave b)
    {
        var (longer, shorter) = a.Samples.Length >= b.Samples.Length ? (a, b) : (b, a);
        for (var i = 0; i < shorter.Samples.Length; i++)
            longer.Samples[i] += shorter.Samples[i];
        return longer;
    }

    public static int FramesIn(float seconds) => (int)Math.Round((double)seconds * Rate);

    public Wave After(float seconds) => new([.. new float[FramesIn(seconds)], .. samples]);

    public Wave Shape(Contour loudness)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= loudness[i];
        return this;
    }

    /// <summary>Struck at once, and dead by its end.</summary>
    public Wave Struck(float attack = 0.001f) => Shape(Contour.Glide(1, 0, Seconds / 5)).Fade(attack, Seconds / 4);

    /// <summary>Swells to its loudest at this share of its length, and ebbs away.</summary>
    public Wave Swell(float peak = 0.4f) => Fade(Seconds * peak, Seconds * (1 - peak));

    public Wave Fade(float fadeIn, float fadeOut)
    {
        static float Eased(float share) => share >= 1 ? 1 : share * share * (3 - 2 * share);

        var (rise, fall) = (Math.Max(1f, fadeIn * Rate), Math.Max(1f, fadeOut * Rate));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= Eased(i / rise) * Eased((samples.Length - 1 - i) / fall);
        return this;
    }

    /// <summary>Rounds the peaks off, which adds overtones and weight.</summary>
    public Wave Drive(float amount) => Normalized().Map(sample => MathF.Tanh(sample * amount));

    public Wave Normalized(float peak = 1) => this * (peak / Math.Max(samples.Max(MathF.Abs), 1e-9f));

    public Wave LowPass(Contour hertz, float resonance = 0.7f) => Filter(Band.Low, hertz, resonance);

    public Wave BandPass(Contour hertz, float resonance = 1.5f) => Filter(Band.Middle, hertz, resonance);

    public Wave HighPass(Contour hertz, float resonance = 0.7f) => Filter(Band.High, hertz, resonance);

    /// <summary>Adds the ring of the streets, which outlasts the sound by <paramref name="seconds"/>.</summary>
    public Wave Ring(float seconds, float amount)
    {
        var reverb = new Reverb(seconds);
        float[] longer = [.. samples, .. new float[FramesIn(seconds)]];
        return new Wave(longer).Map(sample => sample + reverb.Next(sample) * amount);
    }

    private Wave Map(Func<float, float> change)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] = change(samples[i]);
        return this;
    }

    /// <summary>A state-variable filter, which stays stable however fast its cut-off moves.</summary>
    private Wave Filter(Band band, Contour hertz, float resonance)
    {
        var damping = 1 / resonance;
        var (slope, middleState, lowState) = (0f, 0f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % ControlPeriod == 0)
                slope = MathF.Tan(MathF.PI * Math.Clamp(hertz[i], 10, Rate * 0.45f) / Rate);
            var high = (samples[i] - (damping + slope) * middleState - lowState) / (1 + slope * (damping + slope));
            var middle = slope * high + middleState;
            var low = slope * middle + lowState;
            (middleState, lowState) = (slope * high + middle, slope * middle + low);
            samples[i] = band switch
            {
                Band.Low => low,
                Band.Middle => middle * damping,
                _ => high,
            };
        }
        return this;
    }
}
