using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Layout;

namespace Tarsel.Game.UI.Effects;

/// <summary>Lets a fitted text or row grow up to a width, beyond which a text wraps.</summary>
internal sealed class ContentSizeFitterMaxWidth : UiComponent
{
    public required float MaxWidth { get; init; }

    protected override void OnEnable()
    {
        var fitter = Object.Require<ContentFitter>();
        fitter.MaxSize = fitter.MaxSize with { X = MaxWidth };
        Node.InvalidateLayout();
    }
}

/// <summary>A square whose side grows with the height of the screen in pixels.</summary>
internal sealed class ProportionalResizer : UiComponent
{
    public required float PreferredScreenHeight { get; init; }
    public required float PreferredSize { get; init; }

    protected override void OnEnable()
    {
        Screen.Resized += Resize;
        Resize();
    }

    protected override void OnDisable() => Screen.Resized -= Resize;

    private void Resize() => Node.SizeDelta = new Vector2(PreferredSize * Screen.Height / PreferredScreenHeight);
}
