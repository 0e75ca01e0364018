using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Wallet;

/// <summary>An amount that flies across the screen.</summary>
/// <param name="TargetPoint">Is followed if it moves.</param>
/// <param name="ResourceIcon">Cash, unless one is given.</param>
public sealed record MoveResourcesConfig(
    Transform SourcePoint,
    Transform TargetPoint,
    int Amount,
    Sprite? ResourceIcon = null
);

/// <summary>Shows a gain as icons that burst out and fly to its counter, also while the game is paused.</summary>
public sealed class MoveResourcePopupViewModel : PopupViewModelBase
{
    public bool IsResourceMoving { get; set; }

    /// <summary>With what to call for each icon that lands, given its share, and what to call a second after the last.</summary>
    public INotifyCommand<MoveResourcesConfig, Action<int>?, Action?> MoveResources { get; } =
        new NotifyCommand<MoveResourcesConfig, Action<int>?, Action?>();
}

/// <inheritdoc cref="MoveResourcePopupViewModel"/>
public sealed class MoveResourcePopupView : PopupViewBase<MoveResourcePopupViewModel>
{
    private const float CollectDelay = 1;

    private readonly Rng _random = new(GameWorld.Current.Seed);
    private readonly List<ResourceParticle> _particles = [];
    private int _requests;

    /// <summary>From an amount to the number of icons that carry it.</summary>
    public required Curve ParticlesCountCurve { get; init; }
    public required Sprite CashIcon { get; init; }
    public required Func<ResourceParticle> CreateParticle { get; init; }

    protected override void BindMembers(MoveResourcePopupViewModel model, ViewBinder bind) =>
        bind.Command(
            model.MoveResources,
            (config, onLanded, onComplete) => Move(config, onLanded, onComplete).Forget()
        );

    private async Task Move(MoveResourcesConfig config, Action<int>? onLanded, Action? onComplete)
    {
        _requests++;
        ViewModel.IsResourceMoving = true;
        Show(null);

        var count = Math.Min(config.Amount, Math.Max(1, (int)ParticlesCountCurve.Evaluate(config.Amount)));
        var flying = count;
        for (var i = 0; i < count; i++)
        {
            var share = config.Amount / count + (i == 0 ? config.Amount % count : 0);
            FreeParticle()
                .Launch(
                    config with
                    {
                        ResourceIcon = config.ResourceIcon ?? CashIcon,
                    },
                    angle: 360f * i / count,
                    _random,
                    () =>
                    {
                        flying--;
                        onLanded?.Invoke(share);
                    }
                );
        }

        await Frames.While(() => flying > 0);
        await Frames.RealDelay(CollectDelay);
        ViewModel.IsResourceMoving = --_requests > 0;
        onComplete?.Invoke();
    }

    private ResourceParticle FreeParticle()
    {
        if (_particles.Find(particle => !particle.IsFlying) is { } idle)
            return idle;
        _particles.Add(CreateParticle());
        return _particles[^1];
    }
}
