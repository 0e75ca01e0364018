using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>The controls over the world: the stick, the camera pad, a layout of skill buttons and the sense button.</summary>
public sealed class InputPopupView : PopupViewBase<InputPopupViewModel>
{
    private const float RestingAlpha = 0.7f;
    private const float FadeSeconds = 0.4f;
    private const float DisabledStickAlpha = 0.5f;

    /// <summary>
    /// A row of buttons with a foe behind it: he shows through, and the buttons still read as ready, well clear of a
    /// switched-off button's look. At 0.3 the Baron, standing behind the corner at his fight's start, left every
    /// button but Sense looking locked, and players waited to be given the controls while he hit them.
    /// </summary>
    private const float SeeThroughAlpha = 0.6f;

    private InputPopupSkillsViewVariant? _currentSkillsViewVariant;

    public required FloatingJoystick Joystick { get; init; }
    public required RotationJoystick RotationJoystick { get; init; }

    /// <summary>The first is the one in use.</summary>
    public required IReadOnlyList<SkillsViewVariant> SkillsViewVariants { get; init; }
    public required HeroSenseInputView HeroSense { get; init; }
    public required Label PerformanceTrackingData { get; init; }

    /// <summary>Steps back while there is nobody to fight.</summary>
    public required AlphaGroup FightButtons { get; init; }

    /// <summary>The other rows of buttons, the movement row and the row of the other heroes' powers.</summary>
    public required IReadOnlyList<AlphaGroup> OtherButtons { get; init; }

    /// <summary>Says how to move and look; it goes with the stick.</summary>
    public required SceneObject Legend { get; init; }

    /// <summary>The legend's "jump down", shown only while the hero sits on a post.</summary>
    public required SceneObject PerchHint { get; init; }

    /// <summary>The legend's "up the wall", shown while he runs into a wall on foot, which never climbs it.</summary>
    public required SceneObject WallHint { get; init; }

    public InputPopupSkillsViewVariant? CurrentSkillsViewVariant => _currentSkillsViewVariant;

    public override void Hide(Action? completeAction)
    {
        ReleaseInput();
        base.Hide(completeAction);
    }

    protected override void BindMembers(InputPopupViewModel model, ViewBinder bind)
    {
        bind.Value(model.JoystickPosition, position => Joystick.RestPosition = position);
        bind.Value(model.HeroSenseButtonPosition, position => HeroSense.AnchoredPosition = position);
        bind.Items(model.Skills, skill => _currentSkillsViewVariant?.AddSkill(ComponentFactory, skill), _ => { });
        bind.Command(model.Clear, Clear);
        bind.Command(model.SetAllButtonsEnabled, () => SetAllEnabled(true));
        bind.Command(model.SetAllButtonsDisabled, () => SetAllEnabled(false));
        bind.Command(model.HideAllButtons, () => SetAllShown(false));
        bind.Command(model.ShowAllButtons, () => SetAllShown(true));
        bind.Command(model.ShowHeroSenseButton, () => HeroSense.IsVisible = true);
        bind.Command(model.FindObjectOfInterest, isFound => HeroSense.IsLocationObjectOfInterest = !isFound);
        bind.Command(model.PlayHeroSenseButtonAnimation, HeroSense.PlayAnimation);
        bind.Active(model.IsPerformanceTrackingDataEnabled, PerformanceTrackingData.Object);
        bind.Text(model.PerformanceTrackingData, PerformanceTrackingData);
        bind.Command(model.ReleaseInput, ReleaseInput);
        bind.Active(model.IsPerched, PerchHint);
        bind.Active(model.IsAtAWall, WallHint);
    }

    protected override void OnBind()
    {
        _currentSkillsViewVariant = SkillsViewVariants[0].View;
        ViewModel.SetButtonsEnabled.AddListener(SetButtonsEnabled);
    }

    protected override void OnUnbind() => ViewModel.SetButtonsEnabled.RemoveListener(SetButtonsEnabled);

    protected override void OnStart()
    {
        RotationJoystick.OnDown += RotationDown;
        RotationJoystick.OnUp += RotationUp;
        RotationJoystick.OnMoving += RotationMoving;
        HeroSense.IsLocationObjectOfInterest = true;
        HeroSense.Button.Clicked += HeroSenseClicked;
        HeroSense.OnPlayHaptic += HapticAsked;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RotationJoystick.OnDown -= RotationDown;
        RotationJoystick.OnUp -= RotationUp;
        RotationJoystick.OnMoving -= RotationMoving;
        HeroSense.Button.Clicked -= HeroSenseClicked;
        HeroSense.OnPlayHaptic -= HapticAsked;
    }

    protected override void LateUpdate()
    {
        if (ViewModel is null)
            return;
        ViewModel.Direction.Value = Joystick.Direction;
        ViewModel.Rotation.Value = RotationJoystick.InputRotation;
        ViewModel.IsScreenTouched.Value = RotationJoystick.IsDrag;
        RotationJoystick.InputRotation = Vector2.Zero;
        var alpha = ViewModel.IsInBattle.Value ? 1 : RestingAlpha;
        Fade(FightButtons, alpha);
        for (var i = 0; i < OtherButtons.Count; i++)
            Fade(OtherButtons[i], 1);
    }

    // A foe, the boss or a gunman, standing behind the buttons in the corner of the screen is seen through them.
    private void Fade(AlphaGroup row, float alpha)
    {
        if (IsAFoeBehind(row.Node.ScreenRect))
            alpha = MathF.Min(alpha, SeeThroughAlpha);
        row.Alpha = Scalar.MoveTowards(row.Alpha, alpha, Time.UnscaledDelta / FadeSeconds);
    }

    private bool IsAFoeBehind(Rect row)
    {
        if (Camera.Main is not { } camera || row.Width <= 0)
            return false;
        var points = ViewModel.FoePoints;
        for (var i = 0; i < points.Count; i++)
        {
            var seen = camera.WorldToScreen(points[i]);
            if (seen.Z > 0 && row.Contains(new Vector2(seen.X, seen.Y)))
                return true;
        }
        return false;
    }

    private void Clear()
    {
        _currentSkillsViewVariant?.ClearSlots();
        _currentSkillsViewVariant?.HidePreparedButtons();
        HeroSense.IsVisible = false;
    }

    private void SetAllEnabled(bool isEnabled)
    {
        if (isEnabled)
            _currentSkillsViewVariant?.SetAllButtonsEnabled();
        else
            _currentSkillsViewVariant?.SetAllButtonsDisabled();
        SetStick(isEnabled);
    }

    private void SetAllShown(bool isShown)
    {
        if (isShown)
            _currentSkillsViewVariant?.ShowAllButtons();
        else
            _currentSkillsViewVariant?.HideAllButtons();
        HeroSense.IsVisible = isShown;
        SetStick(isShown);
    }

    private void SetStick(bool isEnabled)
    {
        Joystick.Enabled = isEnabled;
        Joystick.Object.Get<AlphaGroup>()?.Alpha = isEnabled ? 1 : DisabledStickAlpha;
        Legend.SetActive(isEnabled);
    }

    private void SetButtonsEnabled(IReadOnlyList<string> families) =>
        _currentSkillsViewVariant?.SetButtonsEnabled(families);

    private void ReleaseInput()
    {
        Joystick.Release();
        RotationJoystick.OnPointerUp(new(Engine.Devices.Input.MousePosition));
        _currentSkillsViewVariant?.ResetButtons();
    }

    private void RotationDown() => ViewModel.OnRotationJoystickDown.Execute();

    private void RotationUp() => ViewModel?.OnRotationJoystickUp.Execute();

    private void RotationMoving() => ViewModel.OnRotationJoystickMoving.Execute();

    private void HeroSenseClicked() => ViewModel.OnHeroSenseButtonClick.Execute();

    private void HapticAsked() => ViewModel.PlayHaptic.Execute();
}
