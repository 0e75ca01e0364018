using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Account;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Ads;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.UI.Popups.Respawn;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Combat;
using Tarsel.Game.Units.Core.Events;
using Tarsel.Game.Units.Player.Squad;

namespace Tarsel.Game.Units.Player.Death;

/// <summary>Play goes on after the hero's death.</summary>
internal readonly record struct CampaignMissionContinueSignal;

/// <summary>The campaign's level in play is over, won or lost; the next one follows.</summary>
internal readonly record struct CampaignLevelOverSignal;

/// <summary>A fight that broke into the city or a side job is won: a street event, a camp, a giver's job.</summary>
internal readonly record struct RoamingFightWonSignal;

/// <summary>
/// Offers the ways back after the hero's death, and says what each does to the mission. A restart of the mission
/// asked for meanwhile (the panel's, or a replay's), or another hero coming in, takes the offer away, and the pause
/// with it; so does a level that is over, won or jumped past with the panel, which gets the hero up for the next, and
/// a side job, street event or camp won in the moment he fell.
/// </summary>
internal sealed class PlayerDeathController(
    SignalBus signals,
    IAdsService ads,
    IPlayerProvider players,
    IHeroesSquadService squad,
    IReviveCharacterRequest request,
    IActiveEnemyProvider enemies
) : IInitializable, IDisposable
{
    private const float ShowScreenDelay = 3.5f;

    // He is untouchable for the two seconds in which he stands up and blinks, but blows begun meanwhile landed the
    // moment that ended: nobody round him begins one until he has had a moment on his feet after it.
    private const float SecondsBeforeFirstBlow = 3.5f;

    private bool _isOffered;

    public void Initialize()
    {
        players.Subscribe<UnitDeathSignal>(OfferWaysBack);
        signals.Subscribe<MissionRestartSignal>(WithdrawOffer);
        players.OnSpawnPlayer += OnHeroIn;
        signals.Subscribe<CompleteCampaignLevelCheatSignal>(GetUpForAnotherLevel);
        signals.Subscribe<SetMissionCheatSignal>(GetUpForAnotherLevel);
        signals.Subscribe<CampaignLevelOverSignal>(GetUpForAnotherLevel);
        signals.Subscribe<RoamingFightWonSignal>(GetUpForAnotherLevel);
    }

    public void Dispose()
    {
        players.Unsubscribe<UnitDeathSignal>(OfferWaysBack);
        signals.Unsubscribe<MissionRestartSignal>(WithdrawOffer);
        players.OnSpawnPlayer -= OnHeroIn;
        signals.Unsubscribe<CompleteCampaignLevelCheatSignal>(GetUpForAnotherLevel);
        signals.Unsubscribe<SetMissionCheatSignal>(GetUpForAnotherLevel);
        signals.Unsubscribe<CampaignLevelOverSignal>(GetUpForAnotherLevel);
        signals.Unsubscribe<RoamingFightWonSignal>(GetUpForAnotherLevel);
    }

    private void WithdrawOffer()
    {
        _isOffered = false;
        request.Reset();
    }

    // The hero who fell has left play: whoever comes in, a restart's new hero or another of the squad, needs no way
    // back. A hero felled by the fight before, in the frames of a restart, would otherwise pause the new one's game.
    private void OnHeroIn(IUnit hero)
    {
        if (_isOffered)
            WithdrawOffer();
    }

    // The level the hero fell in is over: the offer goes, and he gets up whole for the next one. A mission whose last
    // step was the blow that felled him (the blast of a case it waited for, say) is won all the same: the knock-out
    // neither stands over its result nor restarts it. A side job, a street event or a camp won by the last foe's fall
    // in the moment he fell is kept the same way: starting over would fail a job already done.
    private void GetUpForAnotherLevel()
    {
        if (!_isOffered)
            return;
        WithdrawOffer();
        squad.RestoreSquadHealth();
        players.Player.OrNull()?.DeathHandler.Revive();
    }

    private void OfferWaysBack()
    {
        _isOffered = true;
        Action firstOption = ReviveCharacterRequest.OptionFor(squad) switch
        {
            RespawnButtonOption.Restart => RequestRestart,
            RespawnButtonOption.SelectAliveCharacter => SelectAlive,
            _ => Revive,
        };
        request
            .Build(squad.SelectedMember.CharacterId)
            .SetFirstOptionAction(firstOption)
            .SetAdsOptionAction(null, _ => Revive())
            .Start(ShowScreenDelay);
    }

    private void RequestRestart()
    {
        var placement = InterstitialPlacementName.Again;
        var result = ads.ShowInterstitial(
            onClose: adUnit =>
            {
                Analytics.AdWatched(adUnit, placement.Value, isRewarded: false);
                Restart();
            },
            onFail: (adUnit, reason) =>
            {
                Analytics.AdWatchFailed(adUnit, placement.Value, isRewarded: false, reason);
                Restart();
            },
            placement
        );
        if (result == ShowAdResult.Disabled)
            Restart();
        else if (result == ShowAdResult.NotReady)
            ads.LoadInterstitial();
    }

    private void Restart()
    {
        squad.RestoreSquadHealth();
        WithdrawOffer();
        signals.Fire<RevivePlayerFailSignal>();
    }

    private void SelectAlive()
    {
        squad.TrySelectFirstAliveMember();
        Revive();
    }

    // A living hero is left as it is. One that was healed while it lay dead gets up here.
    private void Revive()
    {
        players.Player.OrNull()?.DeathHandler.Revive();
        foreach (var enemy in enemies.AliveEnemies)
            if (enemy.EnemyController?.Data is { } mind)
                mind.AllowedToAttackTime = MathF.Max(mind.AllowedToAttackTime, Time.Now + SecondsBeforeFirstBlow);
        WithdrawOffer();
        signals.Fire<CampaignMissionContinueSignal>();
    }
}
