using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Entities.Skins;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Districts.Rewards;

/// <summary>The pictures that stand for a kind of reward when the thing itself has none of its own.</summary>
public sealed record DistrictRewardPictureSettings
{
    public required Sprite Hero { get; init; }
    public required Sprite Gadget { get; init; }
    public required Sprite Skill { get; init; }
    public required Sprite Outfit { get; init; }
}

/// <summary>The picture and the count of a district reward on its card and in the popups.</summary>
public sealed class DistrictRewardPictures(
    IAssetDatabase assets,
    ResourcesViewSettings resources,
    DistrictRewardPictureSettings fallbacks,
    ICharacterSkinFactory skins,
    ICashIconConfiguration cashIcons
)
{
    public Sprite Of(IContent content) =>
        content switch
        {
            // Larger sums get a bigger pile.
            ResourceContent { Resource: Cash cash } => assets.GetSprite(cashIcons.GetCashIcon(cash.Amount)),
            ResourceContent => resources.GetIcon(content),
            CharacterContent hero => Own(new(hero.CharacterId.Value), fallbacks.Hero),
            GadgetContent gadget => Own(new(gadget.GadgetId.Value), fallbacks.Gadget),
            CharacterSkinProgressionRewardContent outfit => Own(
                skins.Create(outfit.CharacterSkinId).IconId,
                fallbacks.Outfit
            ),
            _ => fallbacks.Skill,
        };

    public Sprite OfSkill(SpriteAssetId iconId) => Own(iconId, fallbacks.Skill);

    /// <summary>The amount of a resource, and 0 for things that are not counted.</summary>
    public static int AmountOf(IContent content) => content is ResourceContent resource ? resource.Resource.Amount : 0;

    private Sprite Own(SpriteAssetId id, Sprite fallback) =>
        !string.IsNullOrEmpty(id.Value) && assets.TryGetSprite(id, out var sprite) ? sprite : fallback;
}

/// <summary>What collecting a district reward tells the reports.</summary>
public sealed class DistrictRewardReports(ICharacterProvider characters)
{
    public void Send(IContent? content, bool isAdWatch)
    {
        switch (content)
        {
            case SkillContent skill when characters.Find(skill.SkillId) is { } owner:
                Analytics.SkillUnlocked(
                    owner.Id.Value,
                    skill.SkillId.Value,
                    owner.Skills.Count,
                    Analytics.SkillPurchaseScreenType.Progression,
                    isAdWatch
                );
                break;
            case CharacterContent hero:
                Analytics.HeroUnlocked(hero.CharacterId.Value);
                break;
        }
    }
}
