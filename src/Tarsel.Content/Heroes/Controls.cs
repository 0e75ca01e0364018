using Tarsel.Engine.Devices;
using Tarsel.Game.Debug.Panel;
using Tarsel.Game.Units.Player.Controls;
using Tarsel.Game.Units.Skills.Framework;
using static Tarsel.Game.Units.Player.Controls.InputActions;

namespace Tarsel.Content.Heroes;

/// <summary>Every key and button of the game. The labels on the screen are read from here too.</summary>
public static class Controls
{
    public static PlayerInputSettings Settings { get; } =
        new()
        {
            HoldDelay = 0.2f,
            StickDeadZone = 0.2f,
            LookResponse = Curve.Linear((0, 0), (0.5f, 0.28f), (0.85f, 0.7f), (1, 1)),
            // 0.2 degrees a pixel at the shipped camera speed, with the view's own 170 degrees a second, so half a turn
            // for 900 px and 24 degrees for a flick of 120 px: at 28 (0.12 degrees) players needed some 1,400 px of
            // mouse to turn round to a goal behind them and gave up half way, and 18 still gave 950 px.
            PixelsPerFullLook = 17,
            Controls =
            [
                new(Up, Key.W, SpareKey: Key.Up),
                new(Left, Key.A, SpareKey: Key.Left),
                new(Down, Key.S, SpareKey: Key.Down),
                new(Right, Key.D, SpareKey: Key.Right),
                new(SkillFamilies.Jump, Key.Space, Key.PadSouth),
                new(SkillFamilies.WebSwing, Key.LeftShift, Key.PadRightTrigger, Key.RightShift),
                new(SkillFamilies.WebZip, Key.E, Key.PadLeftTrigger, Key.MouseMiddle),
                new(SkillFamilies.Attack, Key.MouseLeft, Key.PadWest),
                new(SkillFamilies.Web, Key.MouseRight, Key.PadNorth),
                new(SkillFamilies.Evade, Key.C, Key.PadEast, Key.LeftControl),
                new(SkillFamilies.Gadget, Key.Q, Key.PadRightShoulder),
                new(SkillFamilies.Ultimate, Key.R, Key.PadLeftShoulder),
                new(Interact, Key.F, Key.PadUp),
                new(OpenLootBox, Key.T, Key.PadDown),
                new(HeroSense, Key.V, Key.PadRightStick),
                new(Squad[0], Key.Digit1),
                new(Squad[1], Key.Digit2),
                new(Squad[2], Key.Digit3),
                new(Squad[3], Key.Digit4),
                new(Squad[4], Key.Digit5),
                new(Squad[5], Key.Digit6),
                new(NextHero, Key.X, Key.PadRight),
                // Only a cutscene or a talk hears it, and nothing of play does then, so it may share the evade button; a
                // press of it just after a talk is kept from the dodge.
                new(Skip, Key.Enter, Key.PadEast),
                // Only while a conversation holds the game, when the squad and the menus are out of reach.
                new(Answers[0], Key.Digit1, Key.PadLeft),
                new(Answers[1], Key.Digit2, Key.PadRight),
                new(Answers[2], Key.Digit3, Key.PadDown),
                // Only while the knock-out box holds the game. Its first option takes the key that calls the next hero
                // in play, since that is the way on a player reaches for; getting back up takes R, the finisher's key,
                // which nothing of play hears while the box is up. On the pad they take the shoulders, each on the side
                // of its button, so that each is one press there too, beside the focus on the bottom button. Never
                // strike or shoot: a player mashes those through a fight, and one press after a pause would start the
                // mission over. Both wait for the box's quiet, which a fight's presses keep putting off.
                new(KnockOutAnswers[0], Key.X, Key.PadLeftShoulder),
                new(KnockOutAnswers[1], Key.R, Key.PadRightShoulder),
                // Keys of their own; on the pad, strike and shoot, which a quick-time event takes over while it holds play.
                new(QuickTimeEvents[0], Key.Z, Key.PadWest),
                new(QuickTimeEvents[1], Key.Y, Key.PadNorth),
                new(InputActions.Settings, Key.Escape, Key.PadStart),
                new(InputActions.Heroes, Key.H, Key.PadLeft),
                // The d-pad's down opens loot beside the Talk button; the map button opens the districts.
                new(InputActions.Progression, Key.G, Key.PadSelect),
                new(Shop, Key.B, Key.PadLeftStick),
                // Every button of the pad has its work already; the cash bubble is taken from the keyboard alone.
                new(InstantMoney, Key.N),
                new(InputActions.SupporterGift, Key.J),
                new(InputActions.SideJobs, Key.K),
            ],
        };

    /// <summary>With the developers' keys, which only a start with cheats has.</summary>
    public static PlayerInputSettings WithCheats { get; } =
        Settings with
        {
            Controls =
            [
                .. Settings.Controls,
                new(CheatMenuPresenter.ShowAction, Key.F10),
                new(Camera2DPresenter.ShowAction, Key.F9),
            ],
        };
}
