using Tarsel.Engine.UI;
using Tarsel.Game.Services.Performance;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>Has a button ready for each action. What a tutorial locks stays locked through a pause or a change of hero.</summary>
public sealed class InputPopupView : PopupViewBase<InputPopupViewModel>
{
    private const float RestingAlpha = 0.7f;
    private const float FadeSeconds = 0.4f;

    public required IReadOnlyList<SkillInputView> Buttons { get; init; }

    /// <summary>Steps back while there is nobody to fight.</summary>
    public required AlphaGroup FightButtons { get; init; }

    /// <summary>Says how to move and look.</summary>
    public required SceneObject Legend { get; init; }
    public required FloatingJoystick Joystick { get; init; }
    public required RotationJoystick RotationJoystick { get; init; }
    public required Label PerformanceTrackingData { get; init; }

    protected override void BindMembers(InputPopupViewModel model, ViewBinder bind)
    {
        foreach (var skill in model.Skills)
            AddSkill(skill);
        bind.Items(model.Skills, AddSkill, skill => ButtonOf(skill.SkillFamily)?.Unbind());
        bind.Text(model.PerformanceTrackingData, PerformanceTrackingData);
        bind.Command(model.ReleaseInput, ReleaseInput);
        bind.Command(model.SetAllButtonsEnabled, () => LockAll(ButtonLock.None));
        bind.Command(model.ShowAllButtons, () => LockAll(ButtonLock.None));
        bind.Command(model.SetAllButtonsDisabled, () => LockAll(ButtonLock.Disabled));
        bind.Command(model.HideAllButtons, () => LockAll(ButtonLock.Hidden));
        bind.Command(model.SetButtonsEnabled, Unlock);
    }

    protected override void OnDisable() => ReleaseInput();

    protected override void LateUpdate()
    {
        if (ViewModel is null)
            return;
        ViewModel.Direction.Value = Joystick.Direction;
        if (RotationJoystick.IsDrag)
            ViewModel.Rotate.Execute(RotationJoystick.TakeOffset());
        var alpha = ViewModel.IsInBattle.Value ? 1 : RestingAlpha;
        FightButtons.Alpha = Scalar.MoveTowards(FightButtons.Alpha, alpha, Time.UnscaledDelta / FadeSeconds);
    }

    private SkillInputView? ButtonOf(string family) => Buttons.FirstOrDefault(button => button.SkillFamily == family);

    private void AddSkill(SkillInputViewModel skill) => ButtonOf(skill.SkillFamily)?.Bind(skill);

    private void LockAll(ButtonLock state)
    {
        foreach (var button in Buttons)
            button.Lock = state;
        Joystick.Enabled = state == ButtonLock.None;
        Legend.SetActive(state == ButtonLock.None);
    }

    private void Unlock(IReadOnlyList<string> families)
    {
        foreach (var family in families)
            ButtonOf(family)?.Lock = ButtonLock.None;
    }

    private void ReleaseInput()
    {
        Joystick.Release();
        RotationJoystick.Release();
        foreach (var button in Buttons)
            button.InputButton.Release();
    }
}
