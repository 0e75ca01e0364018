using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Tweens;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.World.Loot.Boxes;

namespace Tarsel.Game.World.Loot.HeroBoxes;

/// <summary>A box that turns slowly on the spot and, opened, hands the player the hero it holds.</summary>
public sealed class HeroLootBox : BaseLootBoxObject
{
    private IHeroBoxConfiguration? _heroBoxConfiguration;

    public required CharacterId CharacterId { get; init; }

    public Throwable? Throwable { get; private set; }

    public IHeroBoxInfo HeroBoxInfo =>
        _heroBoxConfiguration?.GetInfo(CharacterId)
        ?? throw new InvalidOperationException($"{this} was not constructed.");

    public override LootBoxType LootBoxType => HeroBoxInfo.LootBoxType;

    public void Construct(IHeroBoxConfiguration heroBoxConfiguration) => _heroBoxConfiguration = heroBoxConfiguration;

    public override void Initialize()
    {
        base.Initialize();
        HeroSenseItem?.Init($"{LootBoxType}_{CharacterId}");
    }

    public override void Open(Vector3 targetPosition, IContent rewardContent)
    {
        base.Open(targetPosition, rewardContent);
        SetCollected();
        Throwable?.Release();
    }

    /// <summary>Marks the box as hero sense does; a hero box always carries its mark.</summary>
    public void EnableHighlight() =>
        (HeroSenseItem ?? throw new InvalidOperationException($"{this} carries no hero-sense mark.")).EnableHighlight();

    protected override IEnumerator<Wait> OpenLootBox()
    {
        yield break;
    }

    protected override void OnAwake()
    {
        Throwable = Object.Get<Throwable>();
        Initialize();
    }

    // Handed out again from its pool, it must be openable again.
    protected override void OnEnable()
    {
        IsCollected = false;
        EnableColliders();
    }
}

/// <summary>Signs the hero boxes' type in, so that the loot service finds a keeper for it; the box keeps no books.</summary>
public sealed class HeroLootBoxOpener : Component, ILootBoxOpener
{
    private ILootBoxOpenerRegister _register = null!;

    public required LootBoxType LootBoxType { get; init; }

    public void Construct(ILootBoxOpenerRegister register) => _register = register;

    public void Open(BaseLootBoxObject lootBoxObject) { }

    protected override void OnAwake() => _register.RegisterLootBoxOpener(LootBoxType, this);

    protected override void OnDestroy() => _register.UnregisterLootBoxOpener(LootBoxType);
}

/// <summary>Turns its object once about its own up axis every few seconds, for as long as it is out.</summary>
public sealed class TweenableRotator : Component, ITweenable
{
    private Tween? _idle;
    private Quaternion _rest;
    private float _angle;

    public float IdleRotationDuration { get; init; } = 5;

    public Transform Root => Transform;

    public void StartIdleAnim()
    {
        _idle?.Kill();
        _rest = Transform.LocalRotation;
        _angle = 0;
        _idle = Tween
            .To(() => _angle, Turn, 360, IdleRotationDuration)
            .WithEase(Ease.Linear)
            .WithLoops(Tween.Endless)
            .WithTarget(Transform);
    }

    public Action? GetCallback() => StartIdleAnim;

    protected override void OnDisable()
    {
        _idle?.Kill();
        _idle = null;
    }

    private void Turn(float angle)
    {
        _angle = angle;
        Transform.LocalRotation = _rest * Quaternion.Yaw(angle);
    }
}

/// <summary>Marks a hero box when the hero senses.</summary>
public sealed class HeroSenseHeroBox() : HeroSenseLootBox(IndicatorType.HeroBox);
