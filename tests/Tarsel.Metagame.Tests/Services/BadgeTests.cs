using R3;
using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Skills;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class BadgeTests
{
    // Two heroes, a gadget and a track's skin to count for, with nothing affordable yet.
    private static AvailableCharacterUpgradesCalculator Counting(SmallGame game)
    {
        var calculator = game.Get<AvailableCharacterUpgradesCalculator>();
        calculator.Initialize();
        game.Grant(
            new CharacterContent(Bo, 1),
            new GadgetContent(Net),
            new CharacterSkinProgressionRewardContent(ByReward)
        );
        return calculator;
    }

    [Fact]
    public void Badges_follow_what_the_player_can_afford()
    {
        var game = new SmallGame();
        using var calculator = Counting(game);
        Assert.Equal([0, 0, 0, 0], Badges());

        Assert.Equal(0, ObtainableSkins());
        using (game.Get<HeroLooks>().Hold())
        {
            // With nothing affordable, the count of skins builds neither skin nor unlocker.
            var (skins, ada) = (game.Get<ICharacterSkinService>(), game.Get<ICharacterProvider>().Get(Ada));
            _ = skins.CountObtainableSkins(ada);
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = skins.CountObtainableSkins(ada);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        game.Earn(30);
        Assert.Equal([1, 2, 1, 1], Badges());
        Assert.Equal(1, ObtainableSkins());
        AssertCountsAgree();

        // Bought with cash, the count drops the skill and takes in the one of the two it unlocks that the 20 left pay.
        game.Get<ICharacterSkillService>().Obtain(Root, isForFree: false);
        Assert.Equal(1, Badges()[0]);
        AssertCountsAgree();

        game.Earn(10);
        game.Grant(new SkillContent(NetWide, 1), new CharacterSkinContent(ByReward));
        Assert.Equal([2, 3, 0, 0], Badges());
        AssertCountsAgree();

        // Counted by id, as the badges do, and by listing the unlocked skills, as the tree screen does: the two agree,
        // and the counting, done at every pickup of a fight, builds nothing once the heroes are held.
        void AssertCountsAgree()
        {
            var (heroSkills, gadgetSkills) = (game.Get<ICharacterSkillService>(), game.Get<IGadgetSkillService>());
            using var held = game.Get<HeroLooks>().Hold();
            var ada = game.Get<ICharacterProvider>().Get(Ada);
            Assert.Equal(
                heroSkills.GetUnlockedSkills(Ada).Count(skill => heroSkills.CanObtain(skill.Id, isForFree: false)),
                heroSkills.CountObtainableSkills(Ada)
            );
            Assert.Equal(
                gadgetSkills.GetUnlockedSkills(Net).Count(skill => gadgetSkills.CanObtain(skill.Id, isForFree: false)),
                gadgetSkills.CountObtainableSkills(Net)
            );
            _ = (heroSkills.CountObtainableSkills(Ada), gadgetSkills.CountObtainableSkills(Net));
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = (heroSkills.CountObtainableSkills(Ada), gadgetSkills.CountObtainableSkills(Net));
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Counted at once, as the badge does, and skin by skin, as the wardrobe asks: the two agree.
        int ObtainableSkins()
        {
            var (skins, ada) = (game.Get<ICharacterSkinService>(), game.Get<ICharacterProvider>().Get(Ada));
            var asked = ada.GetNotObtainedSkins().Count(skin => skins.CanObtainSkin(skin.Id));
            Assert.Equal(asked, skins.CountObtainableSkins(ada));
            return asked;
        }

        List<int> Badges() =>
            [
                .. new[]
                {
                    "Ada_skills",
                    VisualNotificationsList.AvailableCharacterSkillsUpgrades,
                    "Ada_gadgets",
                    "Ada_skins",
                }.Select(key => game.Get<IVisualNotificationsService>().GetAmount(key).CurrentValue),
            ];
    }

    [Fact]
    public void Each_hero_gets_his_three_counters_in_turn_and_the_totals_come_last()
    {
        var game = new SmallGame();
        using var calculator = Counting(game);
        var heard = new List<string>();
        string[] keys =
        [
            "Ada_skills",
            "Ada_gadgets",
            "Ada_skins",
            "Bo_skills",
            VisualNotificationsList.AvailableCharacterSkillsUpgrades,
            VisualNotificationsList.AvailableGadgetsUpgrades,
            VisualNotificationsList.AvailableCharacterSkins,
        ];
        var badges = game.Get<IVisualNotificationsService>();
        using var listening = Disposable.Combine([
            .. keys.Select(key => badges.GetAmount(key).Subscribe(_ => heard.Add(key))),
        ]);
        heard.Clear();

        game.Earn(30);

        Assert.Equal(keys, heard);
    }

    [Fact]
    public void A_counter_nobody_wrote_reads_zero_and_tells_its_listeners_only_of_a_change()
    {
        var badges = new VisualNotificationsService();
        var heard = new List<int>();
        using var listening = R3.ObservableSubscribeExtensions.Subscribe(
            badges.GetAmount(VisualNotificationsList.DailyRewardReset),
            heard.Add
        );
        badges.SetAmount(VisualNotificationsList.DailyRewardReset, 0);
        badges.SetAmount(VisualNotificationsList.DailyRewardReset, 2);
        badges.SetAmount(VisualNotificationsList.DailyRewardReset, 2);
        Assert.Equal([0, 2], heard);
        Assert.Same(badges.GetAmount("Nobody"), badges.GetAmount("Nobody"));
        Assert.Equal(0, badges.GetAmount("Nobody").CurrentValue);
    }

    [Fact]
    public void Held_looks_hand_out_the_heroes_of_one_build_and_a_release_reads_the_save_again()
    {
        var game = new SmallGame();
        var heroes = game.Get<ICharacterProvider>();
        var others = game.Get<ICharacterSkillService>();
        Assert.NotSame(heroes.Get(Ada), heroes.Get(Ada));

        using (game.Get<HeroLooks>().Hold())
        {
            var ada = heroes.Get(Ada);
            Assert.Same(ada, heroes.Get(Ada));
            Assert.Same(heroes.Find(Root), heroes.Find(Root));
            Assert.Null(heroes.Find(BoKick));
            Assert.Same(heroes.GetObtained(), heroes.GetObtained());
            Assert.Equal(0, heroes.Get(Bo).Level);
            Assert.Equal(others.GetUnlockedSkills(Ada).Count, others.GetUnlockedSkills(Ada).Count);
            Assert.Equal([Ada, Bo, Cy], heroes.GetAll().Select(hero => hero.Id));

            // Asked again, nothing is built.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _ = (heroes.Get(Ada), heroes.Get(Bo), heroes.GetObtained(), heroes.GetAll());
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Once the obtained heroes are listed, asking for one by id or by a skill of his hands out the listed one:
        // the badges do so at every pickup.
        using (game.Get<HeroLooks>().Hold())
        {
            var ada = Assert.Single(heroes.GetObtained());
            Assert.Same(ada, heroes.Get(Ada));
            Assert.Same(ada, heroes.Find(Root));
            Assert.Null(heroes.Find(BoKick));
            Assert.Equal(0, heroes.Get(Bo).Level);
        }

        game.Grant(new CharacterContent(Bo, 2));
        Assert.Equal(2, heroes.Get(Bo).Level);
        Assert.Equal([Ada, Bo], heroes.GetObtained().Select(hero => hero.Id));
        Assert.NotSame(heroes.Get(Ada), heroes.Get(Ada));

        // The count that the lessons read from the save takes the lent heroes as the list does.
        Assert.Equal(2, heroes.CountObtained());
        game.Grant(new TemporaryCharacterContent(Cy, 1));
        Assert.Equal([Ada, Bo, Cy], heroes.GetObtained().Select(hero => hero.Id));
        Assert.Equal(3, heroes.CountObtained());
    }
}
