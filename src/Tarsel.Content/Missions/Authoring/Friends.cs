using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Enemies;
using Tarsel.Content.Skins;
using Tarsel.Game.Units.Core;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>The people on the hero's side, as units.</summary>
public static class Friends
{
    public static readonly UnitId SergeantId = new("Sergeant");

    public static UnitPreset Sergeant() =>
        new()
        {
            Id = SergeantId,
            Skin = UnitSkins.Enemy(StoryLooks.Sergeant, HumanoidGraph.Shared),
            IdleStyle = Stances.Relaxed,
            MoveStyle = Stances.Relaxed,
            Movement = EnemyKit.Gait(walk: 1.5f, run: 4.5f),
        };
}
