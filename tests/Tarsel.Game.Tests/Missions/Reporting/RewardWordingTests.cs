using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Reporting;

namespace Tarsel.Game.Tests.Missions.Reporting;

public sealed class RewardWordingTests
{
    public static TheoryData<IContent, string> Rewards =>
        new()
        {
            { new ResourceContent(new Cash(150)), "Cash 150" },
            { new SkillContent((SkillId)"web_dash", 1), "Skill web_dash" },
            { new TemporarySkillContent((SkillId)"web_dash", 1), "Skill web_dash" },
            { new CharacterContent((CharacterId)"vesper", 1), "Character vesper" },
            { new GadgetContent((GadgetId)"snare"), "Gadget snare" },
            { new CharacterSkinProgressionRewardContent((CharacterSkinId)"vesper_dusk"), "Skin vesper_dusk" },
            // Tracks pay hero tokens, which are named and are no fault.
            { new ResourceContent(new HeroToken(3)), "HeroToken" },
            // A reward that a track never pays has no wording.
            { new NoAdsContent(), "" },
        };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_claimed_reward_is_reported_in_a_few_words(IContent reward, string expected)
    {
        using var world = new GameWorld();

        Assert.Equal(expected, AnalyticUtility.GetRewardString(reward));
        Assert.Equal(expected == "" ? 1 : 0, world.Log.TakeErrors().Length);
    }
}
