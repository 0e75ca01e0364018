namespace Tarsel.Common.Metagame.Core.Rewards;

/// <summary>Says what the player is given; the content service does the giving.</summary>
public interface IContent : IMatchable<IContent>, ICloneable<IContent>;

/// <summary>Content that can be owned only once.</summary>
public interface IUniqueContent : IContent;
