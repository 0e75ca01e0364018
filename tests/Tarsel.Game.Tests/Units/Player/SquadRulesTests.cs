/*
 * Tests the squad's rules for loading, attack power, adding, selecting and removing members, what
 * a fallen hero is offered, and when the squad is healed. Most tests call Read, which writes the
 * given members into the game's saved state and builds a new HeroSquadService from it, with the
 * fixed numbers of Limits. The healing test uses the game's own squad instead, because there the
 * hero in play and his squad member must both be healed. The constructor unlocks the first four
 * allies, so Ally(0) to Ally(3) can be added and Ally(4) is refused.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.State;
using Tarsel.Content.Headless;
using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Camps;
using Tarsel.Game.Missions.Encounters;
using Tarsel.Game.Missions.Portals;
using Tarsel.Game.Missions.Roaming;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Death;
using Tarsel.Game.Units.Player.Spawning;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>
/// The squad's own rules, on a squad read from a save of Skeener and the allies, with a limit of 3, a share of
/// one half for those in reserve, and a finisher that costs 100.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SquadRulesTests : IDisposable
{
    private readonly TestGame _game = new(new() { Configure = Squads.WithRecruits });

    public SquadRulesTests()
    {
        _game.Run(1);
        // The fifth ally and later are still to be had.
        foreach (var ally in AllyKits.All.Take(4))
            _game.Resolve<ICharacterService>().Unlock(ally.Id, ResourcePrice.Zero);
    }

    /// <summary>
    /// Asks the character service for the selected hero at each call; the tests put him first in
    /// the squads they read.
    /// </summary>
    private CharacterId Courier => _game.Resolve<ICharacterService>().GetSelected().Id;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_save_over_the_limit_keeps_the_selected_hero_and_drops_the_first_of_the_others()
    {
        // Five are saved and three fit. The selected hero keeps his place, and of the other four
        // the first two, Ally(0) and Ally(1), go.
        var saved = new[] { Courier, Ally(0), Ally(1), Ally(2), Ally(3) };
        Assert.Equal([Courier, Ally(2), Ally(3)], Ids(Read(saved)));

        // With nobody saved, the hero in play is the squad.
        Assert.Equal([Courier], Ids(Read([])));
    }

    [Fact]
    public void Attack_power_goes_whole_to_the_hero_in_play_by_half_to_the_living_reserve_and_stops_at_the_finishers_cost()
    {
        var squad = Read([Courier, Ally(0), Ally(1)]);
        var (selected, reserve, dead) = (squad.Members[0], squad.Members[1], squad.Members[2]);
        // A member counts as dead when his normalized health is 0; there is no separate flag to
        // set.
        dead.HealthNormalized.Value = 0;

        squad.ReceiveAttackPower(10);
        Assert.Equal([10f, 5f, 0f], squad.Members.Select(member => member.AttackPower.Value));

        (selected.AttackPower.Value, reserve.AttackPower.Value) = (98, 98);
        // Both would pass the finisher's cost of 100, at 98 + 10 = 108 and 98 + 5 = 103, and both
        // stop there.
        squad.ReceiveAttackPower(10);
        Assert.Equal([100f, 100f, 0f], squad.Members.Select(member => member.AttackPower.Value));

        squad.SpendAttackPower(30);
        Assert.Equal(70, selected.AttackPower.Value);
        // Spending touches the hero in play alone, and asking for more than he has leaves him at 0
        // and not below; the reserve keeps its 100.
        squad.SpendAttackPower(500);
        Assert.Equal([0f, 100f, 0f], squad.Members.Select(member => member.AttackPower.Value));

        // Every blow that lands pays it, and sharing it out makes nothing.
        squad.ReceiveAttackPower(0.5f);
        // The call before this one warms the path up, so that what the first run allocates is not
        // counted. The two calls of 0.5 together bring the selected hero from 0 to 1.
        var before = GC.GetAllocatedBytesForCurrentThread();
        squad.ReceiveAttackPower(0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, selected.AttackPower.Value);
    }

    [Fact]
    public void A_refused_change_answers_why_in_the_order_of_its_checks()
    {
        var courier = Courier;
        var squad = Read([courier, Ally(0), Ally(1)]);
        var selections = new List<CharacterId>();
        squad.CharacterSelected += selections.Add;
        squad.Members[1].HealthNormalized.Value = 0;

        // The squad is already full, so these answers show the order of the checks: a member is
        // told AlreadyAdded and a locked hero CharacterLocked, both ahead of SquadFull. Ally(3) is
        // unlocked and not a member, so he gets as far as SquadFull.
        Assert.Equal(UpdateSquadResponse.AlreadyAdded, squad.TryAddMember(Ally(0)));
        Assert.Equal(UpdateSquadResponse.CharacterLocked, squad.TryAddMember(Ally(4)));
        Assert.Equal(UpdateSquadResponse.SquadFull, squad.TryAddMember(Ally(3)));
        Assert.Equal(SelectSquadHeroResponse.MemberNotExist, squad.TrySelectMember(Ally(3)));
        Assert.Equal(SelectSquadHeroResponse.Dead, squad.TrySelectMember(Ally(0)));
        Assert.Equal(SelectSquadHeroResponse.AlreadySelected, squad.TrySelectMember(courier));
        // The first living member is the one already in play, so nothing is selected. The refusals
        // up to here must leave no trace: no event and no previous hero.
        Assert.Equal(SelectSquadHeroResponse.AlreadySelected, squad.TrySelectFirstAliveMember());
        Assert.Null(squad.PreviousCharacterId);
        Assert.Empty(selections);

        // With the hero in play down and Ally(0) dead since the start, the search passes both and
        // takes Ally(1).
        squad.Members[0].HealthNormalized.Value = 0;
        Assert.Equal(SelectSquadHeroResponse.Success, squad.TrySelectFirstAliveMember());
        Assert.Equal([Ally(1)], selections);
        Assert.Equal(courier, squad.PreviousCharacterId);

        squad.Members[2].HealthNormalized.Value = 0;
        Assert.Equal(SelectSquadHeroResponse.SquadDead, squad.TrySelectFirstAliveMember());
    }

    [Fact]
    public void The_last_member_stays_but_the_one_in_play_may_go_when_there_is_another()
    {
        var squad = Read([Courier]);
        Assert.Equal(UpdateSquadResponse.SquadCantBeEmpty, squad.TryRemoveMember(Courier));

        Assert.Equal(UpdateSquadResponse.Success, squad.TryAddMember(Ally(0)));
        // The courier is the one in play, and may leave now that Ally(0) is there to take over.
        // The last check reads the saved state, which must follow the squad.
        Assert.Equal(UpdateSquadResponse.Success, squad.TryRemoveMember(Courier));
        Assert.Equal([Ally(0)], Ids(squad));
        Assert.Equal([Ally(0).Value], _game.State.HeroesSquad.Members.Select(member => member.CharacterId.Value));
    }

    [Theory]
    [InlineData(new[] { 0f }, RespawnButtonOption.Restart)]
    [InlineData(new[] { 0f, 0f, 0f }, RespawnButtonOption.Restart)]
    [InlineData(new[] { 0f, 0.5f, 0f }, RespawnButtonOption.SelectAliveCharacter)]
    [InlineData(new[] { 0.2f, 0f, 0f }, RespawnButtonOption.Continue)]
    public void A_fallen_hero_is_offered_a_restart_when_the_squad_is_down_else_the_next_living_member(
        float[] healths,
        RespawnButtonOption offer
    )
    {
        // The squad is cut to as many members as there are healths, so the first row tests a squad
        // of one. The first health is that of the hero in play: above 0 he may continue, otherwise
        // any living member is offered, and with nobody alive the offer is a restart.
        var squad = Read(((CharacterId[])[Courier, Ally(0), Ally(1)])[..healths.Length]);
        for (var i = 0; i < healths.Length; i++)
            squad.Members[i].HealthNormalized.Value = healths[i];

        Assert.Equal(offer, ReviveCharacterRequest.OptionFor(squad));
    }

    /// <summary>
    /// The object is either a signal to fire or a pair of roaming kind and outcome with which an
    /// activity is ended. The flag tells whether it heals: an encounter heals when won or lost but
    /// not when skipped, a camp or a portal just when completed.
    /// </summary>
    public static TheoryData<string, object, bool> MissionEnds =>
        new()
        {
            { "a story mission is about to begin", new CampaignMissionPreparedSignal(), true },
            { "a side mission is about to begin", new SideMissionPreparedSignal(), true },
            { "an encounter is won", (RoamingKinds.Encounter, ActivityOutcome.Completed), true },
            { "an encounter is lost", (RoamingKinds.Encounter, ActivityOutcome.Failed), true },
            { "an encounter is let go", (RoamingKinds.Encounter, ActivityOutcome.Skipped), false },
            { "a camp is beaten", (RoamingKinds.Camp, ActivityOutcome.Completed), true },
            { "a camp is left", (RoamingKinds.Camp, ActivityOutcome.Failed), false },
            { "a portal is closed", (RoamingKinds.Portal, ActivityOutcome.Completed), true },
            { "a portal is given up", (RoamingKinds.Portal, ActivityOutcome.Failed), false },
        };

    [Theory, MemberData(nameof(MissionEnds))]
    public void The_squad_is_healed_before_a_mission_and_after_a_fight_in_the_streets_is_over(
        string when,
        object signal,
        bool heals
    )
    {
        // A bus of its own, so that only the hero's controller hears the made-up missions.
        var signals = new SignalBus();
        foreach (
            var declare in (Action[])
                [
                    () => signals.Declare<CampaignMissionPreparedSignal>(),
                    () => signals.Declare<CampaignMissionCompleteStartSignal>(),
                    () => signals.Declare<SideMissionPreparedSignal>(),
                    () => signals.Declare<CharacterSkinSelectedSignal>(),
                    () => signals.Declare<RoamingFightWonSignal>(),
                ]
        )
            declare();
        var squad = _game.Resolve<IHeroesSquadService>();
        var hero = _game.Resolve<IPlayerProvider>().Player!;
        // And activities of their own, that only it hears end.
        var activities = new HeroActivities(
            signals,
            _game.Resolve<IPlayerProvider>(),
            _game.Resolve<IPlayerFactory>(),
            _game.Resolve<IHeroActivities>().Ground,
            _game.Resolve<RestartLeftovers>()
        );
        using var controller = new PlayerUnitController(
            signals,
            _game.Resolve<ICharacterProvider>(),
            _game.Resolve<IPlayerProvider>(),
            _game.Resolve<IPlayerFactory>(),
            squad,
            _game.Resolve<IUnitSettings>(),
            activities
        );
        controller.Initialize();
        // Half health makes healing visible. The step is needed because the squad member copies
        // the hero's health once a frame; without it he would still read 1, and the rows that do
        // not heal would fail.
        hero.State.SetHealth(hero.State.HealthLimit.CurrentValue / 2);
        _game.Step();

        // The pair goes through a RoamingActivity, the way a street fight ends. The signals go
        // through dynamic, so that Fire is bound to the signal's own type and not to object, which
        // is all the compiler knows here.
        if (signal is ValueTuple<RoamingKind, ActivityOutcome>(var kind, var outcome))
            new RoamingActivity(kind, activities, _ => Task.CompletedTask).End(outcome, null!);
        else
            ((dynamic)signals).Fire((dynamic)signal);

        // No frame is run after the signal, so both the member and the hero must be healed by now.
        // Comparing with the flag also fails a row that heals when it should not.
        Assert.True(heals == (squad.SelectedMember.HealthNormalized.Value == 1), when);
        Assert.True(heals == (hero.State.HealthNormalized == 1), when);
    }

    /// <summary>
    /// Counts in the order of AllyKits.All, which is also the order in which the constructor
    /// unlocks them.
    /// </summary>
    private static CharacterId Ally(int index) => AllyKits.All[index].Id;

    private static CharacterId[] Ids(IHeroesSquadService squad) =>
        [.. squad.Members.Select(member => member.CharacterId)];

    /// <summary>
    /// The members go into storage before Initialize, which loads the squad from there. Passing an
    /// empty array is allowed and stands for a save without a squad. The service shares the game's
    /// storage, so its changes can be seen in the game's state.
    /// </summary>
    private HeroSquadService Read(CharacterId[] members)
    {
        var storage = _game.Resolve<IGameStateStorage>();
        storage.Get().HeroesSquad.Members = [.. members.Select(id => new HeroSquadMemberState { CharacterId = id })];
        var squad = new HeroSquadService(
            storage,
            new Limits(),
            _game.Resolve<ICharacterService>(),
            _game.Resolve<ICharacterSetFactory>(),
            _game.Resolve<ICharacterConfiguration>(),
            new Limits(),
            _game.Resolve<IPlayerProvider>()
        );
        squad.Initialize();
        return squad;
    }

    /// <summary>
    /// One class answers for both configurations, so Read passes two of them; the numbers that the
    /// tests expect come from here.
    /// </summary>
    private sealed class Limits : IHeroSquadConfiguration, IAttackPowerConfiguration
    {
        public int MembersAmountLimit => 3;
        public float AttackPowerScale => 0.5f;
        public string ChangeEffect => "";
        public string[] AvailableToInterruptFamilies => [];
        public int AttackPowerForUltimate => 100;
    }
}
