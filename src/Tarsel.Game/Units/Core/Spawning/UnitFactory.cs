/*
 * Creates a unit in steps that depend on their order. CreateUnit spawns the template inactive,
 * then dresses it, sets its stats, builds its combat side, applies the scene's attributes and
 * initializes it. The public spawn methods add what is particular to a player or an enemy, and
 * Announce then sets whether the unit is active and raises OnSpawnUnit. A failure inside
 * CreateUnit after the spawn destroys the unit and passes the exception on, so no event is raised
 * for it.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Game.Composition.Flow;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Enemy;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Enemy.Groups;

namespace Tarsel.Game.Units.Core.Spawning;

/// <summary>Builds each unit, switched off, in a scope of its own, and switches it on when it is whole.</summary>
internal sealed class UnitFactory(
    Container container,
    IConfigProviderService configs,
    UnitCombatBuilder combatBuilder,
    ICharacterProvider characters,
    IAssetDatabase assets,
    ISceneService scenes,
    ISceneAttributeConfigs sceneAttributes,
    IEnemyFeatures enemyFeatures,
    HeroLooks heroLooks
) : IUnitFactory
{
    /// <summary>
    /// One count shared by neutrals and enemies, so a number is not repeated between the two.
    /// </summary>
    private int _unitIndex = 1;

    public event Action<IUnit>? OnSpawnUnit;
    public event Action<IUnit>? OnSpawnPlayer;

    public IUnit? Player { get; private set; }

    private UnitPrefabsSettings Templates => configs.Require<UnitPrefabsSettings>();

    public IUnit SpawnPlayer(
        UnitPreset preset,
        Vector3 position,
        Quaternion rotation,
        float healthNormalized,
        float attackPower
    )
    {
        var unit = CreateUnit(Templates.PlayerPrefab, preset, new(null, position, rotation), attackPower);
        // Comes after CreateUnit, which sets up the stats, and before the events, so listeners see
        // the hero with this share of health.
        unit.Health.Normalize = healthNormalized;
        // Set before both events, so a listener that reads Player gets the new hero and not the
        // previous one.
        Player = unit;
        Announce(unit);
        OnSpawnPlayer?.Invoke(unit);
        return unit;
    }

    public IUnit SpawnPlayerCompanion(UnitPreset preset, Vector3 position, Quaternion rotation) =>
        SpawnNeutral(preset, position, rotation);

    public IUnit SpawnNeutral(UnitPreset preset, Vector3 position, Quaternion rotation) =>
        Announce(CreateUnit(Templates.NpcPrefab, preset, new(null, position, rotation)));

    public IUnit SpawnEnemy(
        UnitPreset preset,
        Vector3 position,
        Quaternion rotation,
        BotsBrainId botsBrainId,
        EnemyGroupId enemyGroupId,
        bool activate
    )
    {
        var unit = CreateUnit(Templates.EnemyPrefab, preset, new(null, position, rotation));
        // Must come before Announce, which may switch the unit on: the brain and group have to be
        // known by then.
        unit.EnemyController!.SetSettings(preset.BehaviourConfig, botsBrainId, enemyGroupId, enemyFeatures);
        return Announce(unit, activate);
    }

    private IUnit Announce(IUnit unit, bool activate = true)
    {
        // The event follows even when activate is false, so a listener may be handed a unit that
        // is still switched off.
        unit.Object.SetActive(activate);
        OnSpawnUnit?.Invoke(unit);
        return unit;
    }

    private AbstractUnit CreateUnit(
        Template<AbstractUnit> template,
        UnitPreset preset,
        Placement placement,
        float attackPower = 0
    )
    {
        // A hero's build asks for him again and again, for his outfit, his stats, his skills and his equipment, and
        // each ask would read every saved hero afresh: the build changes none of them, so they are read once for it.
        using var looks = heroLooks.Hold();
        var unit = InstantiateUnit(template, placement);
        try
        {
            // A radius of 0 or less in the preset leaves the body's own radius as it is.
            if (preset.ColliderRadius > 0)
                unit.Body.Radius = preset.ColliderRadius;
            Dress(unit, preset);
            unit.Stats.InitStats(preset, LevelStatsOf(unit, preset), attackPower);
            combatBuilder.Build(unit, preset);
            if (sceneAttributes.GetSceneAttributeConfigBySceneId(scenes.CurrentSceneId) is { } scene)
                unit.State.Attributes.TryApply(unit.IsPlayer() ? scene.Player : scene.Enemy);
            unit.Initialize(preset);
            return unit;
        }
        catch
        {
            // Half a unit would stand in the street, unseen by the waves and the brains.
            unit.Object.Destroy();
            throw;
        }
    }

    private AbstractUnit InstantiateUnit(Template<AbstractUnit> template, Placement placement)
    {
        // The event bus is bound in a child container, so each unit has its own. Signals and bus
        // are in place before the spawn from that same scope.
        var scope = container.CreateChild();
        UnitEventBus.DeclareSignals(scope.Signals);
        scope.Bind<UnitEventBus>();
        // The callback switches the root off during the spawn, and it stays off until Announce.
        return scope.Spawn(template, placement, root => root.SetActive(false));
    }

    private void Dress(IUnit unit, UnitPreset preset)
    {
        // A player's skin comes from the character whose id equals the preset's, and the preset's
        // own skin is ignored. Any other unit must bring a skin in its preset, or the build fails
        // here.
        var skin = unit.IsPlayer()
            ? assets.GetDataAsset<Skin>(characters.Get((CharacterId)preset.Id).CurrentSkin.SkinAssetId)
            : preset.Skin ?? throw new InvalidOperationException($"The unit preset {preset.Id} has no skin.");
        // With a model named Guard, a neutral built first becomes NPC(1)_Guard and an enemy built
        // next Enemy(2)_Guard.
        if (!unit.IsPlayer())
            unit.Object.Name = $"{(unit.Team == UnitType.Neutral ? "NPC" : "Enemy")}({_unitIndex++})_{skin.Model.Name}";
        unit.SetSkin(container, skin);
        unit.Animator.SetStyles(preset.RelaxStyle, startTrigger: false);
        unit.Animator.SetStyles(preset.BattleStyle, startTrigger: true);
    }

    /// <summary>
    /// Any team other than player and enemy falls to the neutral provider, which needs no preset
    /// id.
    /// </summary>
    private IUnitLevelStatsProvider LevelStatsOf(IUnit unit, UnitPreset preset) =>
        unit.Team switch
        {
            UnitType.Player => new PlayerUnitLevelStatsProvider(characters.Get((CharacterId)preset.Id)),
            UnitType.Enemy => container.Create<EnemyUnitLevelStatsProvider>(preset.Id),
            _ => new NeutralUnitLevelStatsProvider(),
        };
}
