namespace Tarsel.Content.Modelling;

/// <summary>How finely a model is cut. One recipe makes every level: pieces too small to see drop out by themselves.</summary>
/// <param name="Roundness">Multiplies the number of sides of everything round.</param>
/// <param name="RowsPerSection">Rings from one section of a form to the next; below 1, sections are skipped.</param>
/// <param name="Smallest">Pieces thinner than this, in metres, are left out.</param>
public sealed record Detail(float Roundness, float RowsPerSection, float Smallest)
{
    public static readonly Detail Fine = new(1, 2, 0);
    public static readonly Detail Near = new(0.66f, 1, 0.004f);
    public static readonly Detail Plain = new(0.5f, 1, 0.0135f);
    public static readonly Detail Middle = new(0.34f, 0.5f, 0.035f);
    public static readonly Detail Far = new(0.24f, 0.25f, 0.1f);

    /// <summary>For what casts a sun shadow: coarse forms, but hands and heads kept, whose shadows are seen.</summary>
    public static readonly Detail Shadow = new(0.24f, 0.25f, 0.035f);

    /// <summary>Whether single fingers, the whites of eyes and the thickness of cloth can be made out.</summary>
    public bool IsCloseUp => Roundness > 0.6f;

    /// <summary>Whether hands, trim and linings can be made out.</summary>
    public bool IsClose => RowsPerSection >= 1;

    public int Sides(int atFinest) => Math.Max(4, 2 * Scalar.RoundToInt(atFinest * Roundness / 2));
}
