using Tarsel.Common.Metagame.Core;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Devices;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;
using Tarsel.Game.Services.Language;

namespace Tarsel.Content.Headless.Bots;

/// <summary>
/// Plays like a cat walking over the desk: random keys, mouse and clicks on whatever is up, pauses, restarts, other
/// languages and other window sizes. Its own seed decides what it does, so a run can be played again.
/// </summary>
public sealed class Monkey(HeadlessGame game, int seed)
{
    private const int LongestHoldFrames = 150;
    private const string QuitButtonName = "Settings/QuitNow";

    /// <summary>How often each kind of mischief happens, as a chance in each frame.</summary>
    private const float KeyChance = 1 / 12f;
    private const float ClickChance = 1 / 90f;
    private const float TurnChance = 1 / 40f;
    private const float RestartChance = 1 / (60 * 240f);
    private const float LanguageChance = 1 / (60 * 45f);
    private const float ResizeChance = 1 / (60 * 45f);
    private const float FocusChance = 1 / (60 * 60f);

    private static readonly Key[] Keys =
    [
        .. Controls
            .Settings.Controls.SelectMany(control => new[] { control.Key, control.PadKey, control.SpareKey })
            .Where(key => key != Key.None)
            .Distinct(),
    ];

    /// <summary>Keys that open a menu over the game: pressed as often as the others, a monkey would spend its time in menus.</summary>
    private static readonly Key[] MenuKeys = [Key.Escape, Key.PadStart, Key.Tab, Key.PadSelect, Key.G];

    /// <summary>The share of presses on a menu key, and of clicks on quitting, that go through.</summary>
    private const float MenuShare = 0.2f;

    private static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (1920, 1080),
        (2560, 1080),
        (3840, 2160),
        (1024, 768),
        (1600, 1200),
    ];

    private static readonly SystemLanguage[] Languages =
    [
        SystemLanguage.English,
        SystemLanguage.French,
        SystemLanguage.Indonesian,
        SystemLanguage.Portuguese,
        SystemLanguage.Russian,
        SystemLanguage.Spanish,
    ];

    private readonly Rng _rng = new(seed);
    private readonly Dictionary<Key, int> _heldUntil = [];
    private Vector2 _turn;
    private int _backInFocusAt = -1;

    /// <summary>Raised with a few words on each thing that is not a key or a turn of the mouse.</summary>
    public event Action<string>? Did;

    /// <summary>Raised after the game was quit and started again, so that watchers can look anew.</summary>
    public event Action? Restarted;

    /// <summary>Does this frame's mischief, and runs the frame.</summary>
    public void Step()
    {
        if (GameWorld.Current.IsQuitRequested || _rng.Chance(RestartChance))
        {
            Restart();
            return;
        }

        ReleaseKeysThatAreDone();
        if (_rng.Chance(KeyChance))
            PressAKey();
        if (_rng.Chance(TurnChance))
            _turn = _rng.InsideUnitCircle * _rng.Range(0f, 30f);
        game.Devices.MoveMouse(_turn);
        if (_rng.Chance(ClickChance))
            ClickSomething();
        if (_rng.Chance(LanguageChance))
            SwitchLanguage();
        if (_rng.Chance(ResizeChance))
            Resize();
        if (_rng.Chance(FocusChance) && game.Devices.HasFocus)
            LeaveTheWindow();
        else if (Time.Frame == _backInFocusAt)
            ComeBack();

        game.Step();
    }

    private void PressAKey()
    {
        var key = Keys[_rng.Range(0, Keys.Length)];
        if (_heldUntil.ContainsKey(key) || (MenuKeys.Contains(key) && !_rng.Chance(MenuShare)))
            return;

        // Most presses are taps; some are held, as a swing or a run wants.
        var frames = _rng.Chance(0.6f) ? 1 : _rng.Range(2, LongestHoldFrames);
        _heldUntil[key] = Time.Frame + frames;
        game.Devices.Press(key);
    }

    private void ReleaseKeysThatAreDone()
    {
        foreach (var (key, until) in _heldUntil)
        {
            if (Time.Frame < until)
                continue;
            game.Devices.Release(key);
            _heldUntil.Remove(key);
        }
    }

    private void ClickSomething()
    {
        var buttons = UiScene
            .Current.Flatten()
            .ToArray()
            .Where(item =>
                item is { InReach: true, Alpha: > 0.1f } && item.Node.Object.Get<Button>() is { IsUsable: true }
            )
            .ToArray();
        if (buttons.Length == 0)
            return;

        var node = buttons[_rng.Range(0, buttons.Length)].Node;
        if (node.Object.Name == QuitButtonName && !_rng.Chance(MenuShare))
            return;

        Did?.Invoke($"clicks {node.Object.Name}");
        UiEvents.ClickOn(node);
    }

    private void SwitchLanguage()
    {
        var language = Languages[_rng.Range(0, Languages.Length)];
        Did?.Invoke($"speaks {language}");
        game.Resolve<LanguageController>().SetLanguage(language);
    }

    private void Resize()
    {
        var (width, height) = Sizes[_rng.Range(0, Sizes.Length)];
        Did?.Invoke($"resizes to {width}x{height}");
        Screen.Resize(width, height);
    }

    private void LeaveTheWindow()
    {
        Did?.Invoke("leaves the window");
        game.Devices.SetFocus(false);
        _backInFocusAt = Time.Frame + _rng.Range(30, 600);
    }

    private void ComeBack()
    {
        Did?.Invoke("comes back");
        game.Devices.SetFocus(true);
    }

    private void Restart()
    {
        Did?.Invoke("quits and starts again");
        _heldUntil.Clear();
        _backInFocusAt = -1;
        game.Restart();
        Restarted?.Invoke();
    }
}
