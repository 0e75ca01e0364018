using R3;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Widgets;

/// <summary>How far something has got towards its target, such as the shards of a hero.</summary>
public sealed class ProgressViewModel : ComponentViewModelBase
{
    public ReactiveProperty<int> CurrentValue { get; } = new();
    public ReactiveProperty<int> TargetValue { get; } = new();
}

/// <summary>A bar filled by the share of the target reached, with "current / target" beside it if it has a label.</summary>
public sealed class ProgressView : ComponentViewBase<ProgressViewModel>
{
    private int _currentValue;
    private int _targetValue;

    public required Image ProgressImage { get; init; }
    public Label? Label { get; init; }

    public int CurrentValue
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            ValueUpdated();
        }
    }

    public int TargetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            ValueUpdated();
        }
    }

    protected override void BindMembers(ProgressViewModel model, ViewBinder bind)
    {
        bind.Value(model.CurrentValue, value => CurrentValue = value);
        bind.Value(model.TargetValue, value => TargetValue = value);
    }

    /// <summary>With no target the bar stays as it was and the label is cleared.</summary>
    private void ValueUpdated()
    {
        if (_targetValue > 0)
        {
            ProgressImage.FillAmount = (float)_currentValue / _targetValue;
            Label?.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "{0} / {1}",
                _currentValue,
                _targetValue
            );
        }
        else
            Label?.Text = "";
    }
}
