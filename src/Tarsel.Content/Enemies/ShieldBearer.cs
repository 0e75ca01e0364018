using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Economy;
using Tarsel.Content.Props;
using Tarsel.Content.Skins;
using Tarsel.Content.Units;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Enemy.Brains;

namespace Tarsel.Content.Enemies;

/// <summary>Shrugs off blows from the front, and must be launched or yanked.</summary>
public static class ShieldBearer
{
    public static UnitPreset Preset() =>
        EnemyKit.Body(EnemyIds.ShieldBearer, Stances.Shield) with
        {
            Skin = UnitSkins.EnemyCarrying(EnemyLooks.ShieldBearer, WeaponModels.Shield),
            // Wide enough to take in the shield he holds before him, so nobody stands inside it.
            ColliderRadius = 0.55f,
            Movement = EnemyKit.Gait(walk: 1.3f, run: 3.8f),
            Skills = Guards.Shield,
            BehaviourConfig = new()
            {
                GroupId = BotGroupId.Melee,
                AttackSeriesCooldown = 3.5f,
                MovementTactics = Footwork.Heavy,
                EnemyBehaviourConfiguration = EnemyKit.Senses,
                Series = [MeleeAttacks.ShieldBash],
            },
        };
}
