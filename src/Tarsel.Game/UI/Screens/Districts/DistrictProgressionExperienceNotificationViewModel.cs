using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Districts;

/// <summary>
/// The steps of an experience notification: the view plays each and says when it has finished, and the mediator
/// decides what comes next.
/// </summary>
public class ProgressionExperienceNotificationViewModel : PopupViewModelBase
{
    public ActionCommand ShowProgressionAnimationCompleted { get; } = new();
    public ActionCommand ShowLevelUpAnimationCompleted { get; } = new();

    /// <summary>The level label changes now.</summary>
    public ActionCommand ChangeProgressionLevel { get; } = new();
    public ActionCommand HideProgressionAnimationCompleted { get; } = new();

    public ActionCommand ShowProgressionAnimation { get; } = new();

    /// <summary>With the new level.</summary>
    public NotifyCommand<int> ShowLevelUpAnimation { get; } = new();
    public ActionCommand HideProgressionAnimation { get; } = new();

    /// <summary>Gone at once, in the middle of whatever step: nothing is said to have completed.</summary>
    public ActionCommand DropProgressionAnimation { get; } = new();

    /// <summary>The whole gain, shown throughout, even when it spans a level.</summary>
    public ReactiveProperty<int> TotalExperienceGained { get; } = new();

    /// <summary>Experience within the level where the fill starts.</summary>
    public ReactiveProperty<int> CurrentLevelExperience { get; } = new();

    /// <summary>Experience within the level where the fill ends.</summary>
    public ReactiveProperty<int> CurrentLevelExperienceGained { get; } = new();

    /// <summary>The size of the level: the bar's end.</summary>
    public ReactiveProperty<int> ExperienceForNextLevel { get; } = new();

    /// <summary>The level shown before a level-up.</summary>
    public ReactiveProperty<int> CurrentLevel { get; } = new();
}

/// <summary>A district's notification: its emblem, name and colours over the shared steps.</summary>
public sealed class DistrictProgressionExperienceNotificationViewModel : ProgressionExperienceNotificationViewModel
{
    public ReactiveProperty<Sprite?> DistrictIcon { get; } = new();
    public ReactiveProperty<Sprite?> Background { get; } = new();
    public ReactiveProperty<Sprite?> SliderBg { get; } = new();
    public NotifyCommand<Color, Color> SetBarBgColor { get; } = new();
    public ReactiveProperty<Sprite?> SliderFill { get; } = new();
    public NotifyCommand<Color, Color> SetBarFillColor { get; } = new();

    /// <summary>The term of the district's name; the view puts it into its title.</summary>
    public ReactiveProperty<string?> TitleKey { get; } = new();

    /// <summary>The language changed: the title takes the name again.</summary>
    public ActionCommand ChangeLocalization { get; } = new();
}
