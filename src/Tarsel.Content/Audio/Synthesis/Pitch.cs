namespace Tarsel.Content.Audio.Synthesis;

/// <summary>Notes, counted in semitones with middle C, "C4", at 60.</summary>
internal static class Pitch
{
    private const string Letters = "C D EF G A B";

    /// <summary>Reads a name such as "A4", "F#2" or "Bb5".</summary>
    public static int Of(string name) =>
        Letters.IndexOf(name[0]) + name.Count('#') - name.Count('b') + 12 * (name[^1] - '0' + 1);

    public static float Hertz(int note) => 440 * MathF.Pow(2, (note - 69) / 12f);

    public static float Hertz(string name) => Hertz(Of(name));
}
