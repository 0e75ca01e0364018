using Tarsel.Common.Metagame.Core.Resources;
using Tarsel.Common.Metagame.Services.Heroes;
using Tarsel.Content.Economy.Heroes;
using Tarsel.Content.Heroes;
using Tarsel.Engine.Animation.Rigs;
using Tarsel.Engine.Devices;
using Tarsel.Engine.Drawing;
using Tarsel.Engine.Loop;
using Tarsel.Engine.UI;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Units.Core;
using Tarsel.Game.Utils.Effects;
using static Tarsel.Game.Tests.UI.HeroScreenTests;
using Skills = Tarsel.Content.Economy.Heroes.SkeenerSheet.Skills;

namespace Tarsel.Game.Tests.UI;

public sealed class HeroStandTests
{
    /// <summary>The head's bone sits at the base of the skull: above this share of the picture the crown is cut off.</summary>
    private const float CrownCutAt = 0.88f;

    /// <summary>Metres from the wrist to the far side of a clenched fist.</summary>
    private const float Fist = 0.1f;

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_hero_screen_shows_its_hero_live_on_the_stand_at_the_size_of_the_stage_and_only_while_it_is_up()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        Assert.False(stand.IsActive);

        OpenHeroScreen(game);
        var picture = Node<PreviewCharacterView>().Picture;
        var shown = picture.Image.Node.ScreenRect.Size;
        Assert.True(stand.IsDrawing);
        Assert.Same(stand.Picture, ((CameraSprite)picture.Image.Sprite!).Texture);
        Assert.InRange(stand.Picture!.Width - shown.X, 0, HeroStand.PictureStep);
        Assert.InRange(stand.Picture.Height - shown.Y, 0, HeroStand.PictureStep);

        // The hero idles on the unscaled clock while the game is paused under the screen.
        var model = stand.Model!;
        Assert.Equal(GameLayers.Player, model.SkinTransform.Object.Layer);
        var hand = model.GetBone(Engine.Animation.Rigs.HumanBone.RightHand);
        var before = hand.Position;
        game.Run(0.5f);
        Assert.Equal(0, Time.Scale);
        Assert.NotEqual(before, hand.Position);

        Drag(game, Node<PreviewCharacterView>().Drag.Node, 100);
        Assert.Equal(-30, Yaw(stand.CameraRotationRoot), 1);

        // A skill's details take the stage's place, and the hero shows the skill on the stand in their window.
        OpenSoftSpot(game);
        game.Step(2);
        var details = Node<SkillDetailsView>();
        Assert.Equal(
            (false, true, Skills.SoftSpot.Value),
            (picture.IsShowing, details.Preview.IsShowing, stand.Scene?.Name)
        );
        Assert.True(stand.Dummy!.IsActiveSelf);
        var pose = hand.Position;
        game.Run(0.5f);
        Assert.NotEqual(pose, hand.Position);
        // Closed, they leave the skill tree alone: the hero comes back with any other tab.
        Screen(game).CharacterSkillTreeViewModel.Details.Close.Execute();
        game.Step(2);
        Assert.Equal((false, false, null), (picture.IsShowing, details.Preview.IsShowing, stand.Scene));
        Screen(game).SelectTab.Execute(TabButtonView.TabType.Details);
        game.Step(2);
        Assert.True(picture.IsShowing);

        game.Tap(Key.Escape);
        game.Step(2);
        Assert.False(stand.IsActive);
        Assert.False(stand.IsDrawing);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_skill_previewed_under_the_paused_game_lets_each_effect_go_when_its_time_is_up()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        OpenHeroScreen(game);
        OpenSoftSpot(game);
        // The preview's blows leave trails from the hands and feet; each goes once its own lifetime is up, paused
        // game or not.
        Dictionary<EffectPoolableElement, int> shownSince = [];
        var (most, gone) = (0, 0);
        for (var frame = 0; frame < 12 / GameClock.FrameLength; frame++)
        {
            game.Step();
            var showing = stand
                .Model!.Object.GetAllInChildren<EffectPoolableElement>()
                .Where(effect => effect.IsActiveAndEnabled)
                .ToHashSet();
            most = Math.Max(most, showing.Count);
            foreach (var effect in showing)
                shownSince.TryAdd(effect, frame);
            foreach (var (effect, since) in shownSince.Where(shown => !showing.Contains(shown.Key)).ToList())
            {
                Assert.InRange((frame - since) * GameClock.FrameLength, 0, effect.Lifetime + 2 * GameClock.FrameLength);
                shownSince.Remove(effect);
                gone++;
            }
        }

        Assert.Equal(0, Time.Scale);
        Assert.True(most >= 1 && gone >= most, $"{most} trails at most, {gone} gone.");
        Assert.All(shownSince, shown => Assert.InRange(shown.Key.Lifetime, 0, float.MaxValue));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void The_stands_shadow_waits_a_second_then_lifts_over_a_second_and_a_new_hero_stands_in_full_light()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        var (preset, skin) = game.Resolve<StandedHeroes>().Of(SkeenerSheet.Id);

        stand.SetBlackoutPercent(37);
        stand.SetNextPercent(100);
        game.Run(0.9f);
        Assert.Equal(0.37f, stand.BlackoutPercent, 3);
        game.Run(0.6f);
        Assert.InRange(stand.BlackoutPercent, 0.5f, 0.9f);
        Assert.True(stand.BlackoutPass.IsShown);
        game.Run(0.6f);
        Assert.Equal(1, stand.BlackoutPercent, 0.02f);
        // Lifted wholly, the shadow darkens nothing, and its coat is not drawn over him at all.
        Assert.False(stand.BlackoutPass.IsShown);

        // A second call starts again from where the first has got to, a second later.
        stand.SetBlackoutPercent(20);
        Assert.True(stand.BlackoutPass.IsShown);
        stand.SetNextPercent(60);
        game.Run(1.5f);
        var halfway = stand.BlackoutPercent;
        stand.SetNextPercent(100);
        game.Run(0.9f);
        Assert.Equal(halfway, stand.BlackoutPercent, 3);

        // A new hero stops the reveal; a missing preset keeps the model there.
        stand.SetCharacter(preset, skin);
        var model = stand.Model;
        game.Run(2);
        Assert.Equal(1, stand.BlackoutPercent);
        Assert.False(stand.BlackoutPass.IsShown);
        stand.SetCharacter(null, skin);
        Assert.Same(model, stand.Model);
        Assert.Contains(stand.BlackoutPass, model!.SelectedSkins[0].ExtraPasses);
        // An inverted shadow covers him whole at the full share, so it is drawn.
        stand.SetCharacter(preset with { IsInverted = true }, skin);
        Assert.True(stand.BlackoutPass.IsShown);
    }

    /// <summary>
    /// Kevora's shield, strapped to her forearm, stood lit in colour on her dark figure while she was still to win.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void What_a_hero_still_to_win_carries_is_in_his_shadow_and_comes_into_the_light_with_him()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        var (preset, skin) = game.Resolve<StandedHeroes>().Of(AllySheets.Kevora.Id);
        stand.SetCharacter(preset, skin);
        stand.SetBlackoutPercent(0);
        var meshes = stand.Model!.Object.GetAllInChildren<MeshRenderer>();
        Assert.Contains(meshes, mesh => mesh is not SkinnedRenderer);
        string[] Lit() =>
            [.. meshes.Where(mesh => !mesh.ExtraPasses.Any(pass => pass.IsShown)).Select(mesh => mesh.Object.Name)];
        Assert.Empty(Lit());

        // Her shield and rolled wings hang below her neck: dark while the line is under them, lit once it passes them.
        string[] gear = [.. meshes.Where(mesh => mesh is not SkinnedRenderer).Select(mesh => mesh.Object.Name)];
        stand.SetBlackoutPercent(50);
        Assert.Empty(Lit());
        stand.SetBlackoutPercent(80);
        Assert.Equal(gear, Lit());

        stand.SetBlackoutPercent(100);
        Assert.Equal(meshes.Count, Lit().Length);
        // A shadow that covers his body whole once he is won leaves what he carries in the light.
        stand.SetCharacter(preset with { IsInverted = true }, skin);
        Assert.Equal((true, false), (stand.BlackoutPass.IsShown, stand.GearCoats.Any(coat => coat.IsShown)));
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Each_hero_still_to_win_stands_in_the_shadow_of_his_own_parts_after_one_with_as_many()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        OpenHeroScreen(game);
        var list = Screen(game).CharacterSelectViewModel.Characters;
        var byParts = list.Where(button =>
                button.ButtonType.Value == CharacterSelectButtonType.AvailableForDiscoveryForPercents
            )
            .ToArray();
        Assert.True(byParts.Length >= 2);

        var shadows = new List<float>();
        foreach (var hero in byParts)
        {
            hero.Click.Execute();
            game.Run(0.5f);
            shadows.Add(stand.BlackoutPercent);
        }
        list[0].Click.Execute();
        game.Step(2);
        Assert.Equal([.. byParts.Select(_ => 0f), 1f], [.. shadows, stand.BlackoutPercent]);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_heros_head_stays_well_inside_the_stage_through_his_previews()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        OpenHeroScreen(game);
        var highest = new Dictionary<string, float>();
        foreach (var hero in Screen(game).CharacterSelectViewModel.Characters.Where(button => button.CharacterId != ""))
        {
            hero.Click.Execute();
            highest[hero.CharacterId] = 0;
            // Long enough for every preview of a hero still to win to have played once.
            for (var frame = 0; frame < 600; frame++)
            {
                game.Step();
                var head = stand.Model!.GetBone(Engine.Animation.Rigs.HumanBone.Head).Position;
                highest[hero.CharacterId] = MathF.Max(
                    highest[hero.CharacterId],
                    stand.StandCamera.WorldToViewport(head).Y
                );
            }
        }
        Assert.All(highest, pair => Assert.True(pair.Value < CrownCutAt, $"{pair.Key}: {pair.Value:F3}"));
    }

    /// <summary>
    /// A skill's preview is closer than a hero's own, and a tall hero's spinning kick once went out at the top of it,
    /// upside down: every hero's head stays well inside the picture, and his fists inside it, through every one of his
    /// skills' previews, with the tallest as with the rest.
    /// </summary>
    [Trait("Speed", "Slow")]
    [Fact]
    public void Every_heros_head_and_fists_stay_inside_the_picture_through_his_skills_previews()
    {
        using var game = new TestGame();
        var heroes = game.Resolve<ICharacterService>();
        foreach (var id in Roster.Rows.Select(row => row.Id))
            heroes.Unlock(id, ResourcePrice.Zero);
        var stand = game.Resolve<UnitStand>();
        OpenHeroScreen(game);
        var screen = Screen(game);
        screen.SelectTab.Execute(TabButtonView.TabType.Skills);
        game.Step(2);
        // The head's bone sits at the base of the skull; the hand's at the wrist, a fist's length short of the knuckles.
        (HumanBone Bone, float Reach)[] ends =
        [
            (HumanBone.Head, 0),
            (HumanBone.LeftHand, Fist),
            (HumanBone.RightHand, Fist),
        ];
        var wrong = new List<string>();
        foreach (var hero in screen.CharacterSelectViewModel.Characters.Where(button => button.CharacterId != ""))
        {
            hero.Click.Execute();
            game.Step(2);
            foreach (var skill in screen.CharacterSkillTreeViewModel.Skills)
            {
                skill.Click.Execute();
                game.RunUntil(() => stand.Scene?.Name == skill.SkillId, 5);
                var highest = ends.Select(_ => 0f).ToArray();
                for (var frame = 0; frame < (stand.Scene!.Length + 0.5f) * 60; frame++)
                {
                    game.Step();
                    for (var i = 0; i < ends.Length; i++)
                    {
                        var place = stand.Model!.GetBone(ends[i].Bone).Position;
                        var top = place + stand.StandCamera.Transform.Up * ends[i].Reach;
                        highest[i] = MathF.Max(highest[i], stand.StandCamera.WorldToViewport(top).Y);
                    }
                }
                for (var i = 0; i < ends.Length; i++)
                    if (highest[i] >= (ends[i].Reach > 0 ? 1 : CrownCutAt))
                        wrong.Add($"{skill.SkillId}: {ends[i].Bone} up to {highest[i]:F3}");
                screen.CharacterSkillTreeViewModel.Details.Close.Execute();
                game.Step(2);
            }
        }
        Assert.Empty(wrong);
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void A_preview_that_grows_shows_its_last_drawn_picture_for_the_frame_that_its_new_one_waits_to_be_drawn()
    {
        using var game = new TestGame();
        SetCash(game, 300);
        OpenHeroScreen(game);
        OpenSoftSpot(game);
        game.Step(10);
        var stand = game.Resolve<UnitStand>();
        var preview = Node<SkillDetailsView>().Preview;
        Texture? Shown() => ((CameraSprite)preview.Image.Sprite!).Texture;

        // "Learned" takes less room than the price and its buttons, so the picture grows into a new texture.
        game.Click(Term(game, "Heroes/Buy"));
        var before = stand.Picture;
        game.RunUntil(() => stand.Picture != before, 2);
        Assert.Same(before, Shown());
        game.Step();
        Assert.Same(stand.Picture, Shown());
        game.Step(5);
        Assert.Same(stand.Picture, Shown());
    }

    [Trait("Speed", "Slow")]
    [Fact]
    public void Opening_the_hero_screen_again_draws_the_stand_into_the_pictures_of_the_last_opening()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        HashSet<RenderTexture> Opening()
        {
            HashSet<RenderTexture> pictures = [];
            game.Tap(Key.H);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Step();
                if (stand.Picture is { } picture)
                    pictures.Add(picture);
            }
            game.Tap(Key.Escape);
            game.Step(30);
            return pictures;
        }

        var first = Opening();
        var again = Opening();
        // The screen comes in growing, so its picture goes through more than one size.
        Assert.True(first.Count > 1, $"{first.Count} pictures");
        Assert.Subset(first, again);
    }

    // The screen opens again on Details, whatever tab it was left on, and the hero stands on the stage then.
    [Trait("Speed", "Slow")]
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_on_the_skills_tab_the_hero_screen_opens_again_with_the_hero_on_the_stage(bool withDetails)
    {
        using var game = new TestGame();
        OpenHeroScreen(game);
        if (withDetails)
            OpenSoftSpot(game);
        else
            game.Click(Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
        var view = Node<PreviewCharacterView>();
        Assert.False(view.Stage.IsActiveSelf);

        // Esc closes the details first, then the screen.
        for (var presses = 0; presses < 3 && game.CurrentView == nameof(SkillsScreenViewMediator); presses++)
        {
            game.Tap(Key.Escape);
            game.Step(2);
        }
        Assert.NotEqual(nameof(SkillsScreenViewMediator), game.CurrentView);
        OpenHeroScreen(game);

        Assert.True(view.Stage.IsActiveInHierarchy);
        Assert.True(view.Picture.IsShowing);
        Assert.Equal(Vector3.Zero, game.Resolve<UnitStand>().CharacterRoot.LocalPosition);
    }

    [Fact]
    public void Hiding_the_hero_moves_him_out_of_view_and_leaves_the_camera_alone()
    {
        using var game = new TestGame();
        var stand = game.Resolve<UnitStand>();
        stand.SetActive(true);

        stand.SetCharacterVisibility(false);
        Assert.Equal(
            (UnitStand.HiddenPosition, false, true),
            (stand.CharacterRoot.LocalPosition, stand.Halo.IsActiveSelf, stand.IsActive)
        );
        stand.SetCharacterVisibility(true);
        Assert.Equal((Vector3.Zero, true), (stand.CharacterRoot.LocalPosition, stand.Halo.IsActiveSelf));
    }

    // The hero screen opened from play by its key, with its first frames drawn.
    private static void OpenHeroScreen(TestGame game)
    {
        game.Tap(Key.H);
        game.Step(4);
    }

    // The skills tab of the open hero screen, and the details of Skeener's soft spot, whose preview plays blows.
    private static void OpenSoftSpot(TestGame game)
    {
        game.Click(Term(game, "Heroes/Tab/Skills"));
        game.Step(2);
        Engine.UI.Events.UiEvents.ClickOn(
            Nodes<SkillView>().Single(view => view.ViewModel.SkillId == Skills.SoftSpot.Value).Node
        );
    }

    private static float Yaw(Transform turn)
    {
        var forward = turn.Rotation * Vector3.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
    }
}
