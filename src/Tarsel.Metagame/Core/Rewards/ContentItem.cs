namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>An entry of a reward list: content and the rarity it is shown with.</summary>
public sealed class ContentItem : ICloneable<ContentItem>
{
    public ContentItem(IContent content, Rarity rarity = Rarity.None, bool hideByDefault = false)
    {
        Content = AssertUtils.NotNull(content);
        Rarity = rarity;
        IsHide = hideByDefault;
    }

    private ContentItem() => Content = null!;

    public IContent Content { get; private set; }
    public Rarity Rarity { get; private set; }
    public bool IsHide { get; set; }

    public ContentItem Clone() => new(Content.Clone(), Rarity, IsHide);
}
