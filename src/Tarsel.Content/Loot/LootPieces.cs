using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Content.Effects;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Pools;
using Tarsel.Game.World.Loot;

namespace Tarsel.Content.Loot;

/// <summary>The pieces that a reward bursts into in the city: gold coins for cash, teal sparks for hero tokens.</summary>
internal static class LootPieces
{
    public const string Coin = "CashPiece";
    public const string Token = "HeroTokenPiece";

    public static WorldLootSettings Settings { get; } =
        new(new() { Settings = [new(new Cash(), Coin), new(new HeroToken(), Token)] }, MaxSpawnCount: 12);

    public static IEnumerable<PoolableElementContainer> Pooled =>
        [
            new(
                Coin,
                Template.Of(Coin, root => Piece(root, Inks.Amber, SpriteShape.Disc, size: 0.22f)),
                Spares: Settings.MaxSpawnCount
            ),
            new(Token, Template.Of(Token, root => Piece(root, Inks.Teal, SpriteShape.Star, size: 0.3f))),
        ];

    /// <summary>A glinting bit that hops out a little way, hangs for a moment and is drawn in over the point.</summary>
    private static WorldLoot Piece(SceneObject root, Color color, SpriteShape shape, float size)
    {
        root.Add(
            new SpriteRenderer
            {
                Material = Material.Effect(shape),
                Color = color,
                Size = new(size),
            }
        );
        root.AddChild("Glow")
            .Add(
                new SpriteRenderer
                {
                    Material = Material.Effect(SpriteShape.Glow),
                    Color = color.WithAlpha(0.45f),
                    Size = new(size * 2.6f),
                }
            );
        root.Add(Ornaments.Trail(color, width: size * 0.5f, seconds: 0.18f));
        return root.Add(
            new WorldLoot
            {
                ThrowableBehaviour = new TweenThrowableBehaviour
                {
                    JumpOutDuration = 0.55f,
                    JumpOutHeight = 1.4f,
                    JumpOutRadius = 1.3f,
                },
            }
        );
    }
}
