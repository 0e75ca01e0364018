/*
 * Tests the lines drawn in the world, shot webs and the arcs that link two ends, by stepping a
 * simulated game and reading back their state, points, colour, width and cone. Many tests spawn a
 * line, shoot it from a transform made by At, run the game for a set time and compare what is then
 * drawn. Others play web tracks on a timeline, or drive a line or its cone by hand. Each test
 * builds and disposes its own game or world. Several expected times and point counts follow from
 * the shared Flight and Release settings, so a change to those moves the numbers in the tests.
 */
using Tarsel.Common.Metagame.Utils.Randomness;
using Tarsel.Content.Characters.Looks;
using Tarsel.Content.Effects;
using Tarsel.Content.Headless;
using Tarsel.Content.Missions.Story;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Timelines;
using Tarsel.Game.Missions.Activities;
using Tarsel.Game.Units.Core.Links;
using Tarsel.Game.Units.Core.Webs;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Utils.Effects;

namespace Tarsel.Game.Tests.Units.Core.Webs;

public sealed class WebLineTests
{
    /// <summary>
    /// The flight time follows the distance, clamped to 5 to 25 metres: 3 metres takes 0.2 s, 15
    /// metres lies halfway and takes 0.4 s, and 40 metres takes no more than 0.6 s.
    /// </summary>
    private static readonly MathWebData Flight = new() { SpawnDistance = new(5, 25), SpawnDuration = new(0.2f, 0.6f) };
    /// <summary>
    /// Letting go takes half a second, so a test that waits longer than that after a release finds
    /// the line ended.
    /// </summary>
    private static readonly MathWebData Release = new() { SpawnDuration = new(0.5f), Gravity = -2 };

    /// <summary>
    /// The hold is bracketed: nothing may attach 0.04 s before the expected time, and exactly one
    /// attachment must have come 0.06 s after it. For 15 metres that means none at 0.36 s and one
    /// by 0.46 s.
    /// </summary>
    [Theory]
    [InlineData(3, 0.2f)]
    [InlineData(15, 0.4f)]
    [InlineData(40, 0.6f)]
    public void A_line_takes_longer_to_fly_further(float metres, float seconds)
    {
        using var game = new TestGame();
        var web = game.Resolve<IWebSpawner>().Spawn(Flight, Release);
        var attachments = 0;
        // Subscribed before the shot, so that no attachment can go uncounted.
        web.OnSpawnComplete += () => attachments++;

        web.Shoot(At(0), new Vector3(metres, 0, 0));
        game.Run(seconds - 0.04f);
        Assert.Equal(0, attachments);
        game.Run(0.1f);
        Assert.Equal(1, attachments);
    }

    [Trait("Speed", "Slow")]
    [Theory]
    // The wave needs more than 0.05 of height, and a line straight up has no side to wave to.
    [InlineData(3, 0, 0.06f, true)]
    [InlineData(3, 0, 0.05f, false)]
    [InlineData(0, 3, 1, false)]
    [InlineData(0, 0, 1, false)]
    public void A_held_line_has_its_points_and_waves_only_when_its_wave_is_high_enough_and_it_runs_sideways(
        float across,
        float up,
        float amplitude,
        bool wavy
    )
    {
        using var game = new TestGame();
        // A constant fade of 1 keeps the wave at its full height to the end of the flight, so the
        // amplitude alone decides how high it is.
        var flight = Flight with { WaveAmplitude = new(amplitude), SpawnFadeFactor = Curve.Constant(1) };
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn(flight, Release);
        var end = new Vector3(across, up, 0);
        web.Shoot(At(0), end);
        // A second outlasts the longest flight of 0.6 s, so the line is held whatever its length.
        game.Run(1);
        Assert.Equal(WebState.Spawned, web.State);

        // Ten points to two metres of line, which stops short of the far end by the cone's height.
        var held = end == Vector3.Zero ? 0 : end.Length() - (web.WebCone?.Height ?? 0);
        // The cast drops the fraction. Were the cone's height 0.5, three metres would leave 2.5
        // held and 12 points, from 12.5.
        var points = (int)(10 * held / 2);
        Assert.Equal(points, web.Line.PointCount);
        // A line of no length has no direction and no last point, so the checks below have nothing
        // to read.
        if (points == 0)
            return;
        var axis = end.Normalized;
        // Taking away each point's share along the axis leaves its distance to the side. The
        // largest of these is the height of the wave as drawn, and 1e-4 allows for rounding.
        var offAxis = web.Line.Points.ToArray().Max(point => (point - axis * Vector3.Dot(point, axis)).Length());
        Assert.Equal(wavy, offAxis > 1e-4f);
        // The last point lies a point's spacing short of where the line is held.
        Assert.Equal(held * (points - 1) / points, Vector3.Dot(web.Line.Points[^1], axis), 3);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_opening_swings_Skeener_off_the_roof_on_a_line_from_his_hand()
    {
        using var game = new TestGame(GameSetup.CampaignFrom(1));
        // The controller may sit on an inactive object until its moment comes, so inactive ones
        // are searched too, here and below.
        game.RunUntil(() => Scenes.FindAll<TimelineMathWebController>(includeInactive: true).Count > 0, seconds: 60);
        var line = Scenes.FindAll<TimelineMathWebController>(includeInactive: true).Single();
        var hand = game.Resolve<IPlayerProvider>().Player!.Animator.GetBone(HumanBone.RightHand);
        var (shown, taut, offHand) = (0, 0, 0f);
        // The opening's own track of the line: shot, held taut, let go and faded.
        var clips = Scenes
            .FindAll<TimelinePlayer>(includeInactive: true)
            .SelectMany(player => player.Tracks)
            .OfType<MathWebTrack>()
            .Single(track => track.Binding == line)
            .Clips;
        // Single also checks that the track has just one held clip, whose duration is the measure
        // for the taut frames.
        var held = clips.Single(clip => clip.Content.State == WebState.Spawned);

        // The condition does the measuring as well: it counts a frame each time it is asked, which
        // is why the totals can be compared with clip lengths in frames.
        game.RunUntil(
            () =>
            {
                // The state alone is not enough, since a line can still be in a state when it has
                // faded to nothing.
                var isOut = line.State != WebState.None && line.Line.Color.A > 0.01f;
                shown += isOut ? 1 : 0;
                if (line.State == WebState.Spawned && line.Line.Points.Length > 1)
                {
                    taut++;
                    offHand = MathF.Max(offHand, Vector3.Distance(line.Line.Points[0], hand.Position));
                }
                // Ends when the line is destroyed or hidden after having been shown. Without the
                // shown test it would stop at once, before the shot.
                return !line.Exists() || shown > 0 && !isOut;
            },
            seconds: 15
        );

        // Out from the shot to the end of the fade, taut while it is held, and in his hand all the while.
        static int Frames(float seconds) => (int)MathF.Round(seconds / GameClock.FrameLength);
        var outFor = Frames(clips[^1].End - clips[0].Start);
        // The count may fall two frames short, for the edges where the line is just appearing or
        // all but faded, but it may not run over.
        Assert.InRange(shown, outFor - 2, outFor);
        Assert.InRange(taut, Frames(held.Duration) - 2, Frames(held.Duration) + 1);
        Assert.True(offHand < 0.15f, $"The line left {offHand:F2} m from his hand.");
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_shipped_line_flies_wavy_and_holds_taut_even_when_its_target_is_destroyed()
    {
        using var game = new TestGame();
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn();
        var target = At(30);
        // The line runs along x from the origin, so dropping x leaves each point's distance from
        // the straight line.
        float Wave() => web.Line.Points.ToArray().Max(point => point.WithX(0).Length());

        web.Shoot(At(0), target);
        game.Run(0.1f);
        Assert.True(Wave() > 0.1f);
        game.Run(0.2f);
        // The target goes while the line is out, so the line has to finish from the place it knew,
        // not from the transform.
        target.Object.Destroy();
        game.Run(0.2f);
        Assert.Equal(0, Wave());
        // The target stood at 30. The last point stops short of it by the cone's height and one
        // point's spacing, and must not fall back towards the origin.
        Assert.InRange(web.Line.Points[^1].X, 29, 30);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_line_shot_after_a_long_one_has_gone_starts_bare_and_takes_only_its_own_points()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebSpawner>();
        // Without a wave the points lie straight along x, so their x alone tells which line they
        // belong to.
        var flat = Flight with { WaveAmplitude = new(0) };
        var (hand, gone) = (At(0), (MathWeb)webs.Spawn(flat, Release));
        gone.Shoot(hand, At(40));
        game.Run(1);
        var longLine = gone.Line.PointCount;
        gone.Destroy();

        var next = (MathWeb)webs.Spawn(flat, Release);
        // Read before the shot: a new line must show no points even if its storage has held many.
        Assert.Equal(0, next.Line.PointCount);
        next.Shoot(hand, At(6));
        game.Run(1);
        // Ten points to two metres; the storage the long line grew is the next one's, with none of its points.
        var held = 6 - (next.WebCone?.Height ?? 0);
        Assert.True(longLine > 150, $"The long line had {longLine} points.");
        Assert.Equal((int)(10 * held / 2), next.Line.PointCount);
        // A point left over from the 40 metre line would lie beyond the six metres and fail here.
        Assert.All(next.Line.Points.ToArray(), point => Assert.InRange(point.X, 0, held));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_recycled_line_that_has_faded_is_shot_again_bare_with_its_cone_shut_and_no_old_listeners()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebSpawner>();
        var (hand, heard, shot) = (At(0), 0, new MathWebConfig(Flight, Release));
        // The same config object is passed in each SpawnRecycled call of this test, and the second
        // call is expected to hand back the line that the first one made.
        var first = (MathWeb)webs.SpawnRecycled(shot);
        first.OnSpawnComplete += () => heard++;
        first.Shoot(hand, At(30));
        game.Run(1);
        Assert.Equal(1, heard);
        first.Destroy(0.2f);
        game.Run(0.5f);
        // The fade of 0.2 s is over after 0.5 s, and the object is switched off, not destroyed,
        // which is what lets it be used again.
        Assert.False(first.Object.IsActiveSelf);

        var again = (MathWeb)webs.SpawnRecycled(shot);
        Assert.Same(first, again);
        Assert.True(again.Object.IsActiveSelf);
        Assert.Equal(0, again.Line.PointCount);
        Assert.False(again.WebCone!.ConeMesh.Enabled);
        again.Shoot(hand, At(6));
        game.Run(1);
        // The second shot has taken hold by now. A listener left from the first use would have
        // raised the count to 2.
        Assert.Equal(1, heard);
        Assert.True(again.WebCone.ConeMesh.Enabled);
        Assert.All(again.Line.Points.ToArray(), point => Assert.InRange(point.X, 0, 6));
        // A line let go before it faded is still its holder's: the next one is built anew.
        Assert.NotSame(again, webs.SpawnRecycled(shot));
    }

    [Fact]
    public void A_line_shot_at_a_spot_marks_it_until_the_line_is_gone_and_a_shot_at_nothing_keeps_its_flight_time()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebSpawner>();
        // Marks are found by the start of their object's name. Those already destroyed are left
        // out, as they may still be listed.
        static List<SceneObject> Marks() =>
            [
                .. Scenes
                    .ActiveObjects()
                    .Where(found => found.Exists() && found.Name.StartsWith("WebTarget_", StringComparison.Ordinal)),
            ];

        var web = webs.Spawn(Flight, Release);
        web.Shoot(At(0), new Vector3(2.5f, 0, -15.004f));
        // The name carries the spot to two decimals, so -15.004 reads as -15.00.
        Assert.Equal(["WebTarget_(2.50, 0.00, -15.00)"], Marks().Select(mark => mark.Name));
        web.Destroy();
        game.Run(0.1f);
        Assert.Empty(Marks());

        webs.Spawn(Flight, Release).Shoot(At(0), new Vector3(8, 0, 0));
        // Unlike Destroy above, ClearAll leaves the mark standing: one is still found 0.1 s later.
        webs.ClearAll();
        game.Run(0.1f);
        Assert.Single(Marks());

        // Flown over 15 metres, then shot again from a hand that is gone: still 0.4 s, not the shortest flight.
        var again = webs.Spawn(Flight, Release);
        var (hand, attachments) = (At(0), 0);
        again.OnSpawnComplete += () => attachments++;
        again.Shoot(hand, At(15));
        // With the hand gone, the distance to the new target cannot be measured, so the time
        // worked out for 15 metres stays in use.
        hand.Object.Destroy();
        game.Run(0.05f);
        again.Shoot(hand, At(1));
        game.Run(0.36f);
        // It is 0.41 s since the first shot but only 0.36 s since the second. No attachment yet
        // shows that the second shot began the flight again and that the first one's end was
        // dropped.
        Assert.Equal(0, attachments);
        game.Run(0.1f);
        Assert.Equal(1, attachments);
    }

    [Fact]
    public void A_cone_opened_on_the_way_stays_open_when_the_line_takes_hold()
    {
        using var game = new TestGame();
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn(Flight, Release);
        var coneAtHold = Vector3.Zero;
        // The scale is read inside the event, at the very moment of the hold. A cone that began to
        // open again there would be back near its closed scale, and by the end of the run it would
        // have opened and hidden the difference.
        web.OnSpawnComplete += () => coneAtHold = web.WebCone!.Transform.LocalScale;
        web.Shoot(At(0), At(10));
        game.Run(1);
        Assert.Equal(web.WebCone!.Opening.Key2.Scale, coneAtHold, new Within(0.15f));
    }

    /// <summary>A wave that dies out only as the flight ends is still there, a little, when the line takes hold.</summary>
    [Fact]
    public void A_held_line_keeps_the_wave_of_its_flight_s_last_frame()
    {
        using var game = new TestGame();
        var flight = Flight with { WaveAmplitude = new(1), SpawnFadeFactor = Curve.Linear((0, 1), (1, 0)) };
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn(flight, Release);
        // Before the first step there are no points, and Max would throw on an empty list.
        // DefaultIfEmpty makes the wave 0 then.
        float Wave() => web.Line.Points.ToArray().Select(point => point.WithX(0).Length()).DefaultIfEmpty().Max();
        var (lastFlown, held) = (0f, 0f);
        web.Shoot(At(0), At(3));
        // The wave is read before each step, so when the step that takes hold ends the loop,
        // lastFlown still has the value of the frame before. The limit of 60 steps keeps a line
        // that never holds from hanging the test.
        for (var i = 0; i < 60 && web.State != WebState.Spawned; i++)
        {
            lastFlown = Wave();
            game.Step();
        }
        // The held wave is read half a second later, to show that it stays and does not go on
        // dying out.
        game.Run(0.5f);
        held = Wave();

        // A fifth of a second of flight: its last frame, a twelfth short of the end, still drew a wave.
        Assert.True(lastFlown > 0.01f, $"The flight's last frame drew a wave of {lastFlown}.");
        Assert.True(held > 0.01f, $"The held line waves by {held}.");
    }

    [Fact]
    public void A_line_takes_hold_with_its_mark_at_its_last_drawn_point()
    {
        using var game = new TestGame();
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn();
        var (lastPoint, marks) = (Vector3.Zero, new List<Vector3>());
        web.OnSpawnComplete += () =>
        {
            // Both are copied as the line takes hold, since the effects may have moved or gone by
            // the time the run ends.
            lastPoint = web.Line.Points[^1];
            marks.AddRange(Scenes.FindAll<EffectPoolableElement>().Select(effect => effect.Transform.Position));
        };
        web.Shoot(At(0), At(10));
        game.Run(0.5f);

        // Fails if the event never came, as the point would still have its starting value.
        Assert.NotEqual(Vector3.Zero, lastPoint);
        Assert.Contains(lastPoint, marks);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_released_line_drops_its_loose_end_follows_nothing_and_ends_once()
    {
        using var game = new TestGame();
        var web = (MathWeb)game.Resolve<IWebSpawner>().Spawn(Flight, Release);
        var (hand, ends) = (At(0), 0);
        web.OnDestroyed += () => ends++;
        web.Shoot(hand, At(10));
        game.Run(1);

        web.Despawn(detachStart: true, detachFinish: false);
        // The start is cut loose first and the hand moved after, so a line still following would
        // jump to a height of 50.
        hand.Position = new(0, 50, 0);
        game.Run(0.2f);
        // The loose end has sunk to one metre below where the hand was when the line was let go.
        Assert.Equal(Vector3.Down, web.Line.Points[0]);
        // In all 0.6 s have passed since the release, longer than its 0.5 s, so the line has ended
        // by itself and the Destroy after it must not raise the event again.
        game.Run(0.4f);
        web.Destroy();
        Assert.Equal((1, false), (ends, web.Exists()));
    }

    [Fact]
    public void The_last_arrest_ties_the_Baron_with_a_line_from_the_hero_and_another_to_his_wreck()
    {
        using var world = new GameWorld();
        // The scene's own timeline, without the mission's rebinding: the figures are its stand-ins.
        var scene = LastPost.Mission.Assets.Single(asset => asset.Name == "LastPost finale").SpawnObject();
        var player = scene.Require<TimelinePlayer>();
        player.Play();
        var lines = scene.GetAllInChildren<TimelineMathWebController>(includeInactive: true);
        var baron = scene.Transform.FindDeep(EnemyLooks.Boss.Name)!;
        Assert.Equal(2, lines.Count);
        // When each line is shot, held and let go is the scene's own: read off its tracks, the first to end first.
        var tracks = lines
            .Select(line => player.Tracks.OfType<MathWebTrack>().Single(track => track.Binding == line))
            .OrderBy(track => track.End)
            .ToList();
        TrackClip<MathWebClip> Held(MathWebTrack track) =>
            track.Clips.Single(clip => clip.Content.State == WebState.Spawned);
        var frame = 0;
        // Takes a time from the start of the scene and steps only the frames still missing.
        // Rounding the whole time, not each difference, keeps errors from adding up. Times must be
        // asked for in rising order.
        void StepTo(float seconds)
        {
            var to = (int)MathF.Round(seconds / GameClock.FrameLength);
            world.Step(to - frame);
            frame = to;
        }

        StepTo(tracks.Min(track => track.Clips[0].Start) - 0.2f);
        Assert.All(lines, line => Assert.Equal(WebState.None, line.State));
        // Halfway between the later start and the earlier end of the two holds, so both lines are
        // held with as much room as possible on either side.
        StepTo((tracks.Max(track => Held(track).Start) + tracks.Min(track => Held(track).End)) / 2);
        Assert.All(lines, line => Assert.Equal(WebState.Spawned, line.State));
        // Both end at the Baron, who has come to where he is caught.
        Assert.All(
            lines,
            line =>
                Assert.InRange(
                    MathF.Min(
                        Vector3.Distance(line.Line.Points[0], baron.Position),
                        Vector3.Distance(line.Line.Points[^1], baron.Position)
                    ),
                    0.5f,
                    1.8f
                )
        );
        // The first is gone while the second still fades.
        var fading = tracks[1].Clips[^1];
        // Halfway through the stretch in which the first track is over and the second one's last
        // clip is still running.
        StepTo((MathF.Max(tracks[0].End, fading.Start) + fading.End) / 2);
        // The states are sorted because the lines come in scene order, which need not be the order
        // in which they end.
        Assert.Equal([WebState.None, WebState.Destroy], lines.Select(line => line.State).Order());
    }

    [Fact]
    public void A_cutscene_lets_its_line_go_where_it_last_held()
    {
        using var world = new GameWorld();
        var web = WebLines.Cutscene.Spawn();
        PositionLink from = At(1).Object.Add<PositionLink>(),
            to = At(9).Object.Add<PositionLink>();
        var track = new MathWebTrack(web)
            .Add(new(WebState.Spawned, Flight, from, to), 0, 1)
            .Add(new(WebState.Destroy, Release, from, to), 1, 1, fadeOut: 1);
        new SceneObject("Cutscene").Add(new TimelinePlayer(track)).Play();

        world.Step(70);
        // The anchor moves only after the release has begun, so a line that still followed its
        // link would start at 5 and not at 1.
        from.Anchor = At(5);
        world.Step(20);
        Assert.Equal(1, web.Line.Points[0].X);
        // The fade lasts the whole clip, and the reading falls well inside it, so the line must be
        // neither full nor gone.
        Assert.InRange(web.Line.Color.A, 0.2f, 0.8f);
    }

    /// <summary>
    /// The lines of a fight started again, by the panel or by a replay, go with it: one still fading would draw its
    /// last wave from the new fight's stream, and a replay after it would part from one after a fresh start.
    /// </summary>
    [Fact]
    public void A_restart_takes_away_the_lines_of_the_fight_before_and_they_draw_nothing_from_the_new_one()
    {
        using var game = new TestGame();
        var webs = game.Resolve<IWebSpawner>();
        var held = (MathWeb)webs.Spawn(Flight, Release);
        held.Shoot(At(0), new Vector3(10, 0, 0));
        var fading = (MathWeb)webs.SpawnRecycled();
        fading.Shoot(At(0), new Vector3(5, 0, 0));
        game.Run(1);
        fading.Despawn();
        // The step lets the release begin, so that one line is held and the other is fading when
        // the fight is cleared.
        game.Step();
        Assert.Equal(WebState.Destroy, fading.State);

        game.Resolve<RestartLeftovers>().ClearFight();
        // Seeded only after the clearing, so that any later draw by a leftover line would come
        // from the new stream.
        RandomSeedProvider.Seed = 7;
        game.Run(1);

        Assert.False(held.Exists() || fading.Exists());
        // The first number of a fresh stream with the same seed must also be the next one of the
        // shared stream. A single draw in the second between would put the shared one ahead.
        Assert.Equal(RandomServiceProvider.Create(7).Value, RandomServiceProvider.GetDefault().Value);
    }

    [Fact]
    public void A_new_state_draws_the_wave_s_phase_then_its_upward_shape_then_its_sideways_one()
    {
        using var world = new GameWorld();
        var web = WebLines.Cutscene.Spawn();
        // A seed whose second and third draws choose differently, so that their order shows.
        double[] draws;
        for (var seed = 1; ; seed++)
        {
            RandomSeedProvider.Seed = seed;
            // A generator of the test's own foretells the three draws without using up any from
            // the stream the line will read.
            var random = new Random(RandomSeedProvider.Seed);
            draws = [random.NextDouble(), random.NextDouble(), random.NextDouble()];
            // The comparisons bind tighter than the inequality: the loop ends when one draw is
            // high and the other low, for example 0.7 and 0.2.
            if (draws[1] >= 0.5 != draws[2] >= 0.5)
                break;
        }
        var flight = Flight with { WaveAmplitude = new(1), SpawnFadeFactor = Curve.Constant(1) };
        // Init draws the numbers, so the seed has to be set before it. The update that follows
        // lays out the points at full progress.
        web.Init(flight, WebState.Spawn);
        web.UpdateProgress(1, 1, Vector3.Zero, new(4, 0, 0));

        // Along x, the upward wave is on y and the sideways one on -z; each is a cosine where its draw is high.
        var phase = MathF.PI * (4 - (web.WebCone?.Height ?? 0) + (float)draws[0]);
        float Wave(double draw) => draw >= 0.5 ? MathF.Cos(phase) : MathF.Sin(phase);
        var first = web.Line.Points[0];
        Assert.Equal(Wave(draws[1]), first.Y, 3);
        Assert.Equal(-Wave(draws[2]), first.Z, 3);
    }

    [Fact]
    public void A_cone_opens_once_while_it_opens_again_once_it_has_opened_and_fades_beside_an_opening()
    {
        using var world = new GameWorld();
        var cone = WebLines.Cutscene.Spawn().WebCone!;
        var (closed, open) = (cone.Opening.Key1.Scale, cone.Opening.Key2.Scale);
        Assert.Equal(closed, cone.Transform.LocalScale);

        cone.SpawnAnimation();
        world.Step(3);
        var part = cone.Transform.LocalScale;
        cone.SpawnAnimation();
        // The second call came in the middle of the opening and must not set the scale back.
        Assert.Equal(part, cone.Transform.LocalScale);
        world.Step(10);
        Assert.Equal(open, cone.Transform.LocalScale);
        cone.SpawnAnimation();
        // Once fully open, a new call starts over from the closed scale at once, before any step.
        Assert.Equal(closed, cone.Transform.LocalScale);

        // A fading started while it opens runs beside it, has the last word in each frame, and is not restarted.
        cone.DespawnAnimation(1);
        world.Step((int)MathF.Round(0.5f / GameClock.FrameLength));
        // Called halfway through the one second fade. A restart would put the scale back to an
        // earlier point, outside the range below.
        cone.DespawnAnimation(1);
        Assert.InRange(cone.Transform.LocalScale.X, 0.78f, 0.82f);
    }

    [Fact]
    public void A_cutscene_clip_that_shows_no_state_hides_its_line_where_it_was()
    {
        using var world = new GameWorld();
        var web = WebLines.Cutscene.Spawn();
        PositionLink from = At(1).Object.Add<PositionLink>(),
            to = At(9).Object.Add<PositionLink>();
        var track = new MathWebTrack(web)
            .Add(new(WebState.Spawned, Flight, from, to), 0, 1)
            .Add(new(WebState.None, Flight, to, from), 1, 1);
        new SceneObject("Cutscene").Add(new TimelinePlayer(track)).Play();

        world.Step(80);
        Assert.Equal((WebState.None, 0f), (web.State, web.Line.Color.A));
        Assert.Equal(1, web.Line.Points[0].X);
    }

    [Fact]
    public void A_link_grows_by_its_width_along_its_whole_arc_and_shrinks_back_before_it_ends()
    {
        using var game = new TestGame();
        var links = game.Resolve<IVisualLinkService>();
        // Five points over four metres stand one metre apart, and the height follows half a sine
        // wave: the second point, a quarter of the way, is at sin(π/4), about 0.71.
        var config = WebLines.ShieldLink with { LineCount = 5, Amplitude = 1, StartEffectDuration = 1 };
        var link = links.Spawn(At(0), At(4), config);
        game.Step(2);

        // The whole arc is laid out at once; the width ends a little way along and is nothing beyond.
        Assert.Equal(new(1, MathF.Sin(MathF.PI / 4), 0), link.Line.Points[1]);
        Assert.Equal(config.WidthCurve.Evaluate(0), link.Line.WidthCurve!.Evaluate(0));
        Assert.Equal(0, link.Line.WidthCurve.Evaluate(0.5f));

        game.Run(1);
        Assert.Equal(config.WidthCurve.Keys[1], link.Line.WidthCurve.Keys[1]);
        // After a second the width has grown to the far end, and the curve is again the one from
        // the config.
        Assert.Equal(config.WidthCurve.Evaluate(0.9f), link.Line.WidthCurve.Evaluate(0.9f), 4);

        links.Despawn(link);
        game.Run(0.5f);
        Assert.Equal(5, link.Line.PointCount);
        // Half a second into the release the far part has no width, though all five points remain.
        // They go only when the shrinking is done.
        Assert.Equal(0, link.Line.WidthCurve.Evaluate(0.9f));
        game.Run(0.6f);
        Assert.Equal(0, link.Line.PointCount);
    }

    [Fact]
    public void A_link_arcs_between_its_ends_and_leaves_its_line_to_the_next()
    {
        using var game = new TestGame();
        var links = game.Resolve<IVisualLinkService>();
        var config = WebLines.ShieldLink with { LineCount = 5, Amplitude = 1 };
        var first = links.Spawn(At(0), At(4), config);
        game.Run(1);
        // The middle of the arc: x is half of four metres, and the sine is at its peak, so y
        // equals the amplitude.
        Assert.Equal(new(2, 1, 0), first.Line.Points[2]);

        game.Resolve<IVisualLinkService>().Despawn(first);
        game.Run(1);
        var second = links.Spawn(At(0), At(4), config);
        // The first link was already despawned and its line now serves the second, so despawning
        // it again must leave that line alone.
        links.Despawn(first);
        game.Run(1);
        Assert.Same(first.Line, second.Line);
        Assert.Equal(5, second.Line.PointCount);

        // A link whose end is destroyed must stop drawing by itself, without a call to Despawn.
        second.To.Object.Destroy();
        game.Step(2);
        Assert.Equal(0, second.Line.PointCount);
    }

    private static Transform At(float x)
    {
        var end = new SceneObject("End").Transform;
        end.Position = new(x, 0, 0);
        return end;
    }

    private sealed class Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash. As nearness
        /// can be chained from one vector to the next, only a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
