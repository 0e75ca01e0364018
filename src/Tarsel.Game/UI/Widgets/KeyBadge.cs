using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;

namespace Tarsel.Game.UI.Widgets;

/// <summary>Names the key, or the pad button, of an action: whichever device the player touched last.</summary>
public sealed class KeyBadge : UiComponent
{
    private Key? _shown;

    public Key Key { get; set; }

    /// <summary>With <see cref="Key.None"/> the badge is blank for a player with a pad.</summary>
    public Key PadKey { get; set; }

    /// <summary>Draws the badge for a key.</summary>
    public required Action<Key> ShowKey { get; init; }

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        var key = Input.LastUsed == DeviceKind.Pad ? PadKey : Key;
        if (_shown != key)
            ShowKey(key);
        _shown = key;
    }
}
