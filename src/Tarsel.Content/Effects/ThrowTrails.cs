using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Skills.Web.Throwing;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.Utils.Pools;

namespace Tarsel.Content.Effects;

/// <summary>The streak behind a thing hurled, from the hand or swung round on the web: a pale wake with a bright core.</summary>
internal static class ThrowTrails
{
    public static PoolableElementContainer Pooled { get; } =
        new(
            AbstractThrowingBehaviour.ThrowTrailName,
            Template.Of(
                AbstractThrowingBehaviour.ThrowTrailName,
                root =>
                {
                    root.Add(new PooledTrail());
                    root.AddChild("Wake").Add(Streak(Inks.Teal.WithAlpha(0.45f), width: 0.75f, seconds: 0.32f));
                    root.AddChild("Core").Add(Streak(Inks.Cable, width: 0.22f, seconds: 0.2f));
                }
            ),
            // The first thing hurled in a fight finds its streak ready.
            Spares: 1
        );

    private static TrailRenderer Streak(Color color, float width, float seconds) =>
        Ornaments.Trail(color, width, seconds);
}
