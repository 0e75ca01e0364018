/*
 * Plays a one-second scale clip on a child named "Icon", by the world's clock through Play and Run
 * or by hand through Sample, and checks the resulting scale and the events collected in _heard.
 */
using Tarsel.Engine.Animation.Props;

namespace Tarsel.Engine.Tests.Animation;

public sealed class ClipPlayerTests : WorldFixture
{
    private static readonly PropClip Pop = PropClip
        .Of("pop", 1)
        .Scale("Icon", (0, 1), (0.5f, 3), (1, 2, Ease.OutBack))
        .RaiseAt(0.5f, "peak")
        .RaiseAt(1, "done");

    private readonly List<string> _heard = [];
    private readonly ClipPlayer _player = new(Pop);
    private readonly Transform _icon;

    public ClipPlayerTests()
    {
        _icon = new SceneObject("button").Add(_player).Object.AddChild("Icon").Transform;
        _player.EventRaised += e => _heard.Add(e.Name);
    }

    [Fact]
    public void Playing_twice_does_not_restart_and_the_last_frame_stays()
    {
        _player.Play();
        Run(0.75f);
        // The clip stands at 0.75 here. Left running, it passes its end at 1.05; a restart would
        // leave it playing at 0.3 with "done" unheard.
        _player.Play("pop");
        Run(0.3f);

        Assert.False(_player.IsPlaying);
        Assert.Equal(2, _icon.LocalScale.X);
        Assert.Equal(["peak", "done"], _heard);
        Assert.False(_player.Play("missing"));
    }

    [Fact]
    public void A_clip_can_be_driven_by_hand_and_put_back_on_its_first_frame()
    {
        _player.Sample(_player["pop"]!, 0.25f);
        Assert.Equal(2, _icon.LocalScale.X, 0.001f);
        // Going from 0.25 to 0.6 crosses the event at 0.5, so sampling by hand raises "peak" too.
        _player.Sample(_player["pop"]!, 0.6f);

        _player.Rewind();
        _player.Sample();
        _player.Stop();
        Run(1);

        Assert.Equal(1, _icon.LocalScale.X);
        Assert.Equal(["peak"], _heard);
    }
}
