using Tarsel.Engine.Injection;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Conditions;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Skills.Framework;

namespace Tarsel.Game.Units.Skills.Web.Zipping;

/// <summary>A zip by its length and where it starts.</summary>
public enum WebZipType
{
    ShortGround,
    ShortPillar,
    ShortAir,
    LongGround,
    LongPillar,
    LongAir,
}

/// <summary>One kind of zip. An animation that is left out is skipped; one of them must raise the event that spawns the webs.</summary>
public sealed record WebZipConfig
{
    /// <summary>Played before the flight.</summary>
    public AnimatorTriggerInfo WebShootAnimation { get; init; }

    /// <summary>Played as the flight begins.</summary>
    public AnimatorTriggerInfo JumpAnimation { get; init; }

    /// <summary>Without one, the approach is played for the whole flight.</summary>
    public AnimatorTriggerInfo FlyAnimation { get; init; }

    /// <summary>The variant of the approach.</summary>
    public int FlyStyleId { get; init; }

    /// <summary>The share of the speed over the share of <see cref="AccelerationDuration"/>.</summary>
    public Curve AccelerationPattern { get; init; } = Curve.Ramp;
    public float AccelerationDuration { get; init; }

    /// <summary>A faster hero keeps his own.</summary>
    public float FlySpeed { get; init; }

    /// <summary>The landing begins this far from the point.</summary>
    public float CompleteFlyDistance { get; init; }

    /// <summary>The share of that distance over the share of the landing's time.</summary>
    public Curve LandingPattern { get; init; } = Curve.Ramp;

    /// <summary>How many times longer the landing takes than it would at full speed.</summary>
    public float LandTimeScale { get; init; } = 1;

    /// <summary>Without one, the game's usual line.</summary>
    public MathWebConfig? Web { get; init; }
}

/// <summary>The data of the zip to a perch, a ledge or a car.</summary>
public sealed record WebZipSkillModel : AbstractZipSkillModel
{
    public required IUnitCondition LaunchCondition { get; init; }
    public required IUnitCondition IsOnPillar { get; init; }
    public float ShortDistance { get; init; }

    /// <summary>A kind that is missing uses the first.</summary>
    public required IReadOnlyDictionary<WebZipType, WebZipConfig> ZipVariants { get; init; }

    /// <summary>The trigger of the approach.</summary>
    public string WebZipAnimationKey { get; init; } = "WebZip";

    /// <summary>Seconds that a line takes to fade once it has attached.</summary>
    public float WebLifetime { get; init; }
    public SoundKey? WebShootSound { get; init; }

    /// <summary>Of the launch boost, an upgrade that turns the arrival into a leap while the button is held.</summary>
    public AnimatorTriggerInfo DoubleJumpAnimation { get; init; }

    /// <summary>An animation event that throws the hero forward and up by <see cref="JumpAngle"/>.</summary>
    public string? JumpTrigger { get; init; }
    public float JumpAngle { get; init; }
    public float JumpMinimalSpeed { get; init; }

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebZipSkill>(unit, this);

    public WebZipType GetZipType(IUnit unit, float distance) =>
        (IsOnAir.IsPassed(unit), IsOnPillar.IsPassed(unit), distance <= ShortDistance) switch
        {
            (true, _, true) => WebZipType.ShortAir,
            (true, _, false) => WebZipType.LongAir,
            (_, true, true) => WebZipType.ShortPillar,
            (_, true, false) => WebZipType.LongPillar,
            (_, _, true) => WebZipType.ShortGround,
            _ => WebZipType.LongGround,
        };

    public WebZipConfig GetZipConfig(WebZipType type) =>
        ZipVariants.GetValueOrDefault(type) ?? ZipVariants.Values.First();
}
