using Tarsel.Engine.Drawing;

namespace Tarsel.Game.Units.Core.Links;

/// <summary>Draws lines between moving objects, as from a caster to those that it shields.</summary>
internal interface IVisualLinkService
{
    IVisualLinkData Spawn(Transform from, Transform to, VisualLinkConfig config);

    /// <summary>Shrinks the link away. A link also ends, at once, with either of its objects.</summary>
    void Despawn(IVisualLinkData link);
}

/// <summary>Keeps the links up to date and reuses their lines.</summary>
internal sealed class VisualLinkService : Component, IVisualLinkService
{
    // The first step of a grow or a shrink counts as this much time already gone.
    private const float FirstStep = 0.01f;

    private readonly Queue<LineRenderer> _freeLines = [];
    private readonly List<VisualLinkData> _links = [];

    public IVisualLinkData Spawn(Transform from, Transform to, VisualLinkConfig config)
    {
        var line = _freeLines.TryDequeue(out var free) ? free : Object.AddChild("Link").Add(new LineRenderer());
        (line.Width, line.WidthCurve, line.Material) = (1, config.WidthCurve, config.Material);
        line.PointCount = config.LineCount;
        var link = new VisualLinkData(line, config, from, to);
        _links.Add(link);
        StartRoutine(Reveal(line, config.StartEffectDuration, inverse: false, onComplete: null));
        return link;
    }

    // A shrink does not stop a grow that still runs: each frame the one that stepped last has the say.
    public void Despawn(IVisualLinkData link)
    {
        if (link is not VisualLinkData data || !_links.Contains(data) || !this.Exists())
            return;
        StartRoutine(Reveal(data.Line, data.Config.StartEffectDuration, inverse: true, () => Remove(data)));
    }

    protected override void OnAwake() => Object.SurvivesSceneLoads = true;

    protected override void Update()
    {
        for (var i = _links.Count - 1; i >= 0; i--)
            if (!_links[i].Follow())
                Remove(_links[i]);
    }

    /// <summary>
    /// Grows the line out of its start, or shrinks it back, by moving the end of its width along it: the width holds
    /// up to the moving key and is nothing after it.
    /// </summary>
    private static IEnumerator<Wait> Reveal(LineRenderer line, float duration, bool inverse, Action? onComplete)
    {
        var keys = line.WidthCurve?.Keys.ToArray() ?? [];
        if (keys.Length < 2)
        {
            onComplete?.Invoke();
            yield break;
        }
        var (start, end) = (keys[0], keys[1]);
        var moving = end with { Value = 0, InSlope = float.PositiveInfinity };
        for (var elapsed = FirstStep; elapsed < duration; elapsed += Time.Delta)
        {
            var t = inverse ? 1 - elapsed / duration : elapsed / duration;
            var eased = Scalar.Clamp01(t * t);
            keys[1] = moving with { Time = start.Time + (end.Time - start.Time) * eased };
            line.WidthCurve = new Curve(keys);
            yield return Wait.NextFrame;
        }
        keys[1] = end;
        line.WidthCurve = new Curve(keys);
        onComplete?.Invoke();
    }

    private void Remove(VisualLinkData link)
    {
        if (!_links.Remove(link))
            return;
        link.Line.PointCount = 0;
        _freeLines.Enqueue(link.Line);
    }
}
