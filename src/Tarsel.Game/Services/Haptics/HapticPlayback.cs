using Tarsel.Engine.Devices;
using Tarsel.Engine.Storage;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Services.Haptics;

/// <summary>Even buzzes that differ in length.</summary>
internal enum VibrateType
{
    Default = 1,
    Peek = 2,
    Pop = 4,
    Cancelled = 8,
    TryAgain = 16,
    Failed = 32,
}

/// <summary>Rumbles the pad, if the player allows it. A new rumble replaces the one that runs.</summary>
internal static class HapticPlayback
{
    private const string VibroKey = "Vibro";
    private const float BuzzStrength = 0.6f;
    private const float EmphasisSeconds = 0.03f;

    /// <summary>Each frame's rumble outlasts a slow frame, yet dies out at once when no more follow.</summary>
    private const float HoldSeconds = 0.05f;

    private static readonly Curve[] Patterns =
    [
        Curve.Linear((0, 0.35f), (0.03f, 0.35f)),
        Curve.Linear((0, 0.6f), (0.08f, 0), (0.16f, 0), (0.18f, 0.9f), (0.3f, 0)),
        Curve.Linear((0, 1), (0.15f, 0)),
        Curve.Linear((0, 1), (0.2f, 0.7f), (0.6f, 0)),
    ];

    /// <summary>Remembered between runs.</summary>
    public static bool Enabled
    {
        get => Preferences.Plain.GetBool(VibroKey, true);
        set => Preferences.Plain.SetBool(VibroKey, value);
    }

    private static Motors Running =>
        GameWorld.Current.Find<Motors>().OrNull()
        ?? GameWorld.Current.Set(new SceneObject("Motors") { SurvivesSceneLoads = true }.Add(new Motors()));

    /// <summary>Builds the patterns and the world's motors ahead of the first rumble, which play would otherwise pay for.</summary>
    public static void Prepare()
    {
        _ = Patterns.Length;
        _ = Running;
    }

    /// <summary>A kind without a length buzzes nothing, and leaves a rumble that runs alone.</summary>
    public static void Play(VibrateType type)
    {
        if (Enabled && MillisecondsOf(type) is > 0 and var milliseconds)
            Buzz(BuzzStrength, milliseconds / 1000f);
    }

    public static void Play(HapticPattern pattern)
    {
        if (PatternOf(pattern) is { } curve)
            Play(curve, 1);
    }

    // One curve for each pattern, in their order.
    private static Curve? PatternOf(HapticPattern pattern) =>
        (uint)pattern < (uint)Patterns.Length ? Patterns[(int)pattern] : null;

    private static void Buzz(float strength, float seconds)
    {
        Running.Stop();
        Input.Rumble(new(0, strength, seconds));
    }

    /// <summary>A short even buzz in place of any preset's own rumble.</summary>
    public static bool PlayEmphasis { get; set; }

    /// <summary>An even buzz of <see cref="ConstantDuration"/> in place of any preset's own rumble.</summary>
    public static bool PlayConstant { get; set; }

    /// <summary>Seconds.</summary>
    public static float ConstantDuration { get; set; }

    public static void Play(HapticEffectPreset? preset, float amplitude)
    {
        if (!Enabled || preset is not { IsEnabled: true })
            return;
        if (PlayEmphasis)
            Buzz(amplitude, EmphasisSeconds);
        else if (PlayConstant)
            Buzz(amplitude, ConstantDuration);
        else
            Play(preset.HapticClip ?? PatternOf(preset.HapticPreset), amplitude);
    }

    private static void Play(Curve? strength, float amplitude)
    {
        if (Enabled && strength is not null)
            Running.Follow(strength, amplitude);
    }

    private static int MillisecondsOf(VibrateType type) =>
        type switch
        {
            VibrateType.Default => 250,
            VibrateType.Peek => 10,
            VibrateType.Pop => 20,
            VibrateType.Cancelled => 100,
            VibrateType.TryAgain => 200,
            VibrateType.Failed => 300,
            _ => 0,
        };

    /// <summary>Follows one pattern a frame at a time, from its start now; a pulse of the sense buzzes twice a second.</summary>
    private sealed class Motors : Component
    {
        private Curve? _curve;
        private float _amplitude;
        private float _time;
        private int _startFrame;

        public void Follow(Curve curve, float amplitude)
        {
            (_curve, _amplitude, _time, _startFrame) = (curve, amplitude, 0, Time.Frame);
            Rumble();
        }

        public void Stop() => _curve = null;

        protected override void Update()
        {
            // Its first buzz is the start's own, whenever in the frame that came.
            if (_curve is null || Time.Frame == _startFrame)
                return;
            _time += Time.UnscaledDelta;
            Rumble();
        }

        private void Rumble()
        {
            if (_curve is null || _time > _curve.EndTime)
            {
                _curve = null;
                return;
            }
            // The heavy motor joins in only on strong rumbles.
            var strength = Scalar.Clamp01(_curve.Evaluate(_time) * _amplitude);
            Input.Rumble(new(strength * strength, strength, HoldSeconds));
        }
    }
}
