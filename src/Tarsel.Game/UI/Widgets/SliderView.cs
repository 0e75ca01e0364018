using System.Globalization;
using R3;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>A value that the player sets within a range.</summary>
public sealed class SliderViewModel : ComponentViewModelBase
{
    public ReactiveProperty<float> Value { get; } = new();

    /// <summary>The minimum and the maximum.</summary>
    public ReactiveProperty<Vector2> Range { get; } = new();

    /// <summary>How the value reads beside the slider; left out, it reads as its place from 0 to 1.</summary>
    public Func<float, string>? Reading { get; set; }
}

/// <summary>Shows where the value lies in its range, from 0 to 1.</summary>
public sealed class SliderView : ComponentViewBase<SliderViewModel>
{
    /// <summary>Keeps a change that came from the slider from being written back to it.</summary>
    private const float Tolerance = 0.01f;

    public required Slider Slider { get; init; }
    public required Label ValueLabel { get; init; }

    private Vector2 SliderRange => ViewModel.Range.Value;

    protected override void BindMembers(SliderViewModel model, ViewBinder bind)
    {
        bind.Value(model.Value, ShowValue);
        Slider.Moved += SetSliderValue;
    }

    protected override void OnUnbind() => Slider.Moved -= SetSliderValue;

    private void ShowValue(float value)
    {
        var position = SliderRange.X == SliderRange.Y ? 0 : Scalar.InverseLerp(SliderRange.X, SliderRange.Y, value);
        ValueLabel.Text = ViewModel.Reading?.Invoke(value) ?? position.ToString("0.00", CultureInfo.InvariantCulture);
        if (MathF.Abs(Slider.Value - position) >= Tolerance)
            Slider.Value = position;
    }

    private void SetSliderValue(float position) =>
        ViewModel.Value.Value = Scalar.Lerp(SliderRange.X, SliderRange.Y, position);
}
