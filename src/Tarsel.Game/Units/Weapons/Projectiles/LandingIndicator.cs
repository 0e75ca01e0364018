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

    public void Init(Projectile projectile, IProjectileTarget target)
    {
        (_projectile, _target) = (projectile, target);
        Update();
    }

    public override void Reset() => (_projectile, _target) = (null, null);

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
