using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.Missions.Messages;

/// <summary>
/// Dispatch tells a hero whose blows keep landing on a guard how to get through it: a newcomer who only taps Strike
/// sees "Blocked" and nothing else, while the guard's bearer counters him again and again. Said after a few blocked
/// blows close together, so that one stray blow on a shield is not talked about, and not again for a while; never over
/// a mission's own opening line, which it would replace.
/// </summary>
internal sealed class GuardRadio(ICombatMessagesReceiver messages, IMissionMessagePresenter opening, SignalBus signals)
    : IInitializable,
        IDisposable
{
    public const string Hint = "Guard/Hint";
    public const int BlocksBeforeHint = 3;
    private const float QuietSeconds = 60;
    private const float LineSeconds = 7;

    // Blocked blows further apart than this are a player who strikes now and then, not one stuck at a shield.
    private const float RunSeconds = 4;

    private readonly QuietDispatchLine _hint = new(signals, Hint, LineSeconds, QuietSeconds);
    private int _blocks;
    private float _lastBlock = float.MinValue;

    public void Initialize() => messages.OnMessageReceived += OnMessage;

    public void Dispose() => messages.OnMessageReceived -= OnMessage;

    private void OnMessage(CombatMessageData message)
    {
        if (
            message.Condition.CombatMessageType != CombatMessageType.Block
            || message.Sender?.IsPlayer() != true
            || message.Handler.IsPlayer()
        )
            return;
        _blocks = Time.Now - _lastBlock > RunSeconds ? 1 : _blocks + 1;
        _lastBlock = Time.Now;
        if (_blocks >= BlocksBeforeHint && !opening.IsOpening && _hint.TrySay())
            _blocks = 0;
    }
}
