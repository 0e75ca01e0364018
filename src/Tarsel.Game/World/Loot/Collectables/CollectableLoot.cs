using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Tweens;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.World.Loot.Collectables;

/// <summary>
/// A pickup that a fallen enemy scatters: it spins where it lands for up to a minute. A touch pays at once; then it
/// waits a moment, flies to whoever touched it and bursts into pieces there.
/// </summary>
public sealed class CollectableLoot : Throwable, ITweenable
{
    private const float CloseEnoughSquared = 0.1f;

    private readonly CoroutineContainer _autoRelease = new();
    private readonly CoroutineContainer _flight = new();
    private IUIHintService? _hints;
    private ValueTween<Quaternion>? _spin;

    /// <summary>Pieces of its resource that it bursts into on arrival.</summary>
    public int ParticlesCount { get; init; } = 5;
    public float DelayBeforeCollect { get; init; } = 2;
    public float CollectFlightDuration { get; init; } = 1;
    public float SecondsUntilAutoDestroy { get; init; } = 60;
    public float IdleRotationDuration { get; init; } = 2;

    public bool IsSetToCollect { get; private set; }
    public IContent Reward { get; private set; } = new ResourceContent(new Cash());
    public UnitId? DroppedUnitId { get; private set; }

    public Transform Root => Transform;

    // One reader and one writer of the position serve every flight, and one call of the spin every landing.
    private Func<Vector3> ReadPosition => field ??= () => Transform.Position;
    private Action<Vector3> WritePosition => field ??= position => Transform.Position = position;
    private Action Landed => field ??= StartIdleAnim;

    public Action? GetCallback() => Landed;

    public void Construct(IUIHintService hints) => _hints = hints;

    public void Setup(IContent reward, UnitId unitId) => (Reward, DroppedUnitId) = (reward, unitId);

    // The spin of the last throw, which the next plays again once the return to the pool has ended it.
    public void StartIdleAnim() =>
        _spin = _spin is { IsActive: false } over ? over.Replay(Quaternion.Identity, IdleRotationDuration) : Spin();

    /// <summary>The first throw's spin as well is played again: it is made with the pickup, and ended at once.</summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        _spin = Spin();
        _spin.Kill();
    }

    /// <summary>Its reward is the toucher's business: this only takes the pickup to the target.</summary>
    public void Collect(Transform target)
    {
        IsSetToCollect = true;
        _flight.Start(Flight(target));
    }

    protected override void OnThrow(Vector3 position)
    {
        IsSetToCollect = false;
        StartIdleAnim();
        _autoRelease.Start(AutoRelease());
    }

    public override void OnReturned()
    {
        Tween.KillAll(Transform, complete: true);
        _autoRelease.Stop();
        _flight.Stop();
    }

    private ValueTween<Quaternion> Spin() =>
        Transform.TweenSpin(new(0, 360, 0), IdleRotationDuration).WithLoops(Tween.Endless).WithTarget(Transform);

    private IEnumerator<Wait> AutoRelease()
    {
        yield return Wait.Seconds(SecondsUntilAutoDestroy);
        if (!IsSetToCollect)
            Release();
    }

    private IEnumerator<Wait> Flight(Transform target)
    {
        yield return Wait.Seconds(DelayBeforeCollect);
        ChaseTween? chase = null;
        while (target.Exists() && (Transform.Position - target.Position).LengthSquared() > CloseEnoughSquared)
        {
            // Eased afresh every frame towards where the toucher is now.
            if (chase is { IsActive: true })
                chase.Retarget(target.Position);
            else
                chase = Tween
                    .Chase(ReadPosition, WritePosition, target.Position, CollectFlightDuration)
                    .WithTarget(Transform);
            yield return Wait.NextFrame;
        }

        // Paid at the touch already: one whose target went mid-flight is put away, never left to be touched again.
        if (target.Exists())
            OnCollect();
        Release();
    }

    private void OnCollect()
    {
        if (Reward is not ResourceContent { Resource: var resource })
            return;
        SpawnLootManager.Instance?.SpawnResource(resource, ParticlesCount, Transform.Position);
        if (resource is Cash cash)
            _hints?.ShowCash(cash.Amount);
    }
}
