using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.Units.Weapons.Projectiles;

/// <summary>Marks where a projectile will come down, for as long as it flies.</summary>
public sealed class LandingIndicator : ProgressivePoolObject
{
    public const string PoolKey = "LandIndicator";

    private Projectile? _projectile;
    private IProjectileTarget? _target;

    /// <summary>What is seen of it.</summary>
    public required SceneObject Shadow { get; init; }

    /// <summary>Metres from the middle to the edge of the shadow as it is made.</summary>
    public float Radius { get; init; } = 1;

    /// <param name="radius">How far the blast reaches, which the shadow is drawn to; none keeps it as it is made.</param>
    public void Init(Projectile projectile, IProjectileTarget target, float? radius = null)
    {
        (_projectile, _target) = (projectile, target);
        Shadow.Transform.LocalScale = Vector3.One * (radius / Radius ?? 1);
        Update();
    }

    public override void Reset()
    {
        (_projectile, _target) = (null, null);
        Shadow.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        if (_target is null)
            return;
        Transform.Position = _target.Position;
        Shadow.SetActive(_target.HasTarget);
        if (_projectile is not { IsActiveAndEnabled: true })
            ReturnElement();
    }
}
