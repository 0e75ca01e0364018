using Tarsel.Common.Metagame.Core;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>Something in the city that the hero opens for a reward: a chest, a tag to finish, a suitcase or a hero box.</summary>
public abstract class BaseLootBoxObject : Component
{
    public abstract LootBoxType LootBoxType { get; }

    /// <summary>An ad may pay for the box's bonus.</summary>
    public virtual bool IsAdsEnabled => true;

    public bool IsCollected { get; protected set; }
}

/// <summary>A dropped case: it must be defused while its timer runs, and is simply opened after.</summary>
public abstract class SuitcaseLootBox : BaseLootBoxObject
{
    public bool IsTimerEnabled { get; protected set; }
}
