using Tarsel.Engine.Drawing;
using Tarsel.Engine.Injection;
using Tarsel.Engine.Timelines;

namespace Tarsel.Game.Missions.Cutscenes;

/// <summary>A staged scene: a timeline, and the rebinders that put live things in place of its stand-ins.</summary>
internal interface ICutscene
{
    event Action? OnComplete;

    /// <summary>With the seconds played and the whole length.</summary>
    event Action<double, double>? OnSkip;

    void Prepare(Container container);
    void Rebind();
    void Play();

    /// <summary>Hands back whatever was bound, and completes a scene that was playing.</summary>
    void Stop();

    /// <summary>Shows the last moment. Completion follows when the timeline reports its end.</summary>
    void Skip();
}

/// <summary>Rebinders, and the timeline whose tracks they bind.</summary>
public sealed record CutsceneRebindBundle(TimelinePlayer Director, IReadOnlyList<ICutsceneRebinder> Rebinders);

/// <summary>A cutscene with one timeline.</summary>
public sealed class Cutscene(TimelinePlayer director, params IReadOnlyList<ICutsceneRebinder> rebinders)
    : SequentialCutscene(director, new CutsceneRebindBundle(director, rebinders));

/// <summary>A cutscene whose rebinders may bind the tracks of other timelines than the one that it plays.</summary>
public class SequentialCutscene(TimelinePlayer director, params IReadOnlyList<CutsceneRebindBundle> bundles)
    : Component,
        ICutscene
{
    private readonly List<ICutsceneRebinder> _bound = [];
    private bool _isPlaying;

    public event Action? OnComplete;
    public event Action<double, double>? OnSkip;

    public void Prepare(Container container)
    {
        foreach (var rebinder in bundles.SelectMany(bundle => bundle.Rebinders))
            rebinder.Prepare(container);
        director.Stopped += Finish;
    }

    public void Rebind()
    {
        foreach (var bundle in bundles)
        foreach (var rebinder in bundle.Rebinders)
        {
            rebinder.Rebind(bundle.Director);
            _bound.Add(rebinder);
        }
    }

    public void Play()
    {
        _isPlaying = true;
        director.Play();
    }

    public void Stop()
    {
        director.Stop();
        Finish();
    }

    public void Skip()
    {
        var playedTime = director.CurrentTime;
        if (!_isPlaying || playedTime >= director.Duration)
            return;
        director.CurrentTime = director.Duration;
        director.Evaluate();
        OnSkip?.Invoke(playedTime, director.Duration);
    }

    /// <summary>
    /// For the developers' panel: hands back all that was bound while the timeline plays on, and tells nobody that the
    /// scene is over. What is handed back here is not handed back again when the scene does end.
    /// </summary>
    public void CompleteByCheats() => HandBack();

    private void Finish()
    {
        var wasPlaying = _isPlaying;
        _isPlaying = false;
        HandBack();
        if (wasPlaying)
            OnComplete?.Invoke();
    }

    private void HandBack()
    {
        var bound = _bound.ToArray();
        _bound.Clear();
        // One rebinder's failure must keep neither the others from handing back nor the mission from going on.
        foreach (var rebinder in bound)
            Log.Guard(rebinder.Complete);
    }
}
