/*
 * Carries out two kinds of phase completion action, each built from its own configuration. One
 * poses the hero on a spawn point and then calls for a cut to him; the other starts motion on
 * tagged scene objects. Each does its work within a single Invoke and keeps no state between
 * calls.
 */
using Tarsel.Engine.Animation;
using Tarsel.Engine.Animation.Props;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.World.Scenery;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Game.Missions.Phases.Objectives;

/// <summary>Puts the hero on a spawn point.</summary>
internal sealed class MovePlayerToPointAction(
    MovePlayerToPointActionConfig config,
    ISpawnPointsProvider points,
    IPlayerProvider players,
    IHeroCut cut
) : AbstractPhaseAction<MovePlayerToPointActionConfig>(config)
{
    public override void Invoke()
    {
        var point = points.Get(Config.PointId);
        if (players.Player.OrNull() is not { } hero)
            return;
        // The pose comes before the cut, so CutToHero runs with the hero already at the point.
        hero.Transform.SetPose(point.Position, point.Rotation);
        cut.CutToHero();
    }
}

/// <summary>Sets every figure or prop under a tag in motion.</summary>
internal sealed class SetAnimatorTriggerAction(SetAnimatorTriggerActionConfig config, IGameObjectRegistry registry)
    : AbstractPhaseAction<SetAnimatorTriggerActionConfig>(config)
{
    public override void Invoke()
    {
        foreach (var found in registry.FindGameObjects(Config.AnimatorSceneObjectName))
        {
            found.Get<Animator>()?.SetTrigger(Config.TriggerName);
            // The clip is looked up first, so a prop without one of that name is passed over.
            if (found.Get<ClipPlayer>() is { } prop && prop[Config.TriggerName] is not null)
                prop.Play(Config.TriggerName);
        }
    }
}
