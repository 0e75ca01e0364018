using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Timing;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Windows;
using Tarsel.Game.UI.Screens.Controls;
using Tarsel.Game.World.Tutorial;

namespace Tarsel.Game.UI.Screens.Tutorial;

/// <summary>Holds the hints of the lessons in missions. The lessons switch them on and off by their tags.</summary>
public sealed class SkillTutorialPopupViewModel : PopupViewModelBase;

public sealed class SkillTutorialPopupView : PopupViewBase<SkillTutorialPopupViewModel>
{
    protected override void BindMembers(SkillTutorialPopupViewModel model, ViewBinder bind) { }
}

/// <summary>Keeps the hints with the HUD.</summary>
public sealed class SkillTutorialPopupViewMediator(IWindowProvider windows) : INeedInitialize
{
    public void Initialize()
    {
        var popup = windows.GetPopup<SkillTutorialPopupViewModel>();
        popup.TryShow.AddListener(popup.Show.Execute);
    }
}

/// <summary>What a hint asks of the player: the input action to use, and whether to hold it.</summary>
public sealed class TutorialHint(string action, bool isHold = false) : Component
{
    public string Action => action;
    public bool IsHold => isHold;
}

/// <summary>Slows the game down while its object is shown, easing in real time, and gives the speed back when it goes.</summary>
/// <remarks>It works on the slow-motion factor, not the stack of time scales, so a pause on top of it stays a pause.</remarks>
public sealed class TutorialSlowMotion(float scale, float easeSeconds = 0.3f) : Component
{
    private ITimeScaleService _timeScale = null!;
    private float _current = 1;
    private bool _holds;

    public void Construct(ITimeScaleService timeScale) => _timeScale = timeScale;

    protected override void OnEnable()
    {
        base.OnEnable();
        _current = 1;
    }

    protected override void Update()
    {
        if (_timeScale is null)
            return;
        _current = MathF.Max(scale, _current - (1 - scale) * Time.UnscaledDelta / easeSeconds);
        _timeScale.SlowMotion = _current;
        _holds = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_holds && _timeScale.SlowMotion == _current)
            _timeScale.SlowMotion = 1;
        _holds = false;
    }
}

/// <summary>Sits over the first shown object of a tag, such as the button that a hint is about.</summary>
public sealed class TutorialSpotlight(string targetTag) : Component
{
    private ITutorialTargetObjectRegistry _targets = null!;
    private RectNode _node = null!;

    public void Construct(ITutorialTargetObjectRegistry targets) => _targets = targets;

    protected override void OnAwake() => _node = RectNode.Of(Object);

    protected override void LateUpdate()
    {
        if (_targets is null || _node.Parent is not { } parent)
            return;
        var found = _targets.FindTargetObjects(targetTag);
        for (var i = 0; i < found.Count; i++)
        {
            if (!found[i].IsActiveInHierarchy || found[i].Get<RectNode>() is not { } target)
                continue;
            // A skill button is ringed round its disc, not its label.
            if (found[i].Get<SkillInputView>()?.InputButton.Object.Get<RectNode>() is { } disc)
                target = disc;
            var center = parent.ScreenToLocal(target.ScreenRect.Center);
            _node.Transform.LocalPosition = new Vector3(center, 0);
            return;
        }
    }
}
