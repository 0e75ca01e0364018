/*
 * Listens to the game's sounds as raw samples and checks what an ear would object to: clicks,
 * wrong loudness and audible joins. The sample tests fetch their clips through Levelled, which
 * prepares a clip before reading it and checks its peak on the way, so loops and themes are held
 * to the same loudness as plain sounds.
 */
using Tarsel.Content.Audio;
using Tarsel.Engine.Audio;
using Tarsel.Game.Services.Audio;

namespace Tarsel.Content.Tests.Audio;

public sealed class ClipTests
{
    [Fact]
    public void Every_sound_that_the_rules_name_is_in_the_bank_once()
    {
        var keys = GameAudio.AllSounds.Select(sound => sound.Key).ToList();

        Assert.Distinct(keys);
        Assert.All(typeof(CommonSounds).GetFields(), field => Assert.Contains(field.GetValue(null), keys));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public async Task Sounds_are_audible_do_not_clip_and_begin_and_end_in_silence()
    {
        foreach (var clip in GameAudio.AllSounds.SelectMany(sound => sound.Clips))
        {
            var samples = await Levelled(clip);
            Assert.True(Math.Abs(samples[0]) + Math.Abs(samples[^1]) < 0.001f, $"{clip} clicks.");
        }
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public async Task Loops_and_themes_have_no_seam()
    {
        foreach (var clip in GameAudio.AllLoops.Concat(Themes()))
        {
            var samples = await Levelled(clip);
            var width = clip.Channels;
            // Steps are measured between samples of the same channel: in stereo, ^2 against ^4,
            // then ^3 against ^5. The jump from end to start may be at most half as steep again as
            // the steepest of these 400.
            var steepestNearby = Enumerable.Range(width, 400).Max(i => Math.Abs(samples[^i] - samples[^(i + width)]));
            Assert.True(Math.Abs(samples[0] - samples[^width]) <= steepestNearby * 1.5f, $"{clip} has a seam.");
        }
    }

    private static AudioClip[] Themes()
    {
        // The spread copies the clips into an array before the world is disposed.
        using var world = new GameWorld();
        return [.. GameAudio.CreateThemes().MusicThemeDataSet.Select(theme => theme.Clip)];
    }

    private static async Task<float[]> Levelled(AudioClip clip)
    {
        await clip.Prepare();
        var samples = clip.Samples.ToArray();
        Assert.True(samples.Max(Math.Abs) is > 0.5f and < 0.91f, $"{clip} is too soft or too loud.");
        return samples;
    }
}
