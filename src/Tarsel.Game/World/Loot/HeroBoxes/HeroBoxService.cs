using R3;
using Tarsel.Common.Metagame.Configuration.Heroes;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Configuration.Settings;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Info;
using Tarsel.Common.Metagame.Entities.Heroes;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Game.World.Loot.HeroBoxes;

/// <summary>The boxes that hold heroes the player does not have yet.</summary>
public interface IHeroBoxService
{
    bool IsHeroLootBoxesEnabled { get; }

    /// <summary>Whether some box in the world can hold the hero.</summary>
    bool IsCharacterAvailableInHeroBox(CharacterId characterId);

    /// <summary>The box out in the world for the hero, if there is one.</summary>
    HeroLootBox? FindHeroBox(CharacterId characterId);
}

/// <summary>
/// Stands each hero's box at its fixed place when a scene loads, drops one in front of the hero after a won fight,
/// and takes a hero's box away once he is obtained, however that came about.
/// </summary>
internal sealed class HeroBoxService(
    IPlayerProvider players,
    SignalBus signals,
    IGameFeaturesConfiguration features,
    ICampaignLevelProvider campaign,
    ICharacterProvider characters,
    ICharacterConfiguration roster,
    IHeroBoxConfiguration configuration,
    IHeroActivities activities
) : IHeroBoxService, IInitializable, IDisposable
{
    private static readonly MissionType[] DroppingMissions =
    [
        MissionType.Fight,
        MissionType.BossFight,
        MissionType.DefendObject,
    ];

    private readonly Dictionary<CharacterId, HeroLootBox> _spawnedLootBoxes = [];
    private readonly List<IDisposable> _subscriptions = [];

    public bool IsHeroLootBoxesEnabled => features.IsHeroLootBoxesEnabled;

    public void Initialize()
    {
        if (!IsHeroLootBoxesEnabled)
            return;
        _subscriptions.Add(signals.Subscribe<SceneLoadedSignal>(loaded => PrePlace(new(loaded.SceneName))));
        _subscriptions.Add(
            signals.Subscribe<CampaignMissionCompleteStartSignal>(won => DropAfterMission(won.MissionInfo?.Type))
        );
        _subscriptions.Add(
            signals.Subscribe<SideMissionCompletedSignal>(won => DropAfterMission(won.MissionInfo.Type))
        );
        activities.Ended += OnActivityEnded;
        _subscriptions.Add(Disposable.Create(() => activities.Ended -= OnActivityEnded));
        _subscriptions.Add(signals.Subscribe<CharacterObtainedSignal>(obtained => Remove(obtained.CharacterId)));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    public bool IsCharacterAvailableInHeroBox(CharacterId characterId) =>
        configuration.GetAllInfo().Any(info => info.CharacterId == characterId);

    public HeroLootBox? FindHeroBox(CharacterId characterId) => _spawnedLootBoxes.GetValueOrDefault(characterId);

    private void PrePlace(SceneId sceneId)
    {
        foreach (var info in configuration.GetAllInfo())
        {
            Release(info.CharacterId);
            if (!info.ThrowablePrePlaceScene.Contains(sceneId) || IsOwnedOrUnknown(info.CharacterId))
                continue;
            if (PoolsManager.Instance?.RetrieveElement<Throwable>(info.ThrowableKey) is not { } thing)
                throw new InvalidOperationException($"No hero box is pooled under \"{info.ThrowableKey}\".");
            thing.Transform.Position = info.ThrowablePrePlacePosition;
            thing.Object.Get<TweenableRotator>()?.StartIdleAnim();
            Register(info, thing);
        }
    }

    private void OnActivityEnded(ActivityEnded ended)
    {
        if (ended.Brings(Aftermath.DropsHeroBox))
            DropAfterMission(ended.Mission.Type);
    }

    private void DropAfterMission(MissionType? missionType)
    {
        if (missionType is not { } type || !DroppingMissions.Contains(type))
            return;
        var level = campaign.CurrentCampaignPlusSideLevel;
        var info = configuration
            .GetAllInfo()
            .FirstOrDefault(info => info.CampaignPlusSideLevelRequired <= level && !IsOwnedOrUnknown(info.CharacterId));
        if (info is null || players.Player.OrNull() is not { } hero)
            return;
        // A box standing at its fixed place gives way to the one dropped here.
        Release(info.CharacterId);
        var facing = Quaternion.Look(hero.Body.Forward);
        if (
            SpawnLootManager.Instance?.SpawnThrowable<Throwable>(info.ThrowableKey, hero.Body.Position, facing)
            is not { } thing
        )
            throw new InvalidOperationException($"No hero box is pooled under \"{info.ThrowableKey}\".");
        Register(info, thing);
        Analytics.HeroBoxDropped();
    }

    private void Remove(CharacterId characterId)
    {
        if (!_spawnedLootBoxes.Remove(characterId, out var box))
            return;
        // Opened, it is back in its pool already: destroying it there would leave the pool a dead object.
        if (box.Object.Exists() && box.Object.IsActiveSelf)
            box.Object.Destroy();
    }

    private void Release(CharacterId characterId)
    {
        if (_spawnedLootBoxes.Remove(characterId, out var box) && box.Object.Exists() && box.Object.IsActiveSelf)
            box.Throwable?.Release();
    }

    private void Register(IHeroBoxInfo info, Throwable thing) =>
        _spawnedLootBoxes[info.CharacterId] =
            thing.Object.Get<HeroLootBox>()
            ?? throw new InvalidOperationException($"\"{info.ThrowableKey}\" carries no hero box.");

    // A hero left out of this game's roster has no box either: nobody could be handed him.
    private bool IsOwnedOrUnknown(CharacterId characterId) =>
        !roster.GetAllCharacters().Contains(characterId)
        || characters.GetObtained().Any(character => character.Id == characterId && character.IsObtained);
}
