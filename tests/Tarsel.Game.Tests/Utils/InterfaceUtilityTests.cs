/*
 * Tests the interface helpers inside a small running world: label texts, the safe area, scaling,
 * scroll lists, chance splitters and the blending of palettes. Each test gets a new world with a
 * canvas and one node on it, adds the component it needs to that node or to a scene object, and
 * steps the world to let time pass. Input is simulated by changing the current devices between
 * steps, because a component only sees a change when a frame runs. The splitter tests work on
 * plain values and need no frames.
 */
using System.Globalization;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Engine.UI.Layout;
using Tarsel.Game.Utils.Interface;
using Tarsel.Game.Utils.Scrolling;
using Tarsel.Game.Utils.Splitters;
using Tarsel.Game.Utils.Visuals;

namespace Tarsel.Game.Tests.Utils;

public sealed class InterfaceUtilityTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the world has to be declared above the canvas
    /// that is put into it.
    /// </summary>
    private readonly RectNode _node = new SceneObject("Canvas").Add(new Canvas()).Node.AddChild("Node");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Digits are cut toward zero and not rounded, so -7.9 becomes -7. A negative number that is
    /// cut down to nothing loses its sign too: -0.001 at two places reads 0.
    /// </summary>
    [Theory]
    [InlineData(12.25f, 1, "12.2")]
    [InlineData(2f, 2, "2")]
    [InlineData(0.05f, 2, "0.05")]
    [InlineData(-0.5f, 2, "-0.5")]
    [InlineData(-0.001f, 2, "0")]
    [InlineData(-7.9f, 0, "-7")]
    public void A_fraction_is_cut_and_loses_its_trailing_zeros(float number, int precision, string text)
    {
        var label = _node.Object.Add(new Label());
        label.SetText(number, precision);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_whole_number_gets_its_affixes_unless_the_text_is_too_long()
    {
        var label = _node.Object.Add(new Label());
        label.SetText(int.MinValue, "x", "!");
        // A prefix of 64 characters is too long with the number added. The call throws before it
        // touches the label, which is why the earlier text is still there afterwards.
        Assert.Throws<ArgumentException>(() => label.SetText(1, new string('x', 64)));
        Assert.Equal("x-2147483648!", label.Text);
    }

    [Fact]
    public void A_safe_area_follows_the_screen_on_its_own_axes()
    {
        _node.Object.Add(new RectTransformSafeArea());
        Screen.Resize(1920, 1080, new Rect(240, 30, 1440, 1000));
        // Only the horizontal axis follows the safe area, giving x 240 and width 1440; the
        // vertical one keeps the full 0 to 1080.
        Assert.Equal(new Rect(240, 0, 1440, 1080), _node.ScreenRect);
    }

    [Fact]
    public void A_single_scaling_pass_finishes_once_and_so_does_an_interrupted_one()
    {
        var finished = 0;
        var scaler = _node.Object.Add(
            new UIScalableObject
            {
                Loop = false,
                FinalScale = new(2),
                AnimationLength = 0.5f,
            }
        );
        scaler.FinishAction += () => finished++;
        // Sixty frames are one second, twice the animation's length, so the pass has ended by
        // itself before the node is switched off. Switching off must then not report a second
        // finish.
        _world.Step(60);
        _node.Object.SetActive(false);
        Assert.Equal(1, finished);
        Assert.InRange(_node.Transform.LocalScale.X, 1.9f, 2);

        _node.Object.SetActive(true);
        // The pass that began with the line above is cut short here before any frame, and still
        // reports its finish.
        _node.Object.SetActive(false);
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// The vertical case drags upward by a positive amount, as y grows upward, and moves on to the
    /// next element just as a drag to the left does.
    /// </summary>
    [Theory]
    [InlineData(Orientation.Horizontal, -130, 0)]
    [InlineData(Orientation.Vertical, 0, 130)]
    public void A_dragged_list_snaps_to_the_nearest_element(Orientation direction, float dragX, float dragY)
    {
        Screen.Resize(1920, 1080);
        _node.SizeDelta = new Vector2(500);
        var container = _node.AddChild("Elements");
        container.Object.Add(new StackLayout(direction) { Spacing = 100 });
        var element = Template.Of("Element", root => RectNode.Of(root).Object.Add(new Element()));
        var list = _node.Object.Add(
            new TriggerScrollController
            {
                Aligment = direction,
                ScrollContainer = container,
                ScrollElement = element,
                ElementDistance = 100,
                EnableCenterSelected = true,
            }
        );
        list.InitScrollContainer(["a", "b", "c", "d"]);
        list.SetIndexAndPosition(0);

        var devices = InputDevices.Current;
        devices.MousePosition = Screen.Size / 2;
        devices.Press(Key.MouseLeft);
        for (var i = 0; i < 10; i++)
        {
            // The step comes before the move, so that the press is noticed at the centre of the
            // screen and the whole way counts as a drag.
            _world.Step();
            devices.MousePosition += new Vector2(dragX, dragY) / 10;
        }

        devices.Release(Key.MouseLeft);
        // Elements lie 100 apart, so a drag of 130 from the first ends 30 past the second and 70
        // short of the third. The list settles on the second in these frames.
        _world.Step(90);

        Assert.Equal([false, true, false, false], list.Elements.Select(each => each.IsSelected));
        Assert.Equal(0, list.MinDistance, 0.1f);
    }

    [Fact]
    public void A_drag_in_slow_motion_moves_the_list_as_far_as_the_game_s_time_goes()
    {
        Screen.Resize(1920, 1080);
        _node.SizeDelta = new Vector2(500);
        var (list, container) = RowOfThree();

        // The same pointer way at half the time scale must move the list half as far. The left
        // operand runs first, so the slow drag comes before the normal one.
        Assert.Equal(2 * DragBy(0.5f), DragBy(1), 0.01f);

        float DragBy(float timeScale)
        {
            // Going back to the middle element gives both drags the same starting position.
            list.SetIndexAndPosition(1);
            Time.Scale = timeScale;
            var devices = InputDevices.Current;
            devices.MousePosition = Screen.Size / 2;
            devices.Press(Key.MouseLeft);
            _world.Step();
            // The start is read after the frame that takes in the press, so that only the
            // pointer's movement is measured.
            var start = container.AnchoredPosition.X;
            for (var i = 0; i < 5; i++)
            {
                devices.MousePosition += new Vector2(4, 0);
                _world.Step();
            }

            var moved = container.AnchoredPosition.X - start;
            devices.Release(Key.MouseLeft);
            // This frame lets the list see the release; without it the next call's press would
            // look like the same drag going on.
            _world.Step();
            return moved;
        }
    }

    /// <summary>
    /// The last number is the distance the element was last told, as a share of the 100 between
    /// elements. MoveToNext goes all the way and keeps its state, while MoveToConcrete goes back to
    /// Default about 5 units short, hence 0.05.
    /// </summary>
    [Theory]
    [InlineData("MoveToNext", "MoveToNext", 0)]
    [InlineData("MoveToConcrete", "Default", 0.05f)]
    [InlineData("Idle", "Idle", 0.3f)]
    public void A_list_glides_to_its_selected_element_and_an_idle_one_measures_nothing(
        string state,
        string stateAfter,
        float heard
    )
    {
        var glide = Enum.Parse<ScrollState>(state);
        var (list, container) = RowOfThree();
        list.SetIndexAndPosition(1);
        container.AnchoredPosition = new Vector2(30, 0);
        // One frame in Move measures the offset of 30, which tells the element 0.3 before the
        // state under test begins.
        list.State = ScrollState.Move;
        _world.Step();
        Assert.Equal(30, list.MinDistance, 0.01f);

        list.State = glide;
        if (glide == ScrollState.Idle)
            container.AnchoredPosition = new Vector2(70, 0);
        _world.Step(120);

        Assert.Equal(Enum.Parse<ScrollState>(stateAfter), list.State);
        Assert.Equal(heard, ((Element)list.Elements[1]).Heard, 0.01f);
    }

    /// <summary>
    /// A moved point stays within 0 and 1 and takes a neighbour along when it would pass it: the
    /// first at 0.9 lifts the second from 0.7 to 0.9. New points divide what lies above the last
    /// one evenly, so 0.5 grown to three points adds 0.6667 and 0.8333. Shrinking drops points from
    /// the end. In the last row 0.3 already lies below 0.5, so nothing is pushed and the 0.8 before
    /// it stays.
    /// </summary>
    [Theory]
    [InlineData("0.2:0.7", 0, 0.9f, 0, "0.9:0.9")]
    [InlineData("0.2:0.7", 1, 0.1f, 0, "0.1:0.1")]
    [InlineData("0.2:0.7", 1, 1.5f, 0, "0.2:1")]
    [InlineData("0.2:0.7", 0, -1, 0, "0:0.7")]
    [InlineData("", -1, 0, 3, "0.25:0.5:0.75")]
    [InlineData("0.5", -1, 0, 3, "0.5:0.6667:0.8333")]
    [InlineData("0.2:0.7", -1, 0, 1, "0.2")]
    [InlineData("0.8:0.3:0.9", 2, 0.5f, 0, "0.8:0.3:0.5")]
    public void Moving_a_cut_point_pushes_the_others_and_new_points_share_the_last_band(
        string points,
        int index,
        float value,
        int size,
        string expected
    )
    {
        var splitter = new ValuesStringSplitter();
        if (points.Length > 0)
            splitter.SplitterValues = points;
        else
            splitter.UpdateSize(0);
        // An index of -1 moves no point, which leaves those rows to test the change of size alone.
        splitter.UpdatePointValue(index, value);
        if (size > 0)
            splitter.UpdateSize(size);

        Assert.Equal(
            expected,
            string.Join(
                ':',
                splitter
                    .SplitterValues.Split(':')
                    .Select(point =>
                        MathF
                            .Round(float.Parse(point, CultureInfo.InvariantCulture), 4)
                            .ToString(CultureInfo.InvariantCulture)
                    )
            )
        );
        // Cut points lie between bands, so there is one value more than there are points.
        Assert.Equal(splitter.SplitterValues.Split(':').Length + 1, splitter.Values.Count);
    }

    /// <summary>
    /// Two cut points make three bands, and each band includes its upper end: 0.2 is still in band
    /// 0, and 0.7 still in band 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.7f, 1)]
    [InlineData(0.9f, 2)]
    public void A_chance_on_a_cut_point_belongs_to_the_lower_band(float chance, int band)
    {
        var splitter = new ValuesStringSplitter { SplitterValues = "0.2:0.7" };
        Assert.Equal(band, splitter.GetIndexOfChance(chance));
    }

    [Fact]
    public void A_splitter_keeps_its_cut_points_in_order()
    {
        // The weights 2, 5 and 3 add up to 10, which puts the cut points at 0.2 and 0.7.
        var splitter = new ValuesStringSplitter(("a", 2), ("b", 5), ("c", 3));
        Assert.Equal(
            "aabbc",
            string.Concat(((float[])[0.1f, 0.2f, 0.5f, 0.7f, 0.9f]).Select(splitter.GetValueOfChance))
        );

        splitter.UpdatePointValue(0, 0.9f);
        Assert.Equal("0.9:0.9", splitter.SplitterValues);
        // Lowering the second point takes the first down with it to 0.25. The two points added
        // next cut the rest up to 1 into thirds of 0.25, giving 0.5 and 0.75.
        splitter.UpdatePointValue(1, 0.25f);
        splitter.UpdateSize(4);
        Assert.Equal("0.25:0.25:0.5:0.75", splitter.SplitterValues);
    }

    [Fact]
    public void A_splitter_that_had_no_cut_points_gets_fresh_values_and_writes_the_player_s_numbers()
    {
        // A single value fills the whole range and needs no cut point. Growing from there does not
        // carry it over: all three values are null afterwards.
        var splitter = new ValuesStringSplitter(("a", 1));
        splitter.UpdateSize(2);
        Assert.Equal(3, splitter.Values.Count);
        Assert.All(splitter.Values, Assert.Null);

        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            // French numbers use a decimal comma, and the splitter reads and writes by the current
            // culture. The colon between points keeps the two apart.
            splitter.SplitterValues = "0,25:0,5";
            Assert.Equal("0,25:0,5", splitter.SplitterValues);
            Assert.Equal(new Vector2(0.25f, 0.5f), splitter.GetRange(1));
        }
        finally
        {
            // The culture outlives the test body, so it is put back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_material_switcher_blends_the_shared_entries_and_sets_and_reads_single_properties()
    {
        var switcher = new SceneObject("Sky").Add(new MaterialsSwitcher { Material = new MaterialProperties() });
        // Only entries named in both sets are blended: _Top goes from black to white and _Haze
        // from 0 to 2. _Low is in the first set alone, and _Glow in neither, so they get their
        // values from the single setters below.
        switcher.Prepare(
            new([new("_Top", Color.Black), new("_Low", Color.Black)], [new("_Haze", 0)]),
            new([new("_Top", Color.White)], [new("_Haze", 2)])
        );
        switcher.SetVisual(0.5f);
        switcher.SetColor("_Low", Color.White);
        switcher.SetFloat("_Glow", 3);

        Assert.Equal(0.5f, switcher.GetColorFields(["_Top"])[0].Color.R, 0.001f);
        Assert.Equal(Color.White, switcher.GetColorFields(["_Low"])[0].Color);
        // Halfway from 0 to 2 gives 1 for _Haze, and 3 is the value set directly.
        Assert.Equal([1, 3], switcher.GetFloatFields(["_Haze", "_Glow"]).Select(field => field.Value));
    }

    [Fact]
    public void Palettes_take_turns_and_lamps_burn_through_the_night()
    {
        var scene = new SceneObject("Scene");
        // The arguments are evaluated first, so both switchers are on the scene before the
        // provider that drives them.
        var provider = scene.Add(new Lighting(scene.Add(new AmbientSwitcher()), scene.Add(new FlashLampSwitcher())));
        var light = scene.Add(new PointLight());
        scene.Add(new FlashLightController { Flashlight = [light] });
        Palette day = new() { Time = TimeState.Day, Ambient = Color.White },
            night = new() { Time = TimeState.Night, Ambient = Color.Black };
        var setter = scene.Add(
            new VisualSetter
            {
                AutoSetVisual = true,
                SwitchDuration = 1,
                Provider = provider,
                Palettes = [day, night, night],
            }
        );

        _world.Step(30);
        Assert.False(light.Enabled);
        // After 97 frames in all, the change from day to night is about half done: the sky is at
        // 0.5 between white and black, and the lamp at 7.5 of its 15.
        _world.Step(67);
        Assert.Equal(0.5f, Stage.Current.Atmosphere.SkyLight.R, 0.03f);
        Assert.Equal(7.5f, light.Intensity, 0.5f);
        // At frame 187 the lamp burns at its full 15, for the second night follows the first
        // without dimming it. By frame 217 the list has wrapped round to day.
        _world.Step(90);
        Assert.True(light is { Enabled: true, Intensity: 15 });
        _world.Step(30);
        Assert.Same(day, setter.CurrentPalette);
    }

    [Fact]
    public void The_sample_pieces_fill_a_list_of_at_least_two_and_a_button_element_clicks_itself()
    {
        var container = _node.AddChild("Elements");
        container.Object.Add(new StackLayout(Orientation.Horizontal) { Spacing = 100 });
        var list = _node.Object.Add(
            new TriggerScrollController
            {
                Aligment = Orientation.Horizontal,
                ScrollContainer = container,
                ScrollElement = Template.Of(
                    "Element",
                    root => RectNode.Of(root).Object.Add(new ScrollElementExampleController())
                ),
                ElementDistance = 100,
            }
        );
        _node.Object.Add(
            new ScrollExampleInitializer
            {
                Scroll = list,
                Elements = 1,
                AutoInit = true,
            }
        );
        _world.Step(3);

        // One element was asked for, but the list is filled with two. The first counts as the
        // selected index without being marked as selected.
        Assert.Equal(2, list.CountElements);
        Assert.Equal(0, list.SelectedElementId);
        Assert.DoesNotContain(list.Elements, element => element.IsSelected);

        var element = _node.AddChild("ButtonElement");
        var button = element.AddChild("Button").Object.Add(new Button());
        var controller = element.Object.Add(new ScrollElementButtonController());
        controller.Init(new ScrollElementData());
        // Submitting the button fails with the same exception type as a direct call of Select,
        // which shows that the click gets through to the controller.
        Assert.Throws<NotSupportedException>(button.Submit);
        Assert.Throws<NotSupportedException>(controller.Select);
    }

    /// <summary>A row of three elements 100 apart that does not centre its selection.</summary>
    private (TriggerScrollController List, RectNode Container) RowOfThree()
    {
        var container = _node.AddChild("Elements");
        container.Object.Add(new StackLayout(Orientation.Horizontal) { Spacing = 100 });
        var list = _node.Object.Add(
            new TriggerScrollController
            {
                Aligment = Orientation.Horizontal,
                ScrollContainer = container,
                ScrollElement = Template.Of("Element", root => RectNode.Of(root).Object.Add(new Element())),
                ElementDistance = 100,
            }
        );
        list.InitScrollContainer(["a", "b", "c"]);
        return (list, container);
    }

    /// <summary>
    /// Keeps the last distance the list reported, so that a test can tell a fresh measurement from
    /// one that was never made.
    /// </summary>
    private sealed class Element : IElement
    {
        public float Heard { get; private set; }

        public override void UpdateDistanceToCenter(float val) => Heard = val;
    }

    private sealed class Lighting(AmbientSwitcher ambient, FlashLampSwitcher lamps) : VisualProvider
    {
        public override void Prepare(Palette newPalette)
        {
            // The base call has to come first: the lines below read PreviousPalette and rely on it
            // being set by then.
            base.Prepare(newPalette);
            ambient.Prepare(PreviousPalette!.Ambient, newPalette.Ambient);
            lamps.Prepare(PreviousPalette.Time, newPalette.Time);
        }

        public override void SetVisual(float val)
        {
            // Both switchers get the same progress, which keeps the sky and the lamps in step
            // throughout a change.
            ambient.SetVisual(val);
            lamps.SetVisual(val);
        }

        /// <summary>
        /// Stores the sky light as it is on the stage at this moment, which may be partway through
        /// a change; PaletteForSave must be set before.
        /// </summary>
        public override void SaveToPalette() => PaletteForSave!.Ambient = Stage.Current.Atmosphere.SkyLight;
    }
}
