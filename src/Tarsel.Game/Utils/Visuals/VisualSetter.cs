/*
 * Picks a palette by index, hands it to the provider and runs the blend from 0 to 1, at once or
 * over SwitchDuration. NextVisual chooses the index and UpdateVisual prepares and plays it; with
 * AutoSetVisual, OnStart sets off the first. The index lives in stored data, the running blend in
 * a routine.
 */
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.StoredValues;

namespace Tarsel.Game.Utils.Visuals;

internal enum SwitchMethod
{
    Linear,
    Random,
    None,
}

/// <summary>Takes a scene through a list of palettes, and remembers which one it showed last.</summary>
internal sealed class VisualSetter : Singleton<VisualSetter>
{
    /// <summary>
    /// Makes the next change wait until the blend is over: a SwitchDuration of 5 gives a wait of
    /// 5.1.
    /// </summary>
    private const float PauseBetweenBlends = 0.1f;

    private readonly IntStorageData _currentVisual = new("CurrentVisual");
    private Routine? _blend;

    public bool AutoSetVisual { get; init; }
    public SwitchMethod SwitchMethod { get; init; }
    public bool InstantSwith { get; init; }
    public float SwitchDuration { get; init; }
    public VisualProvider? Provider { get; init; }
    public List<Palette> Palettes { get; init; } = [];
    public Palette? CurrentPalette { get; private set; }

    public static void Next() => Instance?.NextVisual();

    public void NextVisual()
    {
        if (Palettes.Count == 0)
            return;
        // Stepping wraps round: with three palettes, 2 leads to 0. Random may pick the same one
        // again.
        _currentVisual.Value =
            SwitchMethod == SwitchMethod.Random
                ? Rng.Shared.Range(0, Palettes.Count)
                : (_currentVisual.Value + 1) % Palettes.Count;
        UpdateVisual(_currentVisual.Value);
        if (AutoSetVisual && !InstantSwith)
            this.WaitAndStart(SwitchDuration + PauseBetweenBlends, NextVisual);
    }

    public void UpdateVisual(Palette palette) => UpdateVisual(Palettes.IndexOf(palette));

    public void UpdateVisual(int index)
    {
        PrepareVisual(index);
        // Two blends at once would both write to the provider, so the former one ends first.
        _blend?.Stop();
        if (InstantSwith)
            SetVisual(1);
        else
            _blend = this.StartLerp(SwitchDuration, SetVisual);
    }

    public void PrepareVisual(int index)
    {
        // Also turns away the -1 that IndexOf gives for a palette outside the list.
        if (index < 0 || index >= Palettes.Count)
            return;
        CurrentPalette = Palettes[index];
        Provider?.Prepare(CurrentPalette);
    }

    public void SetVisual(float process) => Provider?.SetVisual(process);

    public void UpdateCurrentPalette()
    {
        if (CurrentPalette is null || Provider is null)
            return;
        // The target must be set first, because SaveToPalette writes into it.
        Provider.PaletteForSave = CurrentPalette;
        Provider.SaveToPalette();
    }

    protected override void OnStart()
    {
        if (!AutoSetVisual)
            return;
        // NextVisual adds one before it shows anything, so stepping in order begins at palette 0.
        _currentVisual.Value = -1;
        NextVisual();
    }
}
