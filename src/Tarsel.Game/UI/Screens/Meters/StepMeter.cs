using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Screens.Meters;

/// <summary>A row of pips that light one after another, and a figure that pops with each.</summary>
public sealed class StepMeter : UiComponent
{
    public required AlphaGroup Group { get; init; }
    public required Label Figure { get; init; }
    public required ClipPlayer Pop { get; init; }

    /// <summary>The lights; each lies in its pip's well.</summary>
    public required IReadOnlyList<Image> Items { get; init; }

    public void Show(int lit, int total)
    {
        Group.Alpha = 1;
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].Node.Parent!.Object.SetActive(i < total);
            Items[i].Enabled = i < lit;
        }
        Pop.Stop();
        Pop.Play();
    }
}
