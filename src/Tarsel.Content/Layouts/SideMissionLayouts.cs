using Tarsel.Content.Icons;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.SideMissions;

namespace Tarsel.Content.Layouts;

/// <summary>
/// A side-mission giver's offer: up to three cards one above the other, each taken with its number key. The offer comes
/// up by itself as a talk or a side fight ends, so it stands aside in the left part of the picture and the hero stays
/// whole in view beside it.
/// </summary>
internal static class SideMissionLayouts
{
    private const float CardWidth = 720;
    private const float CardHeight = 280;
    private const float CardInset = 18;
    private const float PictureWidth = 220;
    private const float PictureHeight = CardHeight - 2 * CardInset;
    private const float WordsWidth = CardWidth - 2 * CardInset - PictureWidth - Gap.Medium;

    /// <summary>Three cards one above the other are taller than the other cards aside, so the offer is drawn smaller.</summary>
    private const float OfferScale = 0.66f;
    private const float CardKeysWaitFor = 0.4f;
    private const float OfferInset = 40;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window("SideMissionSelectionPopup", Popup), PopupLayer.Dialog);
        ui.Widget(Layout.Widget("SideMissionCard", Card));
        ui.MediatorOf<SideMissionSelectionViewMediator, IProposedSideMissionService>();
    }

    private static SideMissionSelectionView Popup(RectNode root)
    {
        var column = root.ClearScrim()
            .Aside(CardWidth + 2 * OfferInset, scale: OfferScale)
            .Column(Gap.Large, new Insets(OfferInset, OfferInset), align: Align.Center, plate: Plate.Card)
            .Arriving();
        column.Term("SideMission/Title", Font.Heading.OverWorld());
        // Side jobs are offered between chapters only, while the story waits for the district: the offer says so
        // before the player turns it down, not after.
        var note = column.Paragraph(SideMissionSelectionViewMediator.StoryWaits, Hue.Paper).Sized(CardWidth, 4 * 42);
        // What it waits for, in figures: the one thing that tells how much is left before the phone rings.
        var figures = column.Column(Gap.Small - 4, align: Align.Center);
        var standing = figures
            .Term(SideMissionSelectionViewMediator.Standing, Font.Strong, Hue.Amber)
            .AtMost(CardWidth)
            .Named("Standing");
        // And what it is made of: a sum with nothing to measure it by gave no sense of how far the story was, nor how
        // it stood to the districts' tracks, whose gains are what it adds up.
        var worth = figures
            .Paragraph(SideMissionSelectionViewMediator.Worth, Hue.Mist)
            .Sized(width: CardWidth)
            .Named("Worth");
        worth.Style = Font.Caption;
        var cards = column.Column(Gap.Medium).Named("Cards");
        // Escape closes the offer as it does every menu; the badge says so on the button itself.
        var close = column
            .Pressable(ButtonLook.Quiet.Face, out var closeFace)
            .Sized(320, Buttons.Height)
            .Named("SideMission/NotNow");
        var closeContent = closeFace.Row(Gap.Small + 4).Fill(new Insets(Gap.Large, 0));
        closeContent.KeyBadge(Key.Escape, Key.PadEast, 36);
        closeContent.Term("SideMission/NotNow", Font.Action, ButtonLook.Quiet.Ink).AtMost(320 - 2 * Gap.Large - 44);
        // The offer comes up as a talk ends, while the player may still be tapping Space to read on: the cards are
        // taken by their number keys or a click, and by Enter only once an arrow has lit one. It also comes up as a
        // side fight is won, where the number keys switch heroes: they take a card only after a moment's quiet.
        root.AsMenu(cancel: close, keysWaitFor: CardKeysWaitFor, waitsForAStep: true);
        var view = new SideMissionSelectionView
        {
            MemberListParent = cards,
            NoteLabel = note,
            StandingLabel = standing,
            WorthLabel = worth,
        };
        close.Clicked += () => view.ViewModel.Decline.Execute();
        return view;
    }

    private static SideMissionView Card(RectNode root)
    {
        root.Sized(CardWidth, CardHeight);
        root.Panel(Plate.Card).Fill();
        // The chain's own frame lies over the plain card.
        var border = root.Box("Border").Fill().Object.Add(new Image());
        var card = root.Row(Gap.Medium, new Insets(CardInset, CardInset), align: Align.Left).Fill();
        var picture = card.Box("Picture").Sized(PictureWidth, PictureHeight);
        picture.Panel(Plate.Rounded with { Fill = Hue.Slate, FillBottom = Hue.Night }).Fill();
        var chainImage = picture.Icon(null, PictureHeight - 64).At(Align.Center);
        var type = picture.Box("Type").Sized(56, 56).At(Align.TopLeft, 10, -10);
        type.Icon(Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.85f) }, 56);
        var typeImage = type.Icon(null, 36, Hue.Sky);
        var progress = picture.Text(Font.Strong.OverWorld()).At(Align.BottomRight, -12, 8).Sized(110, 40);
        var continued = Badge(picture, "SideMission/Continue", Hue.Teal);
        var replayed = Badge(picture, "SideMission/Replay", Hue.Violet);
        var words = card.Column(Gap.Small, align: Align.Center).Sized(width: WordsWidth);
        var name = words.Term(null, Font.Strong, Hue.Paper).AtMost(WordsWidth);
        var description = words.Paragraph(null, Hue.Mist).Sized(WordsWidth, 124);
        var accept = words.Pressable(ButtonLook.Primary.Face, out var face).Sized(WordsWidth, 64);
        var content = face.Row(Gap.Small);
        var badge = content.KeyBadge(size: 40);
        content.Term("SideMission/Accept", Font.Action, ButtonLook.Primary.Ink).AtMost(260);
        return new SideMissionView
        {
            AcceptButton = accept,
            Badge = badge,
            Border = border,
            ChainImage = chainImage,
            ChainTypeImage = typeImage,
            ChainNameLabel = name,
            ChainDescriptionLabel = description,
            CurrentProgress = progress,
            ContinueBadge = continued,
            ReplayBadge = replayed,
        };
    }

    private static SceneObject Badge(RectNode picture, string term, Color color)
    {
        var badge = picture
            .Row(0, new Insets(14, 6), plate: Plate.Pill with { Fill = color })
            .At(Align.TopRight, -12, -14);
        badge.Term(term, Font.Overline with { Size = 20 }, Hue.Ink);
        return badge.Object;
    }
}
