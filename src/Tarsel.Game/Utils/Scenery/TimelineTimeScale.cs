using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Utils.Scenery;

/// <summary>The speed of the timeline on its object, as a value that the timeline itself may animate.</summary>
internal sealed class TimelineTimeScale : Component
{
    private TimelinePlayer? _player;

    public float TimeScale
    {
        get;
        set
        {
            field = value;
            Apply();
        }
    } = 1;

    protected override void OnAwake()
    {
        _player = Object.Require<TimelinePlayer>();
        Apply();
    }

    private void Apply()
    {
        if (_player is { IsPlaying: true })
            _player.Speed = TimeScale;
    }
}
