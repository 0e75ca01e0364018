/*
 * Keeps a list of the enabled street lamps and drives their state and brightness together. Lamps
 * enter and leave the list through their own OnEnable and OnDisable. Prepare must come before
 * SetVisual, since it settles whether each end of the blend is night.
 */
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Utils.Visuals;

/// <summary>Fades the street lamps in as night falls and out as it ends.</summary>
internal sealed class FlashLampSwitcher : Singleton<FlashLampSwitcher>
{
    private readonly List<FlashLightController> _lights = [];
    private bool _prevFlashState;
    private bool _currentFlashState;

    public static bool IsEnableLight(TimeState time) => time == TimeState.Night;

    public void AddLight(FlashLightController flash)
    {
        // Prepare has already gone through the list by now, so a lamp that joins late is switched
        // on here.
        if (_currentFlashState)
            flash.SetState(true);
        _lights.Add(flash);
    }

    public void RemoveLight(FlashLightController flash) => _lights.Remove(flash);

    public void Prepare(TimeState prev, TimeState next)
    {
        (_prevFlashState, _currentFlashState) = (IsEnableLight(prev), IsEnableLight(next));
        // After a night the lamps must stay on to fade out, so they are left alone: Night to
        // Dawning dims them to 0, and Dawning to Morning then switches them off.
        if (!_prevFlashState)
            SetActiveLight(_currentFlashState, 0);
    }

    public void SetActiveLight(bool state, float value)
    {
        SetIntensityLight(value);
        // Going from the end, a lamp may drop out of the list on its turn without another being
        // skipped.
        for (var i = _lights.Count - 1; i >= 0; i--)
            _lights[i].SetState(state);
    }

    public void SetVisual(float val)
    {
        // From Day to Night, 0.25 gives a quarter of full brightness, 3.75; from Night to Night it
        // stays at 1.
        if (_prevFlashState || _currentFlashState)
            SetIntensityLight(Scalar.Lerp(_prevFlashState ? 1 : 0, _currentFlashState ? 1 : 0, val));
    }

    public void SetIntensityLight(float val)
    {
        for (var i = _lights.Count - 1; i >= 0; i--)
            _lights[i].SetIntensity(val);
    }
}

/// <summary>The lights of one street lamp.</summary>
internal sealed class FlashLightController : Component
{
    private const float FullIntensity = 15;

    public required PointLight[] Flashlight { get; init; }

    public void SetState(bool state)
    {
        foreach (var light in Flashlight)
            light.Enabled = state;
    }

    public void SetIntensity(float val)
    {
        foreach (var light in Flashlight)
            light.Intensity = val * FullIntensity;
    }

    protected override void OnEnable() => FlashLampSwitcher.Instance?.AddLight(this);

    protected override void OnDisable() => FlashLampSwitcher.Instance?.RemoveLight(this);
}
