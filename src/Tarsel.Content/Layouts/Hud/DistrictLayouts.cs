using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Districts;
using Tarsel.Game.UI.Screens.Indicators;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The card that a district's gain of experience slides in on.</summary>
internal static class DistrictLayouts
{
    private const float Width = 700;
    private const float Height = 156;
    private const float Emblem = 96;
    private const float Inset = 26;
    private const float GainWidth = 160;
    private const float GainMargin = 18;
    private const float CountWidth = 100;

    // The title, the bar and its count end before the gain, which drops in at the card's right beside them.
    private const float WordsRoom = Width - Inset - (Emblem + 24) - Gap.Large - GainWidth - GainMargin - Gap.Small;
    private const float BarWidth = WordsRoom - Gap.Medium - CountWidth;

    public static void AddTo(UiCatalog ui)
    {
        ui.Popup(Layout.Window(nameof(DistrictProgressionExperienceNotificationView), Experience), PopupLayer.Hud);
        ui.Mediator<DistrictProgressionExperienceNotificationViewMediator>();
        // Behind a menu the notice waits, and it comes back with play.
        ui.LeaveBattle.Hide<DistrictProgressionExperienceNotificationViewModel>();
        ui.ReturnToBattle.Show<DistrictProgressionExperienceNotificationViewModel>();
    }

    private static DistrictProgressionExperienceNotificationView Experience(RectNode root)
    {
        // It slides 100 down into place, under the row of the HUD's buttons, while it fades in.
        // A goal ahead has its marker at the top of the screen: it stands clear of the card, not under it.
        var card = root.Box("Card").Sized(Width, Height).At(Align.Top, 0, -70).With(new MarkerKeepOut());
        var background = card.Panel(Plate.Glass).Fill();
        var row = card.Row(Gap.Large, new Insets(Inset, 14), Align.Left).Fill();

        var badge = row.Column(2, align: Align.Center).Sized(Emblem + 24);
        var disc = badge.Box("Emblem").Sized(Emblem, Emblem);
        disc.Panel(Plate.Pill with { Fill = Hue.Ink.WithAlpha(0.85f), Stroke = Hue.Amber, StrokeWidth = 3 }).Fill();
        var icon = disc.Icon(null, Emblem * 0.6f, Hue.Paper).At(Align.Center);
        var level = badge.Text(Font.Strong with { Size = 30 }, Hue.Amber, Align.Center).Sized(Emblem + 24, 36);

        var words = row.Column(Gap.Small, align: Align.TopLeft).Sized(WordsRoom);
        var title = words.Term(null, Font.Heading with { Size = 34 }, Hue.Paper).AtMost(WordsRoom);
        var figures = words.Row(Gap.Medium, align: Align.Left);
        var bar = figures.Panel(Plate.Groove).Sized(BarWidth, 24);
        var fill = bar.BarFill(Color.White);
        var count = figures.Text(Font.Strong with { Size = 24 }, Hue.Mist, Align.Left).Sized(CountWidth, 30);

        // The gain drops in beside the bar once the card is in place, and leaves first.
        var gain = card.Box("Gain").Sized(GainWidth, 64).At(Align.Right, -GainMargin, 44).With(new AlphaGroup());
        var amount = gain.Text(Font.Heading with { Size = 46 }, Hue.Lime, Align.Right).Fill();

        return new()
        {
            Popup = card,
            DistrictIcon = icon,
            Background = background,
            TitleLocale = title,
            TitleString = "District/Experience/Title",
            CurrentLevel = level,
            CurrentExperience = count,
            ExperienceText = amount,
            ExperienceProgress = fill,
            SliderBg = bar,
            SliderFill = fill,
            ExperienceWrapper = gain,
        };
    }
}
