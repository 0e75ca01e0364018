using R3;

namespace Tarsel.Common.Metagame.Core.Resources;

/// <summary>An amount of one countable thing that the player owns, earns or pays.</summary>
public interface IResource : IMatchable<IResource>, ICloneable<IResource>
{
    int Amount { get; }

    /// <summary>Gives the amount at once, then every change.</summary>
    Observable<int> AsObservable();

    /// <inheritdoc cref="AsObservable"/>
    IDisposable Subscribe(Action<int> onAmount);
}
