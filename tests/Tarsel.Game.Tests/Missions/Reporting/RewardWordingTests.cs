/*
 * Checks the short text that AnalyticUtility gives for a reward, and that a kind without wording
 * yields an empty text, with or without an error in the log.
 */
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Game.Missions.Reporting;

namespace Tarsel.Game.Tests.Missions.Reporting;

public sealed class RewardWordingTests
{
    /// <summary>
    /// Cash is worded with its amount, the others with their id alone; a lasting and a temporary
    /// skill read the same.
    /// </summary>
    public static TheoryData<IContent, string> Rewards =>
        new()
        {
            { new ResourceContent(new Cash(150)), "Cash 150" },
            { new SkillContent((SkillId)"web_dash", 1), "Skill web_dash" },
            { new TemporarySkillContent((SkillId)"web_dash", 1), "Skill web_dash" },
            { new CharacterContent((CharacterId)"vesper", 1), "Character vesper" },
            { new GadgetContent((GadgetId)"snare"), "Gadget snare" },
            { new CharacterSkinProgressionRewardContent((CharacterSkinId)"vesper_dusk"), "Skin vesper_dusk" },
        };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_claimed_reward_is_reported_in_a_few_words(IContent reward, string expected)
    {
        // The world is there for its log, which shows whether the wording raised an error.
        using var world = new GameWorld();

        Assert.Equal(expected, AnalyticUtility.GetRewardString(reward));
        Assert.Empty(world.Log.TakeErrors());
    }

    [Theory]
    // Tracks pay hero tokens: they have no wording, and are no fault.
    [InlineData(true, 0)]
    // A reward that a track never pays has no wording either, and is one.
    [InlineData(false, 1)]
    public void A_reward_of_another_kind_has_no_wording(bool isToken, int errors)
    {
        // Both cases expect the same empty text, so the number of logged errors is what tells them
        // apart.
        using var world = new GameWorld();
        IContent reward = isToken ? new ResourceContent(new HeroToken(3)) : new NoAdsContent();

        Assert.Equal("", AnalyticUtility.GetRewardString(reward));
        Assert.Equal(errors, world.Log.TakeErrors().Length);
    }
}
