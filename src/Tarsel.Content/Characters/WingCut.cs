using Tarsel.Content.Modelling;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.Characters;

/// <summary>
/// The cut and colours of a wing suit: a sail in panels between ribs that fan out from the shoulder blades, so that a
/// glider is known by the outline of his wings as well as by his clothes. Points are in metres on the right wing, with
/// x out along the arm, y down the back towards the feet and z behind; the left wing is its mirror.
/// </summary>
public sealed class WingCut
{
    private readonly Vector3[] _ribs;
    private readonly Tone[] _panels;
    private readonly Tone _frame;
    private readonly Tone? _band;
    private readonly (float From, float To) _bandAt;
    private readonly float _edge;
    private readonly Lazy<Mesh> _left;
    private readonly Lazy<Mesh> _right;
    private readonly Lazy<Mesh> _pack;

    /// <param name="ribs">The rib ends from the leading edge to the last, which lies along the body.</param>
    /// <param name="panels">The colour of each panel between two ribs, taken in turn.</param>
    /// <param name="frame">The ribs.</param>
    /// <param name="edge">
    /// How far the trailing edge between two ribs bellies out past the straight line, as a share of the way from the
    /// shoulder: below 0 it is cut in between the ribs, above 0 it rounds out.
    /// </param>
    /// <param name="band">A stripe across every panel, between these shares of the way out from the shoulder.</param>
    public WingCut(
        Vector3[] ribs,
        Tone[] panels,
        Tone frame,
        float edge = 0,
        Tone? band = null,
        (float From, float To) bandAt = default
    )
    {
        if (ribs.Length < 2 || panels.Length == 0)
            throw new ArgumentException("A wing needs two ribs and a colour at least.");
        _ribs = ribs;
        _panels = panels;
        _frame = frame;
        _edge = edge;
        _band = band;
        _bandAt = bandAt;
        _left = new(() => Model(-1));
        _right = new(() => Model(1));
        _pack = new(ModelPack);
    }

    /// <summary>Skeener's: a short sail in amber and teal down to the hips.</summary>
    public static WingCut Courier { get; } =
        new(
            [new(1.45f, -0.25f, -0.12f), new(1.0f, -0.55f, -0.06f), new(0.55f, -0.68f, -0.03f), new(0.05f, -0.62f, 0)],
            [0xFFB02E, 0x14A3A0, 0x14A3A0],
            0x343A46
        );

    /// <summary>Whether he wears the wings rolled up on his back between flights, from the start.</summary>
    public bool IsWornRolled { get; init; }

    /// <summary>Where the leading rib ends, which the wake streams from.</summary>
    public Vector3 Tip => _ribs[0];

    public Mesh Left => _left.Value;
    public Mesh Right => _right.Value;

    /// <summary>The wings rolled up across the shoulder blades, in the first panel's colour, strapped with the ribs'.</summary>
    public Mesh Pack => _pack.Value;

    private Mesh ModelPack()
    {
        var (sail, frame) = (_panels[0], _frame);
        var mesh = new MeshBuilder().Paint(sail.Color, sail.Finish).Tube([new(-0.17f, 0, 0), new(0.17f, 0, 0)], 0.055f);
        mesh.Paint(frame.Color, frame.Finish);
        foreach (var x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
            mesh.Tube([new(x - 0.012f, 0, 0), new(x + 0.012f, 0, 0)], 0.062f);
        return mesh.Build();
    }

    private Mesh Model(float sign)
    {
        var mesh = new MeshBuilder();
        using (mesh.Placed(Vector3.Zero, scale: new(sign, 1, 1)))
        {
            for (var i = 1; i < _ribs.Length; i++)
                AddPanel(mesh, _ribs[i - 1], _ribs[i], _panels[(i - 1) % _panels.Length]);
            foreach (var rib in _ribs)
                mesh.Paint(_frame.Color, _frame.Finish).Tube([Vector3.Zero, rib], 0.014f, sides: 4);
        }
        return mesh.Build();
    }

    /// <summary>One panel, drawn as rings out from the shoulder so that the band can run across it.</summary>
    private void AddPanel(MeshBuilder mesh, Vector3 from, Vector3 to, Tone sail)
    {
        Vector3[] outline = _edge == 0 ? [from, to] : [from, (from + to) / 2 * (1 + _edge), to];
        (float Share, Tone Tone)[] rings = _band is { } band
            ? [(_bandAt.From, sail), (_bandAt.To, band), (1, sail)]
            : [(1, sail)];
        var inner = 0f;
        foreach (var (outer, tone) in rings)
        {
            mesh.Paint(tone.Color, tone.Finish);
            for (var j = 1; j < outline.Length; j++)
            {
                var (a, b) = (outline[j - 1], outline[j]);
                if (inner == 0)
                    mesh.BothSides(side => side.Triangle(Vector3.Zero, a * outer, b * outer));
                else
                    mesh.BothSides(side => side.Quad(a * inner, a * outer, b * outer, b * inner));
            }
            inner = outer;
        }
    }
}
