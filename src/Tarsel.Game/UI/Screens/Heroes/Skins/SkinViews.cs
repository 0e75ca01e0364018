using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;
using Tarsel.Game.Utils.Tweening;

namespace Tarsel.Game.UI.Screens.Heroes.Skins;

/// <inheritdoc cref="SkinsSelectViewModel"/>
public sealed class SkinsSelectView : ComponentViewBase<SkinsSelectViewModel>
{
    /// <summary>Degrees that one pixel of dragging turns the hero, as on the stage itself.</summary>
    public const float DefaultRotationSensitivity = PreviewCharacterView.DegreesPerPixel;

    public required RectNode CellsParent { get; init; }

    /// <summary>The cell for outfits still to come, kept last.</summary>
    public required SceneObject SoonSkin { get; init; }
    public required Func<RectNode, SkinCellView> CreateCell { get; init; }
    public required DragListener Drag { get; init; }
    public float RotationSensitivity { get; init; } = DefaultRotationSensitivity;

    private readonly List<SkinCellView> _views = [];

    /// <summary>The cells as they stand, the one for outfits to come left out.</summary>
    public IEnumerable<SkinCellView> Cells =>
        _views.Where(view => view.Object.IsActiveSelf).OrderBy(view => view.Transform.SiblingIndex);

    protected override void BindMembers(SkinsSelectViewModel model, ViewBinder bind)
    {
        bind.Command(model.Create, Create);
        Drag.Dragged += OnDrag;
        bind.Keep(R3.Disposable.Create(() => Drag.Dragged -= OnDrag));
    }

    public void Create()
    {
        Clear();
        foreach (var cell in ViewModel.Skins)
            CreateSkinCell(cell);
        SoonSkin.Transform.SiblingIndex = int.MaxValue;
    }

    public void Clear()
    {
        foreach (var view in _views)
        {
            view.Unbind();
            view.Object.SetActive(false);
            view.Object.Destroy();
        }
        _views.Clear();
    }

    private void CreateSkinCell(SkinCellViewModel cell)
    {
        var view = CreateCell(CellsParent);
        view.Bind(cell);
        _views.Add(view);
    }

    /// <summary>Dragging to the right turns the hero the other way round, as on the stage.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        var amount = pointer.Delta.Length() * RotationSensitivity;
        ViewModel.RotateCharacter.Execute(pointer.Delta.X >= 0 ? -amount : amount);
    }
}

/// <summary>One outfit: its picture, a border while worn, and the way to get it, with a tip that names a goal.</summary>
public sealed class SkinCellView : ComponentViewBase<SkinCellViewModel>
{
    public required Button CellButton { get; init; }
    public required SceneObject ActiveBorder { get; init; }
    public required Image SkinIcon { get; init; }

    /// <summary>Shapes the icon to its picture, which it shifts sideways by a third of the difference.</summary>
    public required AspectRatioFitter AspectRatioFitter { get; init; }

    /// <summary>Stands in for an outfit whose picture is kept back until it is won.</summary>
    public required Sprite SkinDefaultSprite { get; init; }
    public required SceneObject Sparkle { get; init; }
    public required Button GetButton { get; init; }
    public required Button MoneyButton { get; init; }
    public required Label MoneyText { get; init; }
    public required SceneObject AdsRoot { get; init; }
    public required Button AdsButton { get; init; }
    public required ProcessingButtonView WatchAdProcessingButton { get; init; }
    public required Button GoalButton { get; init; }
    public required LocalizedLabel GoalText { get; init; }

    /// <summary>The term that shows a goal's progress from its "Param1".</summary>
    public required string SpecificValueTerm { get; init; }
    public required Image GoalIcon { get; init; }
    public required AlphaGroup Tip { get; init; }
    public required FadeAnimationConfig FadeAnimationConfig { get; init; }
    public required LocalizedLabel TipText { get; init; }

    /// <summary>The goal's words under its count, where the cell has room for them; the tip says them too.</summary>
    public LocalizedLabel? GoalCaption { get; init; }

    private Sequence? _tipSequence;

    public string SkinId { get; private set; } = "";

    /// <summary>True while the tip fades in, holds and fades out.</summary>
    public bool IsTipPlaying => _tipSequence is { IsActive: true };

    /// <summary>
    /// An outfit's picture, or the stand-in without one, which keeps the shape and place of the last picture.
    /// </summary>
    public void ShowIcon(Sprite? icon)
    {
        if (icon is null)
            SkinIcon.Sprite = SkinDefaultSprite;
        else
            SkinIconFitting.Fit(SkinIcon, AspectRatioFitter, icon);
    }

    protected override void OnStart() => CellButton.Clicked += CellClick;

    protected override void OnDestroy()
    {
        CellButton.Clicked -= CellClick;
        base.OnDestroy();
    }

    protected override void OnDisable()
    {
        _tipSequence?.Kill();
        _tipSequence = null;
        Tip.Alpha = 0;
    }

    protected override void BindMembers(SkinCellViewModel model, ViewBinder bind)
    {
        bind.Value(model.SkinId, id => SkinId = id);
        bind.Value(model.CellType, ShowCellType);
        bind.Active(model.IsSelected, ActiveBorder);
        bind.Value(model.Icon, ShowIcon);
        bind.Text(model.CashPrice, MoneyText);
        bind.Value(
            model.GoalText,
            text =>
            {
                if (text is null)
                    return;
                GoalText.SetParameter("Param1", text);
                GoalText.Term = SpecificValueTerm;
            }
        );
        bind.Value(
            model.GoalTextKey,
            term =>
            {
                if (term is not null)
                    GoalText.Term = term;
            }
        );
        bind.Value(
            model.GoalIcon,
            icon =>
            {
                if (icon is not null)
                    GoalIcon.Sprite = icon;
            }
        );
        bind.Value(
            model.GoalDescriptionKey,
            term =>
            {
                if (term is null)
                    return;
                var count = model.GoalCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                TipText.SetParameter("Param1", count);
                TipText.Term = term;
                if (GoalCaption is not null)
                {
                    GoalCaption.SetParameter("Param1", count);
                    GoalCaption.Term = term;
                }
            }
        );
        model.ViewObject.Value = Object;
        bind.Child(WatchAdProcessingButton, model.WatchAdButton);
        bind.Click(GetButton, () => model.TryGetSkin.Execute(model));
        bind.Click(MoneyButton, () => model.TryGetSkin.Execute(model));
        bind.Click(AdsButton, () => model.TryGetSkin.Execute(model));
        bind.Click(GoalButton, GoalButtonClick);
    }

    private void ShowCellType(CharacterSkinCellType type)
    {
        GetButton.Object.SetActive(type == CharacterSkinCellType.Get);
        Sparkle.SetActive(type == CharacterSkinCellType.Get);
        MoneyButton.Object.SetActive(type == CharacterSkinCellType.Cash);
        AdsRoot.SetActive(type == CharacterSkinCellType.Ad);
        GoalButton.Object.SetActive(type == CharacterSkinCellType.Goal);
    }

    /// <summary>A tap on the cell itself: a goal cell reports the tap and shows its tip, any other tries to get it.</summary>
    public void CellClick()
    {
        if (ViewModel.CellType.Value != CharacterSkinCellType.Goal)
            ViewModel.TryGetSkin.Execute(ViewModel);
        if (ViewModel.CellType.Value == CharacterSkinCellType.Goal)
        {
            ViewModel.GoalTipClick.Execute(SkinId);
            ShowTip();
        }
    }

    public void GoalButtonClick() => ShowTip();

    /// <summary>A tip that is fading already is left to finish.</summary>
    private void ShowTip()
    {
        if (IsTipPlaying)
            return;
        _tipSequence = TweenUtility.StartFade(Tip, FadeAnimationConfig);
    }
}
