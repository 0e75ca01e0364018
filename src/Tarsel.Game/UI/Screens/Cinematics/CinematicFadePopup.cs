using Tarsel.Engine.UI;
using Tarsel.Game.UI.Framework;

namespace Tarsel.Game.UI.Screens.Cinematics;

/// <summary>Covers the game around cinematic moments. Unlike the fade between scenes, it is no stop in navigation.</summary>
public sealed class CinematicFadePopupModel : PopupViewModelBase;

/// <summary>Fades on real time, from wherever the last fade got to.</summary>
public sealed class CinematicFadePopupView : PopupViewBase<CinematicFadePopupModel>
{
    public required Image Cover { get; init; }
    public required float Duration { get; init; }

    public override void Show(Action? completeAction)
    {
        Object.SetActive(true);
        FadeTo(1, completeAction);
    }

    public override void Hide(Action? completeAction)
    {
        if (Object.IsActiveInHierarchy)
            FadeTo(0, completeAction);
        else
            completeAction?.Invoke();
    }

    protected override void BindMembers(CinematicFadePopupModel model, ViewBinder bind) =>
        bind.Command(model.TryShow, model.Show.Execute);

    private void FadeTo(float alpha, Action? completeAction)
    {
        StopAllRoutines();
        StartRoutine(Fade(alpha, completeAction));
    }

    private IEnumerator<Wait> Fade(float alpha, Action? completeAction)
    {
        while (Cover.Alpha != alpha)
        {
            yield return Wait.NextFrame;
            Cover.Alpha = Scalar.MoveTowards(Cover.Alpha, alpha, Time.UnscaledDelta / Duration);
        }
        Object.SetActive(alpha > 0);
        completeAction?.Invoke();
    }
}
