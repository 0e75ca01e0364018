using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Indicators;

/// <summary>How many of a district's boxes hero sense has found, as "3/10": it shows the old count, pops, and ticks on.</summary>
public sealed class ProgressIndicatorView : UiComponent
{
    private const float TickDelay = 0.5f;

    private int _totalOpen;
    private int _total;

    public required Label Text { get; init; }
    public required ClipPlayer Animation { get; init; }

    /// <summary>Each change leaves its clip resting on its first frame.</summary>
    public bool IsVisible
    {
        get => Object.IsActiveInHierarchy;
        set
        {
            Object.SetActive(value);
            Animation.Play();
            Animation.Rewind();
            Animation.Sample();
            Animation.Stop();
        }
    }

    public void IncreaseProgressIndicator(int totalOpen, int total)
    {
        (_totalOpen, _total) = (totalOpen, total);
        StartRoutine(Tick());
        Animation.Play();
    }

    private IEnumerator<Wait> Tick()
    {
        Text.Text = $"{_totalOpen - 1}/{_total}";
        yield return Wait.Seconds(TickDelay);
        Text.Text = $"{_totalOpen}/{_total}";
    }
}
