using Tarsel.Game.Foundation;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Cameras.Effects;
using Tarsel.Game.Units.Skills.Throw;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.Streaming;
using Tarsel.Game.World.Traffic;
using Tarsel.Game.World.Traffic.Lights;

namespace Tarsel.Game.Missions.Activities;

/// <summary>
/// What the fight before leaves behind when the hero starts again, put away as the new hero comes in: the slow-down of
/// its last fall, the grenades and bottles still in the air, the pools of poison still biting and the web lines still
/// fading, the falls still to come of the men it put away mid-blow, the loot left lying to be picked up and paid for
/// again, the crates and barrels it broke or threw, the streets woken round the old hero with their pooled cars half
/// through a lane change, and whatever keeps a round of its own across missions, such as the cash bubble.
/// </summary>
internal sealed class RestartLeftovers(
    CamSlowMotionDelay slowMotion,
    ISceneGridService grid,
    IDynamicObjectsService streets,
    ICarPool cars,
    ITrafficLightService lights,
    IWebSpawner webs,
    IStartsAfresh[] rounds
)
{
    /// <summary>Set by a restart, and cleared when its new hero has come in.</summary>
    public bool IsDue { get; set; }

    /// <summary>Everything at once, for a restart that needs nothing in between.</summary>
    public void Clear()
    {
        ClearFight();
        ClearStreets();
        StartRoundsAfresh();
    }

    public void ClearFight()
    {
        IsDue = false;
        slowMotion.Stop();
        // Left alone, a pool would bite the new fight's men as they come in, and a bottle would land among them.
        foreach (var lobbed in Scenes.FindAll<AbstractThrowableContainer>())
            if (lobbed.Transform.Parent is null)
                lobbed.Object.Destroy();
        foreach (var pool in Scenes.FindAll<PoisonField>())
            pool.Stop();
        // A line still fading would draw its last wave from the new fight's stream.
        webs.ClearAll();
        SpawnLootManager.TakeBackAll();
        // A man felled as the fight was put away still reels on the shared runner: his fall would come in the new
        // fight, and draw its animation from the new fight's stream. Nobody out of play reacts any further.
        foreach (var unit in Scenes.FindAll<Unit>(includeInactive: true))
            if (!unit.Object.IsActiveInHierarchy)
                unit.CombatManager.ReactionManager.InterruptAll();
    }

    /// <summary>The streets fill round the new hero as at a start, whichever cells the fight before had woken.</summary>
    public void ClearStreets()
    {
        grid.StartAfresh();
        streets.StartAfresh();
        cars.StartAfresh();
        lights.SynchronizeLights();
        foreach (var things in Scenes.FindAll<StrewnThrowables>())
            things.StartAfresh();
    }

    public void StartRoundsAfresh()
    {
        foreach (var round in rounds)
            round.StartAfresh();
    }
}
