using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core;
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
/// Dadadazuv's box: a deep teal crate with copper corners, a hook painted on each face and a pale glow under
/// it, turning slowly on the spot until someone opens it.
/// </summary>
public static class HeroBoxes
{
    public const string DadadazuvKey = "DadadazuvHeroBox";

    private static readonly Color Shell = Color.Hex(0x1F6F78);
    private static readonly Color Copper = Color.Hex(0xC8793A);
    private static readonly Color Hook = Color.Hex(0xF2E6C9);

    public static IContent Reward => new CharacterContent(AllySheets.Dadadazuv.Id, 1);

    /// <summary>It also waits in a Business park, on the side away from the chest, until he is obtained.</summary>
    public static HeroBoxConfig Dadadazuv =>
        new()
        {
            CharacterId = AllySheets.Dadadazuv.Id,
            LootBoxType = LootBoxType.DadadazuvBox,
            CampaignPlusSideLevelRequired = 3,
            ThrowableKey = DadadazuvKey,
            ThrowablePrePlaceScene = [SceneIds.City],
            ThrowablePrePlacePosition = WaitingPlace(CityPlan.Home),
        };

    public static IEnumerable<PoolableElementContainer> Pooled => [new(DadadazuvKey, Template.Of(DadadazuvKey, Build))];

    public static Vector3 WaitingPlace(CityPlan plan)
    {
        var park = plan
            .Sites.Where(site => site.District == District.Business && site.Kind == SiteKind.Park)
            .OrderBy(site => site.Name, StringComparer.Ordinal)
            .First();
        return park.Position + Quaternion.Yaw(park.Yaw) * new Vector3(-park.Radius * 0.6f, 0, 0);
    }

    private static void Build(SceneObject root)
    {
        root.Layer = GameLayers.LootBox;
        var mesh = new MeshBuilder();
        mesh.Paint(Shell).Box(new(0, 0.4f, 0), new(0.7f, 0.7f, 0.7f));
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
        root.Add(new HeroLootBox { CharacterId = AllySheets.Dadadazuv.Id, Colliders = [collider] });
    }
}
