namespace Tarsel.Game.Units.Skills.Framework;

/// <summary>The families of skills. Those that the player launches are also the names of input actions.</summary>
public static class SkillFamilies
{
    public const string Attack = "Attack";
    public const string Evade = "Evade";
    public const string Jump = "Jump";

    /// <summary>Web strikes, throws and yanks, and the other heroes' second attack.</summary>
    public const string Web = "Web";

    /// <summary>The swing, and whatever else a hero holds a button for to get about.</summary>
    public const string WebSwing = "WebSwing";
    public const string WebZip = "WebZip";
    public const string Gadget = "Gadget";

    /// <summary>Finishing moves, which spend the focus meter.</summary>
    public const string Ultimate = "Ultimate";

    /// <summary>No button: a combo picks its last blow from these.</summary>
    public const string ComboFinisher = "ComboFinisher";

    /// <summary>No button: what an enemy does while it waits for its turn.</summary>
    public const string Interaction = "Interaction";

    /// <summary>The families that carry the hero about, and so may carry him onto a wall: not a blow, a dodge or a web strike.</summary>
    public static bool GetsAbout(string? family) => family is Jump or WebSwing or WebZip or Gadget;
}
