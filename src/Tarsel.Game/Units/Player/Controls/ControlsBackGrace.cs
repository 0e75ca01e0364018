using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>
/// A talk or a scene hands the controls back with the foes already round the hero: none of them begins a blow until
/// the player has had a moment to see where he stands and press a key. A mission's radio line and title, over the
/// first seconds of play, are read before the player looks round: the moment begins when they are gone, or as soon
/// as he moves or strikes, for then he has stopped reading.
/// </summary>
internal sealed class ControlsBackGrace(
    IPlayerProvider players,
    IPlayerInputActivator controls,
    IActiveEnemyProvider enemies,
    IOpeningLines opening,
    IInputManager input
) : ITickable, IDisposable
{
    // Taking in a change of screen and finding the keys takes a person about this long; a blow begun then still
    // has its wind-up to show before it lands.
    internal const float SecondsBeforeFirstBlow = 2;

    // A newcomer handed the controls by a scene pressed his first key three to four seconds later: until he acts, or
    // for this long if he does not, the blows of the foes round him, and of any that step in meanwhile, are held from
    // frame to frame.
    internal const float SecondsHeldUntilHeActs = 5;

    private const float HeldWhileReading = 0.1f;

    // The controls come back a frame or two before the stick reads as it is held; a turn of it by this much, or a let
    // go, is his own.
    private const float StickSettles = 0.05f;
    private const float StickChange = 0.5f;

    private bool _wereControlsTaken;
    private float _controlsBackAt = float.NegativeInfinity;

    // From the controls coming back until the opening words he found on screen, or that came up in his first moment,
    // are gone, or he moves: words on the radio later in play hold nothing.
    private bool _isReading;
    private bool _hasSeenWords;
    private float _pressedAt = float.NegativeInfinity;
    private bool _isListening;
    private Vector2 _stickAtHandover;

    public void Tick()
    {
        if (!_isListening)
        {
            input.States.OnSetState += HearPress;
            _isListening = true;
        }
        // The talk's own screen stands in for the HUD while it lasts, and a scene takes the hero's keys.
        var areControlsTaken = !controls.IsInPlay || players.Player.OrNull() is { State.IsCinematicPlaying: true };
        if (_wereControlsTaken && !areControlsTaken)
        {
            (_controlsBackAt, _isReading, _hasSeenWords) = (Time.Now, true, false);
            // A press heard earlier in this very frame is his; one from before, or from another game's clock, is not.
            if (_pressedAt != Time.Now)
                _pressedAt = float.NegativeInfinity;
            HoldFirstBlows(SecondsBeforeFirstBlow);
        }
        _wereControlsTaken = areControlsTaken;
        if (areControlsTaken || !_isReading)
            return;
        // He has stopped reading once he steps or presses a button of his own: what the controls heard, not where the
        // hero stands or what he does, for a scene's end or a replay's start may set him down elsewhere and he may
        // begin a move of the game's own. A stick held on through the scene is no step of his: it shows in the first
        // readings after the handover, and only a change from it counts.
        var stick = input.Input.CurrentValue;
        if (Time.Now - _controlsBackAt <= StickSettles)
            _stickAtHandover = stick;
        else if (_pressedAt >= _controlsBackAt || Vector2.Distance(stick, _stickAtHandover) > StickChange)
        {
            _isReading = false;
            return;
        }
        // A player who stops to read the mission's radio line and title has not looked round yet. They are held from
        // frame to frame while he reads, so once he moves he has only what is left of his moment from the controls.
        if (opening.IsTelling)
        {
            _hasSeenWords = true;
            HoldFirstBlows(HeldWhileReading);
        }
        else if (_hasSeenWords || Time.Now - _controlsBackAt >= SecondsHeldUntilHeActs)
        {
            // Looking up from the words, he still has his moment to see where he stands.
            if (_hasSeenWords)
                HoldFirstBlows(SecondsBeforeFirstBlow);
            _isReading = false;
        }
        else
            HoldFirstBlows(HeldWhileReading, isOnlyTheBlow: true);
    }

    public void Dispose()
    {
        if (_isListening)
            input.States.OnSetState -= HearPress;
    }

    private void HearPress(string action, ButtonState state, float duration)
    {
        if (state == ButtonState.Press)
            _pressedAt = Time.Now;
    }

    // Past his first moment, a player who has not acted yet is spared the blows alone: the foes still come round him,
    // take their turns and close in, and only what would land on him waits, so the street is alive when he looks up.
    private void HoldFirstBlows(float seconds, bool isOnlyTheBlow = false)
    {
        foreach (var enemy in enemies.AliveEnemies)
            if (enemy.EnemyController?.Data is { } mind)
            {
                if (isOnlyTheBlow)
                    mind.BlowsHeldUntil = MathF.Max(mind.BlowsHeldUntil, Time.Now + seconds);
                else
                    mind.AllowedToAttackTime = MathF.Max(mind.AllowedToAttackTime, Time.Now + seconds);
            }
    }
}
