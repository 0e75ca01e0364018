using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Geometry;

namespace Tarsel.Game.Units.Skills.Search;

/// <summary>A band of distance within a field of view. Angles are degrees to either side of forward.</summary>
public sealed record AngleScanVolumeConfig(
    Vector2 AvailableDistance,
    float HorizontalViewAngle,
    float VerticalViewAngle,
    bool LookBehind = false
) : IScanVolumeConfig
{
    public IVolumeScanner CreateScanner(TargetsSearchConfig weights) => new AngleVolumeScanner(this, weights);
}

/// <summary>Finds the units in view, the nearest and best aimed-at first.</summary>
internal sealed class AngleVolumeScanner(AngleScanVolumeConfig config, TargetsSearchConfig weights) : IVolumeScanner
{
    private readonly List<IUnit> _found = [];
    private readonly List<float> _priorities = [];

    public IReadOnlyList<IUnit> GetTargets(IUnit searcher, IReadOnlyList<IUnit> targets)
    {
        _found.Clear();
        _priorities.Clear();
        // A hero's skills are made anew at each switch, and with them their scanners: room for every foe at once,
        // where the two lists would grow three times over a fight's dozen.
        _found.EnsureCapacity(targets.Count);
        _priorities.EnsureCapacity(targets.Count);
        var forward = ForwardOf(searcher);
        var origin = ScanOrigin.Of(searcher);
        // A searcher that is gone ranks everyone last alike, so the later come first.
        var isSearcherGone = !searcher.Exists();
        for (var i = 0; i < targets.Count; i++)
            if (
                targets[i] is var target
                && target.Exists()
                && Contains(target.Body.ColliderCenter - origin, config.LookBehind ? -forward : forward)
            )
                Rank(
                    target,
                    isSearcherGone ? float.MaxValue : Priority(target.Body.Position - searcher.Body.Position, forward)
                );
        return _found;
    }

    private static float HorizontalAngle(Vector3 offset, Vector3 forward) => Vector3.Angle(offset.Flat, forward.Flat);

    private static float VerticalAngle(Vector3 offset, Vector3 forward) =>
        Vector3.Angle(
            forward,
            forward.Flat.IsTiny ? offset : (forward.Flat.Normalized * offset.Flat.Length()).WithY(offset.Y)
        );

    private Vector3 ForwardOf(IUnit searcher) =>
        weights.ForwardType switch
        {
            ForwardVectorType.Input => searcher.Input.Direction,
            ForwardVectorType.CameraForward => Camera.Main?.Transform.Forward ?? searcher.Input.Direction,
            ForwardVectorType.InputThenCameraForward => searcher.Input.ReactiveDirection.CurrentValue
                is { IsTiny: false } stick
                ? stick
                : Camera.Main?.Transform.Forward ?? Vector3.Zero,
            _ => searcher.Body.Forward,
        };

    private bool Contains(Vector3 offset, Vector3 forward) =>
        config.AvailableDistance.IsBetween(offset.Length())
        && HorizontalAngle(offset, forward) <= config.HorizontalViewAngle
        && VerticalAngle(offset, forward) <= config.VerticalViewAngle;

    /// <summary>Lower is better.</summary>
    private float Priority(Vector3 offset, Vector3 forward) =>
        (offset.Length() / config.AvailableDistance.Y + weights.DistanceFactor)
        * (weights.AngleFactor.Evaluate(HorizontalAngle(offset, forward) / 180) + 1);

    /// <summary>Of equals, the later goes first.</summary>
    private void Rank(IUnit target, float priority)
    {
        var place = 0;
        while (place < _priorities.Count && _priorities[place] < priority)
            place++;
        _priorities.Insert(place, priority);
        _found.Insert(place, target);
    }
}
