using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>How a button shows that its skill refills.</summary>
public enum SkillCooldownType
{
    None,

    /// <summary>A draining shade and the seconds left.</summary>
    Cooldown,

    /// <summary>A ring with an arc for each charge.</summary>
    Charges,

    /// <summary>A ring that fills with focus.</summary>
    Ultimate,

    /// <summary>A ring that fills until the next charge, and their number.</summary>
    PassiveCooldown,
}

/// <summary>How far a skill has refilled.</summary>
/// <param name="Progress">From 0 to 1.</param>
/// <param name="Figure">Seconds left or charges held; 0 is not written.</param>
public readonly record struct SkillRefill(SkillCooldownType Type, float Progress = 1, int Figure = 0, int Segments = 1);

/// <summary>The button of one input action.</summary>
public sealed class SkillInputViewModel(string skillFamily) : ComponentViewModelBase
{
    public string SkillFamily => skillFamily;

    /// <summary>Without one the button keeps the icon of its layout.</summary>
    public Sprite? Icon { get; init; }
    public ReactiveProperty<SkillRefill> Refill { get; } = new(new(SkillCooldownType.None));

    /// <summary>The skill can be used now.</summary>
    public ReactiveProperty<bool> IsActive { get; } = new(true);
    public ReactiveProperty<bool> IsVisible { get; } = new(true);

    /// <summary>Its key, its pad button or the button itself is down.</summary>
    public ReactiveProperty<bool> IsHeld { get; } = new();

    /// <summary>Now is the moment to press it.</summary>
    public ReactiveProperty<bool> IsHighlighted { get; } = new();
    public INotifyCommand<string> Press { get; } = new NotifyCommand<string>();
    public INotifyCommand<string> Release { get; } = new NotifyCommand<string>();
}
