/*
 * Fixed tints for particle layers, trails and sprites, which callers thin with WithAlpha where
 * they need to. Dust and Soot already carry an alpha of 0.85. The colours rest on no other effects
 * class, so static fields elsewhere can read them during their own setup.
 */
namespace Tarsel.Content.Effects;

/// <summary>The colours of effects. Each meaning keeps to one.</summary>
internal static class Inks
{
    public static readonly Color Flash = Color.Hex(0xFFF4D0);
    public static readonly Color Amber = Color.Hex(0xFFB02E);
    public static readonly Color Flame = Color.Hex(0xFF6A1F);
    public static readonly Color Harm = Color.Hex(0xFF2E3E);
    public static readonly Color Teal = Color.Hex(0x2FE6D6);
    public static readonly Color Guard = Color.Hex(0x4DB2FF);
    public static readonly Color Mend = Color.Hex(0x3DF08A);
    public static readonly Color Venom = Color.Hex(0x9BDB1F);
    public static readonly Color Arcane = Color.Hex(0xB45CFF);
    public static readonly Color Cable = Color.Hex(0xF4FFFC);
    public static readonly Color Dust = Color.Hex(0xF1E6D2, 0.85f);
    public static readonly Color Soot = Color.Hex(0x45414D, 0.85f);
    public static readonly Color Wood = Color.Hex(0xB9803F);
}
