using R3;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Units.Player.Spawning;

/// <summary>
/// Heals the squad before a story or side mission and after a camp, a portal or an encounter is over, and rebuilds
/// the hero when the player picks another hero or skin.
/// </summary>
internal sealed class PlayerUnitController(
    SignalBus signals,
    ICharacterProvider characters,
    IPlayerProvider players,
    IPlayerFactory factory,
    IHeroesSquadService squad,
    IUnitSettings settings,
    IHeroActivities activities
) : IInitializable, IDisposable
{
    private CompositeDisposable? _subscriptions;

    // What a hero hands on to the next at a switch, gathered in the same list each time, lent to one switch at a time.
    private List<UnitAttribute>? _spareHandedOn;

    public void Initialize()
    {
        _subscriptions =
        [
            signals.Subscribe<CampaignMissionPreparedSignal>(squad.RestoreSquadHealth),
            signals.Subscribe<CampaignMissionCompleteStartSignal>(() =>
                players.Player.OrNull()?.Body.Velocity = Vector3.Zero
            ),
            signals.Subscribe<SideMissionPreparedSignal>(squad.RestoreSquadHealth),
            signals.Subscribe<CharacterSkinSelectedSignal>(OnCharacterSkinSelected),
        ];
        squad.CharacterSelected += NewCharacterSelected;
        activities.Ended += Heal;
    }

    public void Dispose()
    {
        _subscriptions?.Dispose();
        squad.CharacterSelected -= NewCharacterSelected;
        activities.Ended -= Heal;
    }

    private void Heal(ActivityEnded ended)
    {
        if (ended.Brings(Aftermath.HealsSquad))
            squad.RestoreSquadHealth();
    }

    private void NewCharacterSelected(CharacterId characterId)
    {
        if (players.Player.OrNull() is not { } hero || hero.Stats.Preset.Id.Value == characterId.Value)
            return;
        var (kept, handedOn) = (settings.AttributesToSaveForCharacter, _spareHandedOn ?? []);
        _spareHandedOn = null;
        for (var i = 0; i < kept.Count; i++)
            if (hero.State.Attributes.Has(kept[i]))
                handedOn.Add(kept[i]);
        try
        {
            RebuildCharacter(hero, handedOn);
        }
        finally
        {
            handedOn.Clear();
            _spareHandedOn = handedOn;
        }
    }

    private void OnCharacterSkinSelected(CharacterSkinSelectedSignal signal)
    {
        if (
            players.Player.OrNull() is { } hero
            && characters.Find(signal.SkinId)?.Id == squad.SelectedMember.CharacterId
        )
            RebuildCharacter(hero, [.. hero.State.Attributes.Attributes.Except(settings.AttributesToExcludeForSkin)]);
    }

    private void RebuildCharacter(IUnit old, IReadOnlyList<UnitAttribute> saved)
    {
        // The number key asks for another hero, not for the wall beside the one it replaces: called in off the ground,
        // his fall takes no wall until a key of his asks for one. One changed on a wall is taken back onto it.
        var isOnWall = old.State.IsWallRunning || old.State.PrepareForWallRunning || old.State.IsClimbing;
        factory.RegeneratePlayer(squad.SelectedMember, old.Body.Position, old.Transform.Rotation);
        var hero = players.Player!;
        hero.State.Attributes.TryApply(saved);
        if (!isOnWall)
            hero.ApplyAttribute(UnitAttributesUtility.OffGroundUnasked);
        hero.IsActive = true;
    }
}
