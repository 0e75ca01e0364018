/*
 * Passes each play to the SoundController built for its key, and drops it when the key is null or
 * unknown or the switch is off. OnAwake builds the bank from the database that Construct fetched,
 * so Construct has to run first for there to be any sounds. The switch acts twice: it stops new
 * plays here, and it silences the mixer's faders for sounds that already run.
 */
using Tarsel.Engine.Audio;
using Tarsel.Engine.Storage;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Services.Audio;

/// <summary>Plays sound effects by key.</summary>
internal interface ISoundsManager
{
    void Play(string? sound, Vector3 position = default);
    void StopAll();
}

/// <summary>The switch of all sound effects.</summary>
internal interface IAudioManager
{
    /// <summary>Remembered between runs.</summary>
    bool Enabled { get; set; }

    void Mute();
    void UnMute();
}

/// <summary>The sound bank: one controller for each entry of the <see cref="SoundsDatabase"/>.</summary>
internal sealed class SoundsManager : Singleton<SoundsManager>, ISoundsManager, IAudioManager
{
    private const string SoundsKey = "Sounds";

    private readonly Dictionary<string, SoundController> _sounds = [];
    /// <summary>
    /// Each fader's decibels as found at load, which UnMute restores.
    /// </summary>
    private readonly Dictionary<string, float> _defaultVolumes = [];
    private SoundsDatabase? _database;
    private bool _isSoundEnabled;

    public static bool Sounds
    {
        get => Preferences.Plain.GetBool(SoundsKey, true);
        set => Preferences.Plain.SetBool(SoundsKey, value);
    }

    bool IAudioManager.Enabled
    {
        get => _isSoundEnabled;
        set => SetEnabledState(Sounds = value);
    }

    public void Construct(IConfigProviderService configs) => _database = configs.Get<SoundsDatabase>();

    public void Play(string? sound, Vector3 position = default)
    {
        if (_isSoundEnabled && sound is not null && _sounds.TryGetValue(sound, out var controller))
            controller.Play(position);
    }

    public void StopAll()
    {
        foreach (var controller in _sounds.Values)
            controller.Stop();
    }

    /// <summary>
    /// Only the faders move; the switch and its stored value stay, so Play may go on starting
    /// sounds.
    /// </summary>
    public void Mute()
    {
        foreach (var parameter in _defaultVolumes.Keys)
            _database!.Mixer.SetVolume(parameter, AudioMixerGroup.Silence);
    }

    public void UnMute()
    {
        foreach (var (parameter, decibels) in _defaultVolumes)
            _database!.Mixer.SetVolume(parameter, decibels);
    }

    protected override void OnAwake()
    {
        Object.SurvivesSceneLoads = true;
        if (_database is not null)
            Load(_database);
        // Comes after Load, because muting walks the volumes recorded there; without a database
        // there are none, and the mixer is not touched.
        SetEnabledState(Sounds);
    }

    private void Load(SoundsDatabase database)
    {
        // A parameter listed twice throws here.
        foreach (var parameter in database.VolumeParameters)
            _defaultVolumes.Add(parameter, database.Mixer.GetVolume(parameter));

        // A generator of its own, so that a game with the sound off plays out the same.
        var rng = new Rng(GameWorld.Current.Seed);
        // The first entry with a given key wins.
        foreach (var settings in database.Sounds)
            _sounds.TryAdd(settings.Key, new(settings, Object, rng));
        foreach (var clip in database.Sounds.SelectMany(settings => settings.Clips).Concat(database.Loops))
            Soundscape.Current.Preload(clip);
    }

    private void SetEnabledState(bool enable)
    {
        _isSoundEnabled = enable;
        if (enable)
            UnMute();
        else
            Mute();
    }
}
