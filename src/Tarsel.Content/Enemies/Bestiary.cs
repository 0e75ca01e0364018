using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Game.Units.Core;

namespace Tarsel.Content.Enemies;

/// <summary>Every kind of enemy. The presets are made afresh, because skills may keep state in their data.</summary>
public static class Bestiary
{
    public static IReadOnlyList<UnitPreset> All() =>
        [
            Thug.Preset(),
            BatWielder.Preset(),
            Gunman.Preset(),
            RocketMan.Preset(),
            ShieldBearer.Preset(),
            Brute.Preset(),
            Boss.Preset(),
        ];

    public static UnitPreset Of(UnitId id) => All().Single(preset => preset.Id == id);
}
