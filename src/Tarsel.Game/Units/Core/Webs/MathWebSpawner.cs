using Tarsel.Engine.Drawing;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Core.Webs;

/// <summary>The game's web line, and how it behaves unless a skill says otherwise.</summary>
public sealed record WebLineSettings(Template<MathWeb> Template, MathWebConfig Default);

/// <summary>Makes web lines from the template and knows the live ones.</summary>
internal sealed class MathWebSpawner(WebLineSettings settings, EffectsPoolsManager effects) : IWebSpawner
{
    // Lines come and go with every shot: the ones gone hand their grown point storage on to the next ones.
    private const int KeptStorage = 8;

    // Room for the points of the longest lines that a swing shoots, some eighty metres at six points a metre.
    private const int RecycledPoints = 512;

    private readonly List<MathWeb> _webs = [];
    private readonly Stack<LineRenderer> _gone = new(KeptStorage);
    private readonly Stack<MathWeb> _recycled = new(KeptStorage);

    public IWebRenderer Spawn() => Spawn(settings.Default.Spawn, settings.Default.Destroy);

    public IWebRenderer Spawn(MathWebData spawnData, MathWebData destroyData) => Spawn(new(spawnData, destroyData));

    public IWebRenderer SpawnRecycled() => SpawnRecycled(settings.Default);

    public IWebRenderer SpawnRecycled(MathWebConfig config)
    {
        while (_recycled.TryPop(out var web))
        {
            if (!web.Exists())
                continue;
            web.Rearm(config);
            _webs.Add(web);
            return web;
        }
        var fresh = Spawn(config);
        fresh.IsRecycled = true;
        fresh.Line.ReservePoints(RecycledPoints);
        return fresh;
    }

    private MathWeb Spawn(MathWebConfig config)
    {
        _webs.RemoveAll(static lost => lost.IsDestroyed);
        var web = settings.Template.Spawn();
        if (_gone.TryPop(out var earlier))
            earlier.TradePointsWith(web.Line);
        web.Init(config, this, effects);
        _webs.Add(web);
        return web;
    }

    public void Destroy(IWebRenderer web)
    {
        if (web is not MathWeb line)
            throw new ArgumentException("Math web spawner can't destroy " + web.GetType().Name);
        _webs.Remove(line);
        if (line.IsRecycled)
        {
            line.Object.SetActive(false);
            _recycled.Push(line);
            return;
        }
        if (_gone.Count < KeptStorage)
            _gone.Push(line.Line);
        line.Object.Destroy();
    }

    public void ClearAll()
    {
        foreach (var web in _webs)
            web.Object.Destroy();
        _webs.Clear();
        while (_recycled.TryPop(out var web))
            web.Object.Destroy();
    }
}
