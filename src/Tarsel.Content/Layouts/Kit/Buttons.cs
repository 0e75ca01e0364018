using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Effects;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The things that a player presses and slides. All of them light up, sink and show the focus in the same way.</summary>
public static class Buttons
{
    public const float Height = 84;

    private const float FocusRingGap = 7;

    extension(Component parent)
    {
        /// <summary>A button of the bold looks, which take a step or pay, also pops on the pad.</summary>
        /// <param name="isPicture">The icon is a picture in its own colours, such as the cash note, not a glyph that takes the look's ink.</param>
        public Button Button(
            string term,
            ButtonLook look,
            Sprite? icon = null,
            float width = 380,
            bool isPicture = false
        )
        {
            var button = parent.Pressable(look.Face, out var face).Sized(width, Height).Named(term);
            if (look == ButtonLook.Primary || look == ButtonLook.Positive)
                button.With(new VibrateButton());
            var content = face.Row(Gap.Small + 4).Fill(new Insets(Gap.Large, 0));
            if (icon is not null)
                content.Icon(icon, 36, isPicture ? null : look.Ink);
            content.Term(term, Font.Action, look.Ink).AtMost(width - 2 * Gap.Large - (icon is null ? 0 : 40));
            return button;
        }

        public Button IconButton(Sprite icon, ButtonLook look, float size = 72)
        {
            var button = parent
                .Pressable(look.Face with { Slant = 0, Radius = size / 4 }, out var face)
                .Sized(size, size);
            face.Icon(icon, size / 2, look.Ink);
            return button;
        }

        /// <summary>A button with nothing on it yet: its content goes into the face.</summary>
        public Button Pressable(BoxSprite plate, out Image face, bool clicksOnPress = false) =>
            parent.Dress(new Button { ClicksOnPress = clicksOnPress }, plate, out face);

        public Slider Slider(float width)
        {
            var root = parent.Box("Slider").Sized(width, 56);
            var track = root.Panel(Plate.Well).Across(Align.Center, 14);
            var fill = track.Panel(Plate.Pill, Hue.Teal).Fill();
            var handle = track.Box("Handle").Sized(36, 36);
            var slider = root.Object.Add(new Slider { Fill = fill.Node, Handle = handle });
            return Answer(slider, handle.Panel(Plate.Pill, Hue.Paper).Fill(), Plate.Pill);
        }

        private Button Dress(Button button, BoxSprite plate, out Image face)
        {
            face = parent
                .Box("Button")
                .Object.Add(button)
                .With(new PlayClickSoundOnButtonClick())
                .Panel(plate)
                .Fill()
                .Named("Face");
            return Answer(button, face, plate);
        }
    }

    private static T Answer<T>(T control, Image face, BoxSprite plate)
        where T : Control
    {
        var outline = new BoxSprite { Radius = plate.Radius, Slant = plate.Slant };
        var ring = outline with
        {
            Radius = plate.Radius + FocusRingGap,
            Fill = Color.Clear,
            Stroke = Color.White,
            StrokeWidth = 4,
        };
        var ringInsets = new Insets(-FocusRingGap, plate.ShadowOffset.Y - FocusRingGap, -FocusRingGap, -FocusRingGap);
        return control.With(
            new ControlFeedback
            {
                Control = control,
                Face = face.Object.Add(new AlphaGroup()),
                Sheen = face.Panel(outline, Color.White.WithAlpha(0)).Fill(),
                FocusRing = face.Panel(ring, Hue.Paper.WithAlpha(0)).Fill(ringInsets),
            }
        );
    }
}
