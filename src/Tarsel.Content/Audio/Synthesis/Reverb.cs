namespace Tarsel.Content.Audio.Synthesis;

/// <summary>The tail that a space gives a sound: echoes that darken as they circle, smeared into one wash.</summary>
/// <param name="seconds">Until the tail has died.</param>
/// <param name="widening">Samples added to every path, to make one ear differ from the other.</param>
internal sealed class Reverb(float seconds, int widening = 0)
{
    private const float Brightness = 0.55f;
    private const float Smear = 0.6f;

    private readonly DelayLine[] _walls = Lines(widening, 1201, 1367, 1543, 1733, 1949, 2161);
    private readonly DelayLine[] _smears = Lines(widening, 601, 389, 173);

    public float Next(float input)
    {
        var output = 0f;
        foreach (var wall in _walls)
        {
            output += wall.Oldest / _walls.Length;
            wall.Push(input + wall.Darkened(Brightness) * wall.FeedbackToLast(seconds));
        }
        foreach (var smear in _smears)
        {
            var fed = output + smear.Oldest * Smear;
            output = smear.Oldest - fed * Smear;
            smear.Push(fed);
        }
        return output;
    }

    private static DelayLine[] Lines(int widening, params int[] lengths) =>
        [.. lengths.Select(length => new DelayLine(length + widening))];
}

/// <summary>Gives back what it was given a fixed number of samples ago.</summary>
internal sealed class DelayLine(int length)
{
    /// <summary>Keeps a dying tail out of the tiniest floats, which are very slow.</summary>
    private const float Floor = 1e-18f;

    private readonly float[] _samples = new float[length];
    private float? _feedback;
    private float _darkened;
    private int _next;

    public float Oldest => _samples[_next];

    /// <summary><see cref="Oldest"/> with its treble dulled. To be read once for each sample.</summary>
    public float Darkened(float brightness) => _darkened += (Oldest - _darkened) * brightness;

    /// <summary>The share to feed back for an echo to fall by 60 dB in this time.</summary>
    public float FeedbackToLast(float seconds) => _feedback ??= MathF.Pow(0.001f, length / (seconds * Wave.Rate));

    public void Push(float sample)
    {
        _samples[_next] = sample + Floor;
        _next = _next + 1 == length ? 0 : _next + 1;
    }
}
