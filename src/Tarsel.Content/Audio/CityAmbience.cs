using Tarsel.Content.City.Plan;
using Tarsel.Engine.Audio;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Player;

namespace Tarsel.Content.Audio;

/// <summary>The sound of where one is: traffic down in the streets, a breeze on high, waves by the shore, and wind at speed.</summary>
internal sealed class CityAmbience(Plot shore) : Component
{
    /// <summary>In metres from the shore. Leaving is farther out than entering, so that the mix does not flutter.</summary>
    private const float SeasideBegins = 35;
    private const float SeasideEnds = 50;

    /// <summary>Anything faster, in metres a second, is a respawn.</summary>
    private const float TopSpeed = 150;

    /// <summary>The share of the way to a new volume that a frame goes.</summary>
    private const float Easing = 0.06f;

    private static readonly Curve TrafficByHeight = Curve.Linear((5, 0.2f), (50, 0.09f), (160, 0.04f));
    private static readonly Curve BreezeByHeight = Curve.Linear((8, 0.02f), (120, 0.17f));
    private static readonly Curve WavesByDistance = Curve.Linear((10, 0.3f), (45, 0.13f), (130, 0));
    private static readonly Curve WindBySpeed = Curve.Linear((9, 0), (20, 0.16f), (45, 0.55f));
    private static readonly Curve WindPitchByVolume = Curve.Linear((0, 0.75f), (0.55f, 1.45f));

    private IAudioMixerSnapshotReplacer _snapshots = null!;
    private IPlayerProvider? _players;
    private (AudioSource Traffic, AudioSource Breeze, AudioSource Waves, AudioSource Wind) _beds;
    private Vector3 _lastPosition;
    private bool _isAtSeaside;

    /// <summary>Whose place is heard instead of the hero's or, without a hero, the camera's.</summary>
    public Transform? Listener { get; set; }

    public void Construct(IAudioMixerSnapshotReplacer snapshots, IPlayerProvider? players = null) =>
        (_snapshots, _players) = (snapshots, players);

    protected override void OnStart()
    {
        var mixer = GameMixer.Current;
        _beds = (
            Bed(Loops.City, mixer.Street),
            Bed(Loops.Breeze, mixer.Weather),
            Bed(Loops.Sea, mixer.Weather),
            Bed(Loops.Wind, mixer.Weather)
        );
    }

    protected override void LateUpdate()
    {
        if (
            (Listener?.Position ?? _players?.Player.OrNull()?.Body.Position ?? Camera.Main?.Transform.Position)
            is not { } position
        )
            return;
        var inland = Math.Min(
            Math.Min(position.X - shore.MinX, shore.MaxX - position.X),
            Math.Min(position.Z - shore.MinZ, shore.MaxZ - position.Z)
        );
        var fromSea = new Vector2(Math.Max(0, inland), position.Y).Length();
        var speed = Vector3.Distance(position, _lastPosition) / Time.UnscaledDelta;
        _lastPosition = position;

        Ease(_beds.Traffic, TrafficByHeight.Evaluate(position.Y));
        Ease(_beds.Breeze, BreezeByHeight.Evaluate(position.Y));
        Ease(_beds.Waves, WavesByDistance.Evaluate(fromSea));
        Ease(_beds.Wind, speed < TopSpeed ? WindBySpeed.Evaluate(speed) : 0);
        _beds.Wind.Pitch = WindPitchByVolume.Evaluate(_beds.Wind.Volume);
        SetAtSeaside(fromSea < (_isAtSeaside ? SeasideEnds : SeasideBegins));
    }

    protected override void OnDisable() => SetAtSeaside(false);

    private static void Ease(AudioSource source, float volume) =>
        source.Volume = Scalar.Lerp(source.Volume, volume, Easing);

    private AudioSource Bed(AudioClip clip, AudioMixerGroup group) =>
        Object.Add(
            new AudioSource
            {
                Clip = clip,
                Group = group,
                Loop = true,
                Volume = 0,
                PlayOnAwake = true,
            }
        );

    private void SetAtSeaside(bool isThere)
    {
        if (isThere == _isAtSeaside)
            return;
        _isAtSeaside = isThere;
        if (isThere)
            _snapshots.AddSnapshotReplacementWithDelay(MixerSnapshotType.Default, MixerSnapshotType.Sea);
        else
            _snapshots.RemoveSnapshotReplacementWithDelay(MixerSnapshotType.Sea);
    }
}
