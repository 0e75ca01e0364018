using Tarsel.Content.Layouts.Kit;
using Tarsel.Content.Missions;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>The hints of the lessons in missions: what to press and why, over the middle of the fight, and a ring on the button.</summary>
public static class LessonLayouts
{
    private const float Spot = 104;

    public static void AddTo(UiCatalog ui)
    {
        ui.Companion<SkillTutorialPopupViewModel, SkillTutorialPopupView>(Popup, PopupLayer.Hud);
        ui.Mediator<SkillTutorialPopupViewMediator>();
    }

    private static SkillTutorialPopupView Popup(RectNode root)
    {
        foreach (var hint in Lessons.Hints)
        {
            Hint(root, hint);
            Spotlight(root, hint);
        }
        return new();
    }

    private static void Hint(RectNode root, LessonHint hint)
    {
        var panel = root.Column(
                Gap.Small,
                new Insets(48, 16),
                align: Align.Center,
                plate: Plate.Glass with
                {
                    Stroke = Hue.Amber,
                    StrokeWidth = 3,
                }
            )
            .At(Align.Center, 0, -230)
            .Tagged(hint.Tag)
            .With(new TutorialHint(hint.Action, hint.IsHold))
            .Arriving()
            .Hidden();
        if (hint.SlowMotion is { } scale)
            panel.Object.Add(new TutorialSlowMotion(scale));
        panel.Term(hint.Title, Font.Overline, Hue.Amber);
        var line = panel.Row(Gap.Medium);
        line.Term(hint.Verb, Font.Heading, Hue.Amber);
        line.KeyBadge(hint.Action, size: 64);
        line.Term(hint.Goal, Font.Heading);
    }

    private static void Spotlight(RectNode root, LessonHint hint)
    {
        var spot = root.Box("Spotlight").Sized(Spot, Spot).Tagged(hint.SpotlightTag).Hidden();
        spot.Object.Add(new TutorialSpotlight(hint.ButtonTag));
        spot.Ring(Hue.Amber, Spot, 6);
        spot.Ring(Hue.Amber, Spot, 4).Playing(HudKit.Ripple);
    }

    private static T Tagged<T>(this T part, string tag)
        where T : Component => part.Named(tag).With(new SkillTutorialTargetObjectView(tag));
}
