using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>An outfit that has just become the player's to get, and how it was won.</summary>
public sealed class UnlockSkinScreenViewModel : ScreenViewModelBase, IUnlockScreenViewModel
{
    /// <summary>Won by a goal: the close button waits, and closing shows the next outfit in line.</summary>
    public ReactiveProperty<bool> WithTimer { get; } = new();
    public ReactiveProperty<string> SkinId { get; } = new("");
    public IActionCommand Close { get; } = new ActionCommand();
    public ReactiveProperty<Sprite?> SkinIcon { get; } = new();

    /// <summary>A term whose "Param1" is <see cref="DescriptionCount"/>, or none.</summary>
    public ReactiveProperty<string?> DescriptionKey { get; } = new();
    public int DescriptionCount { get; set; }
}

/// <inheritdoc cref="UnlockSkinScreenViewModel"/>
public sealed class UnlockSkinScreenView : ScreenViewBase<UnlockSkinScreenViewModel>
{
    public required Button CloseButton { get; init; }
    public required Image Icon { get; init; }

    /// <summary>Keeps the outfit's picture in its own proportions.</summary>
    public required AspectRatioFitter AspectRatioFitter { get; init; }
    public required SceneObject DescriptionWrapper { get; init; }
    public required LocalizedLabel Description { get; init; }

    protected override void BindMembers(UnlockSkinScreenViewModel model, ViewBinder bind)
    {
        bind.Click(CloseButton, model.Close);
        bind.Value(
            model.SkinIcon,
            icon =>
            {
                if (icon is not null)
                    SkinIconFitting.Fit(Icon, AspectRatioFitter, icon);
            }
        );
        bind.Value(
            model.DescriptionKey,
            term =>
            {
                DescriptionWrapper.SetActive(term is not null);
                if (term is null)
                    return;
                Description.SetParameter(
                    "Param1",
                    model.DescriptionCount.ToString(System.Globalization.CultureInfo.InvariantCulture)
                );
                Description.Term = term;
            }
        );
    }
}
