/*
 * Builds a small plated cap holding an icon and a label, and switches between them to show one
 * key. The overload that takes an action looks up its keyboard and pad keys in the bindings table
 * and passes both to the other overload. That one builds the parts and gives the KeyBadge
 * component a local function, Show, which redraws the cap for the key it receives. Show tries a
 * glyph first, then a translated term, then a plain legend.
 */
using Tarsel.Content.Icons;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>Key caps that tell the player what to press.</summary>
public static class KeyBadges
{
    private static readonly BoxSprite Cap = new()
    {
        Radius = 9,
        Fill = Hue.Ink.WithAlpha(0.9f),
        Stroke = Hue.Paper.WithAlpha(0.7f),
        StrokeWidth = 2,
    };

    /// <summary>Names whatever the table of bindings has for an action.</summary>
    public static KeyBadge KeyBadge(this Component parent, string action, float size = 44) =>
        parent.KeyBadge(Heroes.Controls.Settings[action].Key, Heroes.Controls.Settings[action].PadKey, size);

    public static KeyBadge KeyBadge(this Component parent, Key key = Key.None, Key padKey = Key.None, float size = 44)
    {
        var cap = parent.Row(0, new Insets(size / 5, 0), plate: Cap).Named("Key");
        // The minimum applies to both axes, so a one-character legend keeps a square cap, while a
        // longer one such as "Ctrl" can widen it. At size 44 the side padding is 8.8 and the text
        // size 22.
        cap.Object.Require<ContentFitter>().MinSize = new Vector2(size);
        var icon = cap.Icon(null, size * 0.75f, Hue.Paper).At(Align.Center);
        var label = cap.Term(null, Font.Strong with { Size = size / 2 });
        return cap.Object.Add(
            new KeyBadge
            {
                Key = key,
                PadKey = padKey,
                ShowKey = Show,
            }
        );

        void Show(Key shown)
        {
            // This Image is the plate that Row added for Cap. Key.None turns it off, and with no
            // glyph and an empty legend nothing is left to see.
            cap.Object.Require<Image>().Enabled = shown != Key.None;
            icon.Sprite = GlyphOf(shown);
            icon.Object.SetActive(icon.Sprite is not null);
            label.Object.SetActive(icon.Sprite is null);
            // Assigned even when null, so that a term left from the previous key is cleared before
            // the legend is written.
            label.Term = TermOf(shown);
            if (label.Term is null)
                label.Text = Legend(shown);
        }
    }

    private static Sprite? GlyphOf(Key key) =>
        key switch
        {
            Key.MouseLeft => Glyph.MouseLeft,
            Key.MouseRight => Glyph.MouseRight,
            Key.MouseMiddle => Glyph.MouseMiddle,
            Key.PadNorth => Glyph.PadNorth,
            Key.PadEast => Glyph.PadEast,
            Key.PadSouth => Glyph.PadSouth,
            Key.PadWest => Glyph.PadWest,
            Key.PadUp => Glyph.PadUp,
            Key.PadRight => Glyph.PadRight,
            Key.PadDown => Glyph.PadDown,
            Key.PadLeft => Glyph.PadLeft,
            Key.PadStart => Glyph.Menu,
            Key.PadSelect => Glyph.Map,
            _ => null,
        };

    /// <summary>For the keys whose names differ between languages.</summary>
    private static string? TermOf(Key key) =>
        key switch
        {
            Key.Space or Key.Escape or Key.Enter => $"Key/{key}",
            Key.LeftShift or Key.RightShift => "Key/Shift",
            _ => null,
        };

    /// <summary>
    /// Reached only for keys without a term. Digits rely on Digit0 to Digit9 being consecutive:
    /// Digit7 - Digit0 gives "7". Unlisted keys show their enum member's name, so renaming a member
    /// changes the cap.
    /// </summary>
    private static string Legend(Key key) =>
        key switch
        {
            Key.None => "",
            >= Key.Digit0 and <= Key.Digit9 => $"{key - Key.Digit0}",
            Key.LeftControl or Key.RightControl => "Ctrl",
            Key.LeftAlt or Key.RightAlt => "Alt",
            Key.Backquote => "`",
            Key.Up => "↑",
            Key.Down => "↓",
            Key.Left => "←",
            Key.Right => "→",
            Key.MouseBack => "M4",
            Key.MouseForward => "M5",
            Key.PadLeftShoulder => "LB",
            Key.PadRightShoulder => "RB",
            Key.PadLeftTrigger => "LT",
            Key.PadRightTrigger => "RT",
            Key.PadLeftStick => "LS",
            Key.PadRightStick => "RS",
            _ => key.ToString(),
        };
}
