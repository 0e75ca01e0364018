/*
 * Checks how hero skins are unlocked by goals or rewards, sold, selected and queued for display.
 * Kill metrics feed the unlocker set, which raises signals and saves its progress, while purchases
 * and selection go through Skins. Worn reads the selection from a restarted game, so those checks
 * concern what was saved and not what is in memory.
 */
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Configuration.Data.Goals;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.Services.Skins;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class SkinTests
{
    private readonly SmallGame _game = new();

    private ICharacterSkinService Skins => _game.Get<ICharacterSkinService>();
    /// <summary>
    /// Restarts the game on each read, so it is a check on saved data and not a cheap getter.
    /// </summary>
    private CharacterSkinId? Worn => _game.Restart().State.CharacterSet.Characters[0].SkinSet.SelectedSkin;

    [Fact]
    public void Reaching_a_goal_announces_its_skins_once_deferred_ones_first()
    {
        for (var kill = 0; kill < 3; kill++)
            _game.WriteMetric(new KillEnemyMetric(DistrictId.Business));

        // Two goals advance with each kill, yet there is one change signal per kill: three in all,
        // not six.
        Assert.Equal(3, _game.Signals.OfType<CharacterSkinGoalChangedSignal>().Count());
        Assert.Equal(
            [(ByKillsLater, true), (ByKills, false)],
            _game
                .Signals.OfType<CharacterSkinUnlockedSignal>()
                .Select(signal => (signal.CharacterSkinIds.Single(), signal.IsDeferredSkinDisplay))
        );
        Assert.Equal(
            [3, 3],
            _game.Restart().State.CharacterSkinUnlockerSet.GoalUnlockers.Select(unlocker => unlocker.Goal.Current)
        );
    }

    private sealed class OddGoalConfig : GoalConfig;

    /// <summary>
    /// Carries a valid skin id, so that only its unknown kind can make the set refuse it.
    /// </summary>
    private sealed class OddUnlockerConfig : ICharacterSkinUnlockerConfig
    {
        public CharacterSkinId CharacterSkinId => Plain;
        public bool IsDeferredSkinDisplay => false;
    }

    [Fact]
    public void The_unlocker_set_guards_its_metric_its_kinds_and_their_ids()
    {
        var provider = _game.Get<ICharacterSkinUnlockerSetProvider>();
        var set = provider.Get();
        Assert.Equal(
            "Argument 'metric' can't be null. (Parameter 'metric')",
            Assert.Throws<ArgumentNullException>(() => set.ConsumeMetric(null!)).Message
        );

        // What one metric counted is the set's own news: the next asker starts with none.
        Assert.True(set.ConsumeMetric(new KillEnemyMetric(DistrictId.Business)));
        // A single kill counts towards both kill goals, so both skins are reported.
        Assert.Equal([ByKills, ByKillsLater], set.GetConsumedMetrics());
        Assert.Empty(provider.Get().GetConsumedMetrics());

        var items = _game.Config.CharacterSkinUnlockerSet.Items;
        items.Add(new OddUnlockerConfig());
        // The same set object is asked again after each edit below and gives a different error, so
        // Unlockers follows the configuration as it stands at each read.
        Assert.Equal(
            "The character skin unlocker configuration of type OddUnlockerConfig is not supported.",
            Assert.Throws<NotSupportedException>(() => set.Unlockers).Message
        );

        // Replaces the odd entry instead of adding another, since the unsupported kind would
        // otherwise remain in the list.
        items[^1] = new CharacterSkinEmptyUnlockerConfig { CharacterSkinId = new("") };
        Assert.Equal(
            "Argument 'characterSkinId' can't be empty. (Parameter 'characterSkinId')",
            Assert.Throws<ArgumentException>(() => set.Unlockers).Message
        );
        // A goal of a kind the game does not know is refused as not built.
        var kills = (CharacterSkinGoalUnlockerConfig)items[1];
        // Kept so that the valid goal can be put back, leaving the empty icon id as the only fault
        // in the last check.
        var goal = kills.Goal;
        // The entry with the empty id is still last in the list, but this one at index 1 is
        // reached first, so its error is the one seen.
        kills.Goal = new OddGoalConfig();
        Assert.Equal(
            "The goal configuration of type OddGoalConfig is not supported.",
            Assert.Throws<NotSupportedException>(() => set.Unlockers).Message
        );
        kills.Goal = goal;
        ((CharacterSkinGoalUnlockerConfig)items[1]).GoalIconId = new("");
        items.RemoveAt(items.Count - 1);
        Assert.Equal(
            "Argument 'goalIconId' can't be empty. (Parameter 'goalIconId')",
            Assert.Throws<ArgumentException>(() => set.Unlockers).Message
        );
    }

    [Fact]
    public void A_skin_is_sold_once_after_its_unlock_and_worn_only_when_selected()
    {
        _game.Earn(60);
        // The 60 earned would pay the price of 25, so only the missing unlock stands in the way.
        Assert.False(Skins.CanObtainSkin(ByReward));
        Assert.Throws<InvalidOperationException>(() => Skins.SelectSkin(ByReward));
        _game.Grant(new CharacterSkinProgressionRewardContent(ByReward));

        Skins.ObtainSkin(ByReward);

        Assert.Throws<InvalidOperationException>(() => Skins.ObtainSkin(ByReward));
        // Buying takes 25 and leaves the worn skin unchanged; it has to be selected separately.
        Assert.Equal((35, Plain), (_game.Cash, Worn));
        Skins.SelectSkin(ByReward);
        Assert.Equal(ByReward, Worn);
        _game.Get<ICheatService>().LockAllCharacterSkins();
        // Locking the worn skin must not leave it selected, so the saved choice falls back to
        // Plain.
        Assert.Equal(Plain, Worn);
    }

    [Fact]
    public void Unlocked_skins_wait_their_turn_unless_excluded()
    {
        var queue = _game.Get<SkinUnlockQueue>();
        queue.Exclude(ByKillsLater);

        // A repeated skin gives false, but an excluded one gives true although it is never handed
        // out, so true does not promise a later turn. ToList runs each Add exactly once, which
        // matters because Add changes the queue.
        Assert.Equal(
            [true, false, true, true],
            new[] { ByKills, ByKills, ByKillsLater, ByReward }.Select(queue.Add).ToList()
        );

        Assert.True(queue.TryTakeNext(out var first) && first is { WithTimer: true, DescriptionCount: 2 });
        Assert.True(queue.TryTakeNext(out var second) && second.SkinId == ByReward && !second.WithTimer);
        // Only two skins come out, in the order they were added, which shows that ByKillsLater was
        // left out.
        Assert.False(queue.TryTakeNext(out _));
    }
}
