namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>Grants into the stored game.</summary>
internal static class StoredGrants
{
    /// <summary>Grants in order, then saves.</summary>
    public static void Grant(this IGameStateStorage storage, IContentModel contentModel, params IEnumerable<IContent> contents) =>
        storage.Change(state => contentModel.ApplyContent(new Game(state), contents));
}
