using Tarsel.Engine.Injection;
using Tarsel.Engine.Signals;
using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.World.QuickTimeEvents;

namespace Tarsel.Game.UI.Screens.Vignettes;

/// <summary>A screen-wide image that blinks in the colours that it is given.</summary>
public sealed class VignettePopupViewModel : PopupViewModelBase
{
    public INotifyCommand<VignetteBlinkConfig> Blink { get; } = new NotifyCommand<VignetteBlinkConfig>();
}

/// <summary>Blinks on game time, so slow motion stretches the flash with everything else.</summary>
public sealed class VignettePopupView : PopupViewBase<VignettePopupViewModel>
{
    private VignetteBlinkConfig? _config;
    private readonly CoroutineContainer _blinkRoutine = new();

    public required Image Image { get; init; }

    public bool IsBlinking => _blinkRoutine.IsPlaying;

    protected override void OnStart() => Rest();

    protected override void OnEnable() => Rest();

    protected override void OnDestroy()
    {
        _blinkRoutine.Stop();
        base.OnDestroy();
    }

    protected override void BindMembers(VignettePopupViewModel model, ViewBinder bind) =>
        bind.Command(model.Blink, Blink);

    private void Blink(VignetteBlinkConfig config)
    {
        _config = config;
        if (_blinkRoutine.IsPlaying)
        {
            // The new settings take over the blink that goes on.
            if (!config.InterruptPreviousBlink)
                return;
            _blinkRoutine.Stop();
        }
        _blinkRoutine.Start(Blinking(config.Duration));
    }

    private IEnumerator<Wait> Blinking(float duration)
    {
        while (true)
        {
            Image.Color = _config!.HideColor;
            Image.Enabled = true;
            yield return Wait.For(CoroutineExtensions.StartLerp(duration, Show));
            Image.Enabled = _config.ImageAlwaysActive;
            // The blink that ends still runs, so settings that forbid cutting it short forbid the next one too.
            if (!_config.Loop || !_config.InterruptPreviousBlink)
                yield break;
            duration = _config.Duration;
        }
    }

    private void Show(float progress) =>
        Image.Color = Color.Lerp(_config!.HideColor, _config.ShowColor, _config.Curve.Evaluate(progress));

    private void Rest()
    {
        if (_config is not null)
            Show(0);
        Image.Enabled = _config is { ImageAlwaysActive: true };
    }
}

/// <summary>Blinks the vignette whenever anything asks for it, also while it is hidden.</summary>
public sealed class VignettePopupViewMediator(IWindowModelsFactory windowModels, SignalBus signals)
    : IInitializable,
        IDisposable
{
    private IDisposable? _subscription;

    public void Initialize()
    {
        var viewModel = windowModels.Build<VignettePopupViewModel>();
        viewModel.TryShow.AddListener(viewModel.Show.Execute);
        _subscription = signals.Subscribe<ShowVignetteSignal>(signal => viewModel.Blink.Execute(signal.Config));
    }

    public void Dispose() => _subscription?.Dispose();
}
