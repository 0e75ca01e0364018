namespace Tarsel.Content.Skins;

/// <summary>Each hero's wear, in the way his trade and his costume would take it.</summary>
public static class HeroWear
{
    /// <summary>The courier: the soot and grime of the streets he swings through.</summary>
    public static readonly WearMask Skeener = WearMask.Grime;

    /// <summary>The stonemason: long scrapes of stone dust down his leathers.</summary>
    public static readonly WearMask Zevi = new(WearPattern.Scrapes, new(8, 3), new(0.46f, 0.42f, 0.38f));

    /// <summary>The flyer: his thrusters' soot, with an ember at its edge.</summary>
    public static readonly WearMask DeviZer = new(WearPattern.Scorch, new(6, 6), new(0.04f, 0.035f, 0.03f));

    /// <summary>The warden: dented, dusty spots on her high-visibility plates.</summary>
    public static readonly WearMask Kevora = new(WearPattern.Dents, new(15, 15), new(0.55f, 0.52f, 0.46f));

    /// <summary>The hermit: rips in his robe that show its pale lining.</summary>
    public static readonly WearMask Dadadazuv = new(WearPattern.Tears, new(11, 15), new(0.86f, 0.8f, 0.64f));

    /// <summary>The hammer: coarse plaster dust from what her mallet breaks.</summary>
    public static readonly WearMask Dizi = new(WearPattern.Grime, new(10, 10), new(0.72f, 0.68f, 0.62f), Reach: 0.7f);

    /// <summary>The collector: fine rips in the duster, over its plum lining.</summary>
    public static readonly WearMask Zadovora = new(WearPattern.Tears, new(16, 9), new(0.4f, 0.2f, 0.34f));
}
