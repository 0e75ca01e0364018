/*
 * Opens a web attack and passes it on to another skill of the same unit. IsAvailable picks the
 * enemy and gives it to candidate skills, OnUse either starts an air yank or the sequence, and the
 * sequence waits for the animation event that shoots the line. TryContinue records the player's
 * answer in _buttonState, which the sequence polls to choose between the strike lists and the
 * throw and yank lists. The line held in Web goes over to the chosen skill; if none takes it, the
 * launcher removes it. SkillEnded clears the per-use state on completion and interrupt.
 */
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Injection;
using Tarsel.Game.Foundation.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Damage;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Core.Animators.AnimatorEventsConfig;

namespace Tarsel.Game.Units.Skills.Web.Attacks;

public sealed record WebSkillLauncherModel : ActiveSkillModel
{
    /// <summary>Its "spawnWeb" event shoots the line.</summary>
    public required AnimatorTriggerInfo WebShootTrigger { get; init; }

    /// <summary>Seconds of each of the two waits for the player to tap or hold.</summary>
    public float WaitForContinueDuration { get; init; } = 0.15f;

    /// <summary>Only its sound is used: it plays when the line sticks.</summary>
    public DamageObject WebImpactDamage { get; init; } = new();

    /// <summary>Tried before anything else, and without the launcher's own shot.</summary>
    public WebAirYankSkillModel? WebAirYankSkillModel { get; init; }
    /// <summary>
    /// Order matters, as the first available model wins, and throws are tried before yanks. The
    /// skills these create must implement IWebSkill, since the launcher casts to it when handing
    /// over.
    /// </summary>
    public IReadOnlyList<ActiveSkillModel> WebThrowSkillModels { get; init; } = [];
    public IReadOnlyList<WebYankSkillModel> WebYankSkillModels { get; init; } = [];
    public IReadOnlyList<WebStrikeSkillModel> WebStrikeSkillModels { get; init; } = [];
    public IReadOnlyList<WebStrikeSkillModel> WebStrikeSkillModelsVariant2 { get; init; } = [];

    public override IEnumerable<ActiveSkillModel> SubSkills =>
        [
            .. WebAirYankSkillModel is { } airYank ? [airYank] : Array.Empty<ActiveSkillModel>(),
            .. WebThrowSkillModels,
            .. WebYankSkillModels,
            .. WebStrikeSkillModels,
            .. WebStrikeSkillModelsVariant2,
        ];

    public override IActiveSkill CreateSkill(IUnit unit, Container container) =>
        container.Create<WebSkillLauncher>(unit, this);
}

/// <summary>
/// The web button: turns to the enemy, shoots a line at its chest and, by what the player does next with the button,
/// hands enemy and line to a strike (a tap or a release) or to a throw or a yank (a hold). An air yank goes first.
/// </summary>
internal sealed class WebSkillLauncher : AbstractWebSkill<WebSkillLauncherModel>
{
    private readonly IWebSpawner _webSpawner;
    /// <summary>
    /// Made on the first shot and kept, so later lines share one delegate.
    /// </summary>
    private Action? _playImpactSound;
    /// <summary>
    /// None while the player has not answered; Tap is turned into Release before a skill is chosen.
    /// </summary>
    private ButtonState _buttonState;
    /// <summary>
    /// Set by the spawn event even when the enemy is gone, so the wait in SkillSequence can end.
    /// </summary>
    private bool _webSpawned;
    private int _webStrikeVariant;

    public WebSkillLauncher(
        IUnit unit,
        WebSkillLauncherModel data,
        IWebSpawner webSpawner,
        IConfigProviderService configs
    )
        : base(unit, data, configs)
    {
        _webSpawner = webSpawner;
        InitRandomWebStrikeVariant();
    }

    public override bool IsAvailable(string family, ButtonState buttonState)
    {
        // The target search stands last and fills FoundTargets, so it is run only when the checks
        // before it pass.
        if (
            !IsEnabled
            || Status == SkillStatus.Running
            || Family != family
            || !CanTriggerUse(buttonState)
            || !HasCharges
            || !TrySearchTargets()
        )
            return false;
        // Has to be set before the skills are asked, because GetSkill passes this enemy on to
        // them.
        SelectedEnemy = FoundTargets.FirstOrDefault();
        return IsAnySkillAvailable(buttonState);
    }

    public override bool TryContinue(ButtonState buttonState)
    {
        // The first answer stands: a Press, or anything after a Tap, Hold or Release, is refused.
        // An answer may come before the line is out, and the two waits then end at once.
        if (
            buttonState == ButtonState.Press
            || _buttonState is ButtonState.Tap or ButtonState.Hold or ButtonState.Release
        )
            return false;
        _buttonState = buttonState;
        return true;
    }

    protected override void OnUse(ButtonState buttonState)
    {
        TryInitTarget(SelectedEnemy);
        RegisterAnimatorEvents();
        if (Data.WebAirYankSkillModel is { } airYankModel)
        {
            var airYank = GetSkill(airYankModel);
            if (airYank.Status == SkillStatus.Running)
            {
                Interrupt();
                return;
            }
            if (airYank.IsAvailable(airYank.Family, buttonState))
            {
                airYank.Use(ButtonState.None);
                // Nothing is left for OnInterrupt to remove, and the yank shoots its own line.
                Web = null;
                Interrupt();
                return;
            }
        }
        _buttonState = ButtonState.None;
        StartSkillSequence();
    }

    protected override IEnumerator<Wait> SkillSequence()
    {
        TurnToEnemy();
        yield return StartTrigger(Data.WebShootTrigger);
        // The trigger's wait may be over before the event comes, and the hand-over needs the line.
        while (!_webSpawned)
            yield return Wait.NextFrame;

        var (click, hold) = (HasAnyClickSkill(), HasAnyHoldSkill());
        if (click && hold)
        {
            // Both kinds are open, so the button decides. With 0.15 a silent player waits up to
            // about 0.3 seconds and gets the hold; a tap at 0.1 ends the first wait and the second
            // turns it into Release.
            yield return Wait.For(WaitForUnexpectedButtonState());
            yield return Wait.For(WaitUntilButtonHolding());
        }
        else if (click)
            _buttonState = ButtonState.Release;
        else if (hold)
            _buttonState = ButtonState.Hold;
        else
        {
            SkillComplete();
            RemoveWebRope();
            Unit.Animator.InterruptToIdle();
            yield break;
        }

        // Availability is asked again, as the enemy may have moved during the waits.
        if (GetActiveSkill(_buttonState) is not { } skill)
        {
            SkillComplete();
            RemoveWebRope();
            yield break;
        }
        // Drawn for the next attack; the strike for this one is already chosen.
        if (_buttonState == ButtonState.Release)
            InitRandomWebStrikeVariant();
        // Web is cleared before the hand-over, so a later RemoveWebRope here cannot take the line
        // from its new owner.
        var (enemy, web) = (SelectedEnemy!, Web);
        Web = null;
        ((IWebSkill)skill).Use(enemy, web);
        SkillComplete();
    }

    protected override void OnSkillComplete() => SkillEnded();

    protected override void OnInterrupt()
    {
        SkillEnded();
        RemoveWebRope();
    }

    protected override void AnimatorEventsListener(string eventName)
    {
        if (eventName != WebSpawn)
            return;
        _webSpawned = true;
        if (SelectedEnemy.Exists())
            WebShoot(SelectedEnemy.Animator.GetBone(HumanBone.Chest));
    }

    private void SkillEnded()
    {
        UnregisterAnimatorEvents();
        SelectedEnemy = null;
        _buttonState = ButtonState.None;
        _webSpawned = false;
    }

    /// <summary>
    /// Even odds: 0.5 and above gives variant 1, below it variant 0.
    /// </summary>
    private void InitRandomWebStrikeVariant() => _webStrikeVariant = Rng.Shared.Range(0f, 1f) >= 0.5f ? 1 : 0;

    private IReadOnlyList<WebStrikeSkillModel> GetWebStrikeSkills() =>
        _webStrikeVariant != 0 ? Data.WebStrikeSkillModelsVariant2 : Data.WebStrikeSkillModels;

    /// <summary>The unit's own skill of that model, given the enemy unless it is already busy with one.</summary>
    private IActiveSkill GetSkill(ActiveSkillModel model)
    {
        var skill = Unit.CombatManager.ActiveSkills.Get(model);
        if (skill is IWebSkill web && skill.Status != SkillStatus.Running)
            web.SetTarget(SelectedEnemy);
        return skill;
    }

    // Asked at every step of a web attack: the lists are walked by index, as their enumerators would be boxes.
    private IActiveSkill? GetAvailableSkillInLists(
        ButtonState buttonState,
        params ReadOnlySpan<IReadOnlyList<ActiveSkillModel>> lists
    )
    {
        // Lists are searched in the order given and the first available skill wins; every skill
        // passed over has been given the enemy too, unless it was running.
        foreach (var list in lists)
            for (var i = 0; i < list.Count; i++)
                if (GetSkill(list[i]) is var skill && skill.IsAvailable(skill.Family, buttonState))
                    return skill;
        return null;
    }

    private bool IsAnySkillAvailable(ButtonState buttonState) =>
        Data.WebAirYankSkillModel is { } airYank && GetSkill(airYank).IsAvailable(airYank.SkillFamily, buttonState)
        || GetAvailableSkillInLists(
            buttonState,
            Data.WebStrikeSkillModels,
            Data.WebThrowSkillModels,
            Data.WebYankSkillModels
        )
            is not null;

    private bool HasAnyClickSkill() => GetAvailableSkillInLists(ButtonState.Press, GetWebStrikeSkills()) is not null;

    private bool HasAnyHoldSkill() =>
        GetAvailableSkillInLists(ButtonState.Hold, Data.WebThrowSkillModels, Data.WebYankSkillModels) is not null;

    /// <summary>
    /// The player's choice is already made, so the skills are asked with None instead of the
    /// button.
    /// </summary>
    private IActiveSkill? GetActiveSkill(ButtonState buttonState) =>
        buttonState switch
        {
            ButtonState.Hold => GetAvailableSkillInLists(
                ButtonState.None,
                Data.WebThrowSkillModels,
                Data.WebYankSkillModels
            ),
            ButtonState.Release => GetAvailableSkillInLists(ButtonState.None, GetWebStrikeSkills()),
            _ => null,
        };

    private IEnumerator<Wait> WaitForUnexpectedButtonState()
    {
        // At 0.04 seconds a frame, 0.15 takes four frames; an answer already there, or a duration
        // of zero, ends it without waiting.
        for (var elapsed = 0f; elapsed < Data.WaitForContinueDuration && _buttonState == ButtonState.None; )
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
        }
    }

    private IEnumerator<Wait> WaitUntilButtonHolding()
    {
        for (var elapsed = 0f; ; )
        {
            // The button is looked at before the time, so an answer on the last frame beats the
            // default of Hold.
            switch (_buttonState)
            {
                case ButtonState.Tap:
                    _buttonState = ButtonState.Release;
                    yield break;
                case ButtonState.Hold or ButtonState.Release:
                    yield break;
            }
            if (elapsed >= Data.WaitForContinueDuration)
            {
                _buttonState = ButtonState.Hold;
                yield break;
            }
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
        }
    }

    private void WebShoot(Transform target)
    {
        // A line that was handed over is its new owner's to remove.
        RemoveWebRope();
        if (!SelectedEnemy.Exists())
            return;
        // Every owner of the line forgets it as it lets go, so a faded one is shot again rather than built anew.
        var web = Web = _webSpawner.SpawnRecycled();
        web.OnSpawnComplete += _playImpactSound ??= () => GlobalAudioPlayer.PlaySFX(Data.WebImpactDamage.Effects.Sound);
        web.Shoot(Unit.Animator.GetBone(HumanBone.RightHand), target);
    }
}
