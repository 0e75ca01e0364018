/*
 * Holds the state of the skill, gadget and feature unlock screens, and the views that draw it.
 * Whoever announces an unlock writes ids, sprites and terms into a view model, and the matching
 * view copies them to its controls through the bindings made in BindMembers. A click travels the
 * other way: the button runs the model's Close command, and the mediator listening there resumes
 * play and picks the next screen. The views decide nothing about pausing or navigation.
 */
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Unlocks;

/// <summary>A skill that has just become the player's.</summary>
public sealed class UnlockSkillScreenViewModel : ScreenViewModelBase, IUnlockScreenViewModel
{
    /// <summary>
    /// The mediator adds its listener once, in Initialize, so this one command has to serve each
    /// later showing.
    /// </summary>
    public IActionCommand Close { get; } = new ActionCommand();
    /// <summary>
    /// Read at closing to find the skill's owner and the skill in his tree, so it must be set by
    /// then. With no owner found, closing ends on the battle screen.
    /// </summary>
    public ReactiveProperty<string> SkillId { get; } = new("");
    public ReactiveProperty<Sprite?> SkillIcon { get; } = new();

    /// <summary>A term.</summary>
    public ReactiveProperty<string?> SkillName { get; } = new();
}

/// <summary>A gadget that has just become the player's.</summary>
public sealed class UnlockGadgetScreenViewModel : ScreenViewModelBase, IUnlockScreenViewModel
{
    public IActionCommand Close { get; } = new ActionCommand();
    /// <summary>
    /// Read only at closing, after play resumes: it picks the hero whose Gadgets tab opens, and
    /// then the gadget selected there.
    /// </summary>
    public ReactiveProperty<string> GadgetId { get; } = new("");
    public ReactiveProperty<Sprite?> GadgetIcon { get; } = new();

    /// <summary>Terms.</summary>
    public ReactiveProperty<string?> GadgetName { get; } = new();
    public ReactiveProperty<string?> DescriptionKey { get; } = new();
}

/// <summary>A part of the game that has just opened.</summary>
public sealed class UnlockFeatureScreenViewModel : ScreenViewModelBase, IUnlockScreenViewModel
{
    public ReactiveProperty<Sprite?> BodyIcon { get; } = new();

    /// <summary>Terms.</summary>
    public ReactiveProperty<string?> LocalizedHeaderTextKey { get; } = new();
    /// <summary>
    /// For a hero from a box this is the hero's name term, while "Unlock/Hero/Body" goes to the
    /// bottom text.
    /// </summary>
    public ReactiveProperty<string?> LocalizedBodyTextKey { get; } = new();
    public ReactiveProperty<string?> LocalizedBottomTextKey { get; } = new();
    public IActionCommand Close { get; } = new ActionCommand();
}

/// <inheritdoc cref="UnlockSkillScreenViewModel"/>
public sealed class UnlockSkillScreenView : ScreenViewBase<UnlockSkillScreenViewModel>
{
    public required Button CloseButton { get; init; }
    public required Image SkillIcon { get; init; }
    public required LocalizedLabel SkillName { get; init; }

    protected override void BindMembers(UnlockSkillScreenViewModel model, ViewBinder bind)
    {
        bind.Click(CloseButton, model.Close);
        bind.Value(
            model.SkillIcon,
            icon =>
            {
                // The property starts as null, and a null leaves the picture already on the image
                // untouched.
                if (icon is not null)
                    SkillIcon.Sprite = icon;
            }
        );
        bind.Value(
            model.SkillName,
            term =>
            {
                if (term is not null)
                    SkillName.Term = term;
            }
        );
    }
}

/// <inheritdoc cref="UnlockGadgetScreenViewModel"/>
public sealed class UnlockGadgetScreenView : ScreenViewBase<UnlockGadgetScreenViewModel>
{
    public required Button CloseButton { get; init; }
    public required Image Icon { get; init; }
    public required LocalizedLabel Name { get; init; }
    public required LocalizedLabel Description { get; init; }

    protected override void BindMembers(UnlockGadgetScreenViewModel model, ViewBinder bind)
    {
        bind.Click(CloseButton, model.Close);
        bind.Sprite(model.GadgetIcon, Icon);
        bind.Term(model.GadgetName, Name);
        bind.Term(model.DescriptionKey, Description);
    }
}

/// <inheritdoc cref="UnlockFeatureScreenViewModel"/>
public sealed class UnlockFeatureScreenView : ScreenViewBase<UnlockFeatureScreenViewModel>
{
    public required Button CloseButton { get; init; }
    public required Image BodyImage { get; init; }
    public required LocalizedLabel HeaderText { get; init; }
    public required LocalizedLabel BodyText { get; init; }
    public required LocalizedLabel BottomText { get; init; }

    /// <summary>
    /// HeroBoxReveal shows the screen first and fills the model afterwards, so its texts and
    /// picture arrive through these bindings.
    /// </summary>
    protected override void BindMembers(UnlockFeatureScreenViewModel model, ViewBinder bind)
    {
        // The button is bound without a delay of its own; clicks in the first two seconds reach
        // the mediator, which ignores them.
        bind.Click(CloseButton, model.Close);
        bind.Sprite(model.BodyIcon, BodyImage);
        bind.Term(model.LocalizedHeaderTextKey, HeaderText);
        bind.Term(model.LocalizedBodyTextKey, BodyText);
        bind.Term(model.LocalizedBottomTextKey, BottomText);
    }
}
