/*
 * Draws the level strip of the district screen: the current level, the next one, the experience
 * between them and a bar. The mediator sends the colours and the progression through commands, and
 * the view turns the four progression values into three labels and a fill. The last level is a
 * case of its own, with a fixed word in place of numbers that no longer apply.
 */
using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Districts.Progression;

/// <summary>The district's level between the level it has and the next, and how far along it is.</summary>
public sealed class DistrictProgressionProgressViewModel : ComponentViewModelBase
{
    public ReactiveProperty<Color> DistrictFontColor { get; } = new(Color.White);
    public ReactiveProperty<Sprite?> ProgressBg { get; } = new();
    public INotifyCommand<Color, Color> SetBarBgColor { get; } = new NotifyCommand<Color, Color>();
    public INotifyCommand<Color, Color> SetBarFillColor { get; } = new NotifyCommand<Color, Color>();

    /// <summary>The level, the experience in it, the experience it needs, and whether it is the last.</summary>
    public INotifyCommand<int, int, int, bool> SetProgression { get; } = new NotifyCommand<int, int, int, bool>();
}

/// <inheritdoc cref="DistrictProgressionProgressViewModel"/>
public sealed class DistrictProgressionProgressView : ComponentViewBase<DistrictProgressionProgressViewModel>
{
    public const string CurrentLevelPattern = "{0}<size=55%> lvl";
    public const string NextLevelPattern = "{0}<size=50%> lvl";
    public const string MaxLevel = "MAX";

    public required Label CurrentLevelValue { get; init; }
    public required Label NextLevelValue { get; init; }
    public required Image ProgressBgImage { get; init; }
    public required Image ExperienceBarBgColor { get; init; }
    public required Image ExperienceBarFillColor { get; init; }
    public required Label ExperienceValue { get; init; }

    /// <summary>From 0 to 1, uncovered from the left.</summary>
    public required Image ExperienceProgress { get; init; }
    public required Label ProgressionText { get; init; }

    /// <summary>What the bar shows, from 0 to 1.</summary>
    public float SliderValue => ExperienceProgress.FillAmount;

    protected override void BindMembers(DistrictProgressionProgressViewModel model, ViewBinder bind)
    {
        bind.Value(model.DistrictFontColor, color => ProgressionText.Color = color);
        bind.Sprite(model.ProgressBg, ProgressBgImage);
        bind.Command(model.SetBarBgColor, (first, second) => ExperienceBarBgColor.Gradient = new(first, second));
        bind.Command(model.SetBarFillColor, (first, second) => ExperienceBarFillColor.Gradient = new(first, second));
        bind.Command(model.SetProgression, SetProgression);
    }

    /// <summary>
    /// With level 3 and 40 of 100 experience the labels read 3, 4 and "40/100", and the bar fills
    /// to 0.4. On the last level the next label and the experience both show MAX and the bar is set
    /// to 0.
    /// </summary>
    private void SetProgression(int currentLevel, int experienceInLevel, int experienceForNextLevel, bool isMaxLevel)
    {
        CurrentLevelValue.Text = Format(CurrentLevelPattern, currentLevel);
        NextLevelValue.Text = isMaxLevel
            ? Format(NextLevelPattern, MaxLevel)
            : Format(NextLevelPattern, currentLevel + 1);
        ExperienceValue.Text = isMaxLevel ? MaxLevel : Format("{0}/{1}", experienceInLevel, experienceForNextLevel);
        // The cast makes this a float division; with integers 40 / 100 would give 0. The last
        // level skips the division, so only below it does experienceForNextLevel have to be above
        // zero.
        ExperienceProgress.FillAmount = isMaxLevel ? 0 : (float)experienceInLevel / experienceForNextLevel;
    }

    /// <summary>
    /// The invariant culture keeps the digits and signs the same whatever language the player's
    /// device uses.
    /// </summary>
    private static string Format(string pattern, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, pattern, values);
}
