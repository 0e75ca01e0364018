/*
 * Renders a score into an interleaved stereo buffer when the clip asks for its samples. Play mixes
 * each note dry into that buffer and into two mono sends, AddSpace runs the sends through a reverb
 * and an echo, and Master levels the sum, so their order matters. They share the buffers of one
 * instance. The touch has a fixed seed and is drawn once for each note, so adding a note shifts
 * the force of those after it.
 */
using Tarsel.Content.Audio.Synthesis;
using Tarsel.Engine.Audio;

namespace Tarsel.Content.Audio.Music;

/// <summary>Plays a score into a stereo loop. Whatever rings past the end is heard at the start, so there is no seam.</summary>
internal sealed class Performance
{
    private const float HallSeconds = 2.1f;
    private const int EchoSteps = 3;
    private const float EchoFeedback = 0.5f;

    /// <summary>The hall and the echo hear this much of the end before the start.</summary>
    private const int RunUpFrames = 5 * Wave.Rate;

    /// <summary>The root mean square of the finished loop.</summary>
    private const float Loudness = 0.15f;
    private const float Ceiling = 0.9f;

    private readonly float[] _stereo;
    private readonly float[] _toHall;
    private readonly float[] _toEcho;
    private readonly float _stepSeconds;
    private readonly float _swing;
    private readonly Dictionary<(Instrument, int Pitch, int Steps), float[]> _takes = [];
    private readonly Rng _touch = new(1);

    private Performance(float[] stereo, float stepSeconds, float swing)
    {
        (_stereo, _stepSeconds, _swing) = (stereo, stepSeconds, swing);
        (_toHall, _toEcho) = (new float[Frames], new float[Frames]);
    }

    private int Frames => _stereo.Length / 2;

    /// <param name="swing">The share of a step by which every second step is late.</param>
    /// <param name="score">Written out only when the clip is to be heard. It has <paramref name="bars"/> bars.</param>
    public static AudioClip Record(string name, float tempo, float swing, int bars, Func<Section[]> score)
    {
        // A step is a quarter of a beat, 60 / tempo / 4 seconds: 0.107 s at tempo 140.
        var (steps, stepSeconds) = (bars * Section.StepsPerBar, 15 / tempo);
        void Perform(float[] stereo)
        {
            var performance = new Performance(stereo, stepSeconds, swing);
            if (performance.Play(score()) != steps)
                throw new InvalidOperationException($"{name} does not have {bars} bars.");
            performance.AddSpace();
            performance.Master();
        }
        return new(name, steps * stepSeconds, Perform, channels: 2);
    }

    private int Play(Section[] score)
    {
        var start = 0;
        foreach (var section in score)
        {
            foreach (var (index, note) in section.Notes.Index())
                Play(note, start + note.Step, side: index % 2 * 2 - 1);
            start += section.Steps;
        }
        return start;
    }

    private void Play(Note note, int step, int side)
    {
        var instrument = note.Instrument;
        var gain = instrument.Level * note.Force * _touch.Range(0.88f, 1f);
        var pan = instrument.Pan + instrument.Width * side;
        // The squares add up to 2, so a note is as strong at the side as in the middle. Pan plus
        // or minus Width must stay within -1 and 1: beyond that a root is NaN, which the sum in
        // Master would spread over the whole loop.
        var (left, right) = (MathF.Sqrt(1 - pan), MathF.Sqrt(1 + pan));
        var frame = Wave.FramesIn((step + step % 2 * _swing) * _stepSeconds);
        foreach (var taken in TakeOf(note))
        {
            var sample = taken * gain;
            _stereo[2 * frame] += sample * left;
            _stereo[2 * frame + 1] += sample * right;
            _toHall[frame] += sample * instrument.Reverb;
            _toEcho[frame] += sample * instrument.Echo;
            frame = frame + 1 == Frames ? 0 : frame + 1;
        }
    }

    private float[] TakeOf(Note note)
    {
        // Force, touch and position are not in the key, as Play applies them afterwards. The
        // samples are shared between notes, so a caller must only read them.
        var key = (note.Instrument, note.Pitch, note.Steps);
        if (!_takes.TryGetValue(key, out var take))
            _takes[key] = take = note
                .Instrument.Play(Pitch.Hertz(note.Pitch), note.Steps * _stepSeconds * 0.95f)
                .Normalized()
                .Samples;
        return take;
    }

    private void AddSpace()
    {
        var (leftHall, rightHall) = (new Reverb(HallSeconds), new Reverb(HallSeconds, widening: 46));
        var echoFrames = Wave.FramesIn(EchoSteps * _stepSeconds);
        var (leftEcho, rightEcho) = (new DelayLine(echoFrames), new DelayLine(echoFrames));
        // Negative values of i run the end of the loop through the effects to fill their tails,
        // and the output is dropped. The loop must be at least as long as the run-up, or the index
        // would fall below 0.
        for (var i = -RunUpFrames; i < Frames; i++)
        {
            var frame = i < 0 ? i + Frames : i;
            var (left, right) = (leftEcho.Darkened(0.35f), rightEcho.Darkened(0.35f));
            // New sound enters the left line alone and each line feeds the other, so repeats
            // change sides: left after 3 steps, right after 6 at half that strength, left after 9
            // at a quarter, darker each time.
            leftEcho.Push(_toEcho[frame] + right * EchoFeedback);
            rightEcho.Push(left * EchoFeedback);
            left += leftHall.Next(_toHall[frame]);
            right += rightHall.Next(_toHall[frame]);
            if (i < 0)
                continue;
            _stereo[2 * frame] += left;
            _stereo[2 * frame + 1] += right;
        }
    }

    private void Master()
    {
        var power = 0.0;
        foreach (var sample in _stereo)
            power += sample * sample;
        var gain = Loudness / (float)Math.Sqrt(power / _stereo.Length);
        // Tanh holds peaks to 0.9 and barely touches quiet samples: after the gain, 0.15 becomes
        // 0.149 and 1.8 becomes 0.868.
        foreach (ref var sample in _stereo.AsSpan())
            sample = Ceiling * MathF.Tanh(sample * gain / Ceiling);
    }
}
