/*
 * Finds units inside a cone that can be laid along several sides of the body. The scanner builds
 * one ScanCone along +z and, for each direction set in the config, turns it to the world and tests
 * the targets' collider centres against it.
 */
using Tarsel.Game.Units.Core;

namespace Tarsel.Game.Units.Skills.Search;

[Flags]
public enum SearchDirection
{
    Forward = 1,
    Backward = 2,
    Left = 4,
    Right = 8,
}

/// <summary>A cut-off cone, laid along one or more of the body's directions. The ellipses are half-widths.</summary>
public sealed record MeshScanVolumeConfig(Vector2 AvailableDistance, Vector2 CloseEllipse, Vector2 FarEllipse)
    : IScanVolumeConfig
{
    public SearchDirection Direction { get; init; } = SearchDirection.Forward;
    public int EllipseSegments { get; init; } = 12;

    /// <summary>
    /// The weights go unused, since the result is not ranked.
    /// </summary>
    public IVolumeScanner CreateScanner(TargetsSearchConfig weights) => new MeshVolumeScanner(this);
}

/// <summary>Finds the units in its cones, direction by direction and in no order of distance.</summary>
internal sealed class MeshVolumeScanner(MeshScanVolumeConfig config) : IVolumeScanner
{
    /// <summary>
    /// The order here is the order of the results: those in front come first.
    /// </summary>
    private static readonly (SearchDirection Direction, Quaternion Turn)[] Directions =
    [
        (SearchDirection.Forward, Quaternion.Identity),
        (SearchDirection.Left, Quaternion.Yaw(-90)),
        (SearchDirection.Right, Quaternion.Yaw(90)),
        (SearchDirection.Backward, Quaternion.Yaw(180)),
    ];

    private readonly ScanCone _cone = new(config);
    private readonly List<IUnit> _found = [];

    public IReadOnlyList<IUnit> GetTargets(IUnit searcher, IReadOnlyList<IUnit> targets)
    {
        _found.Clear();
        var origin = ScanOrigin.Of(searcher);
        foreach (var (direction, turn) in Directions)
        {
            if ((config.Direction & direction) == 0)
                continue;
            var toWorld = searcher.Transform.Rotation * turn;
            // The box is tested in world axes, the planes in the cone's frame. For the left cone
            // of an unturned body, toCone brings an offset 3 m to the left onto +z at 3.
            var (box, toCone) = (_cone.BoxWhenTurned(toWorld), toWorld.Inverted);
            // A unit inside two overlapping cones is added once.
            for (var i = 0; i < targets.Count; i++)
                if (
                    targets[i].Body.ColliderCenter - origin is var offset
                    && box.Contains(offset)
                    && _cone.Contains(toCone * offset)
                    && !_found.Contains(targets[i])
                )
                    _found.Add(targets[i]);
        }
        return _found;
    }
}
