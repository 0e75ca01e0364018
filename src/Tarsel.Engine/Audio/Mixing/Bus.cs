/*
 * Sums the voices and child buses that play through one mixer group, then filters and scales the
 * sum. Mixdown calls FollowGroup each frame to fetch the group's gain and cut-off, and Read runs
 * as the mixer above pulls samples. Both run under Mixdown's lock, so the fields have none.
 */
using NAudio.Dsp;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Tarsel.Engine.Audio.Mixing;

/// <summary>A mixer group as the device hears it: the sum of its inputs, muffled and faded.</summary>
internal sealed class Bus : ISampleProvider
{
    private const float FlatResonance = 0.707f;

    private readonly AudioMixerGroup _group;
    private readonly BiQuadFilter _left = OpenFilter();
    private readonly BiQuadFilter _right = OpenFilter();
    private float _lowPass = GroupShading.Open;
    private float _targetGain;
    private float _gain;

    public Bus(AudioMixerGroup group)
    {
        _group = group;
        FollowGroup();
        // A new bus starts at its group's level, with no fade up from 0.
        _gain = _targetGain;
    }

    public MixingSampleProvider Inputs { get; } = new(Mixdown.Format) { ReadFully = true };
    public WaveFormat WaveFormat => Mixdown.Format;

    public void FollowGroup()
    {
        _targetGain = _group.Gain;
        if (_lowPass == _group.Shading.LowPass)
            return;
        _lowPass = _group.Shading.LowPass;
        _left.UpdateLowPassFilter(Mixdown.SampleRate, _lowPass, FlatResonance);
        _right.UpdateLowPassFilter(Mixdown.SampleRate, _lowPass, FlatResonance);
    }

    public int Read(Span<float> buffer)
    {
        Inputs.Read(buffer);
        // Spreads a gain change over the buffer: 0.5 to 1 across 960 floats adds about 0.001 to
        // each of 480 frames.
        var ramp = (_targetGain - _gain) / (buffer.Length / 2);
        for (var i = 0; i < buffer.Length; i += 2, _gain += ramp)
        {
            buffer[i] = _left.Transform(buffer[i]) * _gain;
            buffer[i + 1] = _right.Transform(buffer[i + 1]) * _gain;
        }
        _gain = _targetGain;
        // A mixer drops an input that returns less than was asked.
        return buffer.Length;
    }

    private static BiQuadFilter OpenFilter() =>
        BiQuadFilter.LowPassFilter(Mixdown.SampleRate, GroupShading.Open, FlatResonance);
}
