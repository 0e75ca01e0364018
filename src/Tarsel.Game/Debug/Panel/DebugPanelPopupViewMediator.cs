/*
 * Keeps the debug window in step with the options panel. Initialize builds the view model and
 * listens to both sides; the panel's events then show or hide the window, refresh values and add
 * log lines. A changed option list just marks the rows stale, and Tick rebuilds them while the
 * panel is visible. Tick also feeds typed keys to the row being edited, and each edit begins in
 * StartEditing and ends in StopEditing, which hold and release the input lock.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Game.UI;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils;

namespace Tarsel.Game.Debug.Panel;

/// <summary>Fills the panel's window from the panel, carries clicks and typed keys back, and shows the log.</summary>
public sealed class DebugPanelPopupViewMediator(
    IDebugOptionsPanel panel,
    IWindowModelsFactory windowModels,
    IPopupProvider popups,
    InputLocker uiInput
) : IInitializable, ITickable, IDisposable
{
    private const int ShownLines = 120;

    /// <summary>
    /// Finds the row to refresh for an option. Headings are not in it, so its count is the number
    /// of options in the status line.
    /// </summary>
    private readonly Dictionary<CheatOption, CheatRowViewModel> _rowOf = [];
    private DebugPanelPopupViewModel _viewModel = null!;
    /// <summary>
    /// Set at the first showing. Until then OnLogged drops entries, because the panel's own console
    /// is replayed at that point.
    /// </summary>
    private bool _isBuilt;
    private bool _isStale = true;
    /// <summary>
    /// Null when no field is being edited. Typed holds the bare text, without the "_" shown after
    /// it.
    /// </summary>
    private (CheatOption Option, CheatRowViewModel Row, string Typed)? _editing;

    public void Initialize()
    {
        _viewModel = windowModels.Build<DebugPanelPopupViewModel>();
        _viewModel.TryShow.AddListener(complete => _viewModel.Show.Execute(complete));
        _viewModel.Close.AddListener(panel.Hide);
        _viewModel.ShowOptions.AddListener(() => _viewModel.ShowsConsole.Value = false);
        _viewModel.ShowConsole.AddListener(() => _viewModel.ShowsConsole.Value = true);
        panel.VisibilityChanged += OnVisibilityChanged;
        panel.OptionsChanged += OnOptionsChanged;
        panel.OptionValueChanged += Refresh;
        panel.Logged += OnLogged;
    }

    public void Dispose()
    {
        panel.VisibilityChanged -= OnVisibilityChanged;
        panel.OptionsChanged -= OnOptionsChanged;
        panel.OptionValueChanged -= Refresh;
        panel.Logged -= OnLogged;
    }

    public void Tick()
    {
        if (!panel.IsVisible)
            return;
        // Comes before the typing: a rebuild ends the edit, so Type cannot go on with a row that
        // has been removed.
        if (_isStale)
            Rebuild();
        // While a field is edited, Escape belongs to Type. The else keeps one press from ending
        // the edit and closing the panel in the same frame.
        if (_editing is not null)
            Type();
        else if (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.PadEast))
            panel.Hide();
    }

    private void OnVisibilityChanged(bool visible)
    {
        if (visible)
        {
            _viewModel.ShowsConsole.Value = false;
            if (!_isBuilt)
            {
                // Must be set before the replay, as OnLogged returns at once while it is false.
                _isBuilt = true;
                foreach (var entry in panel.Console.TakeLast(ShownLines))
                    OnLogged(entry);
            }
            // Runs even when nothing is stale, so each showing starts from fresh values.
            Rebuild();
            popups.Show<DebugPanelPopupViewModel>();
        }
        else
        {
            StopEditing(keep: false);
            _viewModel.Hide.Execute(null);
        }
    }

    private void OnOptionsChanged() => _isStale = true;

    private void Rebuild()
    {
        // Cleared first, so that a change reported during the rebuild marks the rows again for the
        // next Tick.
        _isStale = false;
        StopEditing(keep: false);
        // Goes from the end so that a removal does not shift the rows still to be removed.
        for (var i = _viewModel.Rows.Count - 1; i >= 0; i--)
            _viewModel.Rows.RemoveAt(i);
        _rowOf.Clear();

        string? category = null;
        foreach (var option in panel.Options)
        {
            // Compares with the previous option alone, so options must come grouped: categories A,
            // A, B, A give three headings.
            if (option.Category != category)
            {
                category = option.Category;
                var heading = new CheatRowViewModel();
                heading.Label.Value = category;
                _viewModel.Rows.Add(heading);
            }
            var row = new CheatRowViewModel();
            row.Kind.Value = option.Kind;
            row.Label.Value = option.Label;
            row.Press.AddListener(() => Press(option));
            row.Decrease.AddListener(() => Nudge(option, -1));
            row.Increase.AddListener(() => Nudge(option, 1));
            row.Edit.AddListener(() => StartEditing(option, row));
            // Must come before Refresh, which looks the row up here.
            _rowOf[option] = row;
            _viewModel.Rows.Add(row);
            Refresh(option);
        }
        _viewModel.Status.Value = $"{_rowOf.Count} options · F10 or Esc closes";
    }

    private void Refresh(CheatOption option)
    {
        // An option without a row is skipped, and a button has no value to read.
        if (!_rowOf.TryGetValue(option, out var row) || option.Kind == CheatOptionKind.Button)
            return;
        var value = Read(option);
        row.Value.Value = CheatOption.Format(value);
        // A failed read gives a text instead of a bool, which leaves the switch off.
        row.IsOn.Value = value is true;
    }

    private void Press(CheatOption option)
    {
        if (option.Kind == CheatOptionKind.Toggle)
            Nudge(option, 1);
        else
            Run(option, () => option.Press?.Invoke());
    }

    private void Nudge(CheatOption option, int direction)
    {
        Run(option, () => option.Nudge(direction));
        // Refreshes all rows, since one option's change may alter what others show.
        RefreshAll();
    }

    private void StartEditing(CheatOption option, CheatRowViewModel row)
    {
        if (option.Kind is not (CheatOptionKind.Number or CheatOptionKind.Text))
            return;
        // Moving to another field writes the first one's text. It must come before the new edit is
        // set, or it would end that one.
        StopEditing(keep: true);
        _editing = (option, row, "");
        // The typed keys are the field's until Enter or Escape: the menu would take Enter for its first button, or
        // Escape for closing, and the typed value would go with the panel.
        uiInput.Lock();
        row.IsEditing.Value = true;
        row.Value.Value = "_";
    }

    /// <summary>Digits, and letters in a text field; Backspace takes one back, Enter writes it, Escape forgets it.</summary>
    private void Type()
    {
        var (option, row, typed) = _editing!.Value;
        if (Input.WasPressed(Key.Escape))
        {
            StopEditing(keep: false);
            return;
        }
        if (Input.WasPressed(Key.Enter))
        {
            StopEditing(keep: true);
            return;
        }
        if (Input.WasPressed(Key.Backspace) && typed.Length > 0)
            typed = typed[..^1];
        // Relies on the digit keys being consecutive: Digit3 minus Digit0 is 3, which gives '3'.
        // Keys pressed in the same frame are added in key order, not in the order typed.
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            if (Input.WasPressed(key))
                typed += (char)('0' + (key - Key.Digit0));
        if (option.Kind == CheatOptionKind.Text)
            for (var key = Key.A; key <= Key.Z; key++)
                if (Input.WasPressed(key))
                    typed += (char)('a' + (key - Key.A));
        _editing = (option, row, typed);
        row.Value.Value = typed + "_";
    }

    private void StopEditing(bool keep)
    {
        // Without an edit nothing happens, so Rebuild and hiding may call this freely and Unlock
        // stays paired with Lock.
        if (_editing is not var (option, row, typed))
            return;
        // Cleared before the write, so if the write leads back here, the edit is not ended twice.
        _editing = null;
        uiInput.Unlock();
        row.IsEditing.Value = false;
        // An empty entry writes nothing, so Enter straight after a click keeps the old value.
        // RefreshAll then replaces the typed text with the option's real value.
        if (keep && typed.Length > 0)
            Run(option, () => option.TryWrite(typed));
        RefreshAll();
    }

    private void RefreshAll()
    {
        foreach (var option in _rowOf.Keys)
            Refresh(option);
    }

    /// <summary>What an option does may throw; that goes to the log and the console, and the panel stays.</summary>
    private static void Run(CheatOption option, Action action)
    {
        try
        {
            action();
        }
        catch (System.Reflection.TargetInvocationException invocation) when (invocation.InnerException is { } inner)
        {
            DevLogs.LogException(inner);
        }
        _ = option;
    }

    private static object? Read(CheatOption option)
    {
        try
        {
            return option.Value;
        }
        catch (System.Reflection.TargetInvocationException invocation) when (invocation.InnerException is { } inner)
        {
            // The message stands in for the value, so the row itself shows why the read failed.
            return $"({inner.Message})";
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (!_isBuilt)
            return;
        // Drops the oldest line before adding, so the list stays at 120 at most.
        if (_viewModel.Lines.Count == ShownLines)
            _viewModel.Lines.RemoveAt(0);
        var line = new ConsoleLineViewModel();
        // An exception takes the place of the entry's message, as in "[1042] FormatException: ..."
        // for frame 1042.
        line.Text.Value = entry.Exception is { } exception
            ? $"[{entry.Frame}] {exception.GetType().Name}: {exception.Message}"
            : $"[{entry.Frame}] {entry.Message}";
        line.Level.Value = entry.Level;
        _viewModel.Lines.Add(line);
    }
}
