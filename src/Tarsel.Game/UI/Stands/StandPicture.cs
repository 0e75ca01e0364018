using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Stands;

/// <summary>
/// Shows what a stand's camera draws. While its image is on the screen it keeps the stand drawing at the image's
/// size; hidden, scrolled out of sight or given another stand, it lets the stand rest.
/// </summary>
public sealed class StandPicture : UiComponent
{
    private HeroStand? _stand;
    private bool _hasHeldLast;

    public required Image Image { get; init; }

    public HeroStand? Stand
    {
        get => _stand;
        set
        {
            if (_stand == value)
                return;
            _stand?.StopShowing(this);
            _stand = value;
            Image.Sprite = null;
            _hasHeldLast = false;
        }
    }

    /// <summary>Whether the stand draws for this picture now.</summary>
    public bool IsShowing { get; private set; }

    protected override void LateUpdate()
    {
        if (_stand is not { } stand || !stand.Exists())
        {
            IsShowing = false;
            return;
        }
        var rect = Image.Node.ScreenRect;
        var seen =
            rect.Size.X >= 1
            && rect.Size.Y >= 1
            && rect.Max.X > 0
            && rect.Max.Y > 0
            && rect.Min.X < Screen.Width
            && rect.Min.Y < Screen.Height;
        if (!seen)
        {
            Rest();
            return;
        }
        var picture = stand.Show(this, rect.Size);
        if (Image.Sprite is not CameraSprite shown)
            Image.Sprite = new CameraSprite(picture);
        else if (shown.Texture != picture)
        {
            // The window paints a stand's picture as its camera drew it the frame before, and a picture made anew at
            // another size has not been drawn yet: the last one stands in for that frame rather than a blank.
            if (_hasHeldLast)
                Image.Sprite = new CameraSprite(picture);
            _hasHeldLast = !_hasHeldLast;
        }
        IsShowing = true;
    }

    protected override void OnDisable() => Rest();

    protected override void OnDestroy() => Rest();

    private void Rest()
    {
        IsShowing = false;
        if (_stand.Exists())
            _stand.StopShowing(this);
    }
}
