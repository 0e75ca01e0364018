/*
 * Checks small interface pieces one at a time, without starting a whole game: sliders, number and
 * colour text, greying out, counters, blinking images and the anchors that coins fly to. The tests
 * build the few scene objects they need by hand and read the result from a label, an image or a
 * model. The counter and the blink live in time, so their tests step the shared world frame by
 * frame and record what is shown after each step. The others act on the objects directly and step
 * no frames.
 */
using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Engine.Tweens;
using Tarsel.Engine.UI;
using Tarsel.Engine.UI.Controls;
using Tarsel.Game.UI.Effects;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Framework.Tracking;
using Tarsel.Game.UI.Widgets;

namespace Tarsel.Game.Tests.UI;

public sealed class SharedWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// world, and Dispose ends it afterwards.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The label and the slider both show (value - min) / (max - min), held to 0..1: 15 in 10..20
    /// gives 0.5, 25 stops at 1 and 5 at 0. The range 2..2 has no width, and must give 0 instead of
    /// the result of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.3f, "0.30", 0.3f)]
    [InlineData(2f, 2f, 5f, "0.00", 0f)]
    [InlineData(10f, 20f, 15f, "0.50", 0.5f)]
    [InlineData(10f, 20f, 25f, "1.00", 1f)]
    [InlineData(10f, 20f, 5f, "0.00", 0f)]
    public void A_slider_shows_where_its_value_lies_in_the_range(
        float min,
        float max,
        float value,
        string label,
        float position
    )
    {
        var (view, _) = Slider(min, max, value);

        Assert.Equal(label, view.ValueLabel.Text);
        Assert.Equal(position, view.Slider.Value, 5);
    }

    [Fact]
    public void A_dragged_slider_sets_the_value_in_its_range_and_is_not_moved_back()
    {
        // 13 in 10..20 stands at 0.3. The nudge moves the slider by 0.05 to 0.35, which is 10 +
        // 0.35 * 10 = 13.5 in the model.
        var (view, model) = Slider(10, 20, 13);
        view.Slider.Nudge(Vector2.UnitX);

        Assert.Equal(13.5f, model.Value.Value, 4);
        Assert.Equal("0.35", view.ValueLabel.Text);
        // The new model value comes back to the view, and must leave the slider where the drag put
        // it.
        Assert.Equal(0.35f, view.Slider.Value, 5);
        // Off the range's ends the slider stops and so does the value.
        model.Value.Value = 19.9f;
        // 19.9 stands at 0.99, so a full step of 0.05 would pass 1; the value ends at 20 and not
        // at 20.4.
        view.Slider.Nudge(Vector2.UnitX);
        Assert.Equal(20, model.Value.Value, 4);
    }

    /// <summary>
    /// Groups of three are counted from the right, so 1234567 splits as 1, 234, 567. 999 gets no
    /// space, and the minus sign stays with the first group.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1<size=40%> </size>000")]
    [InlineData(1234567, "1<size=40%> </size>234<size=40%> </size>567")]
    [InlineData(-25000, "-25<size=40%> </size>000")]
    public void Large_amounts_are_grouped_by_narrow_spaces(int amount, string text) =>
        Assert.Equal(text, amount.ToSeparatedNumberGroupText());

    /// <summary>
    /// Each channel becomes two hex digits: 0.5 * 255 = 127.5 rounds up to 128, which is 80. The
    /// alpha of 0.25 leaves no trace in the tag.
    /// </summary>
    [Fact]
    public void A_coloured_word_takes_the_colour_without_its_alpha() =>
        Assert.Equal("<color=#FF8000>hot</color>", "hot".SetColor(new Color(1, 0.5f, 0, 0.25f)));

    [Fact]
    public void Greying_out_twice_still_gives_back_the_first_colours()
    {
        var root = new SceneObject("Card");
        var (dark, light) = (root.AddChild("Dark").Add(new Image()), root.AddChild("Light").Add(new Image()));
        dark.Color = new Color(0.3f, 0.0f, 0.0f);
        light.Color = new Color(0.9f, 0.9f, 0.6f, 0.5f);
        var picture = root.AddChild("Picture").Add(new Image());
        var gray = root.Add(
            new GrayscaleController
            {
                GraphicElements = [dark, light],
                Pictures = [picture],
                GrayscaleColor = new Color(0.5f, 0.5f, 1),
            }
        );

        // g is the mean of the three channels, (0.3 + 0 + 0) / 3 = 0.1 for the dark image, and it
        // is also the weight of the blend: red is 0.5 * 0.9 + 0.1 * 0.1 = 0.46.
        gray.EnableGrayscale();
        // g = 0.1: a tenth of the way from the grey-out colour to (0.1, 0.1, 0.1, 1).
        AssertColor(new Color(0.46f, 0.46f, 0.91f), dark.Color);
        // g = 0.8, and the blend takes the alpha to 1 as well.
        AssertColor(new Color(0.74f, 0.74f, 0.84f), light.Color);
        Assert.Equal(1, picture.Grayscale);

        // The second call finds colours that are already grey. If it stored those as the ones to
        // restore, the dark image would come back as 0.46 and not 0.3.
        gray.EnableGrayscale();
        gray.DisableGrayscale();
        Assert.Equal(new Color(0.3f, 0, 0), dark.Color);
        Assert.Equal(new Color(0.9f, 0.9f, 0.6f, 0.5f), light.Color);
        Assert.Equal(0, picture.Grayscale);
    }

    [Fact]
    public void A_counter_climbs_to_its_end_and_counts_on_from_there_when_played_again()
    {
        var label = new SceneObject("Score").Add(new Label());
        var texts = new List<string>();
        // Keeps the label's text after each frame, so the whole climb can be checked and not just
        // its end.
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _world.Step();
                texts.Add(label.Text);
            }
        }

        var counter = Assert.IsType<ValueTween<int>>(label.TweenCounter(0, 100, 1, value => $"{value} pts"));
        Frames(61);
        var counts = texts.Select(text => int.Parse(text.Split(' ')[0])).ToList();
        // Equal to its own sorted copy means the count never falls; the same number on two frames
        // is allowed.
        Assert.Equal(counts.Order(), counts);
        Assert.InRange(counts[0], 0, 10);
        Assert.Equal("100 pts", texts[^1]);

        // Played again, it goes on from the number shown and not from where it first began.
        texts.Clear();
        counter.Replay(150, 1);
        Frames(61);
        Assert.All(texts, text => Assert.InRange(int.Parse(text.Split(' ')[0]), 100, 150));
        Assert.Equal("150 pts", texts[^1]);

        // Without a converter the counter writes an empty text, replacing what the label held
        // before.
        var plain = new SceneObject("Plain").Add(new Label { Text = "Ready" });
        plain.TweenCounter(0, 100, 1, converter: null);
        _world.Step();
        Assert.Equal("", plain.Text);
    }

    /// <summary>
    /// The first two values are taken with time stopped, so they stay at the curve's start. One
    /// frame is then about 0.246 of the duration, giving 0.25, 0.49, 0.74 and 0.99. The fifth frame
    /// passes the end: without a loop the image keeps 0.99, with one it starts again from 0 and
    /// does not carry the overshoot along.
    /// </summary>
    [Theory]
    [InlineData(false, "0 0 0.25 0.49 0.74 0.99 0.99 0.99 0.99 0.99")]
    [InlineData(true, "0 0 0.25 0.49 0.74 0.99 0 0.25 0.49 0.74")]
    public void A_blink_follows_its_curve_in_game_time_and_starts_over_only_if_it_loops(bool loop, string alphas)
    {
        var image = new SceneObject("Dot").Add(new Image());
        var heard = new List<string>();
        void Frame()
        {
            _world.Step();
            heard.Add($"{MathF.Round(image.Alpha, 2)}");
        }

        // Time is stopped before the component is added, so that none of its frames can count
        // before the scale goes back to 1.
        Time.Scale = 0;
        image.Object.Add(
            new BlinkImage
            {
                Image = image,
                // Just over four frames, so that the fifth frame passes the end.
                Duration = 4 * Time.UnscaledDelta + 0.001f,
                AlphaCurve = Curve.Linear((0, 0), (1, 1)),
                Loop = loop,
            }
        );
        Frame();
        Frame();
        Time.Scale = 1;
        for (var i = 0; i < 8; i++)
            Frame();

        Assert.Equal(alphas, string.Join(' ', heard));
    }

    [Fact]
    public void Coins_fly_to_the_anchor_of_their_kind_that_was_enabled_last()
    {
        var anchors = new ViewAnchorProviderService();
        var (x, y) = (RectNode.Of(new SceneObject("X")), RectNode.Of(new SceneObject("Y")));

        Assert.Null(anchors.Get(new Cash(0)));
        anchors.Add(new Cash(0), x);
        anchors.Add(new Cash(0), y);
        anchors.Add(new HeroToken(0), RectNode.Of(new SceneObject("Token")));
        // Only the kind of resource matters in the lookup: anchors added under an amount of 0 are
        // found for 500. The token's anchor, added last of all, does not get in the way.
        Assert.Same(y, anchors.Get(new Cash(500)));

        // The amount is ignored on removal too, and with y gone the earlier x takes over again.
        anchors.Remove(new Cash(7), y);
        Assert.Same(x, anchors.Get(new Cash(500)));
        // y is no longer there, so removing it again must not take x away in its place.
        anchors.Remove(new Cash(0), y);
        Assert.Same(x, anchors.Get(new Cash(1)));
    }

    /// <summary>
    /// The model gets its range and value before Bind, so the first position and text come from
    /// binding alone, with no later change to set them off.
    /// </summary>
    private static (SliderView View, SliderViewModel Model) Slider(float min, float max, float value)
    {
        var root = new SceneObject("Slider");
        var view = root.Add(
            new SliderView
            {
                Slider = root.AddChild("Bar").Add(new Slider()),
                ValueLabel = root.AddChild("Value").Add(new Label()),
            }
        );
        var model = new SliderViewModel();
        model.Range.Value = new Vector2(min, max);
        model.Value.Value = value;
        view.Bind(model);
        return (view, model);
    }

    /// <summary>
    /// Compares to four decimals, because blended channels carry float rounding that an exact
    /// comparison would trip over.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
