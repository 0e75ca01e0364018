using Tarsel.Engine.Audio;

namespace Tarsel.Content.Audio.Synthesis;

/// <summary>Turns recipes into clips of one level, with clean ends. A recipe runs only when its clip is to be heard.</summary>
internal static class Recording
{
    private const float Peak = 0.85f;
    private const float LowestHertz = 25;

    /// <summary>What the recipe makes beyond <paramref name="seconds"/> is faded out.</summary>
    public static AudioClip Once(string name, float seconds, Func<Rng, Wave> recipe) =>
        new(
            name,
            seconds,
            samples =>
            {
                var made = (recipe(SeededBy(name)) + new Wave(new float[samples.Length])).HighPass(LowestHertz);
                made.Samples.AsSpan(0, samples.Length).CopyTo(samples);
                new Wave(samples).Fade(0.0005f, seconds / 6).Normalized(Peak);
            }
        );

    /// <summary>The recipe is asked for more seconds than the loop has, and the excess is faded into the start.</summary>
    /// <param name="isTonal">Its tones fit the loop a whole number of times, so both ends are in step.</param>
    public static AudioClip Loop(string name, float seconds, Func<Rng, float, Wave> recipe, bool isTonal = false) =>
        new(
            name,
            seconds,
            samples =>
            {
                var made = recipe(SeededBy(name), seconds * 1.25f).HighPass(LowestHertz).Samples;
                made.AsSpan(0, samples.Length).CopyTo(samples);
                var overlap = samples.Length / 5;
                float Weight(float share) => isTonal ? share : MathF.Sin(share * MathF.PI / 2);
                for (var i = 0; i < overlap; i++)
                {
                    var share = (float)i / overlap;
                    samples[i] = made[i] * Weight(share) + made[samples.Length + i] * Weight(1 - share);
                }
                new Wave(samples).Normalized(Peak);
            }
        );

    private static Rng SeededBy(string name) => new(name.Aggregate(17L, (seed, letter) => seed * 31 + letter));
}
