/*
 * Adds one shared pass to a unit's meshes and moves its visibility along a curve, frame by frame.
 * A new flash first strips the meshes coated before it.
 */
using Tarsel.Engine.Drawing;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Skills.Passives.Shields;
using Tarsel.Game.Utils.Coroutines;

namespace Tarsel.Game.Units.Player.Shield;

/// <summary>One more layer over the meshes of one unit at a time, which flashes by a curve.</summary>
internal sealed class UnitCoat(Material material)
{
    private readonly MaterialPass _pass = new(material);
    private readonly CoroutineContainer _flash = new();
    private Renderer[] _coated = [];

    public void Flash(IUnit unit, Curve shape, float seconds, float visibility, bool staysOn)
    {
        TakeOff();
        // Kept as an array, so that TakeOff strips the very meshes that were coated, even if the
        // unit's skins have changed since.
        _coated = [.. unit.Animator.SelectedSkins.Where(mesh => mesh.Object.Get<SkipMeshForCameraEffect>() is null)];
        foreach (var mesh in _coated)
            mesh.ExtraPasses.Add(_pass);
        _flash.Start(Flash(shape, seconds, visibility, staysOn));
    }

    private IEnumerator<Wait> Flash(Curve shape, float seconds, float visibility, bool staysOn)
    {
        // With zero seconds the body does not run, so nothing is divided by zero and the
        // visibility stays as last set.
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            _pass.Properties.Set("_EffectVisibility", shape.Evaluate(elapsed / seconds) * visibility);
            yield return Wait.NextFrame;
        }

        if (!staysOn)
            TakeOff();
    }

    private void TakeOff()
    {
        foreach (var mesh in _coated)
            mesh.ExtraPasses.Remove(_pass);
        _coated = [];
    }
}
