namespace Tarsel.Game.Utils.Scenery;

/// <summary>Makes its object survive scene loads.</summary>
public sealed class DontDestroyComponent : Component
{
    protected override void OnAwake() => Object.SurvivesSceneLoads = true;
}
