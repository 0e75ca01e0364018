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
    private readonly Queue<LineRenderer> _freeLines = [];
    private readonly List<VisualLinkData> _links = [];

    public IVisualLinkData Spawn(Transform from, Transform to, VisualLinkConfig config)
    {
        var line = _freeLines.TryDequeue(out var free) ? free : Object.AddChild("Link").Add(new LineRenderer());
        (line.Width, line.WidthCurve, line.Material) = (1, config.WidthCurve, config.Material);
        line.PointCount = config.LineCount;
        _links.Add(new(line, config, from, to));
        return _links[^1];
    }

    public void Despawn(IVisualLinkData link) => (link as VisualLinkData)?.IsShrinking = true;

    protected override void OnAwake() => Object.SurvivesSceneLoads = true;

    protected override void LateUpdate()
    {
        for (var i = _links.Count - 1; i >= 0; i--)
        {
            var link = _links[i];
            if (link.Advance(Time.Delta))
                continue;
            _links.RemoveAt(i);
            link.Line.PointCount = 0;
            _freeLines.Enqueue(link.Line);
        }
    }
}
