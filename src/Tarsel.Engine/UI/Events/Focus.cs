using Tarsel.Engine.Loop;
using Tarsel.Engine.UI.Controls;

namespace Tarsel.Engine.UI.Events;

/// <summary>Which control of the front menu the keys and the pad act on.</summary>
internal sealed class Focus
{
    /// <summary>How much more a step aside counts than a step ahead when choosing the next control.</summary>
    private const float SidewaysCost = 3;

    private readonly List<FocusScope> _scopes = [];
    private readonly List<Control> _controls = [];
    private FocusScope? _front;

    public bool HasMenu => _scopes.Count > 0;

    /// <summary>False while the front menu has only just come up and lets keys meant for play go by.</summary>
    public bool HearsKeys => _front is null || Time.UnscaledNow >= _front.HearsKeysFrom;

    /// <summary>
    /// False while any open menu still waits for quiet, also one still fading in, out of reach: a menu's own number
    /// keys wait with its Enter and arrows.
    /// </summary>
    public bool AllHearKeys
    {
        get
        {
            foreach (var scope in _scopes)
                if (Time.UnscaledNow < scope.HearsKeysFrom)
                    return false;
            return true;
        }
    }

    /// <summary>Whether the front menu leaves Space and W A S D to play (<see cref="FocusScope.LeavesPlayKeys"/>).</summary>
    public bool LeavesPlayKeys => _front is { LeavesPlayKeys: true };

    /// <summary>Null while the player uses the mouse.</summary>
    public Control? Control { get; private set; }

    /// <summary>Set by the keys and the pad and cleared by the mouse: while set, every menu opens with a control focused.</summary>
    public bool IsWanted { get; set; }

    public void Open(FocusScope scope) => _scopes.Add(scope);

    public void Close(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>
    /// A key is down: every menu that still waits for quiet waits on, also one still fading in, out of reach. A key only
    /// held (<paramref name="isPressed"/> false) holds up no menu that waits for a step: nothing held works one, so W
    /// kept down from the run must not keep its number keys dead.
    /// </summary>
    public void KeyDown(bool isPressed)
    {
        foreach (var scope in _scopes)
            if (Time.UnscaledNow < scope.HearsKeysFrom && (isPressed || !scope.WaitsForAStep))
                scope.WaitAgain();
    }

    /// <summary>An arrow or the pad stepped: a menu that waits for a step may light its first control now.</summary>
    public void Step()
    {
        if (_front is not null && HearsKeys)
            _front.WasStepped = true;
    }

    public void Refresh()
    {
        var before = Control;
        Survey();
        if (!IsWanted || _front is { WaitsForAStep: true, WasStepped: false })
            Control = null;
        else if (_front is { FirstNow: not null, WasMoved: false } || Control is null || !_controls.Contains(Control))
            Control = Offered();
        // A control that the keys come to is brought into view, as a step of an arrow brings it.
        if (Control is { } now && now != before)
            now.Object.GetInParents<ScrollView>()?.Reveal(now.Node);
    }

    private Control? Offered() =>
        _front?.FirstNow?.Invoke() is { } now && _controls.Contains(now) ? now
        : _front?.First is { } first && _controls.Contains(first) ? first
        : _controls.FirstOrDefault();

    public void Move(Vector2 direction)
    {
        if (Control is null || Control.Nudge(direction) || Neighbour(Control, direction) is not { } next)
            return;
        Control = next;
        _front?.WasMoved = true;
        next.Object.GetInParents<ScrollView>()?.Reveal(next.Node);
    }

    public void Cancel() => (_front?.CancelNow?.Invoke() ?? _front?.Cancel)?.Submit();

    private void Survey()
    {
        _front = null;
        _controls.Clear();
        if (!HasMenu)
            return;

        RectNode? reached = null;
        foreach (ref readonly var item in UiScene.Current.Flatten())
        {
            if (!item.InReach)
                continue;
            foreach (var scope in _scopes)
            {
                if (scope.Node != item.Node)
                    continue;
                _front = scope;
                reached = scope.Reaches?.Invoke();
                _controls.Clear();
            }

            foreach (var target in item.Node.PointerTargets)
            {
                if (
                    _front is not null
                    && target is Control { IsUsable: true } control
                    && (item.Node.IsWithin(_front.Node) || reached is not null && item.Node.IsWithin(reached))
                )
                    _controls.Add(control);
            }
        }
    }

    private Control? Neighbour(Control from, Vector2 direction)
    {
        var origin = from.Node.ScreenRect;
        var side = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Control? best = null;
        var lowestCost = float.MaxValue;
        foreach (var control in _controls)
        {
            var rect = control.Node.ScreenRect;
            var offset = rect.Center - origin.Center;
            var ahead = Vector2.Dot(offset, direction);
            var gap = Vector2.Max(Vector2.Abs(offset) - (rect.Size + origin.Size) / 2, Vector2.Zero);
            var cost = ahead + SidewaysCost * Vector2.Dot(gap, side);
            if (ahead > Vector2.Dot(origin.Size, Vector2.Abs(direction)) / 2 && cost < lowestCost)
                (best, lowestCost) = (control, cost);
        }

        return best;
    }
}
