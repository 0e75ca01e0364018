namespace Tarsel.Game.Units.Core.Animators;

/// <summary>Yielded by a routine, holds it until the animator next raises an event. Good for one wait.</summary>
internal sealed class WaitForAnimatorEvent
{
    private readonly IUnitAnimator _unitAnimator;
    private readonly string _eventName;

    public WaitForAnimatorEvent(IUnitAnimator unitAnimator, string eventName)
    {
        (_unitAnimator, _eventName) = (unitAnimator, eventName);
        unitAnimator.AnimationEvent += Hear;
    }

    public bool KeepWaiting { get; private set; } = true;

    public static implicit operator Wait(WaitForAnimatorEvent step) => Wait.While(() => step.KeepWaiting);

    private void Hear(string name)
    {
        if (name != _eventName)
            return;
        _unitAnimator.AnimationEvent -= Hear;
        KeepWaiting = false;
    }
}
