using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.Layouts.Hud;
using Tarsel.Content.Layouts.Kit;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Assets;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Messages;
using Tarsel.Game.UI.Screens.Results;

namespace Tarsel.Content.Layouts;

/// <summary>
/// The banner across the middle of the screen at the end of a mission: a slanted band that sweeps in, the mission's
/// icon in a disc, the title, then all of it sweeps off.
/// </summary>
public static class ResultLayouts
{
    public const string CompletedTerm = "MissionComplete/Completed";
    public const string FailedTerm = "MissionComplete/Failed";

    /// <summary>
    /// How far above the middle of the screen the band stands: across the middle it lay over the hero's chest, and in
    /// the upper third it keeps above his head as the view follows him.
    /// </summary>
    private const float Rise = 270;

    private const float BandWidth = 1500;
    private const float StripeWidth = 90;
    private const float StripeOut = 60;

    /// <summary>How far the stripes stand out past the band's ends.</summary>
    private const float StripeReach = StripeOut + StripeWidth / 2;

    /// <summary>
    /// Plays once: in, a hold long enough to read (about 4 s, so a player whose eyes were on the road still takes in
    /// the result), out. One clip for every result; it sets the length of the screen.
    /// </summary>
    public static readonly PropClip Banner = PropClip
        .Of("Banner", 4.2f)
        .Number<AlphaGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0), (0.2f, 1), (3.9f, 1), (4.2f, 0))
        .Position(
            "Band",
            (0, new Vector3(-1400, Rise, 0)),
            (0.35f, new Vector3(0, Rise, 0), Ease.OutBack),
            (3.9f, new Vector3(0, Rise, 0)),
            (4.2f, new Vector3(1400, Rise, 0), Ease.InQuad)
        )
        .Scale("Band/Line/Disc", (0, 0.4f), (0.3f, 0.4f), (0.6f, 1, Ease.OutBack));

    private static readonly BoxSprite Neutral = Plate.Slanted with { Fill = Hue.Night.WithAlpha(0.92f) };
    private static readonly BoxSprite Won = Plate.Slanted with
    {
        Fill = Hue.Night,
        FillBottom = Hue.Slate,
        Stroke = Hue.Amber,
        StrokeWidth = 4,
    };
    private static readonly BoxSprite Lost = Plate.Slanted with
    {
        Fill = Hue.Ink,
        FillBottom = Hue.Night,
        Stroke = Hue.Coral,
        StrokeWidth = 4,
    };

    public static void AddTo(UiCatalog ui)
    {
        ui.Screen(Layout.Window("MissionCompleteScreen", Screen));
        ui.Mediator<MissionCompleteMediator>();
        ui.Interrupts<MissionCompleteViewModel>();
    }

    /// <summary>Each kind of mission shows on the banner and on its name's line with the icon of its marker.</summary>
    public static AssetDatabase WithResultIcons(this AssetDatabase assets)
    {
        foreach (var look in IndicatorLayouts.Looks.IndicatorSettingsList)
        {
            assets.Add(new SpriteAssetId(string.Format(MissionCompleteMediator.IconFormat, look.Type)), look.Icon);
            assets.Add(
                new SpriteAssetId(string.Format(MissionsJournalPopupViewMediator.IconFormat, look.Type)),
                look.Icon
            );
        }
        return assets;
    }

    private static MissionCompleteView Screen(RectNode root)
    {
        root.With(new AlphaGroup());
        var band = root.Box("Band").Sized(BandWidth, 200).At(Align.Center, 0, Rise);
        var ground = band.Panel(Neutral).Fill();
        var stripes = new[]
        {
            band.Icon(Neutral, 0).At(Align.Left, -StripeOut, 0).Sized(StripeWidth, 150),
            band.Icon(Neutral, 0).At(Align.Right, StripeOut, 0).Sized(StripeWidth, 150),
        };
        var main = band.Icon(Neutral, 0).At(Align.Bottom, 0, -6).Sized(1100, 10);
        var line = band.Row(Gap.Large).Named("Line").At(Align.Center);
        var disc = line.Box("Disc").Sized(168, 168);
        disc.Icon(Plate.Pill with { Fill = Hue.Ink, Stroke = Hue.Paper, StrokeWidth = 5 }, 168);
        var icon = disc.Icon(null, 96, Hue.Amber);
        var words = line.Column(0, align: Align.Left);
        var title = words.Term(CompletedTerm, Font.Display.OverWorld()).AtMost(1100);
        var outcome = words.Term(null, Font.Strong.OverWorld(), Hue.Paper).AtMost(1100).Hidden();
        var background = band.Object.Add(
            new MissionCompleteBackgroundView
            {
                BackgroundImage = ground,
                CompletedMaterial = Won,
                FailedMaterial = Lost,
            }
        );
        return new MissionCompleteView
        {
            // The band and the stripes that stand out past its ends.
            Reach = BandWidth + 2 * StripeReach,
            Clearance = Gap.Large,
            Animation = root.Object.Add(new ClipPlayer(Banner) { UsesUnscaledTime = true }),
            MissionIcon = icon,
            IconFrame = disc.Object,
            Background = background,
            MainText = title,
            MainTextCompleteTerm = CompletedTerm,
            MainTextFailTerm = FailedTerm,
            OutcomeText = outcome,
            // A lost mission has the plain stripes: only a win lights them up. Its look is set each time too, or a loss
            // after a win would keep the win's amber.
            Skins =
            [
                new(MissionCompleteType.Failed, Neutral, Neutral),
                new(
                    MissionCompleteType.Completed,
                    Plate.Slanted with
                    {
                        Fill = Hue.Amber,
                    },
                    Plate.Slanted with
                    {
                        Fill = Hue.Amber.WithAlpha(0.7f),
                    }
                ),
            ],
            MainImages = [main],
            SideImages = stripes,
        };
    }
}
