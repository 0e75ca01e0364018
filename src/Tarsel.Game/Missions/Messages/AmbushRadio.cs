using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// A scene that ends with foes standing round the hero hands him a fight that nothing on screen announces: the HUD comes
/// back, and a newcomer who waits for the scene to finish is struck a few seconds later. Dispatch calls the fight as the
/// scene hands over, unless the mission's own radio line and name come up then, which open it in its place; words of
/// the mission's that were already up before the scene ended tell of the way there, not of the fight.
/// </summary>
internal sealed class AmbushRadio(
    IPlayerProvider players,
    IActiveEnemyProvider enemies,
    IOpeningLines opening,
    SignalBus signals
) : ITickable
{
    public const string Line = "Ambush/Warning";

    /// <summary>Foes this near as the scene ends are on him; those further off are a fight he walks into.</summary>
    public const float NearMetres = 15;

    private const float LineSeconds = 6;

    // The mission's own words come up within a few frames of the scene's end; until this long after it, they may still.
    private const float WaitForOwnWords = 0.3f;

    private const float GiveUpAfter = 1;

    private bool _wasInScene;
    private float? _sceneEndedAt;
    private bool _wereWordsUp;

    public void Tick()
    {
        var hero = players.Player.OrNull();
        var isInScene = hero is { State.IsCinematicPlaying: true };
        if (_wasInScene && !isInScene)
            (_sceneEndedAt, _wereWordsUp) = (Time.Now, opening.IsTelling);
        _wasInScene = isInScene;
        if (_sceneEndedAt is not { } ended || hero is null)
            return;
        var since = Time.Now - ended;
        if (isInScene || opening.IsTelling && !_wereWordsUp || since > GiveUpAfter)
        {
            _sceneEndedAt = null;
            return;
        }
        if (since < WaitForOwnWords || !IsFoeNear(hero))
            return;
        _sceneEndedAt = null;
        signals.Say(Line, LineSeconds);
    }

    private bool IsFoeNear(IUnit hero)
    {
        foreach (var enemy in enemies.AliveEnemies)
            if (enemy.IsActive && Vector3.Distance(enemy.Body.Position, hero.Body.Position) <= NearMetres)
                return true;
        return false;
    }
}
