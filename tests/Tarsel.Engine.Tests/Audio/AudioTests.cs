/*
 * Checks playback, placing and mixing by listening to the samples a world puts out. HeardWorld
 * prepares the two shared tones and gives the soundscape an output; Source puts a clip on a new
 * object; Listen steps the world and reads one frame of sound after each step. The assertions then
 * compare peaks or count waves in the left and right channels. The first test sets no output and
 * looks at the source's state alone.
 */
using Tarsel.Engine.Audio;
using Tarsel.Engine.Audio.Mixing;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Audio;

public class AudioTests
{
    private const float Amplitude = 0.5f;
    private static readonly AudioClip Low = Tone(200);
    private static readonly AudioClip High = Tone(5000);

    [Fact]
    public void Playing_follows_the_worlds_clock_without_synthesising_anything()
    {
        using var world = new GameWorld();
        // The source must still run to its end with scaled time stopped.
        Time.Scale = 0;
        var source = Source(new("unheard", 1, _ => throw new InvalidOperationException()));
        source.Pitch = 2;

        // The delay takes 30 frames and the one-second clip at double pitch another 30, so it ends
        // at frame 60: still playing after 57, finished after 62.
        source.Play(delay: 0.5f);
        world.Step(57);
        Assert.True(source.IsPlaying);
        world.Step(5);

        Assert.False(source.IsPlaying);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Pitch_resamples_and_a_loop_plays_until_its_object_is_switched_off()
    {
        using var world = HeardWorld();
        var source = Source(Low);
        (source.Pitch, source.Loop) = (1.5f, true);

        source.Play();
        var left = Listen(world, frames: 120).Left;
        // Counts upward zero crossings, one for each wave: 200 Hz at pitch 1.5 is 300 Hz, so two
        // seconds hold about 600.
        Assert.InRange(left.Zip(left.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), 598, 601);
        // The clip repeats every 2/3 s, so its seam falls within the recording, and a click there
        // would show as a large step between neighbouring samples.
        Assert.InRange(left.Zip(left.Skip(1)).Max(pair => Math.Abs(pair.First - pair.Second)), 0, 0.03f);

        source.Object.SetActive(false);
        // These frames are thrown away, leaving the sound time to die out before silence is
        // demanded.
        Listen(world, frames: 4);
        Assert.Equal(0, Listen(world).Left.Max());
    }

    /// <summary>
    /// Loudness falls as MinDistance over distance, so 4 m gives 2 / 4 = 0.5, and past MaxDistance
    /// it is zero. A sound straight to one side gives 0.447 and 1.342, whose squares add up to 2
    /// just as 1 and 1 do; turning the camera round swaps the ears.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 1, 1)]
    [InlineData(0, 0, 4, 0.5f, 0.5f)]
    [InlineData(2, 0, 0, 0.447f, 1.342f)]
    [InlineData(2, 180, 0, 1.342f, 0.447f)]
    [InlineData(0, 0, 101, 0, 0)]
    public void A_placed_sound_is_heard_from_the_camera(float x, float cameraYaw, float z, float left, float right)
    {
        using var world = HeardWorld();
        new SceneObject("Camera").Add(new Camera()).Transform.EulerAngles = new(0, cameraYaw, 0);
        var source = Source(Low);
        (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (1, 2, 100);
        source.Transform.Position = new(x, 0, z);

        source.Play();
        var heard = Listen(world);

        Assert.Equal(left * Amplitude, heard.Left.Max(), 0.01f);
        Assert.Equal(right * Amplitude, heard.Right.Max(), 0.01f);
    }

    [Fact]
    public void Snapshots_blend_and_muffle_but_never_undo_a_mute()
    {
        using var world = HeardWorld();
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("Music", exposedAs: "MusicVolume");
        var plain = new AudioMixerSnapshot("Plain");
        var silent = new AudioMixerSnapshot("Silent").With(music, decibels: -80);
        var source = Source(High);
        (source.Group, source.Loop) = (mixer.AddGroup("Theme", music, decibels: -6), true);
        source.Play();

        // The tone's peak of 0.5 through -6 dB, a gain of about 0.5, gives 0.25.
        Assert.Equal(0.25f, Level(), 0.01f);
        mixer.Blend((plain, 0.5f), (silent, 0.5f));
        // Snapshots blend by gain: half of 1 and half of nearly 0 is 0.5, hence 0.125. Blending
        // decibels would give -40 dB, about 0.0025.
        Assert.Equal(0.125f, Level(), 0.01f);
        mixer.Apply(new AudioMixerSnapshot("Muffled").With(music, lowPass: 500));
        Assert.InRange(Level(), 0.0001f, 0.01f);
        mixer.SetVolume("MusicVolume", -80);
        mixer.Apply(plain);
        // A gain of -80 dB taken literally would leave 0.000025, above this tolerance, so the
        // lowest volume has to mean true silence.
        Assert.Equal(0, Level(), 1e-6f);

        // Takes the end of the recording, after a change of mix has had time to settle.
        float Level() => Listen(world).Left.TakeLast(1000).Max();
    }

    [Fact]
    public void Many_sounds_at_once_do_not_clip()
    {
        using var world = HeardWorld();
        for (var i = 0; i < 20; i++)
            Source(Low).Play();

        // Twenty equal tones add up to a peak of 10, which the mix must hold at or below 1 while
        // staying loud.
        Assert.InRange(Listen(world).Left.Max(), 0.9f, 1);
    }

    private static AudioClip Tone(float hertz) =>
        new(
            "tone",
            seconds: 1,
            samples =>
            {
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = Amplitude * (float)Math.Sin(Math.Tau * hertz * i / AudioClip.DefaultSampleRate);
            }
        );

    private static GameWorld HeardWorld()
    {
        Task.WaitAll(Low.Prepare(), High.Prepare());
        var world = new GameWorld();
        Soundscape.Current.Output = new();
        return world;
    }

    private static AudioSource Source(AudioClip clip) => new SceneObject("Source").Add(new AudioSource { Clip = clip });

    private static (float[] Left, float[] Right) Listen(GameWorld world, int frames = 10)
    {
        // Counts both channels, as the samples come interleaved: left at even places, right at
        // odd.
        const int FrameSamples = Mixdown.SampleRate / 60 * Mixdown.Channels;
        var samples = new float[frames * FrameSamples];
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step();
            Soundscape.Current.Output!.Read(samples.AsSpan(frame * FrameSamples, FrameSamples));
        }
        return ([.. samples.Where((_, i) => i % 2 == 0)], [.. samples.Where((_, i) => i % 2 == 1)]);
    }
}
