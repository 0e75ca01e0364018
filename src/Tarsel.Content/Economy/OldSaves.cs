using Tarsel.Content.Economy.Heroes;
using Tarsel.Game.Composition.Saving;

namespace Tarsel.Content.Economy;

/// <summary>What the heroes of older versions were called in their saves.</summary>
internal static class OldSaves
{
    public static MigrationHeroes Heroes { get; } =
        new()
        {
            ReelOwner = SkeenerSheet.Id,
            OldReelSkill = "WebShot",
            ReelGadget = SkeenerSheet.WebShot.Id,
            ReelShot = SkeenerSheet.WebShot.Shot,
            RenamedSkinOwner = "DeviZer",
            RenamedDefaultSkin = "zova_default",
        };
}
