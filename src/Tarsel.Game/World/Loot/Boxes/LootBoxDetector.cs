using Tarsel.Engine.Collisions;

namespace Tarsel.Game.World.Loot.Boxes;

/// <param name="LootDistance">Metres from the hero at which a box is offered.</param>
public sealed record LootBoxDetectorConfig(float LootDistance)
{
    public float Radius => LootDistance;
}

/// <summary>The hero's reach: a sphere that tells the loot service which boxes came near and which were left behind.</summary>
public sealed class LootBoxDetector : Component, ITriggerEnterListener, ITriggerExitListener
{
    private ILootBoxService _lootBoxes = null!;
    private LootBoxDetectorConfig _config = null!;

    public void Construct(ILootBoxService lootBoxes, LootBoxDetectorConfig config) =>
        (_lootBoxes, _config) = (lootBoxes, config);

    protected override void OnEnable()
    {
        var sphere = Object.Require<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = _config.Radius;
        sphere.Enabled = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Get<BaseLootBoxObject>() is { } box)
            _lootBoxes.AddLootBox(box);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Object.Get<BaseLootBoxObject>() is { } box)
            _lootBoxes.RemoveLootBox(box);
    }

    protected override void OnDestroy() => _lootBoxes.RemoveAllLootBoxes();
}
