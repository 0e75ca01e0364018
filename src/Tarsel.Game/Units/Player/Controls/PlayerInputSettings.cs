using Tarsel.Engine.Devices;

namespace Tarsel.Game.Units.Player.Controls;

/// <summary>The actions that are not skill families.</summary>
public static class InputActions
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Interact = "Interact";
    public const string OpenLootBox = "OpenLootBox";
    public const string HeroSense = "HeroSense";
    public const string NextHero = "NextHero";
    public const string Skip = "Skip";
    public const string Settings = "Settings";
    public const string Heroes = "Heroes";
    public const string Progression = "Progression";
    public const string Shop = "Shop";
    public const string InstantMoney = "InstantMoney";
    public const string SupporterGift = "SupporterGift";

    /// <summary>Brings back the side jobs turned down between two chapters.</summary>
    public const string SideJobs = "SideJobs";

    /// <summary>By place in the squad.</summary>
    public static readonly IReadOnlyList<string> Squad = ["Hero1", "Hero2", "Hero3", "Hero4", "Hero5", "Hero6"];

    /// <summary>The answers of a conversation, from left to right.</summary>
    public static readonly IReadOnlyList<string> Answers = ["Answer1", "Answer2", "Answer3"];

    /// <summary>
    /// The knock-out box's two ways on, its first option and then getting back up. Never the squad's number keys: a
    /// player whose hero falls reaches for those to call another one in.
    /// </summary>
    public static readonly IReadOnlyList<string> KnockOutAnswers = ["KnockOutFirst", "KnockOutRevive"];

    /// <summary>The buttons of a quick-time event, handed out in this order to the buttons on the screen.</summary>
    public static readonly IReadOnlyList<string> QuickTimeEvents = ["QuickTime1", "QuickTime2"];
}

/// <summary>What sets an action off. Its label shows the key or the pad button, never the spare key.</summary>
public sealed record KeyboardInputControl(string Action, Key Key, Key PadKey = Key.None, Key SpareKey = Key.None)
{
    public bool IsHeld => Input.IsHeld(Key) || Input.IsHeld(PadKey) || Input.IsHeld(SpareKey);
    public bool WasPressed => Input.WasPressed(Key) || Input.WasPressed(PadKey) || Input.WasPressed(SpareKey);

    /// <summary>The one to name to the player, by the device touched last.</summary>
    public Key Shown => Input.LastUsed == DeviceKind.Pad ? PadKey : Key;
}

/// <summary>The one table of bindings, and how the sticks and the mouse feel.</summary>
public sealed record PlayerInputSettings
{
    public required IReadOnlyList<KeyboardInputControl> Controls { get; init; }

    /// <summary>Real seconds after which a press becomes a hold.</summary>
    public float HoldDelay { get; init; } = 0.25f;
    public float StickDeadZone { get; init; } = 0.2f;

    /// <summary>From the look stick's tilt beyond the dead zone to its share of the full turning speed.</summary>
    public Curve LookResponse { get; init; } = Curve.Ramp;

    /// <summary>The mouse pixels in one frame that turn the camera as fast as a fully tilted stick.</summary>
    public float PixelsPerFullLook { get; init; } = 30;

    /// <summary>
    /// The same for the on-screen look pad, in the pad's units: a drag across the whole width is 100 of them sideways,
    /// so a share of the screen turns the view as far on any window.
    /// </summary>
    public float PadUnitsPerFullLook { get; init; } = 2.2f;

    public KeyboardInputControl this[string action] =>
        Find(action) ?? throw new KeyNotFoundException($"Nothing is bound to the action '{action}'.");

    public KeyboardInputControl? Find(string action)
    {
        for (var i = 0; i < Controls.Count; i++)
            if (Controls[i].Action == action)
                return Controls[i];
        return null;
    }

    /// <summary>The tilt grows from 0 at the rim of the dead zone, so that nothing jumps there.</summary>
    public Vector2 BeyondDeadZone(Vector2 stick) =>
        stick.Normalized * Scalar.InverseLerp(StickDeadZone, 1, stick.Length());
}
