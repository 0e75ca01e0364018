/*
 * Restores which boxes of a scene were opened before and records each new opening. On waking, an
 * opener gathers the boxes of its kind from its children, marks as collected those whose ids are
 * saved under its scene, and registers with the loot service. The service calls Open once it has
 * started the box's own opening. The subclasses supply the type, event name, sound and saved map.
 * Construct has to come before waking, which already uses the storage and the register.
 */
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Services.Metrics;
using Tarsel.Common.Metagame.State;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Services.Reporting;
using Tarsel.Game.World.Districts;

namespace Tarsel.Game.World.Loot.Boxes;

/// <summary>
/// Keeps the boxes of one kind in one scene: those opened in an earlier play wake collected, and each one opened now
/// is saved, reported and counted towards its district.
/// </summary>
public abstract class LootBoxOpener<TBox> : Component, ILootBoxOpener
    where TBox : BaseLootBoxObject
{
    /// <summary>
    /// Filled once on waking; collected boxes stay in, because Open counts them for its total.
    /// </summary>
    private readonly List<TBox> _lootBoxes = [];
    private IGameStateStorage _gameStateStorage = null!;
    private ILootBoxOpenerRegister _lootBoxOpenerRegister = null!;

    /// <summary>The scene whose progress this opener keeps.</summary>
    public required SceneId SceneId { get; init; }

    protected IDistrictIdProvider DistrictIdProvider { get; private set; } = null!;
    protected IGameMetricWriter GameMetricWriter { get; private set; } = null!;

    protected abstract LootBoxType LootBoxType { get; }

    /// <summary>The event that reports an opening.</summary>
    protected abstract string OpenedEventName { get; }

    protected abstract string OpenSoundKey { get; }

    public IReadOnlyList<TBox> LootBoxes => _lootBoxes;

    public void Construct(
        IDistrictIdProvider districtIdProvider,
        IGameMetricWriter gameMetricWriter,
        IGameStateStorage gameStateStorage,
        ILootBoxOpenerRegister lootBoxOpenerRegister
    ) =>
        (DistrictIdProvider, GameMetricWriter, _gameStateStorage, _lootBoxOpenerRegister) = (
            districtIdProvider,
            gameMetricWriter,
            gameStateStorage,
            lootBoxOpenerRegister
        );

    /// <summary>The list kept under the scene, made (and left unsaved) when there is none yet.</summary>
    public static List<int> GetOrCreateLootBoxProgress(string sceneId, Dictionary<string, List<int>> progress)
    {
        // A new list goes into the map itself, so an id that the caller adds is part of the state
        // it then saves.
        if (!progress.TryGetValue(sceneId, out var opened))
            progress[sceneId] = opened = [];
        return opened;
    }

    public static void CollectLootBoxes(IEnumerable<BaseLootBoxObject> lootBoxes, List<int> progress)
    {
        // With 3 and 7 saved, boxes 3 and 7 are collected and box 5 stays to be opened; a saved id
        // with no box here is passed over.
        foreach (var box in lootBoxes)
            if (progress.Contains(box.Id))
                box.SetCollected();
    }

    /// <summary>The map of opened boxes of this kind, by scene.</summary>
    protected abstract Dictionary<string, List<int>> ProgressOf(LootBoxProgressState state);

    protected override void OnAwake()
    {
        _lootBoxes.AddRange(Object.GetAllInChildren<TBox>());
        // Must come before the saved progress is applied: Initialize finds the sense mark that
        // SetCollected switches off, and a tag's Initialize shows its unfinished look, which would
        // undo the collected one.
        foreach (var box in _lootBoxes)
            box.Initialize();
        var opened = GetOrCreateLootBoxProgress(
            SceneId.Value,
            ProgressOf(_gameStateStorage.Get().LootBoxProgressState)
        );
        CollectLootBoxes(_lootBoxes, opened);
        _lootBoxOpenerRegister.RegisterLootBoxOpener(LootBoxType, this);
    }

    /// <summary>
    /// With the entry gone, opening a box of this type throws until another opener registers.
    /// </summary>
    protected override void OnDestroy() => _lootBoxOpenerRegister.UnregisterLootBoxOpener(LootBoxType);

    public void Open(BaseLootBoxObject lootBoxObject)
    {
        var state = _gameStateStorage.Get();
        GetOrCreateLootBoxProgress(SceneId.Value, ProgressOf(state.LootBoxProgressState)).Add(lootBoxObject.Id);
        _gameStateStorage.Save(state);

        var district = DistrictIdProvider.GetDistrictId(lootBoxObject.Transform.Position);
        // SetCollected waits for the box's opening to play out, so until then the box in hand is
        // not counted and one is added for it: with two collected before, the third reports 3.
        var total = _lootBoxes.Count(box => box.IsCollected) + 1;
        Analytics.LocationLootBoxOpened(OpenedEventName, lootBoxObject.Id, total, district.Value);
        GlobalAudioPlayer.PlaySFX(OpenSoundKey);
        GameMetricWriter.WriteMetric(new OpenLootBoxMetric(lootBoxObject.LootBoxType, district));
    }
}

/// <summary>The chests of a scene.</summary>
public sealed class ChestLootBoxOpener : LootBoxOpener<ChestLootBox>
{
    public const string ChestOpenSoundKey = CommonSounds.ChestOpen;

    protected override LootBoxType LootBoxType => LootBoxType.Chest;
    protected override string OpenedEventName => "LocationLootboxOpened";
    protected override string OpenSoundKey => ChestOpenSoundKey;

    protected override Dictionary<string, List<int>> ProgressOf(LootBoxProgressState state) => state.OpenedChest;
}

/// <summary>The tags of a scene.</summary>
public sealed class GraffitiLootBoxOpener : LootBoxOpener<GraffitiLootBox>
{
    public const string GraffitiOpenSoundKey = CommonSounds.GraffitiOpen;

    protected override LootBoxType LootBoxType => LootBoxType.Graffiti;
    protected override string OpenedEventName => "LocationGraffitiCompleted";
    protected override string OpenSoundKey => GraffitiOpenSoundKey;

    /// <summary>
    /// Tags have a map apart from the chests', so a tag and a chest with the same id in one scene
    /// do not mix.
    /// </summary>
    protected override Dictionary<string, List<int>> ProgressOf(LootBoxProgressState state) => state.OpenedGraffiti;
}
