namespace Tarsel.Common.Metagame.Services.Grants;

/// <summary>The one road by which anything is granted to the player. It fires signals; the caller saves.</summary>
public interface IContentModel
{
    /// <summary>Whether the player owns this already; for a random skill, whether none is left to give.</summary>
    bool HasUniqueContent(Game game, IUniqueContent uniqueContent);

    /// <summary>Grants in order, reading the sequence one content at a time.</summary>
    IReadOnlyList<IContent> ApplyContent(Game game, IEnumerable<IContent> contents);

    /// <summary>Returns what was granted: the content itself, or for a random skill the skill that was chosen.</summary>
    IContent ApplyContent(Game game, IContent content);
}
