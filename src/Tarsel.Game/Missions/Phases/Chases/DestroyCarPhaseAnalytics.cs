/*
 * Initialize takes the car, the level and the starting distance, and must come before the reports,
 * since the level decides whether anything is sent. The distance check then compares each frame's
 * squared distance with the one before, while damage and the lock are reported as callers tell of
 * them. All events carry the player's body position.
 */
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Traffic.Cars;

namespace Tarsel.Game.Missions.Phases.Chases;

/// <summary>How a chase goes, reported only in the campaign's three chase levels.</summary>
internal sealed class DestroyCarPhaseAnalytics(ICampaignLevelProvider levels, IPlayerProvider players)
{
    /// <summary>
    /// Squared metres, as the distances are: 625, 2500 and 10000.
    /// </summary>
    private const float Reached25 = 25 * 25;
    private const float Reached50 = 50 * 50;
    private const float Reached100 = 100 * 100;

    private ICar? _chaseCar;
    private float _currentLevel;
    private bool _isIndicatorEnabled;
    private bool _isReached100EventAvailable;
    private float _lastDistanceSqr;
    private float _lastCarLockedEventTime;

    public void Initialize(ICar? chaseCar)
    {
        _chaseCar = chaseCar;
        _currentLevel = levels.CurrentLevel;
        _isReached100EventAvailable = false;
        // The first comparison starts from here, so a chase begun at 40 metres does not count as
        // having just passed 50.
        _lastDistanceSqr = GetSqrDistanceToCar();
    }

    /// <summary>Each frame: the moments the hero comes within or falls behind 25, 50 and 100 metres.</summary>
    public void CarDistanceReachedAnalytics()
    {
        if (!IsAnalyticsAvailable() || !_chaseCar.Exists())
            return;
        var distanceSqr = GetSqrDistanceToCar();
        if (IsThresholdPassedInThisFrame(distanceSqr, Reached25))
        {
            Send("CarDistanceReached25");
            // Only passing 25 makes the 100 mark ready, and reporting 100 uses it up, so a hero
            // hovering about 100 metres is reported once. The marks at 25 and 50 are reported at
            // each passing, either way.
            _isReached100EventAvailable = true;
        }
        if (IsThresholdPassedInThisFrame(distanceSqr, Reached50))
            Send("CarDistanceReached50");
        if (_isReached100EventAvailable && IsThresholdPassedInThisFrame(distanceSqr, Reached100))
        {
            Send("CarDistanceReached100");
            _isReached100EventAvailable = false;
        }
        _lastDistanceSqr = distanceSqr;
    }

    public void CarDamagedAnalytics()
    {
        if (IsAnalyticsAvailable())
            Send("CarDamaged");
    }

    /// <summary>Reports the lock when it starts, and when it ends with how many whole seconds it lasted.</summary>
    public void IndicatorAnalytics(bool enable)
    {
        // A repeated call with the same value is dropped, so a lock held over many calls is
        // reported once and keeps its starting time.
        if (enable == _isIndicatorEnabled)
            return;
        if (IsAnalyticsAvailable())
        {
            if (enable)
            {
                Send("CarLocked");
                _lastCarLockedEventTime = Time.UnscaledNow;
            }
            else
            {
                var data = GetCommonArgs();
                // Taken on the unscaled clock, so slow motion does not shorten it. The cast drops
                // the fraction: 3.9 seconds are sent as 3.
                data["Duration"] = (int)(Time.UnscaledNow - _lastCarLockedEventTime);
                Analytics.SendProductEvent("CarUnlocked", data);
            }
        }
        _isIndicatorEnabled = enable;
    }

    /// <summary>
    /// Before Initialize the level is 0, so nothing is sent.
    /// </summary>
    public bool IsAnalyticsAvailable() => _currentLevel is 10 or 20 or 30;

    /// <summary>
    /// Going from 30 metres to 20 is 900 to 400, which passes 625. Landing exactly on the threshold
    /// counts as passing, and the strict comparison with the last distance keeps the next frame
    /// from counting it again.
    /// </summary>
    public bool IsThresholdPassedInThisFrame(float distanceSqr, float thresholdSqr) =>
        distanceSqr >= thresholdSqr && thresholdSqr > _lastDistanceSqr
        || distanceSqr <= thresholdSqr && thresholdSqr < _lastDistanceSqr;

    /// <summary>
    /// Gives 0 when the car or the player is missing.
    /// </summary>
    public float GetSqrDistanceToCar() =>
        _chaseCar.Exists() && players.Player.OrNull() is { } player
            ? Vector3.DistanceSquared(player.Body.Position, _chaseCar.Transform.Position)
            : 0;

    public EventData GetCommonArgs() => new() { ["BodyPositionStatus"] = GetBodyPosition() };

    /// <summary>
    /// The wall is asked about first, so it wins if both states hold; with no player the answer is
    /// "air".
    /// </summary>
    public string GetBodyPosition() =>
        players.Player.OrNull()?.State switch
        {
            { IsWallRunning: true } => "wall",
            { IsOnGround: true } => "ground",
            _ => "air",
        };

    private void Send(string eventName) => Analytics.SendProductEvent(eventName, GetCommonArgs());
}
