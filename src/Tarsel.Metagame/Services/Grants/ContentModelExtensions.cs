namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>For rewards that are already earned or paid for, and so must not fail halfway.</summary>
public static class ContentModelExtensions
{
    /// <summary>Whether this is a random skill, and the player has every skill that it could be.</summary>
    public static bool IsExhausted(this IContentModel contentModel, Game game, IContent content) =>
        content is CharacterRandomSkillContent randomSkill && contentModel.HasUniqueContent(game, randomSkill);

    /// <summary>Grants the contents, skipping each one that is exhausted when its turn comes.</summary>
    public static IReadOnlyList<IContent> ApplyAvailableContent(
        this IContentModel contentModel,
        Game game,
        params IEnumerable<IContent> contents
    ) => contentModel.ApplyContent(game, contents.Where(content => !contentModel.IsExhausted(game, content)));
}
