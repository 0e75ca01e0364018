using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Common.Metagame.Utils;
using Tarsel.Content.Audio;
using Tarsel.Content.Economy;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Missions.Construction;
using Tarsel.Game.Missions.Definitions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Messages;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Missions.Authoring;

/// <summary>A mission of the campaign. Its texts are the terms "Mission/{Name}/Name" and "Mission/{Name}/Radio".</summary>
/// <param name="Stage">Dresses a fresh set at the start point, and says what happens on it.</param>
public sealed record Mission(
    string Name,
    SpawnPointId Start,
    IndicatorType Marker,
    Func<MissionSet, MissionConfig> Stage
)
{
    /// <summary>Cutscenes and props that its phases ask for by name.</summary>
    public IReadOnlyList<Template> Assets { get; init; } = [];

    /// <summary>A delivery's stops from its stall, and the clock it runs against; none for other kinds.</summary>
    public DeliveryRoute? Route { get; init; }

    /// <summary>The pay at a campaign level, won or lost.</summary>
    public Func<int, IReadOnlyList<IContent>> Pay { get; init; } = level => CampaignRewards.Success(level);

    public MessageData Title =>
        new(new($"{Name}/Name"), Author: "", $"Mission/{Name}/Name") { AudioMessage = Sounds.MissionStart };
    public MessageData Radio =>
        new(new($"{Name}/Radio"), "Unit/Dispatcher/Name", $"Mission/{Name}/Radio") { AudioMessage = Sounds.Message };
    public MessageCategoryData RadioCategory => new(new(Name), Radio.Id);
    public Template Environment => Template.Of(Name, Build);

    public MissionDatabaseEntry EntryFor(int level, LoopType loop) =>
        new()
        {
            Name = Name,
            LoopType = loop,
            RegularReward = Pay(level),
            // The result banner follows every mission, so each counts for goals and tracks and pays hero parts.
            MetaGameType = CompleteScreenType.Cash,
            MissionPrefabs = [new(Name)],
            MissionPoints = [Start],
            IndicatorType = Marker,
        };

    public void AddTo(AssetDatabase assets)
    {
        foreach (var template in Assets.Append(Environment))
            assets.Add(new SceneObjectAssetId(template.Name), template);
    }

    private void Build(SceneObject root)
    {
        var set = new MissionSet(root);
        var config = Stage(set) with
        {
            StartMissionNarrative = new MessageMissionNarrativeConfig(Title.Id, RadioCategory.CategoryId),
        };
        root.Add(new MissionEnvironment(config) { EntryPoint = set.EntryPoint });
    }
}
