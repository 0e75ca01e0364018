using Tarsel.Common.Metagame.Services.Badges;
using Tarsel.Common.Metagame.Tests.Fixtures;
using static Tarsel.Common.Metagame.Tests.Fixtures.SmallConfig;

namespace Tarsel.Common.Metagame.Tests.Services;

public sealed class BadgeTests
{
    [Fact]
    public void Badges_follow_what_the_player_can_afford()
    {
        var game = new SmallGame();
        using var calculator = game.Get<AvailableCharacterUpgradesCalculator>();
        calculator.Initialize();
        game.Grant(
            new CharacterContent(Bo, 1),
            new GadgetContent(Net),
            new CharacterSkinProgressionRewardContent(ByReward)
        );
        Assert.Equal([0, 0, 0, 0], Badges());

        game.Earn(30);
        Assert.Equal([1, 2, 1, 1], Badges());

        game.Grant(new SkillContent(Root, 1), new SkillContent(NetWide, 1), new CharacterSkinContent(ByReward));
        Assert.Equal([2, 3, 0, 0], Badges());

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
}
