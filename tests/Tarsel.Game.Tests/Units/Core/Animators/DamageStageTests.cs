using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core.Animators.Looks;

namespace Tarsel.Game.Tests.Units.Core.Animators;

public sealed class DamageStageTests
{
    [Fact]
    public void Each_stage_picks_one_mask_and_healing_goes_back_down_them()
    {
        var body = new MeshRenderer { Mesh = Mesh.Cube };
        var wear = new UnitDamageRenderer(body);
        Vector4 Mask() => body.Properties.GetVector(UnitDamageRenderer.MaskVariant);

        // Each step: the stage asked for, and the mask the model shows after it.
        var steps = new (UnitDamageStage Stage, Vector4 Mask)[]
        {
            (UnitDamageStage.Stage0, Vector4.Zero),
            (UnitDamageStage.Stage1, new(1, 0, 0, 0)),
            (UnitDamageStage.Stage2, new(0, 1, 0, 0)),
            (UnitDamageStage.Stage4, new(0, 0, 0, 1)),
            (UnitDamageStage.Stage3, new(0, 0, 1, 0)),
            (UnitDamageStage.Stage1, new(1, 0, 0, 0)),
            // Past the last stage there is no mask: the model keeps what it shows.
            ((UnitDamageStage)7, new(1, 0, 0, 0)),
            (UnitDamageStage.Stage2, new(0, 1, 0, 0)),
        };
        foreach (var (stage, mask) in steps)
        {
            wear.SetDamageStage(stage);
            Assert.Equal(mask, Mask());
        }
    }
}
