/*
 * Keeps the colours and finishes that several models use, so that a change here alters each model
 * that takes them. The fields are read-only, but the elements of Festive are not, and a write to
 * one would reach all its users. Tiled turns a finish into the vector that Paint also accepts and
 * sets its W to 1, overwriting whatever was there.
 */
using Tarsel.Content.City.Plan;
using Tarsel.Engine.Drawing;

namespace Tarsel.Content.City.Models;

/// <summary>The colours and finishes that props share.</summary>
internal static class Paints
{
    public static readonly Color Iron = Color.Hex(0x3A4E66);
    public static readonly Color Steel = Color.Hex(0xB4C0CA);
    public static readonly Color White = Color.Hex(0xF6F2E8);
    public static readonly Color Stone = Color.Hex(0xE2D3B8);
    public static readonly Color Timber = Color.Hex(0xB47A48);
    public static readonly Color Bark = Color.Hex(0x6E4C38);
    public static readonly Color Lacquer = Color.Hex(0xD0382E);
    public static readonly Color Jade = Color.Hex(0x2E8F78);
    public static readonly Color Gold = Color.Hex(0xF4BC48);
    public static readonly Color Coral = Color.Hex(0xEE6A50);
    public static readonly Color Water = Color.Hex(0x4CC0DA);
    public static readonly Color Glass = Color.Hex(0x5FA4C8);
    public static readonly Color Lamplight = Color.Hex(0xFFE2A8);

    /// <summary>For awnings, shop fronts, signs and gondolas.</summary>
    public static readonly Color[] Festive =
    [
        Color.Hex(0xDD4B3E),
        Color.Hex(0x1F8F86),
        Color.Hex(0xF0A530),
        Color.Hex(0x2F62AE),
        Color.Hex(0x3E8E4E),
        Color.Hex(0x8A4A9C),
        Color.Hex(0xE8708C),
        Color.Hex(0x36508A),
    ];

    /// <summary>
    /// Night glow sets these apart: 3 for a lamp, 1.1 for a lantern and 0.4 for floodlit walls.
    /// Values not named keep the defaults of Finish.
    /// </summary>
    public static readonly Finish Lamp = new(Glow: 0.15f, NightGlow: 3);
    public static readonly Finish Lantern = new(Glow: 0.25f, NightGlow: 1.1f);
    public static readonly Finish Floodlit = new(NightGlow: 0.4f);
    public static readonly Finish Glazed = new(Gloss: 0.6f);

    /// <summary>The same finish with tiles on it, for the Roofwork shader.</summary>
    public static Vector4 Tiled(Finish finish) => (Vector4)finish with { W = 1 };
}
