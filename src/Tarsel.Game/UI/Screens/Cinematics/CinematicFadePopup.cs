using Tarsel.Engine.Devices;
using Tarsel.Engine.Injection;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.UI.Screens.Cinematics;

/// <summary>Covers the game around cinematic moments. Unlike the fade between scenes, it is no stop in navigation.</summary>
public sealed class CinematicFadePopupModel : PopupViewModelBase
{
    public CinematicFadePopupModel()
    {
        Show.AddListener(_ => IsCovering = true);
        Hide.AddListener(_ => IsCovering = false);
    }

    /// <summary>From its showing to its hiding: play is covered, or on its way to being.</summary>
    public bool IsCovering { get; private set; }
}

/// <summary>
/// Fades its alpha group on real time, from wherever the last fade got to. Its template starts it hidden. Asked to cover
/// while the loading screen is up, it covers at once: there is no picture of play to fade from, and a level that opens
/// with a scene shows its black from the first picture after the loading, not its HUD through a half fade.
/// </summary>
public sealed class CinematicFadePopupView : PopupViewBase<CinematicFadePopupModel>
{
    /// <summary>A fade shorter than this is no fade: the alpha is set at once.</summary>
    private const float Threshold = 0.05f;

    private readonly CoroutineContainer _container = new();
    private bool _isActive;

    /// <summary>Real seconds of a whole fade.</summary>
    public required float Duration { get; init; }

    private AlphaGroup Group => CanvasGroup!;

    public override void Show(Action? completeAction)
    {
        if (_isActive)
        {
            completeAction?.Invoke();
            return;
        }
        _isActive = true;
        _container.Start(Fade(1, completeAction));
    }

    public override void Hide(Action? completeAction)
    {
        if (!_isActive)
        {
            completeAction?.Invoke();
            return;
        }
        _isActive = false;
        _container.Start(Fade(0, completeAction));
    }

    protected override void OnDestroy()
    {
        _container.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(CinematicFadePopupModel model, ViewBinder bind) { }

    private IEnumerator<Wait> Fade(float alpha, Action? completeAction)
    {
        var start = Group.Alpha;
        if (alpha > 0 || start > 0)
            Object.SetActive(true);
        if (alpha > 0 && Machine.Current.IsLoadingScreenUp)
            start = alpha;
        var isFaded = MathF.Abs(alpha - start) > Threshold;
        // A whole fade answers as its lerp ends, before the cover takes its end state: a fade-out's answer still
        // finds the cover up, and a fade that the answer starts stops this one before it can undo it.
        if (isFaded)
            yield return Wait.For(
                CoroutineExtensions.StartLerp(
                    Duration,
                    t => Group.Alpha = start + (alpha - start) * t,
                    completeAction,
                    useRealtime: true
                )
            );
        Group.Alpha = alpha;
        _isActive = alpha > 0;
        Object.SetActive(_isActive);
        // Also when there was next to nothing to fade: whoever waits for the cover must not wait for ever.
        if (!isFaded)
            completeAction?.Invoke();
    }
}

/// <summary>Shows the cinematic fade when asked, and keeps the hero's keys from play while it covers.</summary>
public sealed class CinematicFadePopupMediator(IWindowModelsFactory windowModels, IPlayerInputActivator controls)
    : IInitializable
{
    public void Initialize()
    {
        var viewModel = windowModels.Build<CinematicFadePopupModel>();
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
        viewModel.Show.AddListener(_ => controls.IsPlayCovered = true);
        viewModel.Hide.AddListener(_ => controls.IsPlayCovered = false);
    }
}
