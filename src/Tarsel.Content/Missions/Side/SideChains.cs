using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.Units.Player.Markers;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Content.Missions.Side;

/// <summary>
/// The side missions that fill the time between two campaign chains: favours, lanterns, night shifts and errands.
/// Their texts are "Side/{Chain}/Name" and "Side/{Chain}/Description"; the missions' own are those of a mission.
/// </summary>
public static class SideChains
{
    /// <summary>What a side mission pays, besides the district experience it brings.</summary>
    public const int Pay = 180;

    private static readonly (ChainType Type, SideChain[] Chains)[] ByType =
    [
        (ChainType.Finite, [Favours.Chain, Lanterns.Chain]),
        (ChainType.InfiniteConditional, [NightShift.Chain]),
        (ChainType.Infinite, [Errands.Chain]),
    ];

    private static IEnumerable<SideChain> All => ByType.SelectMany(row => row.Chains);

    public static IReadOnlyList<Mission> Missions => [.. All.SelectMany(chain => chain.Missions)];

    public static IReadOnlyList<Conversation> Conversations =>
        [.. All.SelectMany(chain => chain.Talks).DistinctBy(talk => talk.ConversationId)];

    public static SideMissionDatabase Database() =>
        new(
            SceneIds.City,
            [.. ByType.SelectMany(row => row.Chains.Select(chain => chain.Entry(row.Type)))],
            [.. ByType.Select(row => new SideMissionChainType(row.Type, [.. row.Chains.Select(chain => chain.Id)]))]
        );

    public static AssetDatabase WithSideMissions(this AssetDatabase assets)
    {
        foreach (var mission in Missions)
            mission.AddTo(assets);
        foreach (var giver in All.SelectMany(chain => chain.Givers).DistinctBy(giver => giver.Name))
            assets.Add(new SceneObjectAssetId(giver.Name), giver);
        assets.Add(new SceneObjectAssetId(PhoneCall.Scene.Name), PhoneCall.Scene);
        foreach (var (id, sprite) in Pictures)
            assets.Add(new SpriteAssetId(id), sprite);
        return assets;
    }

    /// <summary>Emotions that a side line can ask for, beside the usual face.</summary>
    public static readonly EmotionId Worried = new("Worried");
    public static readonly EmotionId Stern = new("Stern");

    private static IEnumerable<(string Id, Sprite Sprite)> Pictures =>
        [
            ("Side_Favours", Glyph.Heart),
            ("Side_Lanterns", Glyph.Star),
            ("Side_NightShift", Glyph.Shield),
            ("Side_Errands", Glyph.Slip),
            // The card's badge says how the chain goes on: to an end, or for ever. It wore the marker of the chain's
            // first job, a fist on the cook's favours and a parcel on the errands, and a newcomer took each marker of
            // that kind after for the chain's own: the lanterns' fist for the cook, her potatoes' parcel for the depot.
            (SideChain.TypePicture(ChainType.Finite).Value, Glyph.Trophy),
            (SideChain.TypePicture(ChainType.InfiniteConditional).Value, Glyph.Restart),
            (SideChain.TypePicture(ChainType.Infinite).Value, Glyph.Restart),
            ("Side_Border", Plate.Rounded with { Fill = Color.Clear, Stroke = Hue.Sky, StrokeWidth = 4 }),
            (Dialogue.AcceptIcon.Value, Glyph.Check),
            (Dialogue.DeclineIcon.Value, Glyph.Close),
            (Friends.CookId.Value + ConversationInfoProvider.DefaultEmotion, SvgFile.Load("CookPortrait")),
            (Friends.CookId.Value + Worried.Value, SvgFile.Load("CookWorriedPortrait")),
            (Friends.SergeantId.Value + Stern.Value, SvgFile.Load("SergeantSternPortrait")),
        ];
}

/// <summary>
/// One chain: its giver, where he or it stands, and its missions in order. The giver and his talk are made for each
/// step, from 1, so that each mission is asked for in its own words; a giver whose words never change gives the
/// same one for every step.
/// </summary>
public sealed record SideChain(
    string Name,
    DistrictId District,
    Func<int, Template> GiverAt,
    Site GiverSite,
    Func<int, Conversation> TalkAt,
    IReadOnlyList<Mission> Missions
)
{
    public MissionChainId Id => new(Name);

    /// <summary>The giver of each mission, in order.</summary>
    public IReadOnlyList<Template> Givers { get; } = [.. Missions.Select((_, at) => GiverAt(at + 1))];

    /// <summary>The talk that asks for each mission, in order.</summary>
    public IReadOnlyList<Conversation> Talks { get; } = [.. Missions.Select((_, at) => TalkAt(at + 1))];

    /// <summary>The id of the badge that a chain of this type wears on its card.</summary>
    public static SpriteAssetId TypePicture(ChainType type) => new($"Side_Type_{type}");

    public SideMissionChainDatabaseEntry Entry(ChainType type)
    {
        // The giver stands in one place for the whole chain; each mission places the one who asks for it.
        InteractableObjectConfig GiverOf(int at) => new(Givers[at].Name, new(Givers[at].Name), GiverSite.Point);
        return new()
        {
            Name = Name,
            LocalizedNameString = new($"Side/{Name}/Name"),
            LocalizedDescriptionString = new($"Side/{Name}/Description"),
            DistrictId = District,
            SideMissionSpriteId = new($"Side_{Name}"),
            SideMissionTypeSpriteId = TypePicture(type),
            SideMissionBorderSpriteId = new("Side_Border"),
            SideMissions =
            [
                .. Missions.Select(
                    (mission, at) =>
                        new SideMissionDatabaseEntry
                        {
                            Scene = SceneIds.City,
                            Name = mission.Name,
                            Reward = [Goods.Cash(SideChains.Pay)],
                            InteractableObjectConfig = GiverOf(at),
                            MetaGameType = CompleteScreenType.Cash,
                            MissionPrefabs = [new(mission.Name)],
                            MissionPoints = [new(mission.Start)],
                            IndicatorType = mission.Marker,
                        }
                ),
            ],
        };
    }
}
