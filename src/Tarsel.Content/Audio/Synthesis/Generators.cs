namespace Tarsel.Content.Audio.Synthesis;

/// <summary>The raw tones and noises that recipes start from. Each peaks at about 1.</summary>
internal static class Generators
{
    public static Wave Sine(float seconds, Contour hertz) =>
        Oscillate(seconds, hertz, (phase, _) => MathF.Sin(MathF.Tau * phase));

    public static Wave Saw(float seconds, Contour hertz) => Oscillate(seconds, hertz, SawAt);

    public static Wave Square(float seconds, Contour hertz) =>
        Oscillate(seconds, hertz, (phase, step) => SawAt(phase, step) - SawAt((phase + 0.5f) % 1, step));

    /// <summary>A sine bent by another: whole ratios sound like keys and reeds, the rest like bells and metal.</summary>
    public static Wave Bent(float seconds, float hertz, float ratio, Contour depth)
    {
        var wave = Sine(seconds, hertz * ratio).Shape(depth);
        for (var i = 0; i < wave.Samples.Length; i++)
            wave.Samples[i] = (float)Math.Sin(Math.Tau * hertz * i / Wave.Rate + wave.Samples[i]);
        return wave;
    }

    /// <summary>A struck body that rings at these multiples of its pitch, the higher ones more briefly.</summary>
    public static Wave Ringing(float seconds, float hertz, params float[] overtones) =>
        Layers(
            overtones.Length,
            i => Sine(seconds / (1 + i * 0.45f), hertz * overtones[i]).Struck() * (0.6f / (1 + i))
        );

    public static Wave Noise(this Rng rng, float seconds)
    {
        var samples = new float[Wave.FramesIn(seconds)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = rng.Range(-1f, 1f);
        return new(samples);
    }

    /// <summary>Noise around a pitch.</summary>
    public static Wave Hiss(this Rng rng, float seconds, Contour hertz, float resonance = 1) =>
        rng.Noise(seconds).BandPass(hertz, resonance).Normalized();

    /// <summary>Noise below a pitch.</summary>
    public static Wave Rumble(this Rng rng, float seconds, Contour hertz) =>
        rng.Noise(seconds).LowPass(hertz).Normalized();

    /// <summary>A soft, heavy knock whose pitch drops to <paramref name="hertz"/>.</summary>
    public static Wave Thud(float seconds, float hertz) =>
        Sine(seconds, Contour.Glide(hertz * 3, hertz, seconds / 10)).Struck();

    /// <summary>Air pushed aside: noise whose pitch rises to <paramref name="hertz"/> as it passes.</summary>
    public static Wave Whoosh(this Rng rng, float seconds, float hertz) =>
        rng.Noise(seconds)
            .BandPass(Contour.Through((0, hertz / 4), (seconds * 0.4f, hertz), (seconds, hertz / 3)), 1.8f)
            .LowPass(hertz * 3)
            .Swell()
            .Normalized();

    /// <summary>Bits that fall ever more rarely and softly.</summary>
    public static Wave Scatter(this Rng rng, float seconds, int count, Func<Wave> bit) =>
        Layers(count, i => (bit() * (1 - 0.85f * i / count)).After(seconds * MathF.Pow((i + rng.Value) / count, 1.7f)));

    public static Wave Layers(int count, Func<int, Wave> layer) =>
        Enumerable.Range(0, count).Select(layer).Aggregate((sum, next) => sum + next);

    /// <summary>The value, give or take a seventh: what makes one take differ from the next.</summary>
    public static float About(this Rng rng, float value) => value * rng.Range(0.86f, 1.14f);

    /// <summary>The edge is rounded over a sample to each side, or high notes would whistle out of tune.</summary>
    private static float SawAt(float phase, float step)
    {
        var sinceEdge = Math.Max(0, 1 - phase / step);
        var untilEdge = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + sinceEdge * sinceEdge - untilEdge * untilEdge;
    }

    private static Wave Oscillate(float seconds, Contour hertz, Func<float, float, float> shape)
    {
        var samples = new float[Wave.FramesIn(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var step = (double)hertz[i] / Wave.Rate;
            samples[i] = shape((float)phase, (float)step);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return new(samples);
    }
}
