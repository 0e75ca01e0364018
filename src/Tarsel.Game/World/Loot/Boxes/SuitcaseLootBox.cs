using System.Globalization;
using System.Runtime.CompilerServices;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.Loot.Suitcases;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>
/// A dropped case: it must be opened before its time is up or the hero walks off, or it vanishes, or blows up on
/// whoever stands near. It is pooled, so each time it is handed out it starts afresh.
/// </summary>
public class SuitcaseLootBox : BaseLootBoxObject
{
    private const float DistanceWatchDelay = 0.5f;
    private const float DistanceWatchPeriod = 0.1f;
    private const float HiddenFromReachSeconds = 1;

    private readonly CoroutineContainer _distanceRoutine = new();
    private readonly CoroutineContainer _lifecycleRoutine = new();
    private readonly CoroutineContainer _layerRoutine = new();
    private ISuitcasesService? _suitcases;
    private ISuitcaseConfiguration? _configuration;
    private IPlayerProvider? _players;
    private SignalBus? _signals;
    private EffectsPoolsManager? _effects;
    private ISuitcaseAnalyticService? _analytics;
    private Throwable? _throwable;
    private bool _isOut;

    public Rarity Rarity { get; init; } = Rarity.Common;

    /// <summary>The countdown's pieces, shown only for a rarity whose timer shows.</summary>
    public IReadOnlyList<SceneObject> TimerElements { get; init; } = [];

    /// <summary>Heard where it blows up, so that a blast behind the camera is not missed.</summary>
    public SoundKey? BlowSound { get; init; }

    /// <summary>The countdown as the suitcase shows it, "05:50" with five and a half seconds to go.</summary>
    public string TimerText { get; private set; } = "";

    public string DroppedEnemyGroupId { get; private set; } = "";

    /// <summary>Each suitcase has a marker of its own, since several may be out at once.</summary>
    public string AlertName => $"Suitcase{RuntimeHelpers.GetHashCode(this)}";

    /// <summary>Whether its countdown shows: it must then be defused rather than opened.</summary>
    public bool IsTimerEnabled { get; protected set; }

    public override LootBoxType LootBoxType =>
        Rarity switch
        {
            Rarity.Uncommon or Rarity.Rare or Rarity.Legendary => LootBoxType.LegendarySuitcase,
            Rarity.Epic => LootBoxType.EpicSuitcase,
            _ => LootBoxType.CommonSuitcase,
        };

    public override bool IsAdsEnabled => _configuration?.GetInfo(Rarity).IsAdsEnabled ?? base.IsAdsEnabled;

    public ISuitcaseInfo SuitcaseInfo =>
        _configuration?.GetInfo(Rarity) ?? throw new InvalidOperationException($"{this} was not constructed.");

    public float LifeTimeSeconds => SuitcaseInfo.BlowTimerSeconds;

    public void Construct(
        ISuitcasesService suitcases,
        ISuitcaseConfiguration configuration,
        IPlayerProvider players,
        SignalBus signals,
        EffectsPoolsManager effects,
        ISuitcaseAnalyticService analytics
    ) =>
        (_suitcases, _configuration, _players, _signals, _effects, _analytics) = (
            suitcases,
            configuration,
            players,
            signals,
            effects,
            analytics
        );

    public void Setup(string droppedEnemyGroupId) => DroppedEnemyGroupId = droppedEnemyGroupId;

    public override void Open(Vector3 targetPosition, IContent rewardContent)
    {
        base.Open(targetPosition, rewardContent);
        _analytics?.SendSuitcaseVanished("Opened", DroppedEnemyGroupId);
        Release();
    }

    protected override IEnumerator<Wait> OpenLootBox()
    {
        yield break;
    }

    protected override void OnAwake() => _throwable = Object.Get<Throwable>();

    protected override void OnEnable()
    {
        if (_suitcases is null || _signals is null)
            return;
        _isOut = true;
        // A pooled case comes back opened and without colliders: it must be openable again.
        IsCollected = false;
        EnableColliders();
        var info = SuitcaseInfo;
        IsTimerEnabled = info.IsSuitcaseTimerEnabled;
        foreach (var element in TimerElements)
            element.SetActive(info.IsSuitcaseTimerEnabled);
        _suitcases.RegisterSuitcase(Rarity, Object);
        _signals.Fire(
            new ShowAlertSignal(
                AlertName,
                Transform,
                null,
                IndicatorType.Suitcase,
                info.BlowTimerSeconds,
                info.IsSuitcaseTimerEnabled
            )
        );
        _distanceRoutine.Start(WatchDistance(info));
        _lifecycleRoutine.Start(LifeCycle(info));
        _layerRoutine.Start(KeepOutOfReachAtFirst());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!_isOut)
            return;
        _isOut = false;
        // A case destroyed with the world takes no marker with it: the markers are gone already.
        if (!Lifetime.IsCancellationRequested)
            _signals?.Fire(new HideAlertSignal(AlertName));
        _suitcases?.UnregisterSuitcase(Rarity, Object);
        _distanceRoutine.Stop();
        _lifecycleRoutine.Stop();
        _layerRoutine.Stop();
    }

    /// <summary>Two digits of whole seconds, then two of hundredths.</summary>
    public static string FormatTimer(float secondsLeft)
    {
        var whole = (int)MathF.Floor(secondsLeft);
        var hundredths = (int)MathF.Floor((secondsLeft - whole) * 100);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole, hundredths);
    }

    private IEnumerator<Wait> WatchDistance(ISuitcaseInfo info)
    {
        yield return Wait.Seconds(DistanceWatchDelay);
        var limit = (float)info.DisappearDistance * info.DisappearDistance;
        var position = Transform.Position;
        while (true)
        {
            if (_players?.Player.OrNull() is { } hero && (hero.Body.Position - position).LengthSquared() > limit)
            {
                _analytics?.SendSuitcaseVanished("Distance", DroppedEnemyGroupId);
                Release();
                yield break;
            }
            yield return Wait.Seconds(DistanceWatchPeriod);
        }
    }

    private IEnumerator<Wait> LifeCycle(ISuitcaseInfo info)
    {
        var endsAt = Time.Now + info.BlowTimerSeconds;
        while (Time.Now < endsAt)
        {
            TimerText = FormatTimer(endsAt - Time.Now);
            yield return Wait.NextFrame;
        }
        TimerText = FormatTimer(0);
        if (info.IsBlowEnabled)
            BlowSuitcase(info);
        else
            _analytics?.SendSuitcaseVanished("Time", DroppedEnemyGroupId);
        _signals?.Fire(new SuitcaseTimeUpSignal(info.IsBlowEnabled));
        Release();
    }

    // The detector only sees the loot layer, so a case that has just landed is not offered at once.
    private IEnumerator<Wait> KeepOutOfReachAtFirst()
    {
        Object.Layer = GameLayers.TransparentUnit;
        yield return Wait.Seconds(HiddenFromReachSeconds);
        Object.Layer = GameLayers.LootBox;
    }

    private void BlowSuitcase(ISuitcaseInfo info)
    {
        var position = Transform.Position;
        if (info.BlowEffectName.Length > 0)
            _effects?.ShowAt(new(info.BlowEffectName), position);
        GlobalAudioPlayer.PlaySFXAtPosition(BlowSound, position);
        var units = UnitQueries.GetTargetsInSphere(position, info.BlowRange);
        foreach (var unit in units)
            unit.CombatManager.TakeHit(new DamageObject { Data = new() { Damage = info.BlowDamage } });
        int[] damageDealt =
        [
            units.Count(unit => unit.Team is UnitType.Enemy or UnitType.Neutral),
            units.Any(unit => unit.Team == UnitType.Player) ? 1 : 0,
        ];
        _analytics?.SendSuitcaseVanished("Blow", DroppedEnemyGroupId, damageDealt);
    }

    private void Release()
    {
        if (_throwable is { } throwable)
            throwable.Release();
        else
            Object.SetActive(false);
    }
}

/// <summary>Signs a type of suitcase in, so that the loot service finds a keeper for it; suitcases keep no books.</summary>
public sealed class SuitcaseLootBoxOpener : Component, ILootBoxOpener
{
    private ILootBoxOpenerRegister _register = null!;

    public required LootBoxType LootBoxType { get; init; }

    public void Construct(ILootBoxOpenerRegister register) => _register = register;

    public void Open(BaseLootBoxObject lootBoxObject) { }

    protected override void OnAwake() => _register.RegisterLootBoxOpener(LootBoxType, this);

    protected override void OnDestroy() => _register.UnregisterLootBoxOpener(LootBoxType);
}
