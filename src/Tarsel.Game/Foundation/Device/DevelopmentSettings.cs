using Tarsel.Engine.Storage;

namespace Tarsel.Game.Foundation.Device;

/// <summary>The two sliders of the settings, each from 0 to 1, and the way the view turns up and down.</summary>
public interface IDevelopmentSettings
{
    /// <summary>Units move at one plus this times their speed. It is stored, but always reads as shipped.</summary>
    float UnitsSpeed { get; set; }

    float CameraSensitivity { get; set; }

    /// <summary>What looking around is multiplied by: 1.2 as shipped, and from a quarter of that to four times it.</summary>
    float LookScale { get; }

    /// <summary>Mouse forward and stick forward look down instead of up.</summary>
    bool InvertLook { get; set; }
}

/// <inheritdoc/>
public sealed class DevelopmentSettings : IDevelopmentSettings
{
    private const string UnitSpeedKey = "UnitSpeed";
    private const string CameraSensitivityKey = "CameraSensitivity";
    private const string InvertLookKey = "InvertLook";
    public const float ShippedUnitsSpeed = 0.25f;
    private const float ShippedSensitivity = 0.2f;
    private const float SlowestLook = 0.3f;
    private const float FastestLook = 4.8f;

    private float? _cameraSensitivity;

    public float UnitsSpeed
    {
        get => ShippedUnitsSpeed;
        set => Preferences.Enciphered.SetFloat(UnitSpeedKey, value);
    }

    public float CameraSensitivity
    {
        get =>
            _cameraSensitivity ??= Scalar.Clamp01(
                Preferences.Enciphered.GetFloat(CameraSensitivityKey, ShippedSensitivity)
            );
        set
        {
            _cameraSensitivity = value;
            Preferences.Enciphered.SetFloat(CameraSensitivityKey, value);
        }
    }

    public float LookScale => LookScaleAt(CameraSensitivity);

    public bool InvertLook
    {
        get => Preferences.Plain.GetBool(InvertLookKey);
        set => Preferences.Plain.SetBool(InvertLookKey, value);
    }

    /// <summary>The speed of looking at a place of the slider, as a share of the speed that the game comes with.</summary>
    public static float LookShareAt(float sensitivity) => LookScaleAt(sensitivity) / LookScaleAt(ShippedSensitivity);

    private static float LookScaleAt(float sensitivity) => Scalar.Lerp(SlowestLook, FastestLook, sensitivity);
}
