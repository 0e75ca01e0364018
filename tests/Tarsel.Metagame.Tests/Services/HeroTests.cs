/*
 * Checks how heroes are bought, levelled, lent, unlocked from parts and kept in a squad, using
 * services resolved from a SmallGame. xUnit builds the class anew for each test case, so a case
 * starts with its own _game and nothing carries over from another. Tests act through Heroes or a
 * factory, then read signals and state, and go through Restart() where the point is what a later
 * launch would see.
 */
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class HeroTests
{
    private readonly SmallGame _game = new();

    private ICharacterService Heroes => _game.Get<ICharacterService>();

    [Fact]
    public void A_hero_is_bought_and_levelled_up_to_the_maximum_for_the_listed_prices()
    {
        // With nothing earned yet the purchase must throw, which shows the price is checked before
        // the hero is given.
        Assert.Throws<InvalidOperationException>(() => Heroes.Obtain(Bo));
        _game.Earn(500);

        Heroes.Obtain(Bo);
        Heroes.LevelUp(Bo);

        // The purchase and the level-up took 150 of the 500 earned. The 350 left would cover
        // either again, so these refusals come from Bo being owned and at the top level, not from
        // lack of cash.
        Assert.Throws<InvalidOperationException>(() => Heroes.Obtain(Bo));
        Assert.Throws<InvalidOperationException>(() => Heroes.LevelUp(Bo));
        Assert.Equal(350, _game.Restart().Cash);
        Assert.Equal(
            [new CharacterObtainedSignal(Bo, 1), new CharacterUpgradedSignal(Bo, 2)],
            _game.Signals.OfType<CharacterSignal>()
        );
        // Buying and levelling Bo does not select him; Ada stays the selected hero.
        Assert.Equal(Ada, Heroes.GetSelected().Id);
    }

    [Fact]
    public void Taking_back_a_lent_hero_selects_the_one_before_and_spares_one_won_meanwhile()
    {
        // Bo is lent at level 2 and then won at level 1, while Cy is only lent, so the removal
        // below has one hero to spare and one to take.
        _game.Grant(
            new TemporaryCharacterContent(Bo, 2),
            new TemporaryCharacterContent(Cy, 1),
            new CharacterContent(Bo, 1)
        );
        Heroes.Select(Bo);
        Heroes.Select(Cy);

        Heroes.RemoveAllTemporary();

        // Cy was selected last, so losing Cy falls back to Bo, who keeps the lent level 2 rather
        // than dropping to the won level 1.
        Assert.Equal((Bo, 2), (Heroes.GetSelected().Id, Heroes.GetSelected().Level));
        Assert.Equal([Ada, Bo], _game.Restart().State.CharacterSet.CharacterHealthSet.Select(health => health.Id));
    }

    [Fact]
    public void A_lent_hero_granted_for_good_leaves_the_selection_as_it_was()
    {
        var saved = new CharacterSetState();
        var heroes = _game.Get<ICharacterSetFactory>().Create(saved);
        heroes.AddTemporaryCharacter(Bo, 2);

        // The permanent grant merges into the lent entry: there is still one character and one
        // health record, and level 1 does not lower level 2.
        heroes.AddCharacter(Bo, 1);

        Assert.Equal((Bo, 2), (saved.Characters.Single().Id, saved.Characters.Single().Level));
        Assert.Equal((null, null), (saved.SelectedCharacter, saved.PreviousSelectedCharacter));
        Assert.Single(saved.CharacterHealthSet);
    }

    [Theory]
    [InlineData("", "Argument 'Id' can't be empty. (Parameter 'Id')")]
    [InlineData("Zed", "The character with id Zed does not exists in game")]
    public void A_saved_hero_is_wrapped_only_with_a_known_id(string id, string message)
    {
        var factory = _game.Get<ICharacterFactory>();
        Assert.Equal(message, Record.Exception(() => factory.Create(new CharacterState { Id = new(id) }))!.Message);
        Assert.Equal(
            "Argument 'characterState' can't be null. (Parameter 'characterState')",
            Assert.Throws<ArgumentNullException>(() => factory.Create((CharacterState)null!)).Message
        );
    }

    [Fact]
    public void The_unlock_sequence_needs_its_state_and_the_owned_heroes()
    {
        Assert.Equal(
            "Argument 'state' can't be null. (Parameter 'state')",
            Assert.Throws<ArgumentNullException>(() => new CharacterUnlock(null!, [])).Message
        );
        Assert.Equal(
            "Argument 'currentCharacterIds' can't be null. (Parameter 'currentCharacterIds')",
            Assert.Throws<ArgumentNullException>(() => new CharacterUnlock(new(), null!)).Message
        );
    }

    [Fact]
    public void Parts_from_missions_and_a_boost_unlock_the_next_hero()
    {
        var applier = _game.Get<ICharacterUnlockPartsApplier>();
        _game.State.CampaignProgress.CurrentLevel = 2;
        applier.ApplyUnlockParts();
        _game.State.CampaignProgress.CurrentLevel = 3;
        applier.ApplyUnlockParts();
        // Two rounds of mission parts are not enough alone; the boost of 2 below closes the gap.
        Assert.False(Heroes.CanUnlockNext());

        Assert.Equal(2, Heroes.ApplyUnlockBoost().Amount);
        Heroes.UnlockNext();

        // Unlocking spends the parts but leaves their inventory entry in place at zero, so
        // Single() still finds it.
        Assert.Equal(0, _game.State.Inventory.CharacterParts.Single().Amount);
        _game.Grant(new TemporaryCharacterContent(Cy, 1));
        // A lent Cy still counts as locked and remains the target for parts. Only the permanent
        // grant below ends the sequence and gives null.
        Assert.Equal(Cy, applier.GetCurrentCharacterParts()?.CharacterId);
        _game.Grant(new CharacterContent(Cy, 1));
        Assert.Null(applier.GetCurrentCharacterParts());
    }

    [Fact]
    public void The_squad_hides_a_hero_that_the_game_no_longer_has_but_keeps_it_saved()
    {
        var saved = new HeroSquadState
        {
            Members = [new() { CharacterId = new("Retired") }, new() { CharacterId = Bo }],
        };
        var squad = new HeroSquad(
            saved,
            _game.Get<ICharacterSetFactory>().Create(_game.State.CharacterSet),
            _game.Get<ICharacterConfiguration>()
        );

        squad.AddMember(Ada);
        squad.RemoveMember(Bo);

        // The squad shows only Ada, though the saved list still holds Retired ahead of her.
        Assert.True(squad.Members.Single().IsSelected);
        Assert.Equal(["Retired", "Ada"], saved.Members.Select(member => member.CharacterId.Value));
    }

    [Theory]
    [InlineData(5, 0.5, 2)]
    [InlineData(7, 0.5, 4)]
    [InlineData(10, 0.25, 2)]
    [InlineData(6, 0.75, 4)]
    public void A_boost_rounds_its_share_of_the_parts_halves_to_even(int required, double boost, int given)
    {
        // Halves go to the even neighbour: 5 × 0.5 = 2.5 gives 2, 7 × 0.5 = 3.5 gives 4, 10 × 0.25
        // = 2.5 gives 2 and 6 × 0.75 = 4.5 gives 4.
        var next = _game.State.CharacterUnlock.UnlockSequence.Sequence[0];
        (next.CharacterPartsRequired, next.BoostPercent) = (required, boost);

        Assert.Equal(given, Heroes.ApplyUnlockBoost().Amount);
        Assert.Equal(given, _game.Restart().State.Inventory.CharacterParts.Single().Amount);
    }
}
