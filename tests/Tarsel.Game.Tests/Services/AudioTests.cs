/*
 * Checks what can be heard and felt: sound voices, music themes and mixes, city ambience and
 * controller rumble. xUnit makes a new instance of the class for each test, so every test has its
 * own game in _game, and Dispose ends it. The tests act through the static players, the music
 * manager or signals, let the game run where a fade or a curve needs time, and then read the
 * playing sources, the mixer's shading or the rumbles asked of the devices.
 */
using Tarsel.Content.Audio;
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Devices;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Haptics;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.Services;

[Trait("Speed", "Slow")]
public sealed class AudioTests : IDisposable
{
    private readonly TestGame _game = new();

    private static GameMixer Mixer => GameMixer.Current;
    /// <summary>
    /// Single throws unless exactly one music source is playing, so reading this after a theme
    /// change also proves that the old theme has stopped.
    /// </summary>
    private static AudioSource Theme => Soundscape.Current.Playing.Single(source => source.Group == Mixer.Music);
    private IMusicManager Music => _game.Resolve<IMusicManager>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_sound_grows_to_eight_voices_as_its_plays_overlap_one_that_waits_keeps_one_and_none_when_off()
    {
        int Sources() => Scenes.FindAll<AudioSource>(includeInactive: true).Count;
        var before = Sources();
        GlobalAudioPlayer.PlaySFX(Sounds.Punch.Key);
        GlobalAudioPlayer.PlaySFX(Sounds.Danger.Key);
        Assert.Equal((1, 1), (Voices(Sounds.Punch), Voices(Sounds.Danger)));

        // No step is run between the plays, so they overlap: with the first, twelve of each are
        // asked for, and Punch stops at eight voices while Danger stays at one. Switching audio
        // off afterwards refuses Kick but leaves these voices sounding.
        for (var i = 1; i < 12; i++)
        {
            GlobalAudioPlayer.PlaySFX(Sounds.Punch.Key);
            GlobalAudioPlayer.PlaySFX(Sounds.Danger.Key);
        }
        _game.Resolve<IAudioManager>().Enabled = false;
        GlobalAudioPlayer.PlaySFX(Sounds.Kick.Key);

        Assert.Equal((8, 1, 0), (Voices(Sounds.Punch), Voices(Sounds.Danger), Voices(Sounds.Kick)));
        // The seven that overlapping plays take were made with the bank: playing builds none.
        Assert.Equal(before, Sources());
    }

    [Fact]
    public void A_play_dropped_while_its_one_voice_sounds_still_draws_its_clip()
    {
        var clips = (AudioClip[])[.. Sounds.Punch.Clips, .. Sounds.Kick.Clips];
        var owner = new SceneObject("Bank");
        var sound = new SoundController(
            new("Test", clips) { BlockDuplicates = true, PitchRange = new(0.5f, 1.5f) },
            owner,
            new Rng(5)
        );
        var voice = owner.GetInChildren<AudioSource>()!;
        sound.Play(Vector3.Zero);
        sound.Play(Vector3.Zero);
        voice.Stop();
        sound.Play(Vector3.Zero);

        // Clip and pitch of the first play, the dropped play's clip, then the third play's clip and pitch.
        var drawn = new Rng(5);
        // A generator of the same seed replays the draws in order. The dropped play draws a clip
        // but no pitch, so the third play's clip is the fourth draw. Another number of draws in
        // SoundController would shift the rest and break the comparison.
        _ = (drawn.Pick(clips), drawn.Range(0.5f, 1.5f), drawn.Pick(clips));
        Assert.Equal((drawn.Pick(clips), drawn.Range(0.5f, 1.5f)), (voice.Clip, voice.Pitch));
    }

    [Fact]
    public void A_mission_that_loads_the_scene_again_hushes_the_old_one()
    {
        GlobalAudioPlayer.PlaySFX(Sounds.Horn.Key);
        _game.Step();
        Assert.Equal(1, Voices(Sounds.Horn));

        _game.Signals.Fire<CampaignMissionReloadSceneSignal>();
        Assert.Equal(0, Voices(Sounds.Horn));
    }

    [Fact]
    public void The_last_theme_asked_for_is_the_one_that_plays()
    {
        var calm = Theme.Clip;
        Music.SetAudio(MusicTheme.Fight);
        // The way back is asked for 0.3 seconds after the change, and the calm clip still has to
        // end up alone and at full volume.
        _game.Run(0.3f);
        Music.SetAudio(MusicTheme.Default);
        _game.Run(2);
        Assert.Equal((calm, 1), (Theme.Clip, Theme.Volume));

        Music.SetAudio(MusicTheme.Fight);
        _game.Run(2);
        Assert.NotEqual(calm, Theme.Clip);
    }

    [Fact]
    public void The_sea_mix_outlasts_a_pause_but_not_the_seaside()
    {
        // Applies a change, gives the mix a second to settle and reads the music's low-pass cutoff
        // in whole hertz. The calls below build on each other and must stay in order.
        float MusicAfter(Action change)
        {
            change();
            _game.Run(1);
            return MathF.Round(Mixer.Music.Shading.LowPass);
        }

        var sea = MusicAfter(() => Music.AddMixerSnapshotReplacement(MixerSnapshotType.Default, MixerSnapshotType.Sea));
        Assert.True(sea < GroupShading.Open);
        Assert.True(MusicAfter(() => _game.Tap(Key.Escape)) < sea);
        Assert.Equal(sea, MusicAfter(() => _game.Tap(Key.Escape)));
        // The replacement is taken away by the snapshot that was put in, Sea, and not by the one
        // it stood in for.
        Assert.Equal(GroupShading.Open, MusicAfter(() => Music.RemoveMixerSnapshotReplacement(MixerSnapshotType.Sea)));
    }

    [Fact]
    public void The_end_of_a_mission_hushes_the_music_for_its_fanfare_and_then_hands_it_back()
    {
        _game.Signals.Fire(new CampaignMissionCompleteStartSignal(null!, 1));
        _game.Run(1.5f);
        var hushed = MathF.Round(Mixer.Music.Shading.LowPass);
        _game.Run(4);

        Assert.Equal(GroupShading.Open, MathF.Round(Mixer.Music.Shading.LowPass));
        // The hush is the mission's end mix, as deep as that mix is tuned when it is put on by itself.
        Music.SetMixerSnapshot(MixerSnapshotType.MissionComplete);
        _game.Run(1.5f);
        Assert.True(hushed < GroupShading.Open, $"The music was not hushed ({hushed} Hz).");
        Assert.Equal(MathF.Round(Mixer.Music.Shading.LowPass), hushed);
    }

    [Fact]
    public void A_rumble_follows_its_curve_unless_it_is_switched_off()
    {
        var felt = new List<float>();
        var fading = new HapticEffectPreset(Curve.Linear((0, 1), (0.1f, 0)));
        _game.Devices.RumbleRequested += rumble => felt.Add(rumble.High);

        HapticPlayback.Play(fading, 0.5f);
        _game.Run(0.5f);
        HapticPlayback.Enabled = false;
        HapticPlayback.Play(fading, 1);

        // The curve starts at 1 and the play's strength is 0.5, so the first rumble is 1 x 0.5;
        // the last one lies near the curve's end at 0.
        Assert.Equal(0.5f, felt[0]);
        Assert.InRange(felt[^1], 0, 0.1f);
    }

    [Theory]
    [InlineData((int)VibrateType.Default, 250)]
    [InlineData((int)VibrateType.Peek, 10)]
    [InlineData((int)VibrateType.Pop, 20)]
    [InlineData((int)VibrateType.Cancelled, 100)]
    [InlineData((int)VibrateType.TryAgain, 200)]
    [InlineData((int)VibrateType.Failed, 300)]
    [InlineData(3, 0)]
    public void A_timed_buzz_lasts_by_its_kind_and_one_of_no_kind_leaves_a_running_rumble_alone(
        int kind,
        int milliseconds
    )
    {
        var felt = new List<Rumble>();
        _game.Devices.RumbleRequested += felt.Add;
        HapticPlayback.Play(HapticPattern.Quake);
        _game.Step();
        // Drops the quake's own first rumble, so that Single below sees just what comes after the
        // buzz is asked for: the buzz itself, or the quake going on for 0.05 seconds.
        felt.Clear();

        HapticPlayback.Play((VibrateType)kind);
        _game.Step();
        // A buzz stops the quake; without one the quake holds on for its next frame.
        Assert.Equal(milliseconds == 0 ? 0.05f : milliseconds / 1000f, Assert.Single(felt).Seconds);
    }

    [Fact]
    public void A_rumble_without_a_curve_plays_its_pattern_and_the_even_buzzes_stand_in_for_any()
    {
        var felt = new List<Rumble>();
        _game.Devices.RumbleRequested += felt.Add;
        var thump = new HapticEffectPreset(null, HapticPreset: HapticPattern.Thump);

        HapticPlayback.Play(thump, 0.4f);
        HapticPlayback.Play(thump with { IsEnabled = false }, 1);
        (HapticPlayback.PlayConstant, HapticPlayback.ConstantDuration) = (true, 0.2f);
        try
        {
            HapticPlayback.Play(thump, 0.3f);
            // PlayConstant is still on here, so the third rumble of 0.03 seconds shows that
            // emphasis wins over it. Both switches are static and would carry over into later
            // tests, hence the finally.
            HapticPlayback.PlayEmphasis = true;
            HapticPlayback.Play(thump, 0.7f);
        }
        finally
        {
            (HapticPlayback.PlayConstant, HapticPlayback.PlayEmphasis) = (false, false);
        }

        // The pattern's first step lasts a frame or so; the even buzzes last as long as they are set to.
        Assert.Equal(
            [(0.4f, 0.05f), (0.3f, 0.2f), (0.7f, 0.03f)],
            felt.Select(rumble => (rumble.High, rumble.Seconds))
        );
    }

    [Fact]
    public void Wind_rises_with_speed_and_the_sea_is_heard_at_the_shore()
    {
        static float VolumeOf(AudioClip loop) => Soundscape.Current.Playing.Last(source => source.Clip == loop).Volume;
        var shore = CityPlan.Home.Waterfront.Shore;
        var ear = new SceneObject("Ear").Transform;
        Scenes.Find<CityAmbience>()!.Listener = ear;

        ear.Position = shore.Center(20);
        // Wind follows the listener's speed, so the ear is moved at 35 units a second, a bit per
        // frame; standing at the shore for 3 seconds then lets the wind die away.
        for (var frame = 0; frame < 60; frame++, _game.Step())
            ear.Position += Vector3.Forward * 35 * Time.UnscaledDelta;
        Assert.True(VolumeOf(Loops.Wind) > 0.3f && VolumeOf(Loops.Sea) < 0.01f);

        ear.Position = shore.At(0, 0.5f);
        _game.Run(3);
        Assert.True(VolumeOf(Loops.Wind) < 0.01f && VolumeOf(Loops.Sea) > 0.2f);
        Assert.True(Mixer.Music.Shading.Gain < 1);
    }

    private static int Voices(Sound sound) =>
        Soundscape.Current.Playing.Count(source => sound.Clips.Contains(source.Clip));
}
