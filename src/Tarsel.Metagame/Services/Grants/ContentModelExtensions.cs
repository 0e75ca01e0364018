namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>For rewards that are already earned or paid for, and so must not fail halfway.</summary>
public static class ContentModelExtensions
{
    internal const string NoSkillLeft = "Can't add random skill to character. No skills available.";

    /// <summary>Whether this is a random skill, and the player has every skill that it could be.</summary>
    public static bool IsExhausted(this IContentModel contentModel, Game game, IContent content) =>
        content is CharacterRandomSkillContent randomSkill && contentModel.HasUniqueContent(game, randomSkill);

    /// <summary>Grants the contents, skipping each one that is exhausted when its turn comes.</summary>
    public static IReadOnlyList<IContent> ApplyAvailableContent(
        this IContentModel contentModel,
        Game game,
        params IEnumerable<IContent> contents
    ) => contentModel.ApplyContent(game, contents.Where(content => !contentModel.IsExhausted(game, content)));

    /// <summary>Grants what is available of a reward to the stored game, and saves.</summary>
    public static void GrantAndSave(
        this IContentModel contentModel,
        IGameStateStorage storage,
        params IEnumerable<IContent> contents
    )
    {
        var game = new Game(storage.Get());
        contentModel.ApplyAvailableContent(game, contents);
        storage.Save(game.State);
    }
}
