using Tarsel.Engine.Injection;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Core.Combat;

namespace Tarsel.Game.UI.Screens.Messages;

/// <summary>Turns what happens in a fight into floating labels.</summary>
public sealed class CombatMessagesViewMediator(
    IWindowModelsFactory windowModels,
    ICombatMessagesReceiver receiver,
    CombatMessagesViewSettings settings
) : IViewMediator, IInitializable
{
    // Its own, so that what the HUD shows never changes how a fight goes.
    private readonly Rng _random = new(GameWorld.Current.Seed);
    private CombatMessagesViewModel _viewModel = null!;

    public void Initialize() => _viewModel = windowModels.Build<CombatMessagesViewModel>().DrivenBy(this);

    public void Enable()
    {
        Disable();
        _viewModel.Show.Execute(null);
        receiver.OnMessageReceived += HandleMessage;
    }

    public void Disable() => receiver.OnMessageReceived -= HandleMessage;

    private void HandleMessage(CombatMessageData message)
    {
        if (settings.GetViewSettings(message.Condition) is not { } style || !message.Handler.Exists())
            return;
        if (style.Term is null && message.Value <= 0)
            return;

        var from = message.Handler.Animator.GetBone(settings.SpawnLabelOnUnitBone).Position;
        var blow = message.Sender.Exists() ? message.Handler.Body.Position - message.Sender.Body.Position : default;
        FreeLabel().Flight = new(
            style,
            message.Value,
            from,
            from + Travel(style, (blow with { Y = 0 }).Normalized),
            _random.Range(-style.Rotation, style.Rotation),
            Time.Now,
            Time.Now + _random.Range(style.Lifetime.X, style.Lifetime.Y)
        );
    }

    private Vector3 Travel(MessageViewSettings style, Vector3 direction)
    {
        var offset = Vector2.LerpClamped(style.MoveOffset.Least, style.MoveOffset.Most, _random.Value);
        var veer = _random.Range(style.Veer.X, style.Veer.Y) * (_random.Chance(0.5f) ? 1 : -1);
        return Quaternion.Yaw(veer) * direction * offset.X + Vector3.Up * offset.Y;
    }

    private CombatMessageViewModel FreeLabel()
    {
        var labels = _viewModel.Messages;
        for (var i = 0; i < labels.Count; i++)
            if (labels[i].IsPooled)
                return labels[i];
        labels.Add(new());
        return labels[^1];
    }
}
