/*
 * Shows one language as a button with its name and a picture that tells whether it is chosen. A
 * tap only executes Select with the language; whoever listens changes the language and sets
 * IsSelected.
 */
using R3;
using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>A language that the player can choose, named in that language.</summary>
public sealed class SetLanguageButtonViewModel : ComponentViewModelBase
{
    public ReactiveProperty<string?> LanguageLabel { get; } = new();
    public ReactiveProperty<SystemLanguage> Language { get; } = new();
    /// <summary>
    /// Set from outside for each button in turn, because choosing one language must also clear the
    /// mark on the one before.
    /// </summary>
    public ReactiveProperty<bool> IsSelected { get; } = new();
    public INotifyCommand<SystemLanguage> Select { get; } = new NotifyCommand<SystemLanguage>();
}

/// <inheritdoc cref="SetLanguageButtonViewModel"/>
public sealed class SetLanguageButtonView : ComponentViewBase<SetLanguageButtonViewModel>
{
    public required Label LanguageNameLabel { get; init; }
    public required Button SelectButton { get; init; }
    public required Image ButtonImage { get; init; }
    public required Sprite EnableImage { get; init; }
    public required Sprite DisableImage { get; init; }

    protected override void BindMembers(SetLanguageButtonViewModel model, ViewBinder bind)
    {
        bind.Text(model.LanguageLabel, LanguageNameLabel);
        bind.Value(model.IsSelected, isSelected => ButtonImage.Sprite = isSelected ? EnableImage : DisableImage);
        // The language is read at the tap, not at binding, so a value set later still counts.
        bind.Click(SelectButton, () => model.Select.Execute(model.Language.Value));
    }
}
