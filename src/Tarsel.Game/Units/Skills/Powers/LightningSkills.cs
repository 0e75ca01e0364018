/*
 * Two lightning powers, each a settings record and the skill that its CreateSkill has the
 * container build. Both follow one path: OnUse settles whom to hit from FoundTargets, starts
 * listening to the animator and runs a sequence that plays a single clip, while the events raised
 * in that clip make the effects and send the damage. The storm hits the whole group within its
 * range stat; the hammer hits the first found enemy and keeps a beam turned to his chest.
 * FinalizeSkill ends the listening in both and raises a closing animator event if one is set.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing.Particles;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Stats;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Units.Skills.Steps;
using Tarsel.Game.Utils.Coroutines;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Units.Skills.Powers;

public sealed record LightningStormSkillModel : ActiveSkillModel
{
    /// <summary>
    /// The preset form of the hit. Strike passes it through ConstructDamage each time, while
    /// AttackImpact reads it as it stands.
    /// </summary>
    public required DamageObject Damage { get; init; }

    /// <summary>Metres: the base of the skill's <see cref="StatsUtility.STORM_RANGE"/>, which upgrades raise.</summary>
    public float Range { get; init; }
    public required string BeginMainEffectTrigger { get; init; }
    public string CompleteMainEffectTrigger { get; init; } = "";
    public required string ShowRadiusEffectTrigger { get; init; }
    public required EffectPreset StormEffect { get; init; }
    public EffectPreset? LightHitEffect { get; init; }
    public required EffectPreset RadiusEffect { get; init; }

    /// <summary>Under the radius effect, the particles whose size is made twice the range.</summary>
    public string RadiusParticleSystemPath { get; init; } = "Radius";
    public required AnimatorTriggerInfo Animation { get; init; }

    /// <summary>Raised on the animator when the skill ends, however it ends.</summary>
    public string HideHammerTrigger { get; init; } = "";

    public override float AttackImpact => Damage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LightningStormSkill>(unit, this);
}

/// <summary>
/// The storm: every found enemy within the storm's range is struck by lightning at once, at the clip's hit. A marker
/// on the ground shows the range.
/// </summary>
internal sealed class LightningStormSkill : AbstractActiveSkill<LightningStormSkillModel>
{
    /// <summary>
    /// Chosen in OnUse and not measured again: an enemy who leaves the range before the clip's hit
    /// is still struck, and one who enters it meanwhile is not.
    /// </summary>
    private readonly List<IUnit> _struck = [];

    /// <summary>
    /// The preset range enters the stat as a Plus modifier, so that base and upgrades are read
    /// together through Range. Without it OnUse would measure against a stat that lacks its base.
    /// </summary>
    public LightningStormSkill(IUnit unit, LightningStormSkillModel data, IConfigProviderService configs)
        : base(unit, data, configs) =>
        StatsStorage.AddFirstModifier(
            new(new StatOperationModel(StatsUtility.STORM_RANGE, data.Range, StatOperation.Plus))
        );

    /// <summary>
    /// Read from the stats at each call, so the check in OnUse and the size of the marker each
    /// follow the value at their own moment.
    /// </summary>
    public float Range => StatsStorage.GetStat(StatsUtility.STORM_RANGE);

    /// <summary>The storm's last radius marker, while it shows.</summary>
    public EffectPoolableElement? RadiusMarker { get; private set; }

    protected override void OnUse(ButtonState buttonState)
    {
        // The list outlives a use, so the targets of the last storm must go first.
        _struck.Clear();
        foreach (var unit in FoundTargets)
            if (Unit.DistanceBetweenCenters(unit) <= Range)
                _struck.Add(unit);
        // A copy, not _struck itself: if both were one list, the Clear at the next use could empty
        // the targets before they are read.
        FoundTargets = [.. _struck];
        // Listening starts before the clip does, so that an event at its very beginning is heard.
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        yield return StateMachine.Animate(Data.Animation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        // The first match wins: a name shared by two of these settings runs only the earlier
        // branch. The completing event has an empty branch, so it is taken and nothing is done.
        if (eventName == Data.BeginMainEffectTrigger)
            Unit.Animator.CreateAndPlayEffect(Data.StormEffect);
        else if (eventName == Data.CompleteMainEffectTrigger) { }
        else if (eventName == Data.ShowRadiusEffectTrigger)
            ShowRadiusEffect();
        else if (eventName == AnimatorEventsConfig.CheckForHit)
            Strike();
    }

    protected override void FinalizeSkill()
    {
        UnregisterAnimatorEvents();
        if (Unit.Exists() && !string.IsNullOrEmpty(Data.HideHammerTrigger))
            Unit.Animator.AnimatorEvent(Data.HideHammerTrigger);
    }

    private void ShowRadiusEffect()
    {
        RadiusMarker = Unit.Animator.CreateAndPlayEffect(Data.RadiusEffect);
        // Covers both an effect that was not made and one without the named child; in the second
        // case the marker stays at its preset size.
        if (RadiusMarker.OrNull()?.Transform.Find(Data.RadiusParticleSystemPath) is not { } radius)
            return;
        // Dividing by the part's own scale cancels it out: with a range of 6 and a scale of 0.5
        // the start size is 24, and 24 times 0.5 gives 12, the full width of the circle.
        foreach (var emitter in radius.Object.GetAll<ParticleEmitter>())
            emitter.StartSize = Range / radius.LocalScale.X * 2;
    }

    private void Strike()
    {
        if (_struck.Count == 0)
            return;
        // The flash is decoration, played on each struck unit that still exists. The damage below
        // does not depend on it and goes out in one call for the whole list.
        if (Data.LightHitEffect is { } flash)
            foreach (var unit in _struck)
                if (unit.Exists())
                    unit.Animator.CreateAndPlayEffect(flash);
        Unit.CombatManager.SendDamageAsIs(ConstructDamage(Data.Damage), _struck);
    }
}

public sealed record LightningHammerSkillModel : ActiveSkillModel
{
    /// <summary>Raised on the animator when the skill ends, however it ends.</summary>
    public string DisableHammerEvent { get; init; } = "";

    /// <summary>Under the figure, the hammer: without it no beam shows, though the hit is still sent.</summary>
    public string HammerRootPath { get; init; } = "";

    /// <summary>Size of the beam per metre of distance.</summary>
    public float EffectLengthScale { get; init; } = 1.5f;

    /// <summary>Under the beam effect, what is sized to the distance.</summary>
    public IReadOnlyList<string> EffectsForScale { get; init; } = [];
    public required EffectPreset LightEffect { get; init; }
    /// <summary>
    /// Metres, used twice when there is no target: as the length that the beam is sized from, and
    /// as how far ahead of the body it is aimed.
    /// </summary>
    public float NoTargetEffectDistance { get; init; } = 30;
    public required DamageObject Damage { get; init; }
    public EffectPreset? ExtraImpactEffect { get; init; }
    public required string PlayEffectTrigger { get; init; }
    public required string StopEffectTrigger { get; init; }
    public required AnimatorTriggerInfo Animation { get; init; }

    public override float AttackImpact => Damage.Data.Damage;

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<LightningHammerSkill>(unit, this);
}

/// <summary>A lightning beam from the hammer to one enemy's chest, which follows him until the clip puts it out.</summary>
internal sealed class LightningHammerSkill(IUnit unit, LightningHammerSkillModel data, IConfigProviderService configs)
    : AbstractActiveSkill<LightningHammerSkillModel>(unit, data, configs)
{
    private CoroutineContainer LightRotationRoutine => field ??= new();
    private IUnit? _selectedTarget;
    /// <summary>
    /// Taken in PlayEffect and given back in DestroyEffect, which also clears it so that one
    /// element is not returned twice.
    /// </summary>
    private EffectPoolableElement? _light;

    /// <summary>The beam, while it shows.</summary>
    public Transform? LightEffect => _light.OrNull()?.Transform;

    /// <summary>
    /// Tells only that a target was picked at the use. He may be gone since, which is why Exists is
    /// asked as well.
    /// </summary>
    private bool HasTarget => _selectedTarget is not null;

    protected override void OnUse(ButtonState buttonState)
    {
        _selectedTarget = FoundTargets.Count > 0 ? FoundTargets[0] : null;
        TryInitTarget(_selectedTarget);
        RegisterAnimatorEvents();
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        if (_selectedTarget.Exists())
            StateMachine.TurnTo(_selectedTarget.Body.Transform);
        yield return StateMachine.Animate(Data.Animation);
        SkillComplete();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName == Data.PlayEffectTrigger)
        {
            // The two are independent: PlayEffect may give up early, and the damage is sent all
            // the same.
            PlayEffect();
            SendDamage();
        }
        else if (eventName == Data.StopEffectTrigger)
            DestroyEffect();
    }

    protected override void FinalizeSkill()
    {
        if (Unit.Exists() && !string.IsNullOrEmpty(Data.DisableHammerEvent))
            Unit.Animator.AnimatorEvent(Data.DisableHammerEvent);
        // An interrupted clip may not reach its stop event, so the beam is put out here too. After
        // a normal stop this finds nothing left to return.
        DestroyEffect();
        UnregisterAnimatorEvents();
    }

    private void PlayEffect()
    {
        if (string.IsNullOrEmpty(Data.HammerRootPath) || FindHammer() is null)
            return;
        var distance = _selectedTarget.Exists()
            ? Unit.DistanceBetweenCenters(_selectedTarget)
            : Data.NoTargetEffectDistance;
        _light = Unit.Animator.CreateAndPlayEffect(Data.LightEffect);
        if (LightEffect is null)
            return;
        // A path that is not found is skipped. At 4 metres and the default scale of 1.5 each part
        // gets size 6; with no target and the default 30 metres it gets 45.
        foreach (var path in Data.EffectsForScale)
            if (LightEffect.Find(path) is { } part)
                Stretch(part, distance * Data.EffectLengthScale);
        if (HasTarget && _selectedTarget.Exists())
        {
            var chest = _selectedTarget.Animator.GetBone(HumanBone.Chest);
            // Aimed once at once, and then on each frame by the routine, because both the hammer's
            // beam and the enemy can move.
            LightEffect.Rotation = Quaternion.Look(chest.Position - LightEffect.Position);
            LightRotationRoutine.Start(TurnLightToTarget(chest));
        }
        else
        {
            var ahead = UnitBody.Position + UnitBody.Forward * Data.NoTargetEffectDistance;
            LightEffect.Rotation = Quaternion.Look(ahead - LightEffect.Position);
        }
    }

    /// <summary>By its path under the figure, or else by its last name anywhere below it, as in a hand.</summary>
    private Transform? FindHammer()
    {
        var figure = Unit.Animator.SkinTransform;
        var path = Data.HammerRootPath;
        // The fallback keeps only what follows the last slash: "Arm/Hand/Hammer" is searched for
        // as "Hammer". With no slash LastIndexOf gives -1, so the cut starts at 0 and the whole
        // name is used.
        return figure.Find(path) ?? figure.FindDeep(path[(path.LastIndexOf('/') + 1)..]);
    }

    /// <summary>
    /// Particles take the size as their start size; anything else drawn one metre long along its forward is
    /// stretched to it.
    /// </summary>
    private static void Stretch(Transform part, float size)
    {
        var emitters = part.Object.GetAll<ParticleEmitter>();
        foreach (var emitter in emitters)
            emitter.StartSize = size;
        // Only when there are no emitters: otherwise the size would be applied twice, as start
        // size and as scale.
        if (emitters.Count == 0)
            part.LocalScale = part.LocalScale with { Z = size };
    }

    private IEnumerator<Wait> TurnLightToTarget(Transform chest)
    {
        // Checked on each frame, since either the beam or the enemy can go while the routine
        // waits; it then ends by itself.
        while (LightEffect is { } light && light.Object.Exists() && chest.Object.Exists())
        {
            light.Rotation = Quaternion.Look(chest.Position - light.Position);
            yield return Wait.NextFrame;
        }
    }

    private void SendDamage()
    {
        if (!_selectedTarget.Exists())
            return;
        Unit.CombatManager.SendDamageAsIs(ConstructDamage(Data.Damage), _selectedTarget);
        if (Data.ExtraImpactEffect is { } impact)
            _selectedTarget.Animator.CreateAndPlayEffect(impact);
    }

    private void DestroyEffect()
    {
        // Stopped before the element goes back to its pool, so that the routine does not go on
        // turning it.
        LightRotationRoutine.Stop();
        if (_light.Exists())
            _light.ReturnElement();
        _light = null;
    }
}
