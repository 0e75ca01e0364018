/*
 * Shows the languages as a list of buttons that follows the model's list.
 */
using Tarsel.Common.Metagame.Utils;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Popups.Settings;

/// <summary>The languages on offer.</summary>
public sealed class SelectLanguagePanelViewModel : ComponentViewModelBase
{
    public ObservableList<SetLanguageButtonViewModel> LanguageButtons { get; } = [];
}

/// <summary>Keeps one button for each language under its own node.</summary>
public sealed class SelectLanguagePanelView : ComponentViewBase<SelectLanguagePanelViewModel>
{
    /// <summary>
    /// Made at first use, since a field initializer cannot read the instance's factory and
    /// transform.
    /// </summary>
    private WidgetList<SetLanguageButtonViewModel> Buttons => field ??= new(ComponentFactory, Transform);

    protected override void BindMembers(SelectLanguagePanelViewModel model, ViewBinder bind)
    {
        bind.Items(model.LanguageButtons, Buttons.Add, Buttons.Remove);
        // Buttons that are in the list before binding are put in here; the handlers above take
        // later changes.
        foreach (var button in model.LanguageButtons)
            Buttons.Add(button);
    }
}
