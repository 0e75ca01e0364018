/*
 * Builds the bare scene objects for the player, the enemies and the neutral units. All pairs a
 * name with a recipe, and each recipe gives its root, a team and a new combat manager to Common,
 * which adds the unit, its colliders, movement, health and shadow. Around that call a recipe adds
 * what only its own kind needs. The capsules, the probes and the shadow's material are static and
 * shared by the units built here.
 */
using Tarsel.Content.City.Life;
using Tarsel.Content.Enemies;
using Tarsel.Content.Loot;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Navigation;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Bodies;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Detectors;
using Tarsel.Game.Units.Core.Health;
using Tarsel.Game.Units.Core.LongAttacks;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Movement;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Player.Equipment;
using Tarsel.Game.Units.Player.Observers;
using Tarsel.Game.Units.Player.Sense;
using Tarsel.Game.Units.Skills.Search;
using Tarsel.Game.Units.Weapons;
using Tarsel.Game.Utils.Scenery;
using Tarsel.Game.World.Districts;
using Tarsel.Game.World.Loot.Boxes;
using Tarsel.Game.World.Loot.Collectables;

namespace Tarsel.Content.Units;

/// <summary>The bare units: a body and the components that act on it. Presets add the skin, the skills and the numbers.</summary>
internal static class UnitTemplates
{
    /// <summary>
    /// The centre is half the height, so the capsule's foot is on the root's origin: 0.9 - 1.8 / 2
    /// = 0. The radius also sizes the NavBody of the player and the neutral unit.
    /// </summary>
    private static readonly CharacterControllerConfig Standing = new(
        Center: new(0, 0.9f, 0),
        Radius: 0.4f,
        Height: 1.8f
    );
    /// <summary>
    /// The foot is on the origin here too, 0.5 - 1 / 2 = 0, so a change from Standing lowers the
    /// top from 1.8 to 1 and leaves the bottom in place.
    /// </summary>
    private static readonly CharacterControllerConfig Tucked = new(Center: new(0, 0.5f, 0), Radius: 0.4f, Height: 1);

    private static readonly ObstaclesDetectorSettings Probes = new()
    {
        WallsLayer = GameMasks.Solid,
        WallMinimalHeight = 1.3f,
        WallRayLength = 2.2f,
        HandsOnWallAttachOffset = 0.05f,
        FootsOnWallAttachOffset = 0.1f,
        DetectEgdeDistance = 1,
    };

    private static readonly SearchUnitConfig InFront = new()
    {
        Volume = new AngleScanVolumeConfig(new(0, 14), 240, 120),
    };
    /// <summary>
    /// Static fields are set from top to bottom, so this must stay below InFront, which would
    /// otherwise still be unset when it is read.
    /// </summary>
    private static readonly SelectTargetConditionsConfig AlwaysInFront = new(When.Always, InFront);

    // Every unit that comes into play lies on one of these: made once, not at each spawn.
    private static readonly Material ShadowBlob = Material.Effect(SpriteShape.Glow);

    /// <summary>
    /// Stays below the static fields that the recipes read, so that they are set whenever a recipe
    /// runs.
    /// </summary>
    public static UnitPrefabsSettings All { get; } =
        new(Template.Of("Player", Player), Template.Of("Enemy", Enemy), Template.Of("Npc", Npc));

    private static AbstractUnit Player(SceneObject root)
    {
        root.Tag = GameTags.Player;
        var unit = Common(root, UnitType.Player, new PlayerCombatManager());
        root.Add<PlayerInput>();
        root.Add<PlayerController>();
        root.Add<PlayerBattleStateObserver>();
        root.Add(new SelectTargetComponent(AlwaysInFront));
        root.Add<SensorDetector>();
        root.Add<HeroSenseDetector>();
        root.Add<CinematicStateListener>();
        root.Add(new DistrictLockerDamageListener(CityDistricts.Sting));
        // The passers-by walk round him and never stand inside him.
        root.Add(new NavBody { Radius = Standing.Radius });
        // The two loot volumes are children because each needs the LootBox layer, while Common has
        // put the root itself on the Player layer.
        var reach = root.AddChild("Loot reach");
        reach.Layer = GameLayers.LootBox;
        reach.Add(new SphereCollider { IsTrigger = true });
        reach.Add<LootBoxDetector>();
        var pocket = root.AddChild("Pocket");
        pocket.Layer = GameLayers.LootBox;
        pocket.Add(new SphereCollider { Radius = Pickups.ZadovoraRadius });
        pocket.Add<CollectablesCollector>();
        return unit;
    }

    /// <summary>
    /// The team matters beyond this class: UnitRules lets an enemy be damaged while it lies or
    /// stands up, which it refuses for other teams.
    /// </summary>
    private static AbstractUnit Enemy(SceneObject root)
    {
        var unit = Common(root, UnitType.Enemy, new EnemyCombatManager());
        root.Add<EnemyController>();
        LandingMarker.AddTo(root);
        root.Add<HeroSenseEnemy>();
        return unit;
    }

    /// <summary>
    /// Neutral is neither Enemy nor Player, so Common puts this unit on the Player layer yet gives
    /// it EnemyInput.
    /// </summary>
    private static AbstractUnit Npc(SceneObject root)
    {
        root.Add(new NavBody { Radius = Standing.Radius });
        return Common(root, UnitType.Neutral, new PlayerCombatManager());
    }

    /// <summary>
    /// The combat manager becomes a component of this one root, so each call needs a new one.
    /// </summary>
    private static AbstractUnit Common(SceneObject root, UnitType team, CombatManager combat)
    {
        root.Layer = team == UnitType.Enemy ? GameLayers.Enemy : GameLayers.Player;
        var unit = root.Add(new Unit(team));
        root.Add<CapsuleController>();
        root.Add(
            new UnitBody
            {
                BaseCollider = Standing,
                ClimbCollider = Tucked,
                WallRunningCollider = Tucked,
                GlideCollider = Tucked,
            }
        );
        root.Add(new ObstaclesDetector(Probes));
        root.Add(combat);
        root.Add<ThirdPersonMovement>();
        root.Add<UnitStatsStorage>();
        root.Add<HealthSystem>();
        root.Add<SoundSystem>();
        root.Add<UnitEquipment>();
        root.Add<WeaponsManager>();
        root.Add<AnimatorWeaponEventsListener>();
        if (team != UnitType.Player)
            root.Add<EnemyInput>();
        // Quick enough to ride the roof of a fleeing car.
        root.Add(new PositionOnSurfaceController { MaxMoveSpeed = 35 });
        LongAttackController.AddTo(root);
        AddShadow(root);
        return unit;
    }

    private static void AddShadow(SceneObject unit)
    {
        // Turned a quarter about x, the sprite lies flat, and it keeps that turn only because
        // FacesCamera is off. The ground below is sought on the mask that MovementRules calls
        // walkable.
        var shadow = unit.AddChild("Shadow");
        shadow.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        shadow.Add(
            new SpriteRenderer
            {
                Material = ShadowBlob,
                Color = Color.Black.WithAlpha(0.35f),
                Size = new(1.3f),
                FacesCamera = false,
            }
        );
        shadow.Add(
            new SimpleBlobShadow
            {
                FollowBone = unit.Transform,
                GroundLayerMask = GameMasks.Walkable,
                Offset = 0.02f,
            }
        );
    }
}
