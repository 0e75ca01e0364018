using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators.Looks;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Spawning;
using Tarsel.Game.Units.Enemy.Brains;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Skills.Graphs;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>Brings the player's unit into the world, replaces it and takes it out.</summary>
public interface IPlayerFactory
{
    /// <summary>Raised while the unit is still whole, for whoever holds on to it.</summary>
    event Action<IUnit>? OnDestroyPlayer;

    /// <summary>
    /// Raised before a hero is brought in, once the one in play, if any, is taken out: whatever his going set off (a
    /// swing cut short, a skill let go) has happened by then.
    /// </summary>
    event Action? OnSpawningPlayer;

    /// <summary>The hero is not active until it is given its input.</summary>
    void SpawnPlayer(IHeroSquadMember member, Vector3 position = default, Quaternion? rotation = null);

    /// <summary>Another hero, or another skin, takes the place, the speed and the equipment of the one in play.</summary>
    void RegeneratePlayer(IHeroSquadMember member, Vector3 position, Quaternion rotation);
    void DestroyPlayer(bool resetCamera);
}

/// <inheritdoc/>
internal sealed class PlayerFactory(
    IUnitFactory units,
    IPlayerProvider players,
    IUnitsDatabase presets,
    EffectsPoolsManager effects,
    IHeroSquadConfiguration squadConfiguration,
    IBotTargetsStorage botTargets,
    ICameraManager cameras,
    ISkillContextPool skillGraphs
) : IPlayerFactory
{
    // What the hero in play carries, for the one who takes his place at a switch: gathered in the same list each time,
    // lent to one switch at a time.
    private List<EquipmentId>? _spareCarried;

    public event Action<IUnit>? OnDestroyPlayer;

    public event Action? OnSpawningPlayer;

    public void SpawnPlayer(IHeroSquadMember member, Vector3 position = default, Quaternion? rotation = null)
    {
        DestroyPlayer(resetCamera: true);
        Spawn(member, position, rotation ?? Quaternion.Identity)
            .State.Attributes.TryApply([UnitAttributesUtility.Initialization, UnitAttributesUtility.JustSpawned]);
    }

    public void RegeneratePlayer(IHeroSquadMember member, Vector3 position, Quaternion rotation)
    {
        var old = players.Player ?? throw new InvalidOperationException("There is no hero to replace.");
        var velocity = old.Body.Velocity;
        var carried = _spareCarried ?? [];
        _spareCarried = null;
        carried.AddRange(old.Equipment.GetEquipment());
        var isTilted = players.IsPlayerExist && !(old.Transform.Up - Vector3.Up).IsTiny;
        var effectAt = isTilted ? position + Vector3.Up * old.Body.Height / 2 : position;
        DestroyPlayer(resetCamera: false);
        effects.ShowAt(squadConfiguration.ChangeEffect, effectAt);

        try
        {
            var hero = Spawn(member, position, isTilted ? Quaternion.Yaw(old.Body.Forward.Heading) : rotation);
            for (var i = 0; i < carried.Count; i++)
                hero.Equipment.Equip(carried[i]);
            hero.Body.Velocity = velocity;
        }
        finally
        {
            carried.Clear();
            _spareCarried = carried;
        }
    }

    public void DestroyPlayer(bool resetCamera)
    {
        if (!players.IsPlayerExist)
            return;

        if (resetCamera)
        {
            cameras.SetCamera(CameraType.Static);
            cameras.CompleteCurrentBlend();
        }

        var hero = players.Player;
        OnDestroyPlayer?.Invoke(hero);
        botTargets.Remove(hero);
        // The skills stopped here let go of what they hold through their graphs, which go back to the pool after.
        hero.CombatManager.Clear();
        skillGraphs.Release(hero);
        // It lingers until the frame ends, and must neither take input nor stand in its successor's way.
        hero.Object.SetActive(false);
        HandedOnParts.HandOnAll(hero.Animator.Object);
        hero.Object.Destroy();
    }

    // The hero in play has gone first: a member without a preset is left with none.
    private IUnit Spawn(IHeroSquadMember member, Vector3 position, Quaternion rotation)
    {
        var preset = presets.Get(new UnitId(member.CharacterId.Value));
        OnSpawningPlayer?.Invoke();
        var hero = units.SpawnPlayer(
            preset,
            position,
            rotation,
            member.HealthNormalized.Value,
            member.AttackPower.Value
        );
        botTargets.Add(hero);
        return hero;
    }
}
