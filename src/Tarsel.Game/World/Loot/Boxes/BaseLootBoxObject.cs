using System.Globalization;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Collisions;
using Tarsel.Game.Units.Player.Sense;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>Something in the city that the hero opens for a reward: a chest, a tag to finish, a suitcase or a hero box.</summary>
public abstract class BaseLootBoxObject : Component
{
    private ILootBoxService? _lootBoxes;

    /// <summary>Unique among the boxes of its kind in one scene; what the save remembers.</summary>
    public int Id { get; init; }

    /// <summary>The box's colliders, the one that the hero's reach meets among them.</summary>
    public List<Collider> Colliders { get; init; } = [];

    public abstract LootBoxType LootBoxType { get; }

    /// <summary>An ad may pay for the box's bonus.</summary>
    public virtual bool IsAdsEnabled => true;

    public bool IsCollected { get; protected set; }

    protected HeroSenseLootBox? HeroSenseItem { get; private set; }

    public void Construct(ILootBoxService lootBoxes) => _lootBoxes = lootBoxes;

    public virtual void Initialize()
    {
        HeroSenseItem = Object.Get<HeroSenseLootBox>();
        HeroSenseItem?.Init(Id.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void SetCollected()
    {
        IsCollected = true;
        if (HeroSenseItem is { IsActive: true } sense)
        {
            sense.DisableHighlight();
            sense.IsActive = false;
        }
        DisableColliders();
    }

    /// <summary>Starts the opening and returns at once: the colliders go and the cash flies now, the look follows.</summary>
    public virtual void Open(Vector3 targetPosition, IContent rewardContent)
    {
        DisableColliders();
        // One coin for every full 50 of cash, thrown as the box opens.
        if (rewardContent is ResourceContent { Resource: Cash cash })
            SpawnLootManager.Instance?.SpawnResource(cash, cash.Amount / RewardLoot.CashPerPiece, targetPosition);
        StartRoutine(Opening());
    }

    /// <summary>The kind's own opening, played to its end before the box counts as collected.</summary>
    protected abstract IEnumerator<Wait> OpenLootBox();

    public void DisableColliders()
    {
        foreach (var collider in Colliders)
            collider.Enabled = false;
    }

    protected void EnableColliders()
    {
        foreach (var collider in Colliders)
            collider.Enabled = true;
    }

    // Our physics sends no exit for a collider that is switched off, so a box that leaves the world leaves the list too.
    protected override void OnDisable() => _lootBoxes?.RemoveLootBox(this);

    private IEnumerator<Wait> Opening()
    {
        yield return Wait.For(OpenLootBox());
        SetCollected();
    }
}
