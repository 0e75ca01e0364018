using System.Globalization;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Text;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Indicators;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Districts;

/// <summary>The timings that every experience notification shares.</summary>
public abstract class ProgressionExperienceNotificationView<T> : PopupViewBase<T>
    where T : ProgressionExperienceNotificationViewModel
{
    public const float PopupActivationTime = 0.3f;
    public const float PopupActivationOffsetY = -100;
    public const float ExperiencePopupActivationTime = 0.3f;
    public const float ExperiencePopupActivationOffsetY = -75;

    protected int OldLevelExp => ViewModel.CurrentLevelExperience.Value;
    protected int NewLevelExp => ViewModel.CurrentLevelExperienceGained.Value;
    protected int NextLevelExp => ViewModel.ExperienceForNextLevel.Value;

    protected override void BindMembers(T model, ViewBinder bind)
    {
        bind.Command(model.ShowProgressionAnimation, ShowProgressionAnimation);
        bind.Command(model.ShowLevelUpAnimation, ShowLevelUpAnimation);
        bind.Command(model.HideProgressionAnimation, HideProgressionAnimation);
        bind.Command(model.DropProgressionAnimation, DropProgressionAnimation);
    }

    protected abstract void ShowProgressionAnimation();

    protected abstract void ShowLevelUpAnimation(int nextLevel);

    protected abstract void HideProgressionAnimation();

    protected abstract void DropProgressionAnimation();
}

/// <summary>
/// Slides down from the top with the district's emblem and name and the gain, fills the bar in the district's
/// colours, and slides back up. At a level-up the level label takes the new number and the fill fades away.
/// </summary>
public sealed class DistrictProgressionExperienceNotificationView
    : ProgressionExperienceNotificationView<DistrictProgressionExperienceNotificationViewModel>
{
    public const string CurrentLevelPattern = "{0}<size=50%> lvl";

    private const float CountTime = 1;
    private const float BarTime = 1.2f;
    private const float LevelUpFadeTime = 0.4f;

    /// <summary>How much the new level's number swells while the bar empties.</summary>
    private const float LevelPunch = 0.6f;

    /// <summary>From the start of the hide to the moment the notification counts as gone.</summary>
    private const float HideTime = 1.3f;

    private readonly CoroutineContainer _mainSequence = new();
    private bool _isProgressActive;

    /// <summary>The term of the district's name.</summary>
    private string _districtName = "";

    /// <summary>The card that slides; its position in the layout is where it starts.</summary>
    public required RectNode Popup { get; init; }
    public required Image DistrictIcon { get; init; }
    public required Image Background { get; init; }
    public required LocalizedLabel TitleLocale { get; init; }

    /// <summary>The title's term; "{District}" in it takes the district's name.</summary>
    public required string TitleString { get; init; }
    public required Label CurrentLevel { get; init; }
    public required Label CurrentExperience { get; init; }
    public required Label ExperienceText { get; init; }

    /// <summary>The bar's fill, uncovered from the left.</summary>
    public required Image ExperienceProgress { get; init; }
    public required Image SliderBg { get; init; }
    public required Image SliderFill { get; init; }

    /// <summary>The gain line, which fades in after the card and leaves before it.</summary>
    public required RectNode ExperienceWrapper { get; init; }

    public const string DistrictParameter = "District";

    private AlphaGroup Group => CanvasGroup!;
    private AlphaGroup WrapperGroup => ExperienceWrapper.Object.Get<AlphaGroup>()!;
    private float _restY = float.NaN;
    private float _wrapperRestY = float.NaN;
    private float _barMax = 1;

    /// <summary>Where the slide has the card, before it is let down below whatever it would cover.</summary>
    private float _slideY;

    /// <summary>How far the card is let down, in the layout's units, below a radio line or another part of the HUD.</summary>
    private float _drop;

    /// <summary>Layout units a second that the card glides down or back up at.</summary>
    private const float DropSpeed = 900;

    /// <summary>Layout units between the card and what it keeps below.</summary>
    private const float DropGap = 12;

    /// <summary>
    /// The share of the screen's height, from the top, that the card's lower edge never goes below: under it the follow
    /// camera frames the hero's head and his health bar.
    /// </summary>
    private const float HeroClearShare = 0.41f;

    /// <summary>Seconds the card takes to fade aside, or back, while it cannot get clear of a newer part.</summary>
    private const float AsideSeconds = 0.2f;

    // The card's alpha as its slide has it, and how far it has faded aside for what came in its place after it.
    private float _slideAlpha;
    private float _aside;

    protected override void BindMembers(DistrictProgressionExperienceNotificationViewModel model, ViewBinder bind)
    {
        base.BindMembers(model, bind);
        bind.Sprite(model.DistrictIcon, DistrictIcon);
        bind.Sprite(model.Background, Background);
        bind.Sprite(model.SliderBg, SliderBg);
        bind.Sprite(model.SliderFill, SliderFill);
        bind.Command(model.SetBarBgColor, (first, second) => SliderBg.Gradient = new(first, second));
        bind.Command(model.SetBarFillColor, (first, second) => SliderFill.Gradient = new(first, second));
        bind.Value(model.TitleKey, ShowTitle);
        bind.Command(model.ChangeLocalization, ShowDistrictName);
    }

    protected override void OnUnbind() => _mainSequence.Stop();

    protected override void OnDestroy()
    {
        _mainSequence.Stop();
        base.OnDestroy();
    }

    private void ShowTitle(string? term)
    {
        if (string.IsNullOrEmpty(term))
            return;
        _districtName = term;
        TitleLocale.Term = TitleString;
        ShowDistrictName();
    }

    /// <summary>The district's name in the language of the moment, again after the player changes it.</summary>
    private void ShowDistrictName() =>
        TitleLocale.SetParameter(DistrictParameter, Localization.Current.Translate(_districtName) ?? _districtName);

    protected override void ShowProgressionAnimation() => _mainSequence.Start(Fill());

    protected override void ShowLevelUpAnimation(int nextLevel) => _mainSequence.Start(LevelUp(nextLevel));

    protected override void HideProgressionAnimation() => _mainSequence.Start(HideAway());

    protected override void DropProgressionAnimation()
    {
        _mainSequence.Stop();
        _isProgressActive = false;
        Object.SetActive(false);
    }

    private IEnumerator<Wait> Fill()
    {
        var (from, to, max) = (OldLevelExp, NewLevelExp, NextLevelExp);
        _barMax = max;
        SetBar(from);
        if (!_isProgressActive)
        {
            _isProgressActive = true;
            KeepRestPositions();
            Group.Alpha = 0;
            WrapperGroup.Alpha = 0;
            CurrentLevel.Text = Format(CurrentLevelPattern, ViewModel.CurrentLevel.Value);
            CurrentExperience.Text = Format("{0}/{1}", from, max);
            ExperienceText.Text = Format("+ {0}", ViewModel.TotalExperienceGained.Value);
            Object.SetActive(true);
            // Below what is up in its place now (the mission's name) it would cover the hero: it comes once that has gone.
            while (WantedDrop() > MostDrop())
                yield return Wait.NextFrame;
            _drop = WantedDrop();
            yield return Lerp(PopupActivationTime, t => SlideCard(_restY + PopupActivationOffsetY * t, t));
            yield return Lerp(
                ExperiencePopupActivationTime,
                t => Slide(ExperienceWrapper, WrapperGroup, _wrapperRestY + ExperiencePopupActivationOffsetY * t, t)
            );
        }
        var shown = from;
        yield return Lerp(
            BarTime,
            t =>
            {
                var count = (int)MathF.Floor(Scalar.Lerp(from, to, MathF.Min(1, t * BarTime / CountTime)));
                if (count != shown)
                    CurrentExperience.Text = count.ToString(CultureInfo.InvariantCulture) + Format("/{0}", max);
                shown = count;
                SetBar(Scalar.Lerp(from, to, t));
            }
        );
        ViewModel.ShowProgressionAnimationCompleted.Execute();
    }

    private IEnumerator<Wait> LevelUp(int nextLevel)
    {
        var color = ExperienceProgress.Color;
        ViewModel.ChangeProgressionLevel.Execute();
        CurrentLevel.Text = nextLevel.ToString(CultureInfo.InvariantCulture);
        yield return Lerp(
            LevelUpFadeTime,
            t =>
            {
                ExperienceProgress.Color = color.WithAlpha(color.A * (1 - t));
                CurrentLevel.Transform.LocalScale = new Vector3(1 + LevelPunch * MathF.Sin(MathF.PI * t));
            }
        );
        ExperienceProgress.Color = color.WithAlpha(1);
        // The full count of the old level under the new level's number read as a level done twice over: the new
        // level starts from nothing, as the district screen shows it.
        _barMax = NextLevelExp;
        CurrentExperience.Text = Format("{0}/{1}", 0, NextLevelExp);
        SetBar(0);
        ViewModel.ShowLevelUpAnimationCompleted.Execute();
    }

    private IEnumerator<Wait> HideAway()
    {
        var (y, wrapperY) = (_slideY, ExperienceWrapper.AnchoredPosition.Y);
        yield return Lerp(
            ExperiencePopupActivationTime,
            t => Slide(ExperienceWrapper, WrapperGroup, wrapperY - ExperiencePopupActivationOffsetY * t, 1 - t)
        );
        yield return Lerp(PopupActivationTime, t => SlideCard(y - PopupActivationOffsetY * t, 1 - t));
        yield return Wait.Seconds(HideTime - ExperiencePopupActivationTime - PopupActivationTime);
        _isProgressActive = false;
        Object.SetActive(false);
        ViewModel.HideProgressionAnimationCompleted.Execute();
    }

    // The slides are relative moves; the layout's places are where each one starts.
    private void KeepRestPositions()
    {
        if (float.IsNaN(_restY))
            (_restY, _wrapperRestY) = (Popup.AnchoredPosition.Y, ExperienceWrapper.AnchoredPosition.Y);
        (_slideY, _drop, _slideAlpha, _aside) = (_restY, 0, 0, 0);
        Popup.AnchoredPosition = Popup.AnchoredPosition with { Y = _restY };
        ExperienceWrapper.AnchoredPosition = ExperienceWrapper.AnchoredPosition with { Y = _wrapperRestY };
    }

    private void SetBar(float value) =>
        ExperienceProgress.FillAmount = _barMax > 0 ? Scalar.Clamp01(value / _barMax) : 0;

    private void SlideCard(float y, float alpha)
    {
        (_slideY, _slideAlpha) = (y, alpha);
        Slide(Popup, Group, y - _drop, alpha * (1 - _aside));
    }

    // A radio line that comes while the card is up, or is up when it comes, keeps the card below it rather than under it.
    // A mission's name or a boss's bar that comes after the card, where the card cannot go below it without covering
    // the hero, has the place: the card fades aside while they meet and comes back once they no longer do.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_isProgressActive)
            return;
        var (wanted, most) = (WantedDrop(), MostDrop());
        _drop = Scalar.MoveTowards(_drop, MathF.Min(wanted, most), DropSpeed * Time.UnscaledDelta);
        Popup.AnchoredPosition = Popup.AnchoredPosition with { Y = _slideY - _drop };
        _aside = Scalar.MoveTowards(_aside, wanted > most ? 1 : 0, Time.UnscaledDelta / AsideSeconds);
        Group.Alpha = _slideAlpha * (1 - _aside);
    }

    /// <summary>How far below its own place the card must go to cover no part of the HUD that keeps markers out.</summary>
    private float WantedDrop()
    {
        if (GameWorld.Current.Find<MarkerKeepOuts>() is not { Count: > 0 } parts || Popup.Size.Y <= 0)
            return 0;
        var (card, pixelsPerUnit) = AtItsPlace();
        var wanted = 0f;
        foreach (var part in parts)
        {
            // The card keeps markers off itself too, and is never below its own place.
            if (part.Node == Popup)
                continue;
            var area = part.Node.ScreenRect;
            if (area.Overlaps(card))
                wanted = MathF.Max(wanted, (card.Max.Y - area.Min.Y) / pixelsPerUnit + DropGap);
        }
        return wanted;
    }

    /// <summary>How far below its own place the card may go and still stand above the hero.</summary>
    private float MostDrop()
    {
        if (Popup.Size.Y <= 0)
            return 0;
        var (card, pixelsPerUnit) = AtItsPlace();
        return MathF.Max(0, (card.Min.Y - Screen.Height * (1 - HeroClearShare)) / pixelsPerUnit);
    }

    /// <summary>
    /// Where the card stands once it has slid in, undropped, in screen pixels with y up, and the pixels of a layout
    /// unit: whatever it keeps below, it keeps below from there, sliding in and out.
    /// </summary>
    private (Rect Card, float PixelsPerUnit) AtItsPlace()
    {
        var shown = Popup.ScreenRect;
        var pixelsPerUnit = shown.Height / Popup.Size.Y;
        var offPlace = _slideY - (_restY + PopupActivationOffsetY);
        return (new Rect(shown.Min + new Vector2(0, (_drop - offPlace) * pixelsPerUnit), shown.Size), pixelsPerUnit);
    }

    private static void Slide(RectNode node, AlphaGroup group, float y, float alpha)
    {
        node.AnchoredPosition = node.AnchoredPosition with { Y = y };
        group.Alpha = alpha;
    }

    private static Wait Lerp(float seconds, Action<float> step) =>
        Wait.For(CoroutineExtensions.StartLerp(seconds, step));

    private static string Format(string pattern, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, pattern, values);
}
