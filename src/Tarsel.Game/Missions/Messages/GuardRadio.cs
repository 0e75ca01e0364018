using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Player;
using static Tarsel.Game.Units.Core.Attributes.UnitAttributesUtility;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells a hero whose blows keep landing on a guard how to get through it: a newcomer who only taps Strike
/// sees "Blocked" and nothing else, while the guard's bearer counters him again and again. Said after a few blocked
/// blows close together, so that one stray blow on a shield is not talked about; at most once a fight, and never over
/// a mission's own opening line, which it would replace. It is a lesson like the others: once a blow of the hero's has
/// landed on a guard's bearer thrown up into the air, the player knows the way past a shield, and that is kept with
/// his saved game, so that dispatch never says it to him again. A hint about a foe who has since been beaten, or about
/// a fight that is won, is wrong: it is taken off the radio then, rather than read out over the victory pose.
/// </summary>
internal sealed class GuardRadio(
    ICombatMessagesReceiver messages,
    IMissionMessagePresenter opening,
    IPlayerProvider players,
    ITutorialService lessons,
    SignalBus signals
) : IInitializable, IDisposable, ITickable
{
    public const string Hint = "Guard/Hint";
    public const int BlocksBeforeHint = 3;

    /// <summary>Kept among the lessons had, as the skill lessons are.</summary>
    public static readonly TutorialSequenceId Learned = new("GuardBreakSkill");

    /// <summary>
    /// Out of a fight for this long, with no blow on a shield either, the hero is between two fights, not between two
    /// waves of one or two foes who lost sight of him for a moment.
    /// </summary>
    public const float SecondsBetweenFights = 10;

    private const float LineSeconds = 7;

    // Blocked blows further apart than this are a player who strikes now and then, not one stuck at a shield.
    private const float RunSeconds = 4;

    private int _blocks;
    private float _lastBlock = float.MinValue;
    private float _lastFought = float.MinValue;
    private bool _isSaidThisFight;

    // The bearer whose shield the hint on show speaks of, while it is on show.
    private IUnit? _bearer;
    private float _saidAt;

    public void Initialize() => messages.OnMessageReceived += OnMessage;

    public void Dispose() => messages.OnMessageReceived -= OnMessage;

    public void Tick()
    {
        if (players.Player is { State.InBattle.CurrentValue: true })
            _lastFought = Time.Now;
        else if (Time.Now - MathF.Max(_lastFought, _lastBlock) >= SecondsBetweenFights)
            _isSaidThisFight = false;
        TakeBackWhenOver();
    }

    // A fight is won only with its bearer down or gone; the hero merely out of the fight for a moment, as between two
    // waves, keeps the hint, since the shield still stands.
    private void TakeBackWhenOver()
    {
        if (_bearer is not { } bearer)
            return;
        if (Time.Now - _saidAt > LineSeconds)
            _bearer = null;
        else if (!bearer.IsActive || bearer.HasAttribute(Dying) || bearer.HasAttribute(Dead))
        {
            _bearer = null;
            signals.TakeBack(Hint);
        }
    }

    private void OnMessage(CombatMessageData message)
    {
        if (message.Sender?.IsPlayer() != true || message.Handler.IsPlayer())
            return;
        var kind = message.Condition.CombatMessageType;
        if (kind is CombatMessageType.Damage or CombatMessageType.CriticalDamage && IsThrownUp(message.Handler))
        {
            if (!lessons.IsSequenceCompleted(Learned))
                lessons.CompleteSequence(Learned);
            return;
        }
        if (kind != CombatMessageType.Block)
            return;
        _blocks = Time.Now - _lastBlock > RunSeconds ? 1 : _blocks + 1;
        _lastBlock = Time.Now;
        if (_blocks < BlocksBeforeHint || _isSaidThisFight || opening.IsOpening || lessons.IsSequenceCompleted(Learned))
            return;
        (_blocks, _isSaidThisFight) = (0, true);
        (_bearer, _saidAt) = (message.Handler, Time.Now);
        signals.Say(Hint, LineSeconds);
    }

    /// <summary>A guard's bearer off his feet in the air, where his shield does not cover him.</summary>
    private static bool IsThrownUp(IUnit unit) =>
        unit.HasAttribute(CanAutoMeleeBlock)
        && (unit.HasAttribute(InAir) || unit.HasAttribute(FlyingUp) || unit.HasAttribute(FlyingDown));
}
