using Tarsel.Common.Metagame.Core;
using Tarsel.Engine.Animation.Props;
using Tarsel.Engine.Drawing;

namespace Tarsel.Game.World.Loot.Boxes;

/// <param name="TimeToStart">Seconds between the lid flying open and the chest starting to burn away.</param>
/// <param name="TimeToDisappear">Seconds that the burning takes.</param>
public sealed record LootBoxConfig(float TimeToStart, float TimeToDisappear);

/// <summary>A chest: its lid flies open, then it burns away and its glow fades out.</summary>
public sealed class ChestLootBox : BaseLootBoxObject
{
    public const string OpenTrigger = "Open";
    public const string DissolveValueId = MaterialProperties.Dissolve;
    public const string AlphaValueId = MaterialProperties.Alpha;

    public required LootBoxConfig LootBoxConfig { get; init; }

    /// <summary>The chest's body.</summary>
    public required IReadOnlyList<Renderer> Renderers { get; init; }

    /// <summary>Plays the clip named <see cref="OpenTrigger"/>.</summary>
    public required ClipPlayer Animator { get; init; }

    /// <summary>The glow about the chest.</summary>
    public IReadOnlyList<Renderer> VfxRenderers { get; init; } = [];

    public override LootBoxType LootBoxType => LootBoxType.Chest;

    public override void SetCollected()
    {
        base.SetCollected();
        Object.SetActive(false);
    }

    protected override IEnumerator<Wait> OpenLootBox()
    {
        Animator.Play(OpenTrigger);
        if (LootBoxConfig.TimeToStart > 0)
            yield return Wait.Seconds(LootBoxConfig.TimeToStart);

        // Each frame counts its own time once it has drawn, so a pause holds the burn a frame later.
        var duration = LootBoxConfig.TimeToDisappear;
        var t = 0f;
        while (t < duration)
        {
            foreach (var renderer in Renderers)
                renderer.Properties.Set(DissolveValueId, t / duration);
            SetVfxAlpha(duration - t - 1);
            t += Time.Delta;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The glow keeps its own alpha until two seconds before the end, then fades out over one.</summary>
    private void SetVfxAlpha(float alpha)
    {
        if (alpha > 1)
            return;
        foreach (var renderer in VfxRenderers)
            renderer.Properties.Set(AlphaValueId, MathF.Max(alpha, 0));
    }
}
