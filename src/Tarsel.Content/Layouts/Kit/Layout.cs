using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Content.Layouts.Kit;

/// <summary>The outsides of windows and widgets. A recipe adds parts to the root and returns the view that knows them.</summary>
public static class Layout
{
    /// <summary>
    /// How large a card aside over play is drawn: at 1280x720 its body text is 15 px and its smallest caption 12 px.
    /// </summary>
    public const float AsideScale = 0.78f;

    /// <summary>How far in from the picture's left edge a card aside stands, and how far below the middle.</summary>
    private const float AsideMargin = 40;

    private const float AsideDrop = -30;

    private const float DialogWidth = 900;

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

        /// <summary>
        /// Where a popup that comes up by itself over play puts its card: in the left part of the picture, drawn at
        /// <paramref name="scale"/>, so that the hero, whom the camera keeps in the middle and a little below, stays
        /// whole in view while it is up. The card goes into the part handed back, centred in it; <paramref name="width"/>
        /// is the card's own, unscaled. The part is the parent's, not the card's, so the card's arrival clip can scale it.
        /// </summary>
        public RectNode Aside(float width, float y = AsideDrop, float scale = AsideScale)
        {
            var aside = Placing.NodeOf(parent).AddChild("Aside").At(Align.Left, AsideMargin + scale * width / 2, y);
            aside.Object.Transform.LocalScale = new Vector3(scale, scale, 1);
            aside.Object.Add(
                new AsidePanel
                {
                    Width = width,
                    Margin = AsideMargin,
                    Y = y,
                    Scale = scale,
                }
            );
            return aside;
        }

        /// <summary>
        /// What a popup that comes up by itself over play lies on: nothing drawn, so the hero and the street stay as they
        /// were, but the pointer is kept from play.
        /// </summary>
        public Image ClearScrim() => parent.Scrim(darkness: 0);

        /// <summary>A card in the middle of a scrim, with a picture, a title and a text. What is added to it goes below them.</summary>
        public RectNode Dialog(Sprite picture, string titleTerm, string bodyTerm, Color? pictureTint = null) =>
            parent.Scrim().DialogCard(picture, titleTerm, bodyTerm, pictureTint);

        /// <summary>
        /// The same card as <see cref="Dialog"/>, aside over play as <see cref="Aside"/> puts it, for one that comes up
        /// by itself.
        /// </summary>
        public RectNode DialogAside(Sprite picture, string titleTerm, string bodyTerm, Color? pictureTint = null) =>
            parent.ClearScrim().Aside(DialogWidth).DialogCard(picture, titleTerm, bodyTerm, pictureTint);

        private RectNode DialogCard(Sprite picture, string titleTerm, string bodyTerm, Color? pictureTint)
        {
            var card = parent
                .Column(28, new Insets(64, 60, 64, 56), plate: Plate.Card)
                .Sized(width: DialogWidth)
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
        /// only what an arrow has lit; one that <paramref name="leavesPlayKeys"/> never hears Space or W A S D;
        /// <paramref name="cancelNow"/> names the button Escape presses in the menu's state now, where that is not
        /// <paramref name="cancel"/>.
        /// </summary>
        public T AsMenu(
            Control? first = null,
            Button? cancel = null,
            float keysWaitFor = 0,
            bool waitsForAStep = false,
            bool leavesPlayKeys = false,
            Func<Control?>? firstNow = null,
            Func<Button?>? cancelNow = null
        ) =>
            part.With(
                new FocusScope
                {
                    First = first,
                    FirstNow = firstNow,
                    Cancel = cancel,
                    CancelNow = cancelNow,
                    KeysWaitFor = keysWaitFor,
                    WaitsForAStep = waitsForAStep,
                    LeavesPlayKeys = leavesPlayKeys,
                }
            );
    }
}
