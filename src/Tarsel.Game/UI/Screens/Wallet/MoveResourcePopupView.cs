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
    private int _activeParticlesCount;

    /// <summary>From an amount to the number of icons that carry it; below 1 the amount arrives at once.</summary>
    public required Curve ParticlesCountCurve { get; init; }

    /// <summary>The burst's radius, drawn per icon between the two ends, in canvas units.</summary>
    public required Vector2 SplashEffectRadius { get; init; }
    public required ResourceParticleAnimationController ParticlesAnimator { get; init; }
    public required Sprite CashIcon { get; init; }
    public required Func<ResourceParticle> CreateParticle { get; init; }

    /// <summary>
    /// The popup has as many icons as the largest amount flies with from the start, so that a fight's flights, each
    /// bigger than the last, make none in the middle of play.
    /// </summary>
    protected override void OnBind()
    {
        var most =
            ParticlesCountCurve.Keys.Count == 0 ? 0 : (int)MathF.Floor(ParticlesCountCurve.Keys.Max(key => key.Value));
        while (_particles.Count < most)
            _particles.Add(CreateParticle());
    }

    protected override void BindMembers(MoveResourcePopupViewModel model, ViewBinder bind) =>
        bind.Command(model.MoveResources, (config, onLanded, onComplete) => Move(config, onLanded, onComplete));

    /// <summary>
    /// What each icon carries: as many icons as the curve gives for the amount (never more than the amount), sharing it
    /// evenly with the rest on the first. None when the amount is to arrive at once.
    /// </summary>
    public static int[] Shares(Curve countCurve, int amount)
    {
        var count = Math.Min(amount, (int)MathF.Floor(countCurve.Evaluate(amount)));
        if (count <= 0)
            return [];
        var share = (int)MathF.Floor((float)amount / count);
        var remainder = count < amount ? amount % count : 0;
        if (share == 0 && remainder == 0)
            return [];
        var shares = new int[count];
        Array.Fill(shares, share);
        shares[0] += remainder;
        return shares;
    }

    /// <summary>
    /// One count of icons in flight serves every request: the second after the last icon of all lands settles the
    /// request that icon belongs to. The callers' settling puts the whole shown amount right, so overlapping flights
    /// need only the last one.
    /// </summary>
    private void Move(MoveResourcesConfig config, Action<int>? onLanded, Action? onComplete)
    {
        ViewModel.IsResourceMoving = true;
        Show(null);

        var shares = Shares(ParticlesCountCurve, config.Amount);
        if (shares.Length == 0)
        {
            WaitSecondAndCollect(onComplete).Forget();
            onLanded?.Invoke(config.Amount);
            return;
        }
        _activeParticlesCount += shares.Length;
        var source = config.SourcePoint.Position;
        var icon = config.ResourceIcon ?? CashIcon;
        // One landing for all the icons, each of which hands it its share: not a listener made for each icon.
        Action<int> land = carried =>
        {
            onLanded?.Invoke(carried);
            if (--_activeParticlesCount == 0)
                WaitSecondAndCollect(onComplete).Forget();
        };
        for (var i = 0; i < shares.Length; i++)
        {
            var angle = 360f / shares.Length * i;
            FreeParticle().Init(source, icon, NextConfig(source, angle, config.TargetPoint), land, shares[i]);
        }
    }

    /// <summary>
    /// Lands every icon in flight at once, where it is: each pays its share, and the last one starts the settling as a
    /// landing would.
    /// </summary>
    public void CollectAll()
    {
        foreach (var particle in _particles.Where(particle => particle.IsFlying).ToArray())
            particle.CompleteMovement();
    }

    private async Task WaitSecondAndCollect(Action? onComplete)
    {
        await Frames.RealDelay(CollectDelay);
        ViewModel.IsResourceMoving = false;
        onComplete?.Invoke();
    }

    private ResourceParticleAnimationConfig NextConfig(Vector3 source, float angle, Transform target)
    {
        var radius = _random.Range(SplashEffectRadius.X, SplashEffectRadius.Y) * Node.RootCanvas!.ScaleFactor;
        var direction = Vector2.Right.Rotated(angle);
        var burstEnd = source + new Vector3(direction * (ParticlesAnimator.RadiusScale * radius), 0);
        return ParticlesAnimator.Draw(burstEnd, target, _random);
    }

    private ResourceParticle FreeParticle()
    {
        if (_particles.Find(particle => !particle.IsFlying) is { } idle)
            return idle;
        _particles.Add(CreateParticle());
        return _particles[^1];
    }
}
