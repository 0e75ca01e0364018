using Tarsel.Content.Heroes.Allies;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Tests.Units.Skills.Powers;
using Tarsel.Game.Units.Player;
using Tarsel.Game.Units.Player.Cameras;

namespace Tarsel.Game.Tests.Units.Player;

/// <summary>The check of whether the picture holds all of the hero measures him as he is drawn, whoever is in play.</summary>
public sealed class HeroFrameTests
{
    private const float Off = 8;

    public static TheoryData<string> Heroes => ["Skeener", .. AllyKits.All.Select(kit => kit.Name)];

    /// <summary>
    /// A picture whose top edge passes just under the top of his figure as posed now cuts his head, and one just over
    /// it holds him whole, whoever he is: Zevi's bun stands well over the 1.8 m of every hero's body, and a hero
    /// crouched in his stance is well under it. The top is his posed mesh's, which the check reads from his rig.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Theory, MemberData(nameof(Heroes))]
    public void The_frame_holds_him_only_when_it_holds_his_crown_as_drawn(string name)
    {
        using var game =
            name == "Skeener" ? new TestGame() : HeroInPlay.Playing(AllyKits.All.Single(kit => kit.Name == name));
        game.Run(1);
        var hero = game.Resolve<IPlayerProvider>().Player!;
        var (body, drawn) = (hero.Body, HeroSight.Measure(hero));
        var top = float.MinValue;
        foreach (var skin in hero.Animator.SelectedSkins)
        {
            var posed = new SkinnedRenderer.Posing(skin);
            for (var i = 0; i < skin.Mesh.VertexCount; i++)
                top = MathF.Max(top, posed[i].Y - body.Position.Y);
        }
        var told = $"{name}: body {body.Height:0.00} m by {body.Radius:0.00}, drawn {drawn}, posed top {top:0.00} m";
        Assert.True(drawn.Soles is <= 0 and > -0.1f && drawn.Breadth >= body.Radius, told);

        // A long lens far off, so that his head held forward or back of his feet hardly moves it against the edge.
        var camera = Camera.Main!;
        camera.FieldOfView = 20;
        var forward = hero.Transform.Forward.Flat.Normalized;
        var reach = Off * MathF.Tan(camera.FieldOfView / 2 * MathF.PI / 180);
        foreach (var (edge, isWhole) in (ReadOnlySpan<(float, bool)>)[(top + 0.06f, true), (top - 0.06f, false)])
        {
            camera.Transform.Position = body.Position + forward * Off + Vector3.Up * (edge - reach);
            camera.Transform.Rotation = Quaternion.Look(-forward);
            var cut = HeroSight.FirstOutOfFrame(hero, camera);
            Assert.True(
                isWhole ? cut is null : cut is { } lost && lost.Y > body.Position.Y + top * 0.9f,
                $"{told}, the top edge at {edge:0.00} m: {(cut is { } at ? $"cut at {at.Y - body.Position.Y:0.00} m" : "whole")}"
            );
        }
    }
}
