using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework.Windows;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The names of the layouts of skill buttons. Nothing reads them: they tell the layouts apart for people.</summary>
public enum SkillsViewVariantName
{
    Old = 0,
    New = 1,
    Compact = 2,
    LargeButtons = 3,
}

/// <summary>One layout of skill buttons, by name.</summary>
public sealed record SkillsViewVariant(SkillsViewVariantName Name, InputPopupSkillsViewVariant View);

/// <summary>A button drawn in the layout for the skill families that it lists, and perhaps a second button for the same skill.</summary>
public sealed record SkillButtonPrepared(IReadOnlyList<string> SkillFamily, SkillInputView Button)
{
    public SkillInputView? AdditionalButton { get; init; }
}

/// <summary>
/// A layout of skill buttons: a skill takes the prepared button that lists its family, else a button built into the
/// first free slot, which is destroyed again when the buttons are cleared. A prepared button put away no longer follows
/// its last skill, but keeps its connections to it, and is shown again without binding anew if that skill comes back.
/// </summary>
public sealed class InputPopupSkillsViewVariant : UiComponent
{
    private readonly List<SkillInputView> _skills = [];

    public required IReadOnlyList<SkillButtonPrepared> PreparedButtons { get; init; }
    public required IReadOnlyList<RectNode> SlotsForSkills { get; init; }

    /// <summary>The buttons that show a skill, in the order that they were added.</summary>
    public IReadOnlyList<SkillInputView> Skills => _skills;

    public void AddSkill(IComponentViewFactory componentFactory, SkillInputViewModel skillModel)
    {
        if (Prepared(skillModel.SkillFamily.Value) is { } prepared)
        {
            _skills.Add(prepared.Button);
            prepared.Button.Show(skillModel);
            prepared.AdditionalButton?.Show(skillModel);
            return;
        }
        // With no slot left the skill goes without a button.
        if (FreeSlot() is not { } slot)
            return;
        _skills.Add((SkillInputView)componentFactory.Build(skillModel, slot.Transform));
    }

    public void ClearSlots()
    {
        foreach (var view in _skills)
        {
            view.DisableImprovement();
            if (IsPrepared(view))
                view.PutAway();
            else
                view.Unbind();
        }
        _skills.Clear();
        foreach (var slot in SlotsForSkills)
            for (var i = slot.Transform.ChildCount - 1; i >= 0; i--)
            {
                // Taken out at once, since destruction waits for the end of the frame and the slot is free now.
                var built = slot.Transform.Children[i].Object;
                built.SetActive(false);
                built.Transform.SetParent(null, keepWorldPose: false);
                built.Destroy();
            }
    }

    public void HidePreparedButtons()
    {
        foreach (var prepared in PreparedButtons)
        {
            prepared.Button.Object.SetActive(false);
            prepared.Button.ViewModel?.IsVisible.Value = false;
        }
        // Put away, a button no longer follows its last skill: only the next skill of its family moves it again.
        foreach (var prepared in PreparedButtons)
            prepared.Button.PutAway();
    }

    public void SetAllButtonsEnabled() => SetAll(isEnabled: true);

    public void SetAllButtonsDisabled() => SetAll(isEnabled: false);

    public void HideAllButtons() => ShowAll(isShown: false);

    public void ShowAllButtons() => ShowAll(isShown: true);

    public void SetButtonsEnabled(IReadOnlyList<string> buttonFamilies)
    {
        foreach (var family in buttonFamilies)
        foreach (var view in _skills)
        {
            if (!string.Equals(view.SkillFamily, family))
                continue;
            view.IsEnabled = true;
            view.IsHidden = false;
            view.IsVisible = true;
        }
    }

    /// <summary>
    /// Releases every enabled button's family, held or not: the prepared buttons first, then every button that shows a
    /// skill, so that a prepared one is released twice.
    /// </summary>
    public void ResetButtons()
    {
        foreach (var prepared in PreparedButtons)
        {
            prepared.Button.Reset();
            prepared.AdditionalButton?.Reset();
        }
        foreach (var view in _skills)
            view.Reset();
    }

    private SkillButtonPrepared? Prepared(string? family)
    {
        if (family is null)
            return null;
        // Asked for each skill of every hero that comes in: by index, as the list's enumerator would be boxed.
        var buttons = PreparedButtons;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].SkillFamily.Contains(family))
                return buttons[i];
        return null;
    }

    private bool IsPrepared(SkillInputView view)
    {
        var buttons = PreparedButtons;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].Button == view)
                return true;
        return false;
    }

    private RectNode? FreeSlot()
    {
        var slots = SlotsForSkills;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].Transform.ChildCount == 0)
                return slots[i];
        return null;
    }

    private void SetAll(bool isEnabled)
    {
        foreach (var view in _skills)
            view.IsEnabled = isEnabled;
    }

    private void ShowAll(bool isShown)
    {
        foreach (var view in _skills)
            view.IsHidden = !isShown;
    }
}
