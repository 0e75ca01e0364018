using Tarsel.Content.Layouts.Kit;
using Tarsel.Content.Missions;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.UI.Screens.Tutorial;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Content.Layouts.Hud;

/// <summary>
/// The hints of the lessons in missions: what to press and why, at the left of the screen beside the fight, and a
/// ring on the button.
/// </summary>
public static class LessonLayouts
{
    private const float Spot = 92;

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
            // The camera keeps the hero and those he fights in the middle and the lower half; the left side shows the
            // street beside them, below the hero's health and above the keys of the stick.
            .At(Align.Left, Gap.Margin, 40)
            .Tagged(hint.Tag)
            .With(new TutorialHint(hint.Action, hint.IsHold))
            .With(new MarkerKeepOut())
            .Arriving()
            .Hidden();
        if (hint.SlowMotion is { } scale)
            panel.Object.Add(new TutorialSlowMotion(scale));
        panel.Term(hint.Title, Font.Overline, Hue.Amber);
        var line = panel.Row(Gap.Medium);
        line.Term(hint.Verb, Words, Hue.Amber);
        line.KeyBadge(hint.Action, size: 56);
        panel.Term(hint.Goal, Goal);

        // The mouse's buttons look much alike when small, so they are named too.
        if (Heroes.Controls.Settings[hint.Action].Key is var key and (Key.MouseLeft or Key.MouseRight))
        {
            var named = panel.Term($"Tutorial/{key}", Font.Caption, Hue.Mist);
            panel.Object.Add(new DeviceSwitch(named.Object, DeviceKind.KeyboardAndMouse));
        }
    }

    private static readonly TextStyle Words = Font.Heading with { Size = 44 };
    private static readonly TextStyle Goal = Font.Strong with { Size = 28 };

    private static void Spotlight(RectNode root, LessonHint hint)
    {
        var spot = root.Box("Spotlight").Sized(Spot, Spot).Tagged(hint.SpotlightTag).Hidden();
        spot.Object.Add(new TutorialSpotlight(hint.ButtonTag));
        spot.Ring(Hue.Amber, Spot, 6);
        spot.Ring(Hue.Amber, Spot, 4).Playing(HudKit.Ripple);
    }

    /// <summary>Shows a part only while the player uses one kind of device.</summary>
    private sealed class DeviceSwitch(SceneObject part, DeviceKind device) : Component
    {
        protected override void Update() => part.SetActive(Input.LastUsed == device);
    }

    private static T Tagged<T>(this T part, string tag)
        where T : Component => part.Named(tag).With(new SkillTutorialTargetObjectView(tag));
}
