using Tarsel.Engine.Injection;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Units.Skills.Web;

/// <summary>Switches the search for a zip point. While it is off, the last result stands.</summary>
internal interface IWebHandlesScanner
{
    void Enable();
    void Disable();
}

/// <summary>Runs the search in every frame, for whoever the hero is, and passes the stick on.</summary>
internal sealed class WebHandlesScanner(IWebPositionProvider positions, IInputManager input, IPlayerProvider players)
    : IWebHandlesScanner,
        ITickable
{
    private bool _isEnabled = true;
    private IUnit? _served;

    public void Enable() => (_isEnabled, _served) = (true, null);

    public void Disable() => _isEnabled = false;

    public void Tick()
    {
        if (!_isEnabled || !players.IsPlayerExist)
            return;
        if (players.Player != _served)
            positions.SetConfigurationForUnit(_served = players.Player);
        positions.OnStickInputChange(input.Input.CurrentValue);
        positions.SearchPointForZipping(players.Player.Body);
    }
}
