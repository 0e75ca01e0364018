using System.ComponentModel;
using R3;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Results;

public enum MissionCompleteType
{
    Completed,
    Failed,
}

/// <summary>The short banner at the end of a mission: its kind's icon, and whether it was won.</summary>
public sealed class MissionCompleteViewModel : ScreenViewModelBase
{
    public ReactiveProperty<Sprite?> Icon { get; } = new();
    public ReactiveProperty<MissionCompleteType> Type { get; } = new();

    /// <summary>A term under the title that says what comes of the result, or empty for none.</summary>
    public ReactiveProperty<string> Outcome { get; } = new("");
}

/// <summary>The pictures of one result.</summary>
public sealed record MissionCompleteSkin(MissionCompleteType Type, Sprite MainSprite, Sprite SideSprite);

/// <inheritdoc cref="MissionCompleteViewModel"/>
/// <remarks>It plays its clip once, from the start each time it shows, and hides itself at the end.</remarks>
public sealed class MissionCompleteView : ScreenViewBase<MissionCompleteViewModel>
{
    public required ClipPlayer Animation { get; init; }
    public required Image MissionIcon { get; init; }

    /// <summary>What the icon sits in, which goes with it.</summary>
    public SceneObject? IconFrame { get; init; }
    public required MissionCompleteBackgroundView Background { get; init; }
    public required LocalizedLabel MainText { get; init; }
    public required string MainTextCompleteTerm { get; init; }
    public required string MainTextFailTerm { get; init; }

    /// <summary>The line under the title, shown only when there is something to say.</summary>
    public LocalizedLabel? OutcomeText { get; init; }

    /// <summary>The default clip while a line stands under the title, which takes longer to read.</summary>
    public PropClip? OutcomeClip { get; init; }

    private PropClip? _plainClip;
    public required IReadOnlyList<MissionCompleteSkin> Skins { get; init; }
    public required IReadOnlyList<Image> MainImages { get; init; }
    public required IReadOnlyList<Image> SideImages { get; init; }

    /// <summary>The canvas units that the band takes across, its end stripes included.</summary>
    public float Reach { get; init; }

    /// <summary>Canvas units kept between the band and a panel that stands aside, and between the band and the edge.</summary>
    public float Clearance { get; init; }

    protected override void BindMembers(MissionCompleteViewModel model, ViewBinder bind)
    {
        bind.Value(model.Icon, ShowIcon);
        bind.Value(model.Type, ShowType);
        bind.Value(model.Outcome, ShowOutcome);
    }

    private void ShowOutcome(string term)
    {
        if (OutcomeClip is not null)
        {
            _plainClip ??= Animation.DefaultClip;
            Animation.DefaultClip = term.Length > 0 ? OutcomeClip : _plainClip;
        }
        if (OutcomeText is null)
            return;
        OutcomeText.Object.SetActive(term.Length > 0);
        if (term.Length > 0)
            OutcomeText.Term = term;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Animation.Play();
        StartRoutine(HideAtTheEnd());
    }

    /// <summary>
    /// A panel that came up by itself stands aside at the left: the banner then keeps to the room at its right, made
    /// smaller where it would not fit, so that neither cuts the other. With none up it stands across the middle.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Reach <= 0 || Node.Parent is not { } parent || parent.Size.X <= 0)
            return;
        var screen = parent.ScreenRect;
        var perUnit = screen.Width / parent.Size.X;
        var (scale, shift) = (1f, 0f);
        if (AsidePanel.RightEdgeOfAll() is { } edge && edge > screen.X)
        {
            var (left, right) = (edge + Clearance * perUnit, screen.Max.X - Clearance * perUnit);
            scale = Math.Clamp((right - left) / (Reach * perUnit), 0.1f, 1);
            shift = ((left + right) / 2 - screen.Center.X) / perUnit;
        }
        Node.Transform.LocalScale = new Vector3(scale, scale, 1);
        Node.AnchoredPosition = new Vector2(shift, 0);
    }

    private IEnumerator<Wait> HideAtTheEnd()
    {
        // The clip starts on the next animation step, so it counts as playing from now.
        while (Animation.IsPlaying)
            yield return Wait.NextFrame;
        ViewModel.Hide.Execute(null);
    }

    private void ShowIcon(Sprite? icon)
    {
        MissionIcon.Object.SetActive(icon is not null);
        IconFrame?.SetActive(icon is not null);
        MissionIcon.Sprite = icon;
    }

    private void ShowType(MissionCompleteType type)
    {
        Background.ShowType(type);
        MainText.Term = type == MissionCompleteType.Completed ? MainTextCompleteTerm : MainTextFailTerm;
        if (Skins.FirstOrDefault(skin => skin.Type == type) is not { } skin)
            return;
        foreach (var image in MainImages)
            image.Sprite = skin.MainSprite;
        foreach (var image in SideImages)
            image.Sprite = skin.SideSprite;
    }
}

/// <summary>The result that the banner's ground shows, for a ground bound on its own.</summary>
public sealed class MissionCompleteBackgroundViewModel : ComponentViewModelBase
{
    public ReactiveProperty<MissionCompleteType> Type { get; } = new();
}

/// <summary>The banner's ground, in the look of the result. The banner drives it itself, unbound.</summary>
public sealed class MissionCompleteBackgroundView : ComponentViewBase<MissionCompleteBackgroundViewModel>
{
    public required Image BackgroundImage { get; init; }
    public required Sprite CompletedMaterial { get; init; }
    public required Sprite FailedMaterial { get; init; }

    public void ShowType(MissionCompleteType type) =>
        BackgroundImage.Sprite = type switch
        {
            MissionCompleteType.Completed => CompletedMaterial,
            MissionCompleteType.Failed => FailedMaterial,
            _ => throw new InvalidEnumArgumentException("value", (int)type, typeof(MissionCompleteType)),
        };

    protected override void BindMembers(MissionCompleteBackgroundViewModel model, ViewBinder bind) =>
        bind.Value(model.Type, ShowType);
}
