/*
 * Checks which UI node receives pointer, key and gamepad input, and what the controls make of it.
 * Tests place nodes around the middle of the screen and send input, for the pointer mostly through
 * Drag and Click, which step the world so that events can arrive. AddButton logs its name on a
 * click, so the list shows what was pressed and also what stayed untouched.
 */
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Events;

namespace Tarsel.Engine.Tests.UI;

public sealed class EventTests : UiFixture
{
    private readonly List<string> _heard = [];

    [Fact]
    public void The_front_node_in_reach_is_hit_and_a_lifted_canvas_comes_first()
    {
        RectNode back = AddButton(Root, "back").Node,
            front = AddButton(Root, "front").Node;
        var centre = Screen.Size / 2;
        Assert.Equal(front, UiScene.Current.HitTest(centre));

        var lift = back.Object.Add(new Canvas { OverrideSorting = true, SortOrder = 5 });
        Assert.Equal(back, UiScene.Current.HitTest(centre));

        lift.OverrideSorting = false;
        // The front button now lets the pointer through, so the back one is hit without being
        // lifted.
        front.Object.Add(new AlphaGroup { BlocksPointer = false });
        Assert.Equal(back, UiScene.Current.HitTest(centre));

        // Turned upright, the 200 by 60 button reaches 100 up but only 30 sideways, so 90 is
        // inside one way and outside the other.
        back.Angle = 90;
        Assert.Equal(back, UiScene.Current.HitTest(centre + new Vector2(0, 90)));
        Assert.Null(UiScene.Current.HitTest(centre + new Vector2(90, 0)));
    }

    [Fact]
    public void A_canvas_in_the_world_is_hit_where_the_camera_shows_it()
    {
        var camera = new SceneObject("Camera").Add(new Camera());
        var sign = new SceneObject("Sign").Add(new Canvas { InWorld = true });
        sign.Transform.Position = new Vector3(3, 1, 10);
        // At this scale the 200 wide button spans two units, from x = 2 to 4, so 3.9 lies just
        // inside its edge.
        sign.Transform.LocalScale = new Vector3(0.01f);
        var button = AddButton(sign.Node, "sign");

        var point = camera.WorldToScreen(new Vector3(3.9f, 1, 10));
        Assert.Equal(button.Node, UiScene.Current.HitTest(new Vector2(point.X, point.Y)));
        Assert.Null(UiScene.Current.HitTest(new Vector2(point.X + 20, point.Y)));
    }

    [Fact]
    public void A_press_bubbles_and_its_release_goes_to_the_pressed_node_without_a_click()
    {
        var listener = Box(Root, 200, 200).Object.Add(new PointerListener());
        Box(listener.Node, 50, 50).Object.Add(new Image { BlocksPointer = true });
        listener.Down += _ => _heard.Add("down");
        listener.Up += _ => _heard.Add("up");
        listener.Exited += _ => _heard.Add("exit");
        listener.Clicked += _ => _heard.Add("click");

        // The press lands on the image and bubbles to the listener. The pointer leaves the 200
        // wide box after 100 pixels, yet the release still goes there.
        Drag(Screen.Size / 2, new Vector2(300, 0));
        Click(listener.Node);

        Assert.Equal(["down", "exit", "up", "down", "up", "click"], _heard);
    }

    [Fact]
    public void Nothing_is_clicked_while_switched_off_locked_or_not_interactable()
    {
        var button = AddButton(Root, "click");
        // One obstacle is in force at a time, each lifted as the next is set. The single click at
        // the end also shows that refused ones do not arrive late.
        var group = Root.Object.Add(new AlphaGroup { Interactable = false });
        Click(button.Node);
        (group.Interactable, UiEvents.Current.Enabled) = (true, false);
        Click(button.Node);
        (UiEvents.Current.Enabled, Input.IsCursorLocked) = (true, true);
        Click(button.Node);
        Assert.Empty(_heard);

        Input.IsCursorLocked = false;
        Click(button.Node);
        Assert.Single(_heard);
    }

    [Fact]
    public void A_scroll_view_clips_takes_drags_from_its_buttons_glides_and_stops_at_the_end()
    {
        Time.Scale = 0;
        var view = Box(Root, 300, 200);
        view.Object.Add(new ClipArea());
        // The content's top edge meets the view's, -400 + 500 = 100, so scrolling starts at 1. The
        // hidden button lies 400 below the middle, outside the clip.
        var content = Box(view, 300, 1000, 0, -400);
        var scroll = view.Object.Add(new ScrollView { Content = content });
        AddButton(content, "top", y: 400);
        var hidden = AddButton(content, "hidden", y: 0);
        Click(hidden.Node);

        Drag(Screen.Size / 2, new Vector2(0, 100));
        var released = scroll.NormalizedPosition;
        World.Step(10);
        // The drag covers 100 of the 800 units that can scroll, leaving about 0.875. The glide
        // goes on after it although the time scale is 0.
        Assert.InRange(released, 0.85f, 0.88f);
        Assert.True(scroll.NormalizedPosition < released - 0.03f);
        Assert.Empty(_heard);

        Devices.MousePosition = Screen.Size / 2;
        Devices.Scroll(-30);
        World.Step(60);
        Assert.Equal(0, scroll.NormalizedPosition, 0.001f);
    }

    [Fact]
    public void A_slider_follows_the_pointer_on_a_scaled_canvas_and_stops_at_its_end()
    {
        Screen.Resize(960, 540);
        var slider = Box(Root, 400, 40).Object.Add(new Slider());

        // The canvas is at half scale, so 50 pixels are 100 of the slider's 400 units: 0.5 + 0.25.
        // The pointer also leaves it upward without losing hold.
        Drag(Screen.Size / 2, new Vector2(50, 90));
        Assert.Equal(0.75f, slider.Value, 0.001f);
        Drag(Screen.Size / 2, new Vector2(-400, 0));
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void Keys_and_pad_work_only_the_front_menu()
    {
        AddButton(Box(Root, 0, 0).Object.Add(new FocusScope()).Node, "behind");
        var menu = Box(Root, 800, 800);
        AddButton(menu, "top", y: 200);
        var slider = Box(menu, 200, 40).Object.Add(new Slider { Value = 0.5f });
        menu.Object.Add(new FocusScope { Cancel = AddButton(menu, "cancel", y: -200) });

        // Down and Enter press the top button, PadDown and PadRight reach the slider and add 0.05,
        // Escape presses cancel, and after two W the top button is there again for PadSouth.
        foreach (
            var key in (Key[])[Key.Down, Key.Enter, Key.PadDown, Key.PadRight, Key.Escape, Key.W, Key.W, Key.PadSouth]
        )
            Tap(key);

        Assert.Equal(["top", "cancel", "top"], _heard);
        Assert.Equal(0.55f, slider.Value, 0.001f);
    }

    private Button AddButton(RectNode parent, string name, float y = 0)
    {
        var button = Box(parent, 200, 60, 0, y).Object.Add(new Button());
        button.Clicked += () => _heard.Add(name);
        return button;
    }

    private void Click(RectNode node)
    {
        UiEvents.ClickOn(node);
        World.Step(2);
    }

    private void Drag(Vector2 from, Vector2 by)
    {
        Devices.MousePosition = from;
        Devices.Press(Key.MouseLeft);
        World.Step();
        // Small moves with a frame each let the pointer pass over what lies on its way, as a hand
        // would.
        for (var i = 0; i < 10; i++)
        {
            Devices.MousePosition += by / 10;
            World.Step();
        }

        Devices.Release(Key.MouseLeft);
        World.Step();
    }
}
