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
/// <remarks>
/// It starts switched on, so that the city without missions has its zip points too; the start and end of a mission
/// and every zip switch it on and off from then on.
/// </remarks>
internal sealed class WebHandlesScanner(IWebPositionProvider positions, IInputManager input, IPlayerProvider players)
    : IWebHandlesScanner,
        ITickable
{
    private bool _isEnabled = true;
    private bool _isListening;
    private IUnit? _served;

    public void Enable()
    {
        if (players.IsPlayerExist)
            Serve(players.Player);
        _isEnabled = true;
        if (!_isListening)
            players.OnSpawnPlayer += Serve;
        _isListening = true;
    }

    public void Disable()
    {
        _isEnabled = false;
        if (_isListening)
            players.OnSpawnPlayer -= Serve;
        _isListening = false;
    }

    public void Tick()
    {
        if (!_isEnabled || !players.IsPlayerExist)
            return;
        // Before the first switch there is no spawn to hear of: the first hero is taken up here.
        if (players.Player != _served)
            Serve(players.Player);
        positions.OnStickInputChange(input.Input.CurrentValue);
        positions.SearchPointForZipping(players.Player.Body);
    }

    private void Serve(IUnit unit) => positions.SetConfigurationForUnit(_served = unit);
}
