/*
 * Holds the boxes that the hero's detector reports as near, publishes the first as the one to
 * offer, and on request opens one, has it recorded and grants its reward. AddLootBox and
 * RemoveLootBox, which a box also calls when it is disabled, both end in Resort when the list
 * changes, and Resort orders it before publishing its head. An opener must be registered for a
 * type before a box of it is opened. The scene-loaded signal sets the scene by which rewards are
 * looked up.
 */
using R3;
using Tarsel.Common.Metagame.Configuration.Rewards;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Services.Grants;
using Tarsel.Common.Metagame.Services.Progress;
using Tarsel.Common.Metagame.State;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.Units.Player;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>Keeps the boxes within reach, highest type first and otherwise in the order they came, and opens them.</summary>
internal sealed class LootBoxService(
    ILootBoxConfiguration configuration,
    SignalBus signals,
    IPlayerProvider players,
    IDistrictVolumesStorage volumes,
    IDistrictProvider districts,
    IContentModel contentModel,
    IGameStateStorage storage,
    RewardLoot rewardLoot
) : ILootBoxService, ILootBoxOpenerRegister, IInitializable, IDisposable
{
    private readonly Dictionary<LootBoxType, ILootBoxOpener> _lootBoxOpeners = [];
    private readonly List<BaseLootBoxObject> _availableLootBoxes = [];
    private readonly ReactiveProperty<BaseLootBoxObject?> _firstAvailableLootBox = new();
    private IDisposable? _sceneLoads;
    private SceneId _sceneId = new();

    public ReadOnlyReactiveProperty<BaseLootBoxObject?> FirstAvailableLootBox => _firstAvailableLootBox;

    public void Initialize() =>
        _sceneLoads = signals.Subscribe<SceneLoadedSignal>(loaded => _sceneId = new(loaded.SceneName));

    public void Dispose() => _sceneLoads?.Dispose();

    /// <summary>
    /// Null until a box gives a hero, then kept through later boxes that give something else.
    /// </summary>
    public CharacterId? LastHeroOpened { get; private set; }

    public IContent GetLootBoxReward(LootBoxType lootBoxType) => configuration.GetReward(_sceneId, lootBoxType);

    public void OpenLootBox(LootBoxType lootBoxType)
    {
        if (_availableLootBoxes.Find(box => box.LootBoxType == lootBoxType) is not { } box)
            return;
        var reward = GetLootBoxReward(lootBoxType);
        // Looked up before the box is touched, so a missing opener throws with the box unopened
        // and nothing granted.
        var opener =
            _lootBoxOpeners.GetValueOrDefault(lootBoxType)
            ?? throw new KeyNotFoundException($"No opener is registered for {lootBoxType} boxes.");

        box.Open(players.Player.OrNull()?.Body.Position ?? box.Transform.Position, reward);
        opener.Open(box);
        // A box that was disabled as it opened has already taken itself off the list, and then
        // this does nothing.
        RemoveLootBox(box);

        // The box has thrown its coins as it opened.
        rewardLoot.GrantShownElsewhere(() =>
        {
            // Read afresh, after the opener has saved the box's id, so that saving the reward
            // keeps that progress too.
            var state = storage.Get();
            contentModel.ApplyContent(new Common.Metagame.Services.Grants.Game(state), reward);
            storage.Save(state);
        });
        if (reward is CharacterContent hero)
        {
            LastHeroOpened = hero.CharacterId;
            Analytics.HeroUnlocked(hero.CharacterId.Value);
        }
    }

    public void AddLootBox(BaseLootBoxObject lootBox)
    {
        // A box with several colliders may be reported once for each, hence the check for one
        // already listed.
        if (lootBox.IsCollected || _availableLootBoxes.Contains(lootBox) || IsBehindLockedDistrict(lootBox))
            return;
        _availableLootBoxes.Add(lootBox);
        Resort();
    }

    public void RemoveLootBox(BaseLootBoxObject lootBox)
    {
        if (_availableLootBoxes.Remove(lootBox))
            Resort();
    }

    public void RemoveAllLootBoxes()
    {
        _availableLootBoxes.Clear();
        _firstAvailableLootBox.Value = null;
    }

    public void RegisterLootBoxOpener(LootBoxType lootBoxType, ILootBoxOpener opener) =>
        _lootBoxOpeners.TryAdd(lootBoxType, opener);

    public void UnregisterLootBoxOpener(LootBoxType lootBoxType) => _lootBoxOpeners.Remove(lootBoxType);

    /// <summary>
    /// A type that the configuration does not lock passes at once. For the others, a spot outside
    /// the district volumes counts as locked, just like one in a district not yet unlocked.
    /// </summary>
    private bool IsBehindLockedDistrict(BaseLootBoxObject lootBox) =>
        configuration.IsLockedByDistrictLocker(lootBox.LootBoxType)
        && (
            volumes.FindByPosition(lootBox.Transform.Position) is not { } volume
            || !districts.GetDistrict(volume.DistrictId).IsUnlocked
        );

    /// <summary>
    /// Boxes A, C and B of types 1, 3 and 1, in that order, become C, A, B, and C is offered.
    /// </summary>
    private void Resort()
    {
        // A stable sort: boxes of one type keep the order in which they came within reach.
        var sorted = _availableLootBoxes.OrderByDescending(box => box.LootBoxType).ToList();
        // ToList has already copied the boxes; a query not yet run would read the emptied list.
        _availableLootBoxes.Clear();
        _availableLootBoxes.AddRange(sorted);
        _firstAvailableLootBox.Value = _availableLootBoxes.Count > 0 ? _availableLootBoxes[0] : null;
    }
}
