/*
 * Checks the skill trees of heroes and gadgets: buying, lending, losing, reward picks, price
 * ordering and argument guards. Most tests grant content or earn cash on a SmallGame, call a
 * service taken from it, then read cash, signals or a restarted game. In the hero tree Root opens
 * Left and Right, which together open Top, while BoKick is the root skill of another hero, Bo.
 * Some tests edit _game.Config first, which is harmless to the others because xUnit creates a new
 * instance, and so a new game, for each case.
 */
using Tarsel.Common.Metagame.Configuration;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Entities.Gadgets;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Entities.Skills;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.CashFlow;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Wallet;
using Tarsel.Common.Metagame.Signals;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class SkillTests
{
    private readonly SmallGame _game = new();

    private ICharacterSkillService Skills => _game.Get<ICharacterSkillService>();

    [Fact]
    public void A_skill_is_bought_once_for_its_price_after_all_its_parents()
    {
        // Root costs 10 and Left 30, so 65 falls to 25. Right is taken for free and leaves the
        // cash alone.
        _game.Earn(65);
        // The skill is fetched before the purchase on purpose: the later check on it shows that an
        // object already handed out sees the change, with no need to ask again.
        var listed = Skills.GetRootSkills(Ada).Single().Skill;

        Skills.Obtain(Root, isForFree: false);
        Skills.Obtain(Left, isForFree: false);
        // The 25 left would pay for Root again, so the refusal is due to ownership and not to
        // price.
        Assert.Throws<InvalidOperationException>(() => Skills.Obtain(Root, isForFree: false));
        // Left alone is not enough, because Top needs Right as well.
        Assert.False(Skills.HasObtainedParentSkills(Top));
        Skills.Obtain(Right, isForFree: true);

        Assert.Equal(25, _game.Cash);
        Assert.True(listed.IsObtained);
        Assert.Contains(new CharacterSkillObtainedSignal(Left, 1), _game.Signals);
        var nextLaunch = _game.Restart().Get<ICharacterSkillService>();
        Assert.True(nextLaunch.HasObtainedParentSkills(Top));
        // Owning all the parents does not make Top affordable: a paid purchase is still refused
        // with the 25 cash that is left.
        Assert.False(nextLaunch.CanObtain(Top, isForFree: false));
    }

    [Fact]
    public void A_known_skill_asked_for_again_is_the_same_one_raised_never_lowered_and_costs_nothing()
    {
        var factory = _game.Get<ISkillFactory>();
        var first = factory.Create(Left, 2);
        // Asking for a skill as not obtained returns the cached object and leaves its level at 2,
        // so a plain lookup cannot undo an earlier gain. Only the request for level 3 below moves
        // it.
        Assert.Same(first, factory.CreateNotObtained(Left));
        Assert.Equal(2, first.Level.CurrentValue);
        Assert.Same(first, factory.Create(Left, 3));
        Assert.Equal(3, first.Level.CurrentValue);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // CreateNotObtained has already run once above, which keeps first-call costs out of the
        // measurement; a lookup that allocated even one object would make the difference non-zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        factory.CreateNotObtained(Left);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Parents_won_out_of_turn_unlock_a_slot_but_do_not_sell_it()
    {
        // Left and Right are granted while Root, their own parent, is still missing.
        _game.Grant(new SkillContent(Left, 1), new SkillContent(Right, 1));

        Assert.True(Skills.GetChildSkills(Left).Single().IsUnlocked);
        // IsUnlocked looks satisfied by the direct parents, but a purchase is refused while Root
        // is missing, even for free. The two answers must not be used in place of each other.
        Assert.False(Skills.CanObtain(Top, isForFree: true));
    }

    [Fact]
    public void The_tree_of_a_hero_that_the_player_lacks_is_shut()
    {
        Assert.Empty(Skills.GetUnlockedSkills(Bo));
        // The root slot is still listed for a hero the player lacks, so a screen can show it; it
        // is only marked as locked.
        Assert.False(Skills.GetRootSkills(Bo).Single().IsUnlocked);
        // Being free waives the price, not the need to own the hero.
        Assert.Throws<InvalidOperationException>(() => Skills.Obtain(BoKick, isForFree: true));
    }

    [Theory]
    [InlineData("Ghost", "The skill with id Ghost does not exists in game")]
    [InlineData("Root", "Adding this node with outgoing neighbors causes a cycle (Parameter 'node')")]
    public void A_broken_tree_fails_once_and_what_was_built_of_it_serves_on(string child, string message)
    {
        // Left gains a bad child before the tree is made. Ghost is a skill the configuration
        // lacks, while Root closes the loop Root, Left, Root.
        _game.Config.CharacterSkillSet.Single(skill => skill.Id == Left).UnlockSkills.Add(new(child));
        var tree = new CharacterSkillTreeModel(_game.Get<ICharacterSkillConfiguration>());
        var ada = _game.Get<ICharacterProvider>().Get(Ada);

        // The constructor accepts the broken configuration, and the failure appears on the first
        // question, since the tree is built only when it is needed.
        Assert.Equal(message, Record.Exception(() => tree.GetRootSkills(ada))!.Message);
        // The second call does not throw again: it answers from the part built before the failure,
        // in which Root is already present.
        Assert.Equal([Root], tree.GetRootSkills(ada).Select(slot => slot.Skill.Id));
    }

    [Fact]
    public void A_tree_guards_its_owner_and_asks_the_configuration_whose_a_skill_is()
    {
        var heroes = new CharacterSkillTreeModel(_game.Get<ICharacterSkillConfiguration>());
        var gadgets = new GadgetSkillTreeModel(_game.Get<IGadgetSkillConfiguration>());
        // Each action breaks one argument, and the parameter names are compared in the same order
        // as the actions. The last one passes Bo, whom the player does not own, and still gets as
        // far as the skillId check, so the provider returns an object for him as well.
        Assert.Equal(
            ["characterSkillConfiguration", "gadgetSkillConfiguration", "character", "gadget", "skillId"],
            new Action[]
            {
                () => _ = new CharacterSkillTreeModel(null!),
                () => _ = new GadgetSkillTreeModel(null!),
                () => heroes.CanObtainSkill(null!, Root),
                () => gadgets.GetRootSkills(null!),
                () => heroes.CanObtainSkill(_game.Get<ICharacterProvider>().Get(Bo), new("")),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );

        // A skill that the configuration does not know is a fault of the caller's, not a skill out of reach.
        var net = _game.Get<IGadgetFactory>().Create(Net);
        Assert.IsType<ConfigurationException>(Record.Exception(() => gadgets.CanObtainSkill(net, new("Ghost"))));
        var ada = _game.Get<ICharacterProvider>().Get(Ada);
        Assert.IsType<ConfigurationException>(Record.Exception(() => heroes.GetChildSkills(ada, new("Ghost"))));
        // BoKick is known to the configuration but belongs to Bo, so asking about it for Ada gives
        // an empty result and no exception.
        Assert.Empty(heroes.GetChildSkills(ada, BoKick));
    }

    [Fact]
    public void The_skill_and_gadget_services_need_every_collaborator()
    {
        // Each constructor call here passes a single null among real services, so the parameter
        // name shows exactly which guard fired.
        Assert.Equal(
            "contentModel",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new GadgetService(
                        _game.Get<IGameStateStorage>(),
                        _game.Get<ICharacterProvider>(),
                        _game.Get<ISignalObserver>(),
                        null!
                    )
                )
                .ParamName
        );
        Assert.Equal(
            "gadgets",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new GadgetSkillService(
                        _game.Get<IGameStateStorage>(),
                        null!,
                        _game.Get<IGadgetSkillTreeModel>(),
                        _game.Get<IPriceModel>(),
                        _game.Get<IContentModel>(),
                        _game.Get<ICashFlowAnalyticSender>()
                    )
                )
                .ParamName
        );
        Assert.Equal(
            "cashFlow",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new CharacterSkillService(
                        _game.Get<IGameStateStorage>(),
                        _game.Get<ICharacterProvider>(),
                        _game.Get<ICharacterSkillTreeModel>(),
                        _game.Get<ICharacterPrioritizedSkillsModel>(),
                        _game.Get<IPriceModel>(),
                        _game.Get<IContentModel>(),
                        _game.Get<ICharacterSetFactory>(),
                        null!
                    )
                )
                .ParamName
        );
    }

    [Fact]
    public void The_skill_factory_and_slots_guard_what_they_are_given()
    {
        var factory = _game.Get<ISkillFactory>();
        // An empty id inside a saved state is reported under the property name Id, whereas one
        // passed directly is reported under the parameter name skillId.
        Assert.Equal(
            ["skillState", "Id", "skillId", "skill"],
            new Action[]
            {
                () => factory.Create((SkillState)null!),
                () => factory.Create(new SkillState { Id = new("") }),
                () => factory.Remove(new("")),
                () => _ = new SkillSlot(null!, true),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_a_skill_locks_its_children_again(bool wasLent)
    {
        // The two cases lose Root by different routes: a lent skill goes with RemoveAllTemporary,
        // an owned one only through the cheat service.
        _game.Grant(wasLent ? new TemporarySkillContent(Root, 1) : new SkillContent(Root, 1));
        Assert.True(Skills.CanObtain(Left, isForFree: true));

        Skills.RemoveAllTemporary();
        if (!wasLent)
            _game.Get<ICheatService>().LockCharacterSkill(Root);

        // Asking for free takes price out of the question, so the refusal can only come from the
        // lost parent.
        Assert.False(Skills.CanObtain(Left, isForFree: true));
        Assert.False(Skills.GetRootSkills(Ada).Single().Skill.IsObtained);
    }

    [Fact]
    public void Taking_back_a_lent_skill_forgets_its_object_even_when_it_was_owned()
    {
        _game.Grant(new SkillContent(Root, 1));
        var ada = _game.Get<ICharacterProvider>().Get(Ada);
        // This reference is kept to compare with the object found after the removal.
        var held = ada.FindSkill(Root);

        ada.RemoveTemporarySkill(Root);

        var after = ada.FindSkill(Root);
        // Removal drops the cached object even though the skill stays owned, so code that holds a
        // skill across this call must look it up again to see later changes.
        Assert.NotSame(held, after);
        Assert.True(after!.IsObtained);
    }

    [Fact]
    public void A_lent_skill_that_is_then_won_outlasts_the_mission()
    {
        Skills.ObtainTemporary(Root);
        _game.Grant(new SkillContent(Root, 1));

        // Winning the skill turns the loan into ownership, so ending the loans must leave it both
        // in this session and after a restart.
        Skills.RemoveAllTemporary();

        Assert.True(Skills.IsObtained(Root));
        Assert.True(_game.Restart().Get<ICharacterSkillService>().IsObtained(Root));
    }

    [Fact]
    public void Skills_learnt_by_a_lent_hero_cost_their_price_when_the_hero_is_won()
    {
        _game.Grant(new TemporaryCharacterContent(Bo, 1), new SkillContent(BoKick, 1));
        // Taking back the lent hero also discards the skills learnt with him, so winning him later
        // starts his tree afresh.
        _game.Get<ICharacterService>().RemoveAllTemporary();
        _game.Grant(new CharacterContent(Bo, 1));

        Assert.False(Skills.GetRootSkills(Bo).Single().Skill.IsObtained);
        // No cash was ever earned here, so BoKick at 20 is out of reach, which shows that it has a
        // price again.
        Assert.False(Skills.CanObtain(BoKick, isForFree: false));
    }

    // Within reach: Left for 30 and Right for 20 of the selected hero, and BoKick for 20.
    [Theory]
    [InlineData(SkillPriorityOrder.SelectedHeroCheap, 3, "Right Left")]
    [InlineData(SkillPriorityOrder.AllHeroesCheap, 2, "Right BoKick")]
    [InlineData(SkillPriorityOrder.SelectedHeroCheapAndAllHeroesCheap, 9, "Right Left BoKick")]
    [InlineData(SkillPriorityOrder.AllHeroesMixed, 0, "Right Left")]
    public void Reward_skills_come_in_the_configured_order(SkillPriorityOrder order, int count, string expected)
    {
        // Right and BoKick both cost 20, and the tie goes to the selected hero, so Right leads.
        // The combined order lists the selected hero's skills first and then adds the others
        // without repeating any. The mixed order still returns two skills for a count of 0.
        _game.Grant(new CharacterContent(Bo, 1), new SkillContent(Root, 1));

        Assert.Equal(expected, string.Join(' ', Pick(order, count)));
    }

    [Fact]
    public void Random_reward_skills_keep_to_the_cap_and_the_price_range()
    {
        _game.Grant(new CharacterContent(Bo, 1), new SkillContent(Root, 1));
        // At a multiplier of 1 the cap admits only the skills at the lowest price, 20, so Left at
        // 30 drops out of the capped draw.
        _game.Config.GameSettings.CheapSkillPriceMultiplier = 1;

        // The draw order is not fixed by the test, so names are sorted before comparing.
        Assert.Equal(["BoKick", "Right"], Pick(SkillPriorityOrder.AllHeroesRandomWithCap, 9).Order());
        var inRange = Pick(SkillPriorityOrder.AllHeroesRandomWithPrice, 9);
        Assert.Equal(["BoKick", "Left", "Right"], inRange.Order());
        // Compared unsorted: a repeated request gives the same skills in the same sequence, so
        // asking again does not reshuffle the offer.
        Assert.Equal(inRange, Pick(SkillPriorityOrder.AllHeroesRandomWithPrice, 9));

        _game.Grant(new SkillContent(BoKick, 1));
        _game.Get<ICheatService>().UnlockAllCharacterSkills();
        // Going through the enum's own values means a newly added order is covered too; each must
        // return an empty list, and not throw, once nothing is left to learn.
        Assert.All(Enum.GetValues<SkillPriorityOrder>(), order => Assert.Empty(Pick(order, 9)));
    }

    [Fact]
    public void A_gadget_comes_with_its_first_skill_and_sells_the_next()
    {
        var gadgetSkills = _game.Get<IGadgetSkillService>();
        _game.Earn(20);
        // The 20 earned would cover NetWide, which costs 15, so it is the missing gadget that
        // blocks the purchase.
        Assert.False(gadgetSkills.CanObtain(NetWide, isForFree: false));

        // Adding Net also brings its first skill, the parent that NetWide needs, so the next line
        // can buy it straight away.
        _game.Get<IGadgetService>().AddGadget(Net);
        gadgetSkills.Obtain(NetWide, isForFree: false);

        Assert.Equal(5, _game.Cash);
        Assert.Contains(new GadgetSkillObtainedSignal(NetWide, 1), _game.Signals);
        Assert.True(_game.Restart().Get<IGadgetSkillService>().IsObtained(NetWide));
    }

    [Fact]
    public void A_gadget_set_guards_every_id_it_is_asked_about()
    {
        var gadgets = _game.Get<ICharacterProvider>().Get(Ada).GadgetSet;
        Assert.Equal(
            ["gadgetId", "gadgetFamilyId", "gadgetFamilyId"],
            new Action[]
            {
                () => gadgets.IsGadgetEquipped(new("")),
                () => gadgets.GetGadgetsByFamily(new("")),
                () => gadgets.TryUnequipGadget(null!, out _),
            }.Select(call => Assert.IsAssignableFrom<ArgumentException>(Record.Exception(call)).ParamName)
        );
    }

    [Fact]
    public void Equipping_a_gadget_puts_away_the_one_of_its_family()
    {
        _game.Grant(new GadgetContent(Net) { EquipImmediately = true }, new GadgetContent(Bola));
        // Granting the gadgets raises signals of its own; clearing them leaves only those of the
        // swap for the exact comparison below.
        _game.Signals.Clear();

        _game.Get<IGadgetService>().ForceEquipGadget(Bola);

        // The old gadget is announced as put away before the new one is announced as equipped, so
        // a listener never sees two of one family at once.
        Assert.Equal([new GadgetUnequippedSignal(Net), new GadgetEquippedSignal(Bola)], _game.Signals);
        Assert.Equal([Bola], _game.Restart().State.CharacterSet.Characters[0].GadgetSet.EquippedGadgets);
    }

    // A gadget's skill is told to the cash-flow report before it is paid for, a hero's after.
    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 55)]
    public void Spending_on_a_skill_is_reported_around_its_payment_by_the_owner_s_kind(bool ofGadget, int cashWhenTold)
    {
        // NetWide costs 15 and is reported with all 20 still there; Root costs 10 and is reported
        // once 65 has become 55.
        _game.Earn(ofGadget ? 20 : 65);
        if (ofGadget)
            _game.Get<IGadgetService>().AddGadget(Net);
        // A list, not a single value, so that a second report for the same purchase would fail the
        // test too. Subscribing after the gadget is added keeps that step out of it.
        var told = new List<int>();
        _game.Subscribe<CashFlowAnalyticSignal>(_ => told.Add(_game.Cash));

        ISkillServiceBase service = ofGadget ? _game.Get<IGadgetSkillService>() : Skills;
        service.Obtain(ofGadget ? NetWide : Root, isForFree: false);

        Assert.Equal([cashWhenTold], told);
    }

    [Fact]
    public void Reward_skills_need_their_heroes_and_the_device()
    {
        var model = _game.Get<ICharacterPrioritizedSkillsModel>();
        Assert.Equal(
            "characterSet",
            Assert
                .Throws<ArgumentNullException>(() =>
                    model.GetAvailablePrioritizedSkills(null!, SkillPriorityOrder.AllHeroesCheap, 1)
                )
                .ParamName
        );
        Assert.Equal(
            "deviceIdProvider",
            Assert
                .Throws<ArgumentNullException>(() =>
                    new CharacterPrioritizedSkillsModel(
                        _game.Get<IGameSettingsConfiguration>(),
                        _game.Get<ICharacterSkillTreeModel>(),
                        _game.Get<ICharacterProvider>(),
                        null!
                    )
                )
                .ParamName
        );
    }

    // Prices compare by their cash; one without cash equals any other present price, and a missing one comes first.
    [Theory]
    [InlineData(10, 20, -1)]
    [InlineData(20, 10, 1)]
    [InlineData(15, 15, 0)]
    [InlineData(null, 10, -1)]
    [InlineData(10, null, 1)]
    [InlineData(null, null, 0)]
    [InlineData(-1, 10, 0)]
    [InlineData(10, -1, 0)]
    public void Prices_line_up_by_their_cash(int? first, int? second, int ascending)
    {
        // -1 stands for a price that holds no cash.
        static IPrice? Price(int? cash) =>
            cash switch
            {
                null => null,
                -1 => ResourcePrice.Zero,
                _ => new ResourcePrice(new Cash(cash.Value)),
            };

        // Compare promises only the sign of its result, hence Math.Sign. Descending is the exact
        // mirror of ascending, so a missing price moves from first place to last.
        Assert.Equal(
            (ascending, -ascending),
            (
                Math.Sign(PriceComparerFactory.Create(SortOrder.Ascending).Compare(Price(first), Price(second))),
                Math.Sign(PriceComparerFactory.Create(SortOrder.Descending).Compare(Price(first), Price(second)))
            )
        );
        Assert.Equal(
            "The sort order of type 7 is not supported yet.",
            Assert.Throws<NotSupportedException>(() => PriceComparerFactory.Create((SortOrder)7)).Message
        );
    }

    /// <summary>
    /// Copies the result into a list of ids in the order the service gave, so each call is a
    /// separate snapshot that can be compared with another.
    /// </summary>
    private List<string> Pick(SkillPriorityOrder order, int count) =>
        [.. Skills.GetAvailablePrioritizedSkills(order, count).Select(skill => skill.Id.Value)];
}
