/*
 * Drives a headless game through simulated keys, mouse and stick, and checks what reaches the
 * action states, the hero and the camera. xUnit builds the class anew for each test case, so a
 * case has its own running game and leaves nothing behind for the next. Input given through the
 * game's devices shows up only after the game has been stepped, while calls made straight on an
 * action state are heard at once, within the call. Several tests depend on that difference, so the
 * order of input, stepping and asserting is part of what they check.
 */
using R3;
using Tarsel.Content.Headless;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Signals;
using Tarsel.Game.Foundation.Device;
using Tarsel.Game.Foundation.Signals;
using Tarsel.Game.Missions.Campaign;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Core.Attributes;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;
using Tarsel.Game.Units.Player.Controls;

namespace Tarsel.Game.Tests.Units.Player;

public sealed class ControlsTests : IDisposable
{
    // The mouse's travel for a full look, the test's own.
    private const float PixelsPerFullLook = 50;

    /// <summary>
    /// The mouse scale is overridden so that the expected turn of the camera can be worked out from
    /// a number known here.
    /// </summary>
    private readonly TestGame _game = new(
        new GameSetup
        {
            Configure = config =>
                config with
                {
                    Hero = config.Hero with
                    {
                        PlayerInput = config.Hero.PlayerInput with { PixelsPerFullLook = PixelsPerFullLook },
                    },
                },
        }
    );

    /// <summary>
    /// The game runs before every test body, because the accessors below expect a hero to be in
    /// play already.
    /// </summary>
    public ControlsTests() => _game.Run(1);

    private IUnit Hero => _game.Resolve<IPlayerProvider>().Player!;
    private IInputManager Controls => _game.Resolve<IInputManager>();
    private IThirdPersonCamera View => _game.Resolve<ICameraManager>().PlayerCamera;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_disabler_switches_its_objects_at_each_plain_press_of_its_action_only()
    {
        // The lamp starts active. Tap and Press combined with Hold leave it so, a plain Press
        // turns it off, another action's Press changes nothing, and a second Press turns it on
        // again. The null among the objects must not stop the lamp from being switched.
        var lamp = new SceneObject("Lamp");
        _game.Container.AddComponent(
            new SceneObject("Switch"),
            new SceneObjectDisabler { HandleAction = "Toggle", Objects = [lamp, null] }
        );
        var toggle = Controls.States.GetActionState("Toggle");
        List<bool> seen = [];
        foreach (var state in (ButtonState[])[ButtonState.Tap, ButtonState.Press | ButtonState.Hold, ButtonState.Press])
        {
            toggle.SetState(state);
            seen.Add(lamp.IsActiveSelf);
        }
        Controls.States.GetActionState("Other").SetState(ButtonState.Press);
        seen.Add(lamp.IsActiveSelf);
        toggle.SetState(ButtonState.Press);
        seen.Add(lamp.IsActiveSelf);

        Assert.Equal([true, true, false, false, true], seen);
    }

    [Fact]
    public void After_login_the_hero_runs_where_the_camera_looks_while_it_turns()
    {
        var start = Hero.Body.Position;
        Assert.True(Input.IsCursorLocked);

        _game.Devices.Press(Key.W);
        _game.Run(1);
        // The dot product keeps only the part of the travel along the view, so running far in
        // another direction would not pass.
        Assert.True(Vector2.Dot((Hero.Body.Position - start).XZ, View.Forward) > 3);

        var before = View.Forward;
        _game.Devices.MoveMouse(new(500, 0));
        _game.Step(3);
        // The move is a rate of full looks for one frame, at the view's turning speed and the player's look scale.
        var speed = ((ThirdPersonCamera)View).FreeLookCamera.Horizontal.Speed;
        // With 500 pixels at 50 per full look this is 10 full looks, times the speed, one frame's
        // length and the look scale. Three frames are stepped but one is counted, so a move
        // applied on every frame would turn the view about three times too far.
        var turn =
            500 / PixelsPerFullLook * speed * GameClock.FrameLength * _game.Resolve<IDevelopmentSettings>().LookScale;
        Assert.Equal(turn, Vector2.Angle(before, View.Forward), turn * 0.02f);
        // W is still held here, so the hero's direction has to follow the turned view without a
        // new key press.
        Assert.True(Vector2.Angle(Hero.Input.Direction.XZ, View.Forward) < 1);
    }

    /// <summary>The stick is read as it stands, so a key pressed meanwhile is not lost until it is pressed again.</summary>
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_pressed_while_movement_is_blocked_counts_once_the_block_ends(bool byCutscene)
    {
        void Block(bool on) => BlockMovement(byCutscene, on);

        Block(true);
        _game.Devices.Press(Key.W);
        _game.Run(0.3f);
        Assert.Equal(Vector2.Zero, Hero.State.PureStickDirection);
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.ControlledByJoystick));

        Block(false);
        // No key event happens after the block ends, so the direction can only come from the key
        // that is still down.
        _game.Step(2);
        Assert.Equal(Vector2.Up, Hero.State.PureStickDirection);
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.ControlledByJoystick));
    }

    /// <summary>Only a move of the stick is heard while blocked: one that stays held keeps steering the hero.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stick_held_through_a_block_keeps_its_hold_on_the_hero_until_it_moves(bool byCutscene)
    {
        void Block(bool on) => BlockMovement(byCutscene, on);

        _game.Devices.Press(Key.W);
        _game.Step(2);
        Block(true);
        _game.Step(3);
        Assert.True(Hero.HasAttribute(UnitAttributesUtility.ControlledByJoystick));
        Assert.Equal(Vector2.Up, Hero.State.PureStickDirection);

        // Letting go during the block takes the stick's attribute off the hero at once, yet his
        // stored direction stays up until the block ends and the stick is read again.
        _game.Devices.Release(Key.W);
        _game.Step(2);
        Assert.False(Hero.HasAttribute(UnitAttributesUtility.ControlledByJoystick));
        Assert.Equal(Vector2.Up, Hero.State.PureStickDirection);
        Block(false);
        _game.Step(2);
        Assert.Equal(Vector2.Zero, Hero.State.PureStickDirection);
    }

    /// <summary>Takes the hero's movement away, or gives it back, by his input or by a cutscene.</summary>
    private void BlockMovement(bool byCutscene, bool on)
    {
        // EnableInput takes the opposite sense: blocking on means input off.
        if (!byCutscene)
            Hero.Input.EnableInput(!on);
        else if (on)
            Hero.ApplyAttribute(UnitAttributesUtility.CinematicPlaying);
        else
            Hero.RemoveAttribute(UnitAttributesUtility.CinematicPlaying);
    }

    [Fact]
    public void Key_and_screen_button_share_one_press()
    {
        var heard = Listen(InputActions.Interact);
        _game.Tap(Key.F);
        _game.Step(2);
        Assert.Equal([ButtonState.Press, ButtonState.Tap, ButtonState.Release, ButtonState.None], heard);

        heard.Clear();
        _game.Devices.Press(Key.F);
        _game.Step();
        // F is still down when the screen button is pressed and released. Distinct folds the
        // repeated holds into one, so the comparison shows that this release brought no Tap,
        // Release or None while the key was held.
        Controls.Press(InputActions.Interact);
        Controls.Release(InputActions.Interact);
        _game.Run(0.5f);
        Assert.Equal([ButtonState.Press, ButtonState.Hold], heard.Distinct());
    }

    [Fact]
    public void A_held_button_repeats_its_hold_on_the_next_frame_and_then_every_half_delay()
    {
        var button = new InputActionState("Held");
        var holds = new List<int>();
        for (var frame = 0; frame < 45; frame++)
        {
            // Listening only around the call ties each report to the current frame, so its
            // duration can be compared with frame / 60.
            button.OnSetState += Heard;
            button.Press(0.25f);
            button.OnSetState -= Heard;
            _game.Step();

            void Heard(string action, ButtonState state, float duration)
            {
                if (state == ButtonState.Hold)
                    holds.Add(frame);
                Assert.Equal(frame / 60f, duration, 0.001f);
            }
        }

        // A delay of 0.25 is 15 frames at 60 a second, and the first hold comes on frame 16, the
        // next on 17. Half the delay is 7.5 frames, which whole frames stretch to 8: 25, 33, 41.
        // The next would be 49, past the end of the loop.
        Assert.Equal([16, 17, 25, 33, 41], holds);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_release_before_the_first_hold_is_a_tap_and_a_second_release_is_not_heard()
    {
        var button = new InputActionState("Tapped");
        var heard = new List<(ButtonState State, float Duration)>();
        button.OnSetState += (_, state, duration) => heard.Add((state, duration));
        button.Release();
        Assert.Empty(heard);

        button.Press(0.25f);
        // Twenty frames outlast the delay, but Press is not called during them, so no Hold is
        // reported and the release still counts as a tap.
        _game.Step(20);
        button.Release();
        button.Release();
        button.Press(0.25f);

        Assert.Equal(
            [ButtonState.Press, ButtonState.Tap, ButtonState.Release, ButtonState.Press],
            heard.Select(h => h.State)
        );
        // Tap and Release both carry the 20 frames the button was down, and the new press starts
        // again from zero.
        Assert.Equal([0, 20 / 60f, 20 / 60f, 0], heard.Select(h => h.Duration), (a, b) => MathF.Abs(a - b) < 0.001f);
    }

    [Fact]
    public void A_new_action_is_announced_once_and_heard_by_a_listener_of_all_actions_that_came_before_it()
    {
        var states = new InputStates(0.25f);
        var added = new List<int>();
        var heard = new List<(string, ButtonState)>();
        states.OnAddState += () => added.Add(states.Inputs.Count);
        states.OnSetState += (action, state, _) => heard.Add((action, state));

        states.Press("Fresh");
        states.Press("Fresh");
        states.GetActionState("Fresh");
        states.Release("Other");

        // Each entry is the number of actions at the moment of the announcement. Fresh gives 1 and
        // is not announced again, and Other gives 2 although its release, with no press before it,
        // is not heard.
        Assert.Equal([1, 2], added);
        Assert.Equal([("Fresh", ButtonState.Press)], heard);
    }

    [Fact]
    public void With_the_hero_s_input_off_a_released_button_stays_released_until_it_comes_back_on()
    {
        var activator = _game.Resolve<IPlayerInputActivator>();
        var button = Controls.States.GetActionState("Held");
        Controls.States.Press("Held");
        _game.Step();
        activator.IsActivePlayerInput = false;
        Controls.States.Release("Held");

        // Release would otherwise pass to None as the game steps, so several frames are given to
        // show that it is held back.
        _game.Step(3);
        Assert.Equal(ButtonState.Release, button.State);

        activator.IsActivePlayerInput = true;
        _game.Step();
        Assert.Equal(ButtonState.None, button.State);
    }

    [Fact]
    public void Keys_do_nothing_behind_a_popup_nor_when_it_closes_under_them()
    {
        var heard = Listen(InputActions.Interact);
        _game.Tap(Key.Escape);
        _game.Run(0.5f);
        _game.Devices.Press(Key.F);
        _game.Devices.Press(Key.W);
        _game.Run(0.2f);
        // W and F go down while the popup is open. Once it closes, W steers because the stick's
        // position is read as it stands, but F stays unheard because its press happened behind the
        // popup.
        Assert.Equal(Vector2.Zero, Controls.Input.CurrentValue);

        _game.Tap(Key.Escape);
        _game.Run(0.5f);
        Assert.Equal(Vector2.Up, Controls.Input.CurrentValue);
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(0.15f, 0)]
    [InlineData(1, 1.2f)]
    public void The_look_stick_has_a_dead_zone_and_is_a_rate_even_in_slow_motion(float tilt, float rate)
    {
        // Slow motion is on for both cases, so a look rate scaled by game time would miss the
        // expected 1.2 at full tilt.
        _game.Resolve<ICameraFeedback>().SlowMotion(1);
        _game.Devices.RightStick = new(tilt, 0);
        _game.Step(3);

        Assert.Equal(rate, View.AxisRotationsInput.X, 0.001f);
    }

    [Fact]
    public void A_campaign_mission_starts_with_the_view_standing_still_even_with_the_look_stick_held()
    {
        var rotation = _game.Resolve<IRotationInput>();
        _game.Devices.RightStick = new(1, 0);
        _game.Step(3);
        // The look must be turning first, or a zero seen later would prove nothing.
        Assert.NotEqual(Vector2.Zero, rotation.Swipe.CurrentValue);

        var prepared = false;
        var stoppedAfterPreparing = false;
        // Zeros count only once the mission is prepared, and the result latches because the stick
        // stays held and may turn the view again afterwards.
        using var turns = rotation.Swipe.Subscribe(swipe => stoppedAfterPreparing |= prepared && swipe == Vector2.Zero);
        using var preparing = _game
            .Resolve<SignalBus>()
            .Subscribe<CampaignMissionPreparedSignal>(() => prepared = true);
        var missions = _game.Resolve<ICampaignMissionService>();
        missions.DestroyMission();
        missions.StartMission();
        _game.Run(1);

        Assert.True(prepared);
        Assert.True(stoppedAfterPreparing);
    }

    [Fact]
    public void Inverted_look_turns_the_view_the_other_way_up_by_stick_and_by_mouse()
    {
        var settings = _game.Resolve<IDevelopmentSettings>();
        // Reads the vertical rate one frame after the move, then centres the stick and steps on,
        // so that the next reading starts from rest. The move is passed as an action so that it
        // happens after the setting is changed.
        float Look(bool invert, Action move)
        {
            settings.InvertLook = invert;
            move();
            _game.Step();
            var rate = View.AxisRotationsInput.Y;
            _game.Devices.RightStick = Vector2.Zero;
            _game.Step(2);
            return rate;
        }
        Action stick = () => _game.Devices.RightStick = new(0, 1);
        Action mouse = () => _game.Devices.MoveMouse(new(0, 60));

        // Without the checks for a rate other than zero, a dead input would pass the comparisons,
        // since zero equals its own negation.
        Assert.NotEqual(0, Look(false, stick));
        Assert.Equal(-Look(false, stick), Look(true, stick), 0.001f);
        Assert.NotEqual(0, Look(false, mouse));
        Assert.Equal(-Look(false, mouse), Look(true, mouse), 0.001f);
    }

    /// <summary>
    /// The returned list keeps filling as the action changes state, so it must be asked for before
    /// the input under test. Callers may clear it to start a new phase.
    /// </summary>
    private List<ButtonState> Listen(string action)
    {
        List<ButtonState> heard = [];
        Controls.States.GetActionState(action).OnSetState += (_, state, _) => heard.Add(state);
        return heard;
    }
}
