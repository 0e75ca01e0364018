using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Injection;

namespace Tarsel.Game.World.Tutorial;

/// <summary>Does one thing to every object registered under its tag. A tag that nothing has is no error.</summary>
public abstract class TutorialAction(string targetObjectTag) : ITutorialAction
{
    private ITutorialTargetObjectRegistry? _tutorialTargetObjectRegistry;

    public string TargetObjectTag => targetObjectTag;

    public void Construct(ITutorialTargetObjectRegistry registry) => _tutorialTargetObjectRegistry = registry;

    public void Execute(Container container)
    {
        if (_tutorialTargetObjectRegistry is null)
            container.Inject(this);
        var targets = _tutorialTargetObjectRegistry!.FindTargetObjects(targetObjectTag);
        for (var i = 0; i < targets.Count; i++)
            Execute(targets[i]);
    }

    protected abstract void Execute(SceneObject target);
}

public sealed class EnableGameObjectAction(string targetObjectTag) : TutorialAction(targetObjectTag)
{
    protected override void Execute(SceneObject target) => target.SetActive(true);
}

public sealed class DisableGameObjectAction(string targetObjectTag) : TutorialAction(targetObjectTag)
{
    protected override void Execute(SceneObject target) => target.SetActive(false);
}

/// <summary>Plays a clip on the objects that have a clip player; the others are skipped.</summary>
public sealed class PlayAnimationAction(string targetObjectTag, string animationClipName)
    : TutorialAction(targetObjectTag)
{
    protected override void Execute(SceneObject target) => target.Get<ClipPlayer>()?.Play(animationClipName);
}

/// <summary>Puts the objects back as the first frame of their clip shows them.</summary>
internal sealed class StopAnimationAction(string targetObjectTag) : TutorialAction(targetObjectTag)
{
    protected override void Execute(SceneObject target)
    {
        if (target.Get<ClipPlayer>() is not { } player)
            return;
        player.Rewind();
        player.Sample();
        player.Stop();
    }
}
