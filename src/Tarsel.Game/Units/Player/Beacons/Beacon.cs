using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Player.Beacons;

/// <summary>A column of light that stands over the roofs from afar, and sinks as the hero comes near.</summary>
/// <param name="column">One metre high.</param>
public sealed class Beacon(Transform column, params IReadOnlyList<Renderer> renderers) : Component
{
    private const float LeastVisibleHeight = 0.01f;

    private IPlayerProvider _players = null!;
    private BeaconConfig? _look;

    public void Construct(IPlayerProvider playerProvider) => _players = playerProvider;

    public void SetInfo(BeaconConfig look)
    {
        _look = look;
        foreach (var renderer in renderers)
            renderer.Properties.Set("_Color", look.BeaconColor);
    }

    protected override void Update()
    {
        if (_look is null || !_players.IsPlayerExist)
            return;

        var height = _look.HeightAt(Vector3.Distance(_players.Player.Body.Position, Transform.Position));
        // A column right at the least height stays as it was, shown or hidden.
        if (height < LeastVisibleHeight && column.Object.IsActiveSelf)
            column.Object.SetActive(false);
        else if (height > LeastVisibleHeight && !column.Object.IsActiveSelf)
            column.Object.SetActive(true);
        column.LocalScale = new(1, height, 1);
    }
}
