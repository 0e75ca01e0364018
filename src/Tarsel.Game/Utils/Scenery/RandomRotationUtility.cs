namespace Tarsel.Game.Utils.Scenery;

/// <summary>Tumbles its object about an axis that is drawn each time it is enabled.</summary>
internal sealed class RandomRotationUtility : Component
{
    private Vector3 _randomRotation;

    /// <summary>Degrees a second about each axis, at most.</summary>
    public float Speed { get; init; }

    protected override void OnEnable() => _randomRotation = new(Rng.Shared.Value, Rng.Shared.Value, Rng.Shared.Value);

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.Euler(_randomRotation * (Speed * Time.Delta));
}
