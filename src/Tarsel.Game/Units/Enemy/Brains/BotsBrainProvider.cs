/*
 * Keeps the brains of current fights in a dictionary by id; Get throws for an id that was not
 * added or has been removed.
 */
namespace Tarsel.Game.Units.Enemy.Brains;

/// <summary>Where an enemy finds the brain that it was spawned for.</summary>
public interface IBotsBrainProvider
{
    void Add(IBotsBrain brain);
    IBotsBrain Get(BotsBrainId id);
    void Remove(BotsBrainId id);
}

internal sealed class BotsBrainProvider : IBotsBrainProvider
{
    private readonly Dictionary<BotsBrainId, IBotsBrain> _botsBrains = [];

    /// <summary>
    /// A brain whose id is already present is ignored, so the first one stays.
    /// </summary>
    public void Add(IBotsBrain brain) => _botsBrains.TryAdd(brain.Id, brain);

    public IBotsBrain Get(BotsBrainId id) =>
        _botsBrains.GetValueOrDefault(id) ?? throw new InvalidOperationException($"Can't get bots brain with id {id}");

    public void Remove(BotsBrainId id) => _botsBrains.Remove(id);
}
