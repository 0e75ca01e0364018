/*
 * Puts together the settings for the two markers over somebody to talk to. Each marker is a
 * template whose builder adds a sprite and hands it to the indicator component that drives it.
 * Icon makes that sprite for both, setting nothing but its size.
 */
using Tarsel.Content.Icons;
using Tarsel.Engine.Drawing;
using Tarsel.Game.World.Interactions.Indicators;

namespace Tarsel.Content.Effects;

/// <summary>What hangs over somebody to walk up to: the icon of the mission they give, and a speech bubble near by.</summary>
internal static class TalkMarkers
{
    /// <summary>A round white bubble with its tail to the lower left and three dots in it.</summary>
    private static readonly Engine.UI.SvgSprite Bubble = SvgFile.Parse(
        "TalkBubble",
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128">
          <path d="M64 14c30 0 52 18 52 42s-22 42-52 42c-7 0-13-1-19-3L18 112l8-25C16 79 12 68 12 56 12 32 34 14 64 14Z"
                fill="#fff8ea" stroke="#0b1b2b" stroke-width="7" stroke-linejoin="round"/>
          <circle cx="42" cy="57" r="8" fill="#0b1b2b"/>
          <circle cx="64" cy="57" r="8" fill="#0b1b2b"/>
          <circle cx="86" cy="57" r="8" fill="#0b1b2b"/>
        </svg>
        """
    );

    /// <summary>
    /// Must stay below Bubble: static members are set up in the order they are written, and
    /// BubbleIcon would otherwise be null.
    /// </summary>
    public static InteractableObjectSettings Settings { get; } =
        new()
        {
            WorldSpaceIndicator = Template.Of(
                "WorldSpaceIndicator",
                root => root.Add(new WorldSpaceIndicator { IconRenderer = Icon(root, 0.6f) })
            ),
            BubbleIndicator = Template.Of(
                "BubbleIndicator",
                root =>
                {
                    // The sprite sits on a child, so the indicator on the root has a transform of
                    // its own to move.
                    var inner = root.AddChild("Bubble");
                    // Has to run before the indicator is made, which fetches this renderer back
                    // from the child.
                    Icon(inner, 0.55f);
                    root.Add(
                        new BubbleWorldSpaceIndicator
                        {
                            IconRenderer = inner.Get<SpriteRenderer>()!,
                            IndicatorTransform = inner.Transform,
                        }
                    );
                }
            ),
            IndicatorOffset = 0.75f,
            BubbleIndicatorOffset = new(0.35f, 0.3f, 0),
            BubbleShowDistance = 9,
            BubbleIcon = Bubble,
        };

    private static SpriteRenderer Icon(SceneObject holder, float size) =>
        holder.Add(new SpriteRenderer { Size = new(size) });
}
