using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// A talk or a scene hands the controls back with the foes already round the hero: none of them begins a blow until
/// the player has had a moment to see where he stands and press a key. A mission's radio line and title, over the
/// first seconds of play, are read before the player looks round: the moment begins when they are gone.
/// </summary>
internal sealed class ControlsBackGrace(
    IPlayerProvider players,
    IPlayerInputActivator controls,
    IActiveEnemyProvider enemies,
    IOpeningLines opening
) : ITickable
{
    // Taking in a change of screen and finding the keys takes a person about this long; a blow begun then still
    // has its wind-up to show before it lands.
    internal const float SecondsBeforeFirstBlow = 2;

    private bool _wereControlsTaken;
    private float _controlsBackAt = float.NegativeInfinity;

    // From the controls coming back until the opening words he found on screen, or that came up in his first moment,
    // are gone: words on the radio later in play hold nothing.
    private bool _isReading;
    private bool _hasSeenWords;

    public void Tick()
    {
        // The talk's own screen stands in for the HUD while it lasts, and a scene takes the hero's keys.
        var areControlsTaken = !controls.IsInPlay || players.Player.OrNull() is { State.IsCinematicPlaying: true };
        if (_wereControlsTaken && !areControlsTaken)
        {
            (_controlsBackAt, _isReading, _hasSeenWords) = (Time.Now, true, false);
            HoldFirstBlows();
        }
        _wereControlsTaken = areControlsTaken;
        if (areControlsTaken || !_isReading)
            return;
        // A player who stops to read the mission's radio line and title has not looked round yet.
        if (opening.IsTelling)
        {
            _hasSeenWords = true;
            HoldFirstBlows();
        }
        else if (_hasSeenWords || Time.Now - _controlsBackAt >= SecondsBeforeFirstBlow)
            _isReading = false;
    }

    private void HoldFirstBlows()
    {
        foreach (var enemy in enemies.AliveEnemies)
            if (enemy.EnemyController?.Data is { } mind)
                mind.AllowedToAttackTime = MathF.Max(mind.AllowedToAttackTime, Time.Now + SecondsBeforeFirstBlow);
    }
}
