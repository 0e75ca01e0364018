namespace Tarsel.Game.Utils.Scenery;

/// <summary>Makes its object survive scene loads.</summary>
internal sealed class DontDestroyComponent : Component
{
    protected override void OnAwake() => Object.SurvivesSceneLoads = true;
}
