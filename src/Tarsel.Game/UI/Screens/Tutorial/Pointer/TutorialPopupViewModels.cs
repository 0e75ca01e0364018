using R3;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.World.Tutorial.Menus;

namespace Tarsel.Game.UI.Screens.Tutorial.Pointer;

/// <summary>The pointer of the menu lessons: an arrow beside the thing to press and, for some steps, a point on it.</summary>
public sealed class TutorialPopupViewModel : PopupViewModelBase
{
    public TutorialArrowViewModel Arrow { get; } = new();
    public TutorialPointViewModel Point { get; } = new();
}

public sealed class TutorialArrowViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsVisible { get; } = new();
    public INotifyCommand<SceneObject, TutorialArrowPosition> SnapToObject { get; } =
        new NotifyCommand<SceneObject, TutorialArrowPosition>();
}

public sealed class TutorialPointViewModel : ComponentViewModelBase
{
    public ReactiveProperty<bool> IsVisible { get; } = new();

    /// <summary>The target, and what to do before the point settles on it.</summary>
    public INotifyCommand<SceneObject, Action?> SnapToObject { get; } = new NotifyCommand<SceneObject, Action?>();
}
