using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The outsides of windows and widgets. A recipe adds parts to the root and returns the view that knows them.</summary>
public static class Layout
{
    private static readonly PropClip Arrival = PropClip
        .Of("Arrival", 0.22f)
        .Scale("", (0, 0.94f), (0.22f, 1, Ease.OutBack))
        .Number<AlphaGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0), (0.12f, 1));

    /// <summary>Covers the canvas, has an alpha group, and is inactive until it is shown.</summary>
    public static Template<TView> Window<TView>(string name, Func<RectNode, TView> recipe)
        where TView : Component, IView => Widget(name, root => recipe(root.Fill().Hidden()));

    public static Template<TView> Widget<TView>(string name, Func<RectNode, TView> recipe)
        where TView : Component, IView =>
        Template.Of(name, root => root.Add(recipe(RectNode.Of(root).With(new AlphaGroup()))));

    extension(Component parent)
    {
        /// <summary>Darkens what lies behind, and keeps the pointer from it.</summary>
        public Image Scrim(float darkness = 0.84f)
        {
            var scrim = parent.Panel(Image.Solid, Hue.Ink.WithAlpha(darkness)).Fill();
            scrim.BlocksPointer = true;
            scrim.IsVeil = true;
            return scrim;
        }

        /// <summary>A card in the middle of a scrim, with a picture, a title and a text. What is added to it goes below them.</summary>
        public RectNode Dialog(Sprite picture, string titleTerm, string bodyTerm, Color? pictureTint = null)
        {
            var card = parent
                .Scrim()
                .Column(28, new Insets(64, 60, 64, 56), plate: Plate.Card)
                .Sized(width: 900)
                .Arriving();
            var badge = card.Box()
                .Sized(height: 168)
                .Icon(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Teal, StrokeWidth = 5 }, 168);
            badge.Icon(picture, pictureTint is null ? 120 : 88, pictureTint);
            card.Term(titleTerm, Font.Heading);
            card.Paragraph(bodyTerm);
            return card;
        }
    }

    extension<T>(T part)
        where T : Component
    {
        /// <summary>Makes the part pop in each time it appears.</summary>
        public T Arriving() => part.With(new AlphaGroup()).Playing(Arrival);

        /// <summary>Plays the clip on the part each time it appears, also while the game is paused.</summary>
        public T Playing(PropClip clip) =>
            part.With(new ClipPlayer(clip) { PlaysOnEnable = true, UsesUnscaledTime = true });

        /// <summary>
        /// Lets the keys and the pad work the controls in this part, after <paramref name="keysWaitFor"/> unscaled
        /// seconds for a menu that comes up by itself in play; one that <paramref name="waitsForAStep"/> lets Enter take
        /// only what an arrow has lit; one that <paramref name="leavesPlayKeys"/> never hears Space or W A S D.
        /// </summary>
        public T AsMenu(
            Control? first = null,
            Button? cancel = null,
            float keysWaitFor = 0,
            bool waitsForAStep = false,
            bool leavesPlayKeys = false
        ) =>
            part.With(
                new FocusScope
                {
                    First = first,
                    Cancel = cancel,
                    KeysWaitFor = keysWaitFor,
                    WaitsForAStep = waitsForAStep,
                    LeavesPlayKeys = leavesPlayKeys,
                }
            );
    }
}
