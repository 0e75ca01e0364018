using Tarsel.Engine.Cameras;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;

namespace Tarsel.Engine.Tests.Cameras;

public sealed class CameraTests : WorldFixture
{
    private readonly CameraDirector _director = new() { DefaultBlend = new BlendStyle(1, Ease.Linear) };
    private readonly Transform _hero;

    public CameraTests()
    {
        _hero = new SceneObject("hero").Transform;
        new SceneObject("eye").Add(new Camera()).Object.Add(_director);
    }

    private Vector3 Eye => _director.Transform.Position;

    [Fact]
    public void The_highest_priority_is_live_and_an_interrupted_blend_goes_on_from_the_picture()
    {
        var first = Fixed(new(0, 0, 0));
        Fixed(new(99, 0, 0)).Priority = 5;
        World.Step();
        Assert.Same(first, _director.Live);
        Assert.Null(_director.ActiveBlend);

        var second = Fixed(new(10, 0, 0));
        second.FieldOfView = 40;
        Run(0.5f);
        AssertNear(new(5, 0, 0), Eye);
        Assert.Equal(50, _director.Output.FieldOfView, 0.01f);
        Assert.Same(first, _director.ActiveBlend?.From);

        second.Object.Destroy();
        World.Step();
        var reached = Eye;
        Run(0.5f);
        AssertNear(reached / 2, Eye);

        _director.CompleteBlend();
        World.Step();
        AssertNear(Vector3.Zero, Eye);
    }

    [Fact]
    public void A_listener_can_turn_a_blend_into_a_cut()
    {
        Fixed(Vector3.Zero);
        World.Step();
        _director.CameraActivated += (_, _) => _director.CompleteBlend();

        Fixed(new(10, 0, 0));
        World.Step();

        AssertNear(new(10, 0, 0), Eye);
    }

    [Theory]
    [InlineData(0, 1, 0, 6, -1)]
    [InlineData(90, 0.5f, -5, 2, 0)]
    [InlineData(540, 0, 0, 0.5f, 3)]
    public void Free_look_rides_its_rings_and_keeps_the_target_centred(
        float heading,
        float vertical,
        float x,
        float y,
        float z
    )
    {
        var camera = FreeLook();
        (camera.Horizontal.Value, camera.Vertical.Value) = (heading, vertical);

        World.Step();

        AssertNear(new(x, y, z), Eye);
        AssertNear(new(0.5f, 0.5f, 0), _director.Output.WorldToViewport(camera.LookOffset).WithZ(0));
    }

    [Fact]
    public void Free_look_trails_a_runner_but_not_a_teleport()
    {
        FreeLook();
        World.Step();

        _hero.Position = new(0, 0, 2);
        World.Step();
        Assert.InRange(Eye.Z, -4.9f, -4);
        Run(1);
        AssertNear(new(0, 2, -3), Eye);

        _hero.Position = new(300, 0, 0);
        World.Step();
        AssertNear(new(300, 2, -5), Eye);
    }

    [Fact]
    public void Recentring_waits_for_the_player_and_takes_the_short_way_round()
    {
        var axis = FreeLook().Horizontal;
        (axis.RecentringTime, axis.Input) = (0.3f, 1);
        _hero.Rotation = Quaternion.Yaw(-160);

        Run(0.9f);
        axis.Input = 0;
        Run(0.9f);
        Assert.Equal(162, axis.Value, 0.1f);

        Run(0.2f);
        Assert.InRange(axis.Value, 163, 180);
        Run(2);
        Assert.Equal(-160, axis.Value, 0.1f);
    }

    [Fact]
    public void Noise_shakes_the_picture_but_not_the_heading_that_the_player_steers_by()
    {
        var camera = Fixed(Vector3.Zero);
        camera.Noise.AmplitudeGain = 5;
        Run(0.1f);
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, _director.Transform.Rotation), 0.5f, 5);

        camera.Noise.AmplitudeGain = 0;
        World.Step();
        Assert.Equal(Quaternion.Identity, _director.Transform.Rotation);
    }

    [Fact]
    public void Framing_backs_away_until_the_whole_group_is_in_the_picture()
    {
        var foe = new SceneObject("foe").Transform;
        foe.Position = new(6, 20, 0);
        var group = new SceneObject("group").Add(new TargetGroup { Members = { new(_hero), new(foe) } });
        var camera = Fixed(Vector3.Zero);
        (camera.Follow, camera.Body, camera.Aim) = (
            group.Transform,
            new FramingBody { Distance = 4 },
            new PointOfView()
        );
        camera.Aim.Horizontal.Value = 90;

        World.Step();
        Assert.All(
            [_hero, foe],
            member => Assert.InRange(_director.Output.WorldToViewport(member.Position).Y, 0.05f, 0.95f)
        );

        foe.Object.Destroy();
        Run(0.1f);
        AssertNear(new(-4, 0, 0), Eye);
    }

    /// <summary>
    /// Right in on him, under a line across the top, no lens holds all of him: it widens by its most and no further,
    /// however often the picture is turned across and held again. Each hold widened it once more past what it was given.
    /// </summary>
    [Fact]
    public void Held_too_close_for_any_lens_the_view_widens_by_its_most_alone()
    {
        var camera = Fixed(new(0, 0.9f, -1));
        camera.Transform.Rotation = Quaternion.Yaw(60);
        (camera.Follow, camera.Framed, camera.FramedRadius, camera.HoldingTurn, camera.FieldOfView) = (
            _hero,
            (0, 1.8f),
            0.25f,
            1,
            56
        );
        _director.Output.CoveredAbove = new Rect(0.1f, 0.8f, 0.8f, 0.2f);

        Run(0.5f);

        Assert.InRange(
            _director.Output.FieldOfView,
            56 + camera.MostWidening - 0.01f,
            56 + camera.MostWidening + 0.01f
        );
    }

    [Theory]
    [InlineData(8, 0.3f)]
    [InlineData(8, 0)]
    [InlineData(0.8f, 0.3f)]
    public void The_follow_camera_stays_in_the_street_however_it_is_steered(float streetWidth, float heroToWall)
    {
        Block(new(0, -1, 0), new(400, 2, 400));
        Block(new(-0.1f, 20, 0), new(0.2f, 40, 400));
        Block(new(streetWidth + 10, 20, 0), new(20, 40, 400));
        var camera = FreeLook();
        camera.Walls = new WallAvoidance(LayerMask.All);
        camera.Horizontal.Input = 1.3f;
        var margin = MathF.Min(0.45f, streetWidth / 3);

        for (var frame = 0; frame < 600; frame++)
        {
            _hero.Position = new(heroToWall, 0, frame * 0.3f);
            camera.Vertical.Value = Scalar.PingPong(frame / 70f, 1);
            World.Step();
            Assert.InRange(Eye.X, margin, streetWidth - margin);
            Assert.True(Eye.Y > margin);
        }
    }

    [Fact]
    public void The_follow_camera_comes_in_at_once_and_backs_out_gently()
    {
        FreeLook().Walls = new WallAvoidance(LayerMask.All);
        World.Step();

        var wall = Block(new(0, 0, -3.5f), new(10, 20, 1));
        World.Step();
        Assert.InRange(Eye.Z, -2.5f, -2.4f);

        wall.SetActive(false);
        World.Step();
        Assert.InRange(Eye.Z, -3, -2.5f);
        Run(2);
        AssertNear(new(0, 2, -5), Eye);
    }

    /// <summary>
    /// Behind a hero with his chest 1.4 m up, the camera would stand 5 m away. A post or a sign in the way never brings
    /// it in, nor leaves it inside one; a wall close behind him, the corner of a building, or a narrow gap between two,
    /// brings it no nearer his chest than his size, and it never sits inside the wall: it rises round him, still looking
    /// at him. Kept back there, it is no more in a post or a crown than anywhere else.
    /// </summary>
    [Theory]
    [InlineData("post between", 5)]
    [InlineData("post where it would stand", 4.9f)]
    [InlineData("sign where it would stand", 4.9f)]
    [InlineData("wall behind him", Size)]
    [InlineData("gap between two towers", Size)]
    [InlineData("corner of a building behind him", Size)]
    [InlineData("wall behind him, a post where it is kept", Size)]
    [InlineData("wall behind him, a crown where it is kept", Size)]
    public void The_follow_camera_keeps_back_from_thin_things_and_stays_the_hero_s_size_off_walls(
        string obstacle,
        float nearest
    )
    {
        const int Walls = 0;
        const int Posts = 5;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        switch (obstacle)
        {
            case "post between":
                Block(new(0, 4, -2.5f), new(0.4f, 8, 0.4f)).Layer = Posts;
                break;
            case "post where it would stand":
                Block(new(0.1f, 4, -5), new(0.4f, 8, 0.4f)).Layer = Posts;
                break;
            case "sign where it would stand":
                Block(new(0, 3, -5), new(6, 3, 0.3f)).Layer = Posts;
                break;
            case "wall behind him":
                Block(new(0, 10, -1.3f), new(20, 20, 1));
                break;
            case "wall behind him, a post where it is kept":
                Block(new(0, 10, -1.3f), new(20, 20, 1));
                Block(new(0.1f, 4, -2), new(0.4f, 8, 0.4f)).Layer = Posts;
                break;
            case "wall behind him, a crown where it is kept":
                Block(new(0, 10, -1.3f), new(20, 20, 1));
                Block(new(0.3f, 1.8f, -2.6f), new(2.4f, 2.4f, 2.4f)).Layer = Posts;
                break;
            case "corner of a building behind him":
                Block(new(-5, 10, -6), new(10.8f, 20, 10));
                break;
            default:
                Block(new(0, 30, -2.3f), new(20, 60, 3));
                Block(new(0, 30, 2.3f), new(20, 60, 3));
                break;
        }
        FreeLook().Walls = new WallAvoidance(LayerMask.Of(Walls)) { Inside = LayerMask.Of(Posts), Nearest = Size };

        for (var frame = 0; frame < 120; frame++)
        {
            World.Step();
            var chest = _hero.Position + Vector3.Up * 1.4f;
            Assert.True(Vector3.Distance(chest, Eye) >= nearest - 0.05f, $"{obstacle}: at {Eye}, frame {frame}");
            Assert.False(Physics.CheckSphere(Eye, 0.1f, LayerMask.Of(Posts)), $"{obstacle}: in a post at {Eye}");
            Assert.False(Physics.CheckSphere(Eye, 0.3f, LayerMask.Of(Walls)), $"{obstacle}: in a wall at {Eye}");
            Assert.True(Vector3.Angle(_director.Transform.Forward, chest - Eye) < 10, $"{obstacle}: looks away");
        }
    }

    private const float Size = 2;

    /// <summary>
    /// A hero walking along a shop front, this far from it, with the view turned a little either way by the mouse: the
    /// camera steps out of the front sideways and keeps the heading the player steers, which is the way he walks. Turned
    /// round him to look back at him, it leaned into the front, and he drifted into the windows.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    [InlineData(0.8f)]
    public void Along_a_shop_front_the_view_keeps_the_heading_the_player_steers(float toFront)
    {
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        Block(new(-0.5f, 20, 0), new(1, 40, 400));
        var camera = FreeLook();
        camera.Orbits = [new(6, 1), new(2, 3.9f), new(0.5f, 3)];
        camera.Walls = new WallAvoidance(LayerMask.Of(0)) { Nearest = 3.1f };

        for (var frame = 0; frame < 240; frame++)
        {
            _hero.Position = new(toFront, 0, frame * 0.1f);
            camera.Horizontal.Value = 6 * MathF.Sin(frame / 20f);
            World.Step();
            var turn = Scalar.DeltaAngle(camera.Horizontal.Value, camera.Transform.Forward.Heading);
            Assert.True(MathF.Abs(turn) < 2, $"{toFront} m: {turn:0.0} degrees off at {Eye}, frame {frame}");
            Assert.False(Physics.CheckSphere(Eye, 0.2f, LayerMask.Of(0)), $"{toFront} m: in the front at {Eye}");
            Assert.True(Vector3.Distance(_hero.Position + Vector3.Up * 1.4f, Eye) >= 3, $"{toFront} m: near at {Eye}");
        }
    }

    /// <summary>
    /// A kiosk 3 m across between a hero and the camera, 5 m behind him: it brings the camera in past it, as a wall
    /// does, to his size and no nearer. Where it stands nearer him than that, the camera stays back behind it and looks
    /// through; a post in the same place never brings it in.
    /// </summary>
    [Theory]
    [InlineData("kiosk", 2.3f, true)]
    [InlineData("kiosk close behind him", 1, false)]
    [InlineData("post", 2.3f, false)]
    public void A_kiosk_between_brings_the_camera_in_past_it_to_his_size_and_a_post_never_does(
        string thing,
        float behind,
        bool inFront
    )
    {
        const int Decor = 5;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        var size = thing == "post" ? new Vector3(0.4f, 8, 0.4f) : new Vector3(3, 2.6f, 2.4f);
        var box = Block(new(0, size.Y / 2, -behind - size.Z / 2), size);
        box.Layer = Decor;
        FreeLook().Walls = new WallAvoidance(LayerMask.Of(0))
        {
            Inside = LayerMask.Of(Decor),
            Broad = LayerMask.Of(Decor),
            Nearest = Size,
        };

        for (var frame = 0; frame < 60; frame++)
            World.Step();
        var chest = _hero.Position + Vector3.Up * 1.4f;
        var between = Physics.Linecast(Eye, chest, out _, LayerMask.Of(Decor), Triggers.Ignore);
        Assert.True(between != inFront, $"{thing}: from {Eye} it is {(between ? "between" : "behind")}");
        Assert.True(Vector3.Distance(chest, Eye) >= Size - 0.05f, $"{thing}: near him at {Eye}");
        Assert.False(Physics.CheckSphere(Eye, 0.1f, LayerMask.Of(Decor)), $"{thing}: inside it at {Eye}");
        if (thing == "post")
            Assert.True(Eye.Z < -4.5f, $"{thing}: brought in to {Eye}");
    }

    /// <summary>
    /// A carousel's roof, 12.8 m across, stands right behind a hero swinging past its edge, level with him: the camera
    /// kept his size back would be in it. It turns round him to stand clear of the roof with none of it between. Sent on
    /// back along its line out of the cloth, it stood behind the whole roof, which filled half the picture. Swinging
    /// along a shop front just past an awning's edge, with the view along the front, the place kept back grazes the
    /// cloth 10 m deep along the line: a short step out of it does, and it turns no further round him than that.
    /// Just under the hem, where sinking a little leaves it in the cloth, it comes down under the cloth behind him.
    /// Sent on back through the roof, it stood 10 to 14 m off. With his chest up in the eight gores' cloth by its hem
    /// and his feet below it, it turns round him out past the hem: risen over the roof, judged clear by a cast from his
    /// chest inside the cloth, it looked down through the cloth at his feet. Further in, 4 m from the roof's middle,
    /// nothing risen or turned round him is clear of the cloth from his feet: it sinks below his chest under the hem.
    /// Over the roof it had looked through the cloth at his feet 4.6 m off; sent on back, it stood 10 m off past it.
    /// Where a place below his chest behind him is clear, it sinks there: searching heights first and turning up to
    /// 180 at each, it stood 150 degrees round him, before his face.
    /// </summary>
    [Theory]
    [InlineData("carousel roof", 90, null, Size + 1)]
    [InlineData("awning along a front", 5, null, Size + 1)]
    [InlineData("him under the roof's hem", 5, 0.62f, Size + 1)]
    [InlineData("him in the cloth by its hem", 90, 0.5f, 5.1f)]
    [InlineData("him in the cloth, his feet under the hem", 90, 0.5f, 5.1f)]
    [InlineData("him in the cloth, clear under his chest behind him", 90, 0.5f, 5.1f)]
    public void Kept_back_into_a_broad_roof_by_him_the_camera_comes_out_of_it_clear_of_it(
        string roof,
        float mostTurn,
        float? vertical,
        float furthest
    )
    {
        const int Decor = 5;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        var isInIt = roof.StartsWith("him in the cloth", StringComparison.Ordinal);
        if (roof == "carousel roof")
            Block(new(0, 1.7f, -0.4f - 6.4f), new(12.8f, 2.6f, 12.8f)).Layer = Decor;
        else if (roof == "him in the cloth by its hem")
            CarouselRoof(new(0, 1.2f, -5)).Layer = Decor;
        else if (roof == "him in the cloth, clear under his chest behind him")
            CarouselRoof(new(0, 1, -4.5f)).Layer = Decor;
        else if (isInIt)
            CarouselRoof(new(0, 0.9f, -4)).Layer = Decor;
        else if (roof == "him under the roof's hem")
            Block(new(0, 1.7f + 1.3f, 1 - 6.4f), new(12.8f, 2.6f, 12.8f)).Layer = Decor;
        else
        {
            _hero.Position = new(0.6f, 1.5f, 0);
            Block(new(-2.2f, 10, 0), new(2, 20, 400));
            Block(new(-0.35f, 3.1f, -5.5f), new(1.7f, 1, 10)).Layer = Decor;
        }
        var camera = FreeLook();
        if (vertical is { } ring)
            camera.Vertical.Value = ring;
        camera.Walls = new WallAvoidance(LayerMask.Of(0))
        {
            Inside = LayerMask.Of(Decor),
            Broad = LayerMask.Of(Decor),
            SmallWidth = 5.5f,
            Nearest = Size,
        };

        for (var frame = 0; frame < 60; frame++)
            World.Step();
        var chest = _hero.Position + Vector3.Up * 1.4f;
        var where = $"{roof}: at {Eye}";
        // With his chest in the cloth, the line to it passes through the cloth only where he is in it.
        if (!isInIt)
            Assert.False(
                Physics.Linecast(Eye, chest, out _, LayerMask.Of(Decor), Triggers.Ignore),
                $"behind it {where}"
            );
        Assert.False(
            Physics.Linecast(Eye, _hero.Position + Vector3.Up * 0.1f, out _, LayerMask.Of(Decor), Triggers.Ignore),
            $"before his feet {where}"
        );
        Assert.False(Physics.CheckSphere(Eye, 0.1f, LayerMask.Of(Decor)), $"inside it {where}");
        // No nearer than his size, and no further than it would stand: not behind the roof.
        Assert.InRange(Vector3.Distance(chest, Eye), Size - 0.05f, furthest);
        // The view looks along the front, its line straight back behind him.
        var turn = Vector3.Angle(Vector3.Back, (Eye - chest).Flat);
        Assert.True(turn <= mostTurn, $"turned {turn:0} degrees round him {where}");
    }

    /// <summary>
    /// A hero walks out from under a broad roof's edge, or out past its side, the view straight back into the roof: the
    /// camera turned round him clear of it comes back towards the view as the roof lets it, at the pace it eases back
    /// from a wall, and once his ring behind him is out of the roof it is back on the view within the ease's time. By
    /// the search's steps round him it came 15 degrees in a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 90)]
    public void Walking_out_from_under_a_roof_the_camera_eases_back_onto_the_view(float from, float heading)
    {
        const int Decor = 5;
        // The ease back closes 99% of a gap in 0.9 s: 7.3 degrees of a right angle in its first frame, and less of the
        // smaller turns these start from.
        const float MostStep = 6;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        Block(new(0, 1.7f, -0.4f - 6.4f), new(12.8f, 2.6f, 12.8f)).Layer = Decor;
        FreeLook().Walls = new WallAvoidance(LayerMask.Of(0))
        {
            Inside = LayerMask.Of(Decor),
            Broad = LayerMask.Of(Decor),
            SmallWidth = 5.5f,
            Nearest = Size,
        };
        _hero.Position = new(from, 0, 0);
        for (var frame = 0; frame < 60; frame++)
            World.Step();

        float Turn() => Vector3.Angle(Vector3.Back, (Eye - _hero.Position - Vector3.Up * 1.4f).Flat);
        var (last, clearFrom) = (Turn(), int.MaxValue);
        Assert.True(last > 30, $"not turned round him at {Eye}");
        var turns = new List<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            // Out at a walk, 3 m/s, for 2 s, and then stood still.
            if (frame < 120)
                _hero.Position += Quaternion.Yaw(heading) * Vector3.Forward * (3f / 60);
            World.Step();
            var turn = Turn();
            turns.Add(turn);
            var ring = _hero.Position + new Vector3(0, 2, -5);
            var isInTheWay =
                Physics.CheckSphere(ring, 0.2f, LayerMask.Of(Decor))
                || Physics.Linecast(
                    _hero.Position + Vector3.Up * 1.4f,
                    ring,
                    out _,
                    LayerMask.Of(Decor),
                    Triggers.Ignore
                );
            clearFrom = isInTheWay ? int.MaxValue : Math.Min(clearFrom, frame);
            Assert.True(MathF.Abs(turn - last) <= MostStep, $"stepped from {last:0} to {turn:0} degrees at {Eye}");
            last = turn;
        }
        // Within the ease's time (0.9 s) and the pivot's catching up with him (0.3 s) of his ring behind him leaving
        // the roof, it is back on the view.
        Assert.True(clearFrom < turns.Count - 72, $"his ring behind him never left the roof, at {_hero.Position}");
        var free = clearFrom + 72;
        Assert.True(turns[free] < 10, $"{turns[free]:0} degrees off the view after {free} frames at {Eye}");
    }

    /// <summary>A carousel's roof as it is drawn: eight gores from a hem 6.4 m round to a tip 2.4 m over it.</summary>
    private static SceneObject CarouselRoof(Vector3 hem)
    {
        Vector3[] corners =
        [
            .. Enumerable
                .Range(0, 8)
                .Select(gore => MathF.SinCos(MathF.Tau * (gore + 0.5f) / 8))
                .Select(turn => hem + new Vector3(turn.Sin * 6.4f, 0, turn.Cos * 6.4f)),
            hem + Vector3.Up * 2.43f,
        ];
        return new SceneObject("roof").Add(new ConvexCollider { Hull = new(corners) }).Object;
    }

    /// <summary>
    /// A facade this far behind a hero with his chest 1.4 m up, the camera kept his size off him: it stands out of the
    /// wall, no steeper than 55 degrees over him (from nearly overhead the street round him is lost), turning along the
    /// wall where rising would not do; and once the wall is gone it eases back to its own line, never in one jump.
    /// </summary>
    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.6f)]
    [InlineData(2.4f)]
    public void Risen_out_of_a_wall_the_camera_still_shows_the_street_round_him_and_comes_back_down_after(float back)
    {
        const float Nearest = 3.1f;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        var wall = Block(new(0, 10, -back - 0.5f), new(20, 20, 1));
        FreeLook().Walls = new WallAvoidance(LayerMask.Of(0)) { Nearest = Nearest };
        var chest = _hero.Position + Vector3.Up * 1.4f;

        for (var frame = 0; frame < 120; frame++)
        {
            World.Step();
            var down = -MathF.Asin(_director.Transform.Forward.Y) * Scalar.RadiansToDegrees;
            Assert.True(down <= 55, $"{back} m: {down:0} degrees down from {Eye}");
            Assert.True(Vector3.Distance(chest, Eye) >= Nearest - 0.05f, $"{back} m: near him at {Eye}");
            Assert.False(Physics.CheckSphere(Eye, 0.2f, LayerMask.Of(0)), $"{back} m: in the wall at {Eye}");
            Assert.True(Vector3.Angle(_director.Transform.Forward, chest - Eye) < 10, $"{back} m: looks away");
        }

        wall.SetActive(false);
        var last = Eye;
        for (var frame = 0; frame < 180; frame++)
        {
            World.Step();
            Assert.True(Vector3.Distance(last, Eye) < 0.3f, $"{back} m: jumped from {last} to {Eye}");
            last = Eye;
        }
        AssertNear(new(0, 2, -5), Eye);
    }

    /// <summary>
    /// His back this far from a shop front, the player turns the view right round through the wall in small steps of
    /// the mouse: the picture turns with every step, the camera going on round him and over him where the wall leaves
    /// no room behind, never jumping from one side of him to the other nor up over him. It stood 90 degrees off at his
    /// side for some 90 degrees of turn and then swapped sides in one step; then it rose 20 to 50 degrees in one step.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.7f)]
    [InlineData(1.2f)]
    public void With_a_wall_at_his_back_every_turn_of_the_view_moves_the_camera_on_round_him(float back)
    {
        const float Nearest = 3.1f;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        Block(new(0, 10, -back - 10), new(40, 20, 20));
        var camera = FreeLook();
        camera.Walls = new WallAvoidance(LayerMask.Of(0)) { Nearest = Nearest };
        var chest = _hero.Position + Vector3.Up * 1.4f;
        camera.Horizontal.Value = -120;
        for (var frame = 0; frame < 30; frame++)
            World.Step();

        Vector3? last = null;
        for (var axis = -120f; axis <= 120; axis += 2.5f)
        {
            camera.Horizontal.Value = axis;
            World.Step();
            World.Step();
            var where = $"{back} m, axis {axis}: at {Eye}";
            Assert.False(Physics.CheckSphere(Eye, 0.2f, LayerMask.Of(0)), $"in the wall {where}");
            Assert.True(Vector3.Distance(chest, Eye) >= Nearest - 0.15f, $"near him {where}");
            Assert.True(Vector3.Angle(_director.Transform.Forward, chest - Eye) < 10, $"looks away {where}");
            var off = Scalar.DeltaAngle(axis, camera.Transform.Forward.Heading);
            Assert.True(MathF.Abs(off) < 10, $"{off:0} degrees off the heading steered {where}");
            if (last is { } before)
            {
                var swung = Scalar.DeltaAngle((before - chest).Flat.Heading, (Eye - chest).Flat.Heading);
                Assert.True(MathF.Abs(swung) < 15, $"swung {swung:0} degrees round him {where}");
                var rose = Rise(Eye - chest) - Rise(before - chest);
                Assert.True(rose < 18, $"jumped up {rose:0} degrees over him {where}");
            }
            last = Eye;
        }
    }

    private static float Rise(Vector3 way) =>
        MathF.Asin(Scalar.Clamp(way.Normalized.Y, -1, 1)) * Scalar.RadiansToDegrees;

    /// <summary>
    /// Under a shop's awning with his back this near the facade, in a fight or out of one, on the middle ring or looking
    /// down from a higher one, the view turned from along the front into the wall: the camera neither stands over the cloth looking down through it (the players' orange
    /// screen with him in a see-through hole) nor rises into it and is then brought in onto him. It stays low, his size
    /// off, with nothing of the awning between. Turned out to the street, it stands beside him along the front and
    /// looks at him, whole in the middle of the picture; once he walks out from under it, it comes back down behind him.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, 0.5f)]
    [InlineData(1.2f, false, 0.5f)]
    [InlineData(1.6f, false, 0.5f)]
    [InlineData(0.8f, true, 0.5f)]
    [InlineData(1.2f, true, 0.5f)]
    [InlineData(1.6f, true, 0.5f)]
    [InlineData(0.8f, false, 0.7f)]
    [InlineData(1.2f, true, 0.7f)]
    public void Under_an_awning_by_a_facade_the_camera_never_looks_down_through_the_cloth(
        float back,
        bool fight,
        float rings
    )
    {
        const float Nearest = 3.1f;
        const int Cloth = 5;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        Block(new(0, 10, -back - 10), new(40, 20, 20));
        var awning = Block(new(0, 3.09f, -back + 0.85f), new(20, 1.02f, 1.7f));
        awning.Layer = Cloth;
        var camera = FreeLook();
        var walls = new WallAvoidance(LayerMask.Of(0))
        {
            Inside = LayerMask.Of(Cloth),
            Broad = LayerMask.Of(Cloth),
            Nearest = Nearest,
            FollowsOver = !fight,
        };
        camera.Walls = walls;
        camera.Horizontal.Value = 90;
        for (var frame = 0; frame < 30; frame++)
            World.Step();

        var chest = _hero.Position + Vector3.Up * 1.4f;
        for (var axis = 90f; axis >= -30; axis -= 2.5f)
        {
            (camera.Horizontal.Value, camera.Vertical.Value) = (axis, rings);
            World.Step();
            World.Step();
            var where = $"{back} m{(fight ? " in a fight" : "")}, rings {rings}, axis {axis}: at {Eye}";
            var down = -MathF.Asin(_director.Transform.Forward.Y) * Scalar.RadiansToDegrees;
            // No steeper than a camera kept back looks down from the high ring in the open street, give or take a step.
            Assert.True(down <= 36, $"{down:0} degrees down {where}");
            Assert.False(
                Physics.Linecast(Eye, chest, out _, LayerMask.Of(Cloth), Triggers.Ignore),
                $"behind it {where}"
            );
            Assert.False(Physics.CheckSphere(Eye, 0.1f, LayerMask.Of(Cloth)), $"inside it {where}");
            Assert.False(Physics.CheckSphere(Eye, 0.2f, LayerMask.Of(0)), $"in the wall {where}");
            Assert.True(Vector3.Distance(chest, Eye) >= Nearest - 0.15f, $"near him {where}");
            Assert.True(InThePicture(chest), $"him out of the picture {where}");
        }

        // The view turned straight out to the street: the camera stands beside him along the front and looks at him, with
        // all of him in the middle of the picture. Turned off him towards the street, the picture had him huge at its
        // edge, his feet under the action buttons.
        for (var frame = 0; frame < 30; frame++)
        {
            (camera.Horizontal.Value, camera.Vertical.Value) = (0, rings);
            World.Step();
        }
        var forward = _director.Transform.Forward;
        var across = Vector3.Dot(chest - Eye, Vector3.Cross(Vector3.Up, forward).Normalized);
        var sideways = MathF.Atan2(MathF.Abs(across), Vector3.Dot(chest - Eye, forward)) * Scalar.RadiansToDegrees;
        Assert.True(sideways < 2, $"{back} m: him {sideways:0} degrees off the picture's middle from {Eye}");
        Assert.True(InThePicture(_hero.Position) && InThePicture(chest), $"{back} m: him not whole from {Eye}");

        // Out from under the cloth into the street, the view still turned at the wall, it settles on its ring behind him.
        _hero.Position = new Vector3(0, 0, 9);
        for (var frame = 0; frame < 180; frame++)
            World.Step();
        var settled = -MathF.Asin(_director.Transform.Forward.Y) * Scalar.RadiansToDegrees;
        var ring = camera.OrbitAt(rings);
        var ringsOwn = MathF.Atan2(ring.Height - 1.4f, ring.Radius) * Scalar.RadiansToDegrees;
        Assert.True(settled < ringsOwn + 5, $"{back} m: still {settled:0} degrees down from {Eye} in the street");
    }

    /// <summary>Whether a point stands inside the picture, a few degrees in from its edges, at a 16:9 window.</summary>
    private bool InThePicture(Vector3 point)
    {
        var to = point - Eye;
        var forward = _director.Transform.Forward;
        var right = Vector3.Cross(Vector3.Up, forward).Normalized;
        var up = Vector3.Cross(forward, right);
        var depth = Vector3.Dot(to, forward);
        var halfHigh = MathF.Tan(_director.Output.FieldOfView / 2 * Scalar.DegreesToRadians);
        return depth > 0
            && MathF.Abs(Vector3.Dot(to, right)) / depth <= halfHigh * 16 / 9 * 0.9f
            && MathF.Abs(Vector3.Dot(to, up)) / depth <= halfHigh * 0.9f;
    }

    /// <summary>
    /// The hero clings to one tower of a pair standing this far apart, looking at it, with a cornice jutting out over
    /// him, and the camera would stand 5 m back in the tower behind. It keeps out of both towers and of the cornice,
    /// on his side of every wall, his size off, and nothing solid stands between it and his chest: from inside a wall it
    /// showed only the far tower's wall, or a face of one seen from within.
    /// </summary>
    [Theory]
    [InlineData(1.3f, false)]
    [InlineData(1.3f, true)]
    [InlineData(0.9f, true)]
    [InlineData(2, true)]
    [InlineData(2.8f, true)]
    public void In_a_narrow_gap_between_towers_the_camera_stays_on_the_heros_side_of_both(float gap, bool cornice)
    {
        const float Nearest = 3.1f;
        Block(new(0, -0.5f, 0), new(400, 1, 400));
        Block(new(0, 30, 0.35f + 5), new(40, 60, 10));
        Block(new(0, 30, 0.35f - gap - 5), new(40, 60, 10));
        if (cornice)
            Block(new(0, 3.2f, 0.35f - 0.45f), new(40, 0.4f, 0.9f));
        FreeLook().Walls = new WallAvoidance(LayerMask.Of(0)) { Nearest = Nearest };
        var chest = _hero.Position + Vector3.Up * 1.4f;

        for (var frame = 0; frame < 90; frame++)
        {
            World.Step();
            var where = $"{gap} m{(cornice ? ", cornice" : "")}: at {Eye}, frame {frame}";
            Assert.False(Physics.CheckSphere(Eye, 0.2f, LayerMask.Of(0)), $"in a wall {where}");
            Assert.False(Physics.Linecast(Eye, chest, out _, LayerMask.Of(0), Triggers.Ignore), $"walled off {where}");
            Assert.True(Vector3.Distance(chest, Eye) >= Nearest - 0.15f, $"near him {where}");
            Assert.True(Vector3.Angle(_director.Transform.Forward, chest - Eye) < 10, $"looks away {where}");
        }
    }

    /// <summary>From an eye at the origin to a point 6 m ahead, what stands across the line fades, and nothing else.</summary>
    [Theory]
    [InlineData(0, 1, 3, true)] // a post on the line
    [InlineData(1.2f, 1, 3, true)] // beside it, within the radius
    [InlineData(2.5f, 1, 3, false)] // beside it, beyond the radius
    [InlineData(0, 1, 8, false)] // behind the point
    [InlineData(0, 1, -2, false)] // behind the eye
    public void A_line_kept_in_sight_is_crossed_only_by_what_stands_between_the_eye_and_the_point(
        float x,
        float y,
        float z,
        bool crosses
    )
    {
        var sight = new SightLine(new(0, 1, 6), Radius: 1);
        var post = new Bounds(new(x - 0.2f, y - 4, z - 0.2f), new(x + 0.2f, y + 4, z + 0.2f));

        Assert.Equal(crosses, sight.Crosses(post, new(0, 1, 0)));
    }

    /// <summary>
    /// A hero clinging to a wall at z = 0, his middle 0.4 m out and his figure reaching back to the wall: a shop's board
    /// 0.12 m out from it, before his knee on the line from the eye, thins over him as much looked up at steeply from
    /// the pavement below as from across the street, and so does all of a post 0.1 m behind his middle, on the line to
    /// it, within the depth of his body. Measured along the line, the steep one lay past all of him: the board hid his
    /// legs whole, and the post kept a third of its face over the arm it covered.
    /// </summary>
    [Theory]
    [InlineData("a board, from the pavement below", 1.5f, 2, false, 0.47f)]
    [InlineData("a board, from across the street", 4, 12, false, 0.47f)]
    [InlineData("a post, from the pavement below", 1.5f, 2, true, 1)]
    [InlineData("a post, from across the street", 4, 12, true, 1)]
    public void What_stands_by_the_wall_he_clings_to_thins_over_him_however_steeply_looked_up_at(
        string place,
        float eyeHeight,
        float eyeOut,
        bool isPost,
        float share
    )
    {
        var sight = new SightLine(
            new(0, 5.2f, 0.4f),
            Radius: 0.72f,
            Reach: 0.8f,
            Floor: 4.2f,
            Below: 0.8f,
            Beside: 0.4f
        );
        var eye = new Vector3(0, eyeHeight, eyeOut);
        var (aim, depth) = isPost ? (sight.Point, 0.3f) : (new Vector3(0, 4.5f, 0.05f), 0.12f);
        var here = eye + (aim - eye) * ((eyeOut - depth) / (eyeOut - aim.Z));

        var thinned = sight.Thinning(here, eye, isSlender: isPost, standsOut: !isPost);

        Assert.True(MathF.Abs(thinned - share) < 0.05f, $"{place}: {thinned:0.00} left out");
    }

    /// <summary>
    /// A post beside his shoulder, his figure reaching 0.3 m past his middle away from the eye, as the posed line gives it
    /// with its spare: as deep as the rest of him it thins in full, and at his far side or past it, as a post he faces
    /// close before him, it keeps its face. Eased from his middle back, one just behind his shoulder was left a third or
    /// two thirds dotted down both sides of him; eased over the spare past his figure, the one he faced had a dotted
    /// streak down it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.27f, 1)]
    [InlineData(0.3f, 0)]
    [InlineData(0.33f, 0)]
    [InlineData(0.6f, 0)]
    public void A_post_as_deep_as_his_figure_thins_whole_and_one_past_it_keeps_its_face(float behind, float share)
    {
        var sight = new SightLine(
            new(0, 1, 6),
            Radius: 0.72f,
            Reach: 0.8f,
            Floor: 0,
            Below: 0.8f,
            Beside: 0.3f + SightLine.PosedSpare
        );

        var thinned = sight.Thinning(new(0.35f, 1.2f, 6 + behind), new(0, 1.6f, 0), isSlender: true);

        Assert.True(MathF.Abs(thinned - share) < 0.05f, $"{behind} m behind his middle: {thinned:0.00} left out");
    }

    /// <summary>
    /// From an eye behind and above a hero standing 6 m ahead, another figure before him fades over his body, from his
    /// soles up: a foe's boot before his feet is no kerb, and kept whole as the ground is, it hid them. What lies below
    /// his floor, off his figure, or behind him keeps its face.
    /// </summary>
    [Theory]
    [InlineData("chest a metre before him", 0, 1.2f, 5, 1)]
    [InlineData("boot a metre before his feet", 0, 0.1f, 5, 1)]
    [InlineData("below his floor", 0, -0.1f, 5, 0)]
    [InlineData("a shoulder off his figure", 0.7f, 1.2f, 5, 0)]
    [InlineData("behind his back", 0, 1.2f, 6.4f, 0)]
    public void Another_figure_before_him_fades_over_his_body_down_to_his_floor(
        string place,
        float x,
        float y,
        float z,
        float share
    )
    {
        var sight = new SightLine(
            new(0, 1, 6),
            Radius: 1,
            Reach: 0.8f,
            Floor: 0,
            Below: 1,
            Body: 0.3f,
            FigureFade: 0.6f
        );

        var fading = sight.FigureFading(new(x, y, z), new(0, 1.6f, 0));

        Assert.True(MathF.Abs(fading - share * 0.6f) < 0.01f, $"{place}: {fading:0.00} left out");
    }

    /// <summary>
    /// Knocked down, he lies along the view on the floor from 5 m to 7 m off, under the line to the middle his body
    /// had standing: a crate before his head, past that middle, thins away over it while he lies, as a thing before him
    /// does round the line, and is left whole a metre beside it; standing, the line alone thins, and not there.
    /// </summary>
    [Fact]
    public void Lying_what_stands_before_his_posed_body_thins_over_it()
    {
        var parts = new FigureParts();
        parts[0] = new(new(0, 0.15f, 5), new(0, 0.15f, 7), 0.2f);
        var lying = new SightLine(
            new(0, 1, 6),
            Radius: 1,
            Reach: 0.8f,
            Floor: 0,
            Below: 1,
            Parts: parts,
            IsLying: true
        );
        Vector3 eye = new(0, 1.6f, 0),
            beforeHead = Vector3.Lerp(eye, new(0, 0.15f, 7), 0.9f);

        Assert.Equal(1, lying.Thinning(beforeHead, eye), 0.01f);
        Assert.Equal(0, lying.Thinning(beforeHead + Vector3.Right * 1.2f, eye), 0.01f);
        Assert.Equal(0, (lying with { IsLying = false }).Thinning(beforeHead, eye), 0.01f);
    }

    [Fact]
    public void A_line_kept_in_sight_widens_to_the_posed_figure_reading_its_pose_once()
    {
        // A figure of 2,400 corners that its one bone lifts by 2 m and pushes 0.5 m across the line.
        var builder = new MeshBuilder { Skin = _ => BoneWeights.Of(0) };
        for (var i = 0; i < 100; i++)
            builder.Box(new(0, i * 0.01f, 0), new(0.2f, 0.2f, 0.2f));
        var palette = new CountedPalette(Matrix4x4.CreateTranslation(0.5f, 2, 0));
        var figure = new SceneObject("figure").Add(new SkinnedRenderer { Mesh = builder.Build(), Palette = palette });
        var sight = new SightLine(new(0, 1, 6), Radius: 0.1f);

        var posed = sight.Posed([figure], new(0, 1, 0));

        // The sight line is worked out at every picture: posing each corner through the palette cost 0.7 ms of it.
        Assert.Equal(1, palette.Reads);
        Assert.True(posed.Radius > 0.6f / SightLine.ClearCore, $"radius {posed.Radius}");
        Assert.True(posed.Reach > 2, $"reach {posed.Reach}");
        Assert.Equal(figure.PosedVertex(7), Vector3.Transform(figure.Mesh.PositionOf(7), palette.Bones[0]));
    }

    /// <summary>
    /// In the air, his feet kicked down hang 0.4 m below the foot of his body, 6 m ahead of an eye above him, and a foe
    /// he leaps over has his head before them, below that foot: the floor comes down to his feet, and the foe fades
    /// there as it does before his middle. On the ground, what lies below his floor keeps its face; in the air, it did
    /// too, and the foe's head was drawn solid over his feet.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0)]
    public void In_the_air_a_figure_before_his_feet_below_his_body_fades(bool isAloft, float fading)
    {
        // His feet, a block from 1.4 m to 1.6 m up under a body whose foot is at 1.8 m.
        var builder = new MeshBuilder { Skin = _ => BoneWeights.Of(0) };
        builder.Box(new(0, 1.5f, 6), new(0.3f, 0.2f, 0.3f));
        builder.Box(new(0, 2.6f, 6), new(0.4f, 1.6f, 0.3f));
        var palette = new CountedPalette(Matrix4x4.Identity);
        var figure = new SceneObject("figure").Add(new SkinnedRenderer { Mesh = builder.Build(), Palette = palette });
        var eye = new Vector3(0, 3.8f, 0);
        var sight = new SightLine(
            new(0, 2.8f, 6),
            Radius: 0.5f,
            Reach: 0.8f,
            Floor: 1.8f,
            Below: 1,
            Body: 0.3f,
            IsAloft: isAloft,
            FigureFade: 0.6f
        );
        var beforeFeet = Vector3.Lerp(eye, new(0, 1.5f, 6), 0.95f);

        var posed = sight.Posed([figure], eye);

        Assert.True(beforeFeet.Y < sight.Floor, $"the foe's head at {beforeFeet.Y:0.00} m");
        Assert.Equal(fading, posed.FigureFading(beforeFeet, eye), 0.01f);
    }

    /// <summary>
    /// The count of looks reads the line as the picture does. Looked down on, a boot pointed at the eye is seen below
    /// his feet, and the line reaches down to where it is seen: the crown before it thins. Looked up at from 2 m under
    /// his floor, a ledge's lip just before his feet thins only on a wall, where his foot stands past his middle; standing
    /// on the lip, it keeps its face.
    /// </summary>
    [Fact]
    public void The_line_reaches_where_his_limbs_are_seen_and_past_him_only_on_a_wall()
    {
        // A body 1.8 m tall at 4 m, a boot pointed 0.6 m down at the eye and a foot half a metre behind his middle.
        var builder = new MeshBuilder { Skin = _ => BoneWeights.Of(0) };
        builder.Box(new(0, 0, 4), new(0.6f, 1.8f, 0.4f));
        builder.Box(new(0, -0.8f, 3.7f), new(0.25f, 0.25f, 0.8f));
        builder.Box(new(0, -0.8f, 4.25f), new(0.25f, 0.2f, 0.5f));
        var figure = new SceneObject("figure").Add(
            new SkinnedRenderer { Mesh = builder.Build(), Palette = new CountedPalette(Matrix4x4.Identity) }
        );
        var sight = new SightLine(new(0, 0.1f, 4), Radius: 0.72f, Reach: 0.8f, Floor: -0.95f);

        var above = new Vector3(0, 4, 0);
        var beforeBoot = Vector3.Lerp(above, new(0, -0.8f, 3.3f), 0.8f);
        Assert.Equal(0, sight.Thinning(beforeBoot, above), 0.01f);
        Assert.True(sight.Posed([figure], above).Thinning(beforeBoot, above) > 0.5f, "the crown before his boot");

        var below = new Vector3(0, -2.95f, 0);
        var lip = new Vector3(0.2f, -1.13f, 3.79f);
        var posed = sight.Posed([figure], below);
        Assert.Equal(0, posed.Thinning(lip, below), 0.01f);
        Assert.True((posed with { IsOnWall = true }).Thinning(lip, below) > 0.5f, "the lip before his foot on a wall");
    }

    private sealed class CountedPalette(Matrix4x4 bone) : ISkinPalette
    {
        public readonly Matrix4x4[] Bones = [bone];
        public int Reads { get; private set; }

        public ReadOnlySpan<Matrix4x4> SkinMatrices
        {
            get
            {
                Reads++;
                return Bones;
            }
        }
    }

    private static VirtualCamera Fixed(Vector3 position)
    {
        var camera = new SceneObject("shot").Add(new VirtualCamera());
        camera.Transform.Position = position;
        return camera;
    }

    private static SceneObject Block(Vector3 centre, Vector3 size) =>
        new SceneObject("block").Add(new BoxCollider { Center = centre, Size = size }).Object;

    private FreeLookCamera FreeLook() =>
        new SceneObject("free look").Add(
            new FreeLookCamera { Follow = _hero, Orbits = [new(6, 1), new(2, 5), new(0.5f, 3)] }
        );
}
