using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Controls;

/// <summary>How a button shows that its skill refills, which is also the panel that it shows.</summary>
public enum SkillCooldownType
{
    /// <summary>The icon alone.</summary>
    None = 0,

    /// <summary>A draining shade and the seconds left.</summary>
    Cooldown = 1,

    /// <summary>A ring with an arc for each charge, and the charges held.</summary>
    Charges = 2,

    /// <summary>A fill that turns colour with focus, and a flame when it is full.</summary>
    Ultimate = 3,

    /// <summary>A fill that rises until the next charge, and the charges held.</summary>
    PassiveCooldown = 4,
}

/// <summary>The button of one skill family. Two are the same button when their families are the same.</summary>
public sealed class SkillInputViewModel : ComponentViewModelBase, IEquatable<SkillInputViewModel>
{
    /// <summary>The badge of a skill that improves this one, or null.</summary>
    public ReactiveProperty<SkillImprovementViewModel?> ImprovementModel { get; } = new();
    public ReactiveProperty<SkillCooldownType> CooldownType { get; } = new();

    /// <summary>Also the input action that the button presses and releases.</summary>
    public ReactiveProperty<string?> SkillFamily { get; } = new();
    public ReactiveProperty<Sprite?> Icon { get; } = new();

    /// <summary>The term that names what the button does for this hero; the family's name when null.</summary>
    public ReactiveProperty<string?> Caption { get; } = new();

    /// <summary>The skill can be used now.</summary>
    public ReactiveProperty<bool> IsActive { get; } = new();

    /// <summary>
    /// The finisher is paid for and still its key would do nothing, as no foe stands within any finishing move's
    /// reach, or the gadget holds a charge in a fight and no foe stands where it shoots; the button says so rather
    /// than light up.
    /// </summary>
    public ReactiveProperty<bool> IsOutOfReach { get; } = new();

    /// <summary>What the caption of a button out of reach asks the player to do.</summary>
    public ReactiveProperty<OutOfReachWord> OutOfReachWord { get; } = new();

    /// <summary>A refill is running.</summary>
    public ReactiveProperty<bool> IsActiveCooldown { get; } = new();
    public ReactiveProperty<bool> IsVisible { get; } = new();

    /// <summary>Its key or pad button is down, which lights the button as a press of it would.</summary>
    public ReactiveProperty<bool> IsHeld { get; } = new();

    /// <summary>The share of the refill that is done (0 to 1), and the seconds that a whole refill takes.</summary>
    public INotifyCommand<float, float> SetCooldown { get; } = new NotifyCommand<float, float>();

    /// <summary>The charges held as a share of the most, and the most.</summary>
    public INotifyCommand<float, float> SetCharges { get; } = new NotifyCommand<float, float>();

    /// <summary>The focus over what the ultimate needs; more than 1 when there is to spare.</summary>
    public INotifyCommand<float> SetFillProgress { get; } = new NotifyCommand<float>();

    /// <summary>The charges held and the most, when a refill starts.</summary>
    public INotifyCommand<float, float> SetStartData { get; } = new NotifyCommand<float, float>();

    /// <summary>In every frame that the button is held, with its family.</summary>
    public INotifyCommand<string> Press { get; } = new NotifyCommand<string>();

    /// <summary>Once, when the hold ends, with its family.</summary>
    public INotifyCommand<string> Release { get; } = new NotifyCommand<string>();

    public bool Equals(SkillInputViewModel? other) =>
        SkillFamily.Value is { } family && other is not null && string.Equals(family, other.SkillFamily.Value);

    public override bool Equals(object? other) => other is SkillInputViewModel button && Equals(button);

    public override int GetHashCode() => SkillFamily.Value?.GetHashCode() ?? 0;
}

/// <summary>The badge of a skill that improves its family's button, lit while the improvement is charged.</summary>
public sealed class SkillImprovementViewModel : ComponentViewModelBase, IEquatable<SkillImprovementViewModel>
{
    public ReactiveProperty<bool> IsActive { get; } = new();
    public string? SkillFamily { get; init; }
    public Sprite? Icon { get; init; }

    public bool Equals(SkillImprovementViewModel? other) =>
        SkillFamily is { } family && other is not null && string.Equals(family, other.SkillFamily);

    public override bool Equals(object? other) => other is SkillImprovementViewModel badge && Equals(badge);

    public override int GetHashCode() => SkillFamily?.GetHashCode() ?? 0;
}

/// <summary>
/// What would give a refused key its target: walking up to a foe, turning to one, landing, waiting for one in reach
/// to be up again, or waiting for one standing in reach who cannot be hurt for the moment. For a finisher pressed in
/// vain, also what it lacked: a full meter, or a foe about.
/// </summary>
public enum OutOfReachWord
{
    CloseIn,
    FaceAFoe,
    Land,
    GetUp,
    FoeDown,
    FoeUntouchable,
    NotCharged,
    NoFoeNear,
}
