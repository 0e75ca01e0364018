using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Common.Metagame.Core.Rewards;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Economy;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;
using Tarsel.Game.World.Loot.HeroBoxes;
using Throwable = Tarsel.Game.World.Loot.Throwable;

namespace Tarsel.Content.Loot;

/// <summary>
/// One box for each hero who can be won: a crate in his own colour with copper corners, a hook painted on each face and
/// a pale glow under it, turning slowly on the spot until someone opens it. Each also waits in a park of its own from
/// the start, and drops after a won fight once the player has come far enough, the earliest hero first.
/// </summary>
public static class HeroBoxes
{
    private static readonly Color Copper = Color.Hex(0xC8793A);
    private static readonly Color Hook = Color.Hex(0xF2E6C9);

    /// <summary>In the order that the campaign brings the heroes: a box drops for the first not yet owned.</summary>
    public static IReadOnlyList<HeroBox> All { get; } =
    [
        new(AllySheets.Zevi.Id, LootBoxType.ZeviBox, 3, Color.Hex(0x7A6A58)),
        new(AllySheets.DeviZer.Id, LootBoxType.DeviZerBox, 7, Color.Hex(0x3E5C8A)),
        new(AllySheets.Kevora.Id, LootBoxType.KevoraBox, 11, Color.Hex(0x8A3E6E)),
        new(AllySheets.Dadadazuv.Id, LootBoxType.DadadazuvBox, 15, Color.Hex(0x1F6F78)),
        new(AllySheets.Dizi.Id, LootBoxType.DiziBox, 19, Color.Hex(0x6E8A2E)),
        new(AllySheets.Zadovora.Id, LootBoxType.ZadovoraBox, 23, Color.Hex(0x8A2E2E)),
    ];

    public static HeroBox Dadadazuv => All.Single(box => box.CharacterId == AllySheets.Dadadazuv.Id);

    public static IContent Reward(CharacterId hero) => new CharacterContent(hero, 1);

    public static IEnumerable<PoolableElementContainer> Pooled =>
        All.Select(box => new PoolableElementContainer(box.Key, Template.Of(box.Key, root => Build(root, box))));

    /// <summary>
    /// Where a hero's box waits: on an arc across the half of the park away from its chest, the first on the list
    /// furthest round, each some paces from the next.
    /// </summary>
    public static Vector3 WaitingPlace(CityPlan plan, CharacterId hero)
    {
        var park = plan
            .Sites.Where(site => site.Kind == SiteKind.Park)
            .OrderBy(site => site.Name, StringComparer.Ordinal)
            .First();
        var index = All.Select(box => box.CharacterId).ToList().IndexOf(hero);
        var turn = -80f + 160f * index / (All.Count - 1);
        return park.Position + Quaternion.Yaw(park.Yaw + turn) * new Vector3(-park.Radius * 0.6f, 0, 0);
    }

    /// <summary>A hero's box: its type, the campaign-plus-side level before it drops, and the colour of its shell.</summary>
    public sealed record HeroBox(CharacterId CharacterId, LootBoxType LootBoxType, int LevelRequired, Color Shell)
    {
        public string Key => $"{CharacterId.Value}HeroBox";

        public HeroBoxConfig Config(CityPlan plan) =>
            new()
            {
                CharacterId = CharacterId,
                LootBoxType = LootBoxType,
                CampaignPlusSideLevelRequired = LevelRequired,
                ThrowableKey = Key,
                ThrowablePrePlaceScene = [SceneIds.City],
                ThrowablePrePlacePosition = WaitingPlace(plan, CharacterId),
            };
    }

    private static void Build(SceneObject root, HeroBox box)
    {
        root.Layer = GameLayers.LootBox;
        var mesh = new MeshBuilder();
        mesh.Paint(box.Shell).Box(new(0, 0.4f, 0), new(0.7f, 0.7f, 0.7f));
        foreach (var x in new[] { -0.35f, 0.35f })
        foreach (var z in new[] { -0.35f, 0.35f })
            mesh.Paint(Copper).Box(new(x, 0.4f, z), new(0.09f, 0.74f, 0.09f));
        mesh.Paint(Copper).Box(new(0, 0.77f, 0), new(0.74f, 0.05f, 0.74f));
        // A hook on each face: a shank, a foot and the tip that curls up from it.
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            var turn = Quaternion.Yaw(yaw);
            var across = yaw % 180 == 0;
            void Stroke(float x, float y, float width, float height) =>
                mesh.Paint(Hook)
                    .Box(
                        new Vector3(0, y, 0) + turn * new Vector3(x, 0, 0.356f),
                        across ? new(width, height, 0.01f) : new(0.01f, height, width)
                    );
            Stroke(0.04f, 0.5f, 0.06f, 0.34f);
            Stroke(-0.03f, 0.33f, 0.2f, 0.06f);
            Stroke(-0.1f, 0.39f, 0.06f, 0.14f);
        }
        var body = root.AddChild("Crate");
        body.Add(new MeshRenderer { Mesh = mesh.Build(), Material = Material.Default });
        root.AddChild("Glow", new Vector3(0, 0.3f, 0))
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow, Blend.Additive),
                    Color = Hook.WithAlpha(0.55f),
                    Size = new(2.2f),
                }
            );

        var collider = root.Add(
            new BoxCollider
            {
                Center = new(0, 0.4f, 0),
                Size = new(0.8f, 0.8f, 0.8f),
                IsTrigger = true,
            }
        );
        var rotator = root.Add(new TweenableRotator());
        root.Add(
            new Throwable
            {
                ThrowableBehaviour = new TweenForwardThrowableBehaviour
                {
                    Tweenable = rotator,
                    JumpOutDuration = 0.8f,
                    JumpOutHeight = 1.4f,
                    JumpOutRadius = 2.5f,
                },
            }
        );
        root.Add(new Highlight());
        root.Add(new HeroSenseHeroBox());
        root.Add(new HeroLootBox { CharacterId = box.CharacterId, Colliders = [collider] });
    }
}
