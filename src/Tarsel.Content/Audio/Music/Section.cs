using Tarsel.Content.Audio.Synthesis;

namespace Tarsel.Content.Audio.Music;

/// <summary>A note of a score. Steps are sixteenths.</summary>
internal readonly record struct Note(Instrument Instrument, int Step, int Steps, int Pitch, float Force);

/// <summary>A bass note and the tones above it, written as "G2 B3 D4 F#4".</summary>
internal sealed record Chord(int Root, int[] Tones)
{
    public static implicit operator Chord(string names)
    {
        int[] notes = [.. names.Split(' ').Select(Pitch.Of)];
        return new(notes[0], notes[1..]);
    }
}

/// <summary>Some bars with a chord to each, and what is played over them. Adding a line gives a new section.</summary>
internal sealed record Section(params Chord[] Chords)
{
    public const int StepsPerBar = 16;

    private const float Soft = 0.5f;

    public int Steps => Chords.Length * StepsPerBar;
    public IReadOnlyList<Note> Notes { get; private init; } = [];

    /// <summary>
    /// Repeats a pattern of one sign for each step. <c>*</c> is a hit and <c>+</c> a soft one; <c>X</c> the chord and
    /// <c>x</c> a soft one; a digit one of its tones, an octave up; <c>r</c> the root, <c>f</c> its fifth, <c>R</c> its
    /// octave and <c>n</c> the fifth of the next root, which leads there. <c>-</c> holds and <c>.</c> rests.
    /// </summary>
    public Section Groove(Instrument instrument, string pattern) => Lay(instrument, pattern, 0, Steps);

    /// <summary>Plays a pattern once, at the start.</summary>
    public Section Opening(Instrument instrument, string pattern) => Lay(instrument, pattern, 0, pattern.Length);

    /// <summary>Plays a pattern once, up to the end, in place of what the instrument had there.</summary>
    public Section Fill(Instrument instrument, string pattern)
    {
        var start = Steps - pattern.Length;
        var cleared = this with
        {
            Notes = [.. Notes.Where(note => note.Instrument != instrument || note.Step < start)],
        };
        return cleared.Lay(instrument, pattern, start, Steps);
    }

    /// <summary>One text for each bar, of notes and rests with their steps: "F#5:3 -:1".</summary>
    public Section Tune(Instrument instrument, string[] bars, int octaves = 0, float force = 1)
    {
        List<Note> notes = [.. Notes];
        var step = 0;
        foreach (var (index, bar) in bars.Index())
        {
            foreach (var word in bar.Split(' ').Select(word => word.Split(':')))
            {
                var steps = int.Parse(word[1]);
                if (word[0] != "-")
                    notes.Add(new(instrument, step, steps, Pitch.Of(word[0]) + 12 * octaves, force));
                step += steps;
            }
            if (step != (index + 1) * StepsPerBar)
                throw new FormatException($"\"{bar}\" does not fill a bar.");
        }
        return this with { Notes = notes };
    }

    private Section Lay(Instrument instrument, string pattern, int start, int end)
    {
        var signs = pattern.Replace(" ", "");
        List<Note> notes = [.. Notes];
        for (var step = start; step < end; step++)
        {
            var at = (step - start) % signs.Length;
            var steps = 1 + signs.Skip(at + 1).TakeWhile(sign => sign == '-').Count();
            foreach (var pitch in PitchesOf(signs[at], step / StepsPerBar))
                notes.Add(new(instrument, step, steps, pitch, signs[at] is '+' or 'x' ? Soft : 1));
        }
        return this with { Notes = notes };
    }

    private int[] PitchesOf(char sign, int bar) =>
        sign switch
        {
            '.' or '-' => [],
            '*' or '+' => [0],
            'X' or 'x' => Chords[bar].Tones,
            'r' => [Chords[bar].Root],
            'f' => [Chords[bar].Root + 7],
            'R' => [Chords[bar].Root + 12],
            'n' => [Chords[(bar + 1) % Chords.Length].Root + 7],
            >= '1' and <= '4' => [Chords[bar].Tones[sign - '1'] + 12],
            _ => throw new FormatException($"'{sign}' means nothing in a pattern."),
        };
}
