using System.Reflection;
using Tarsel.Common.Metagame.Configuration.Data;
using Tarsel.Common.Metagame.Core.Ids;
using Tarsel.Content.City;
using Tarsel.Content.City.Plan;
using Tarsel.Content.Clips;
using Tarsel.Content.Clips.Ground;
using Tarsel.Content.Enemies;
using Tarsel.Content.Heroes;
using Tarsel.Content.Missions;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Content.Text;
using Tarsel.Engine.Animation.Clips;
using Tarsel.Engine.Animation.Graphs;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Navigation;
using Tarsel.Engine.UI;
using Tarsel.Game.Composition.Configuration;
using Tarsel.Game.Services.Audio;
using Tarsel.Game.UI.Framework;
using Tarsel.Game.UI.Screens.Heroes;
using Tarsel.Game.UI.Stands;
using Tarsel.Game.Units.Core.Animators;
using Tarsel.Game.Units.Skills.Framework;
using Tarsel.Game.Utils.Effects;
using Tarsel.Game.World.SpawnPoints;

namespace Tarsel.Content.Checking;

/// <summary>A broken reference: its kind (such as "sound"), where it was found, and what is wrong.</summary>
public sealed record ContentProblem(string Kind, string Where, string What)
{
    public override string ToString() => $"{Kind}: {Where}: {What}";
}

/// <summary>A point where the game puts somebody.</summary>
/// <param name="IsWalkedTo">Whether people come to it on foot, so that it must lie on the navigation.</param>
public readonly record struct PlacedPoint(string Name, Vector3 Position, bool IsWalkedTo = true);

/// <summary>All that the check reads. <see cref="Shipped"/> is the game; a test may break a copy of it.</summary>
public sealed record CheckedContent
{
    public required ConfigData Config { get; init; }

    /// <summary>The heroes that <see cref="Config"/> was made from.</summary>
    public required IReadOnlyList<HeroEntry> Heroes { get; init; }

    /// <summary>Authored data that the configuration reaches only through templates, such as missions and enemies.</summary>
    public required IReadOnlyList<(string Name, object Root)> Roots { get; init; }

    public required IReadOnlyList<Move> Moves { get; init; }

    /// <summary>The graph of every unit, which the configuration names parameters and states of.</summary>
    public required AnimationGraph Graph { get; init; }

    /// <summary>Every clip that a unit may play, whose events are checked.</summary>
    public required IReadOnlyList<Clip> Clips { get; init; }
    public required IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Terms { get; init; }
    public required IReadOnlyList<PlacedPoint> SpawnPoints { get; init; }

    /// <summary>What the roster knows of each hero before building him, which his entry must agree with.</summary>
    public IReadOnlyList<HeroRow> Rows { get; init; } = Roster.Rows;

    public IReadOnlyList<EnemyEntry> Enemies { get; init; } = Bestiary.Entries;

    /// <summary>Needs a world to stage the missions in.</summary>
    /// <param name="heroes">In place of the shipped roster.</param>
    public static CheckedContent Shipped(IReadOnlyList<HeroEntry>? heroes = null)
    {
        heroes ??= Roster.Create();
        var moves = Tarsel.Content.Clips.Moves.All.Select(entry => entry.Move).ToList();
        Clip[] clips =
        [
            .. moves.SelectMany(move => move.Motion.Clips),
            .. Stances
                .All.SelectMany(stance => (Motion[])[stance.Idle, stance.Travel, stance.Turning])
                .SelectMany(motion => motion.Clips),
        ];
        var plan = CityPlan.Home;
        var spots = new List<PlacedPoint>();
        var missions = Campaign.Missions.Select(mission => ($"Mission {mission.Name}", Staged(mission, plan, spots)));
        return new()
        {
            Config = ShippedGame.CreateConfig(heroes),
            Heroes = heroes,
            Roots = [("Enemies", Bestiary.All()), .. missions],
            Moves = moves,
            Graph = HumanoidGraph.Shared,
            Clips = [.. clips.Distinct()],
            Terms = TermTables.ByLanguage,
            SpawnPoints =
            [
                .. plan.Sites.Append(plan.HeroStart).Select(site => new PlacedPoint(site.Name, site.Position)),
                .. spots,
            ],
        };
    }

    /// <summary>Dresses the mission at its start, as the game does, and notes where it puts people and things.</summary>
    private static object Staged(Mission mission, CityPlan plan, List<PlacedPoint> spots)
    {
        var root = new SceneObject($"Checked {mission.Name}");
        root.Transform.Position = plan.Site(mission.Start.Value).Position;
        var set = new MissionSet(root);
        var config = mission.Stage(set);
        foreach (var spot in root.Transform.Children)
        {
            spots.Add(
                new(
                    $"Mission {mission.Name}: {spot.Object.Name}",
                    spot.Position,
                    IsWalkedTo: !(set.IsEntryPastTheWalkway && spot.Object == set.EntryPoint?.Object)
                )
            );
            // A point of the mission's own is found by its name while the mission stands.
            if (spot.Object.Get<SpawnPoint>() is { } own)
                spots.Add(new(own.Id.Value, spot.Position));
        }
        root.Destroy();
        return new
        {
            mission.Title,
            mission.Radio,
            mission.RadioCategory,
            mission.Start,
            Config = config,
        };
    }
}

/// <summary>
/// Finds every reference in the content that leads nowhere. The game looks sounds, effects, terms and icons up by
/// name and says nothing when one is missing, so this is the only thing that notices.
/// </summary>
public static class ContentCheck
{
    /// <summary>How far a spawn point may be from the ground or the navigation below it.</summary>
    private const float Tolerance = 0.35f;

    /// <summary>Members that hold the key of a text rather than the text.</summary>
    private static readonly string[] TermMembers = ["Term", "Line", "ShortLine", "Author", "Message"];

    /// <summary>Skills that hurt whoever they touch, for which a blow timed by the clip is a choice.</summary>
    private static readonly string[] StrikesOnContact = ["RageRunFromTokenSkill"];

    private static readonly string[] SkillEvents = typeof(AnimatorEventsConfig)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToArray();

    /// <summary>Runs in the current world, into which it builds the city.</summary>
    public static IReadOnlyList<ContentProblem> Run(CheckedContent content)
    {
        var problems = new List<ContentProblem>();
        var sightings = ContentWalk
            .Through(content.Config, "Config")
            .Concat(content.Roots.SelectMany(root => ContentWalk.Through(root.Root, root.Name)))
            .Concat(ClipEvents(content.Clips))
            .ToList();

        Sounds(content, sightings, problems);
        Effects(content, sightings, problems);
        Terms(content, sightings, problems);
        Icons(content, sightings, problems);
        Ids(content, sightings, problems);
        Heroes(content, problems);
        problems.AddRange(RosterRows(content.Rows));
        problems.AddRange(Enemies(content.Enemies));
        HeroScreen(content, problems);
        ClipsOfSkills(content, sightings, problems);
        SpawnPoints(content, problems);
        problems.AddRange(ConfigurationFields.Problems(content.Config));
        return problems;
    }

    private static IEnumerable<Sighting> ClipEvents(IReadOnlyList<Clip> clips) =>
        clips.SelectMany(clip =>
            clip.Events.SelectMany(raised =>
                raised is { Name: nameof(UnitAnimator.PlaySFX), Argument: string sound }
                    ? [new Sighting(new SoundKey(sound), $"Clip {clip.Name}@{raised.Time:0.00}", "PlaySFX")]
                : raised.Argument is null ? []
                : ContentWalk.Through(raised.Argument, $"Clip {clip.Name}@{raised.Time:0.00}.{raised.Name}")
            )
        );

    private static void Sounds(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        var bank = content.Config.Services.Sounds.Sounds.Select(sound => sound.Key).ToHashSet();
        var asked = sightings
            .Where(sighting => sighting.Value is SoundKey)
            .Select(sighting => (((SoundKey)sighting.Value).Key, sighting.Path))
            .Concat(Named(sightings, member => member.EndsWith("Sound", StringComparison.Ordinal)))
            .Concat(Constants(typeof(CommonSounds)))
            // The animator plays the hero's own steps in place of everybody's.
            .Append(("playerStep", "UnitAnimator"));
        foreach (var (key, where) in asked)
        {
            if (!string.IsNullOrEmpty(key) && !bank.Contains(key))
                problems.Add(new("sound", where, $"no sound \"{key}\" in the bank"));
        }
    }

    private static void Effects(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        var tags = content
            .Config.EffectsDictionary.List.Where(effect => effect.EffectTemplates.Count > 0)
            .Select(effect => effect.Tag)
            .ToHashSet();
        var asked = sightings
            .Where(sighting => sighting.Value is EffectSelector)
            .Select(sighting => (((EffectSelector)sighting.Value).Tag, sighting.Path))
            .Concat(Named(sightings, member => member.EndsWith("Effect") || member.EndsWith("EffectName")))
            .Concat(Constants(typeof(SpawnerConstants)));
        foreach (var (tag, where) in asked)
        {
            if (!string.IsNullOrEmpty(tag) && !tags.Contains(tag))
                problems.Add(new("effect", where, $"no effect \"{tag}\""));
        }
        // Nobody holds an effect that a clip plays, to return it: one without an end would stay in the world for good.
        foreach (var clip in content.Clips)
        foreach (var raised in clip.Events)
        {
            if (raised is { Name: nameof(UnitAnimator.PlayEffect), Argument: EffectPreset { Lifetime: < 0 } endless })
                problems.Add(
                    new("effect", $"Clip {clip.Name}@{raised.Time:0.00}", $"\"{endless.Effect}\" plays until returned")
                );
        }
    }

    private static void Terms(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        var asked = sightings
            .Where(sighting => sighting.Value is LocalizationId)
            .Select(sighting => (((LocalizationId)sighting.Value).Value, sighting.Path))
            .Concat(Named(sightings, member => TermMembers.Contains(member)))
            .Concat(LabelsOf(content.Config.Ui.Catalog))
            .Concat(TermsOfTheRules());
        // A hero's own texts are told of with the rest of his entry.
        var heroes = content.Heroes.SelectMany(hero => (string[])[hero.NameTerm, hero.BioTerm]).ToHashSet();
        foreach (var (term, where) in asked.Distinct().Where(asking => !heroes.Contains(asking.Item1)))
            Term(content, term, where, problems);
    }

    private static void Term(CheckedContent content, string term, string where, List<ContentProblem> problems)
    {
        if (string.IsNullOrEmpty(term))
            return;
        var missing = content.Terms.Where(table => !table.Value.ContainsKey(term)).Select(table => table.Key);
        if (missing.Any())
            problems.Add(new("term", where, $"\"{term}\" is not in {string.Join(", ", missing)}"));
    }

    /// <summary>
    /// What the game looks up for a hero by his id, and so would miss in silence: his name and bio, and his face. The
    /// look of each skin and the pictures and texts of his trees are asked for by the economy itself.
    /// </summary>
    private static void Heroes(CheckedContent content, List<ContentProblem> problems)
    {
        foreach (var hero in content.Heroes)
        {
            var where = $"Hero {hero.Id}";
            Term(content, hero.NameTerm, where, problems);
            Term(content, hero.BioTerm, where, problems);
            if (hero.Portrait is null)
                problems.Add(new("hero", where, "no portrait"));
            foreach (var (skin, look) in hero.Looks)
                if (look is null)
                    problems.Add(new("hero", where, $"no look for {skin}"));
            foreach (var gadget in hero.Sheet?.Gadgets ?? [])
                if (!hero.GadgetIcons.ContainsKey(gadget.Id))
                    problems.Add(new("hero", where, $"no icon for the gadget {gadget.Id}"));
        }
    }

    /// <summary>Each row of the roster against the entry it builds: the same id and stance, a sheet of his and a look for each skin.</summary>
    public static IEnumerable<ContentProblem> RosterRows(IReadOnlyList<HeroRow> rows)
    {
        foreach (var row in rows)
        {
            var where = $"Hero {row.Id}";
            var (entry, sheet) = (row.Entry(), row.Sheet());
            // Whatever else differs follows from these.
            if (entry.Id != row.Id)
            {
                yield return new("hero", where, $"his entry is {entry.Id}'s");
                continue;
            }
            if (sheet.Id != row.Id)
            {
                yield return new("hero", where, "his sheet is another's");
                continue;
            }
            if (row.Looks.Count != sheet.Skins.Count || row.Looks.Any(look => look is null))
                yield return new("hero", where, $"{row.Looks.Count} looks for {sheet.Skins.Count} skins");
            // A kit that writes out his preset may stand him otherwise than his row.
            if (entry.Preset.IdleStyle != row.Stance.Index)
                yield return new("hero", where, $"his entry does not stand as {row.Stance.Name}");
        }
        foreach (var twice in rows.GroupBy(row => row.Id).Where(same => same.Count() > 1))
            yield return new("hero", $"Hero {twice.Key}", "in the roster twice");
    }

    /// <summary>Each kind of enemy: a preset of its own kind, a look, health and a drop, and one entry only.</summary>
    public static IEnumerable<ContentProblem> Enemies(IReadOnlyList<EnemyEntry> enemies)
    {
        foreach (var enemy in enemies)
        {
            var where = $"Enemy {enemy.Id}";
            var preset = enemy.Preset?.Invoke();
            if (preset is null)
                yield return new("enemy", where, "no preset");
            else if (preset.Id != enemy.Id)
                yield return new("enemy", where, $"its preset is a {preset.Id}");
            if (enemy.Look is null)
                yield return new("enemy", where, "no look");
            if (enemy.Health <= 0)
                yield return new("enemy", where, "no health");
            if (enemy.Cash <= 0)
                yield return new("enemy", where, "drops no cash");
        }
        foreach (var twice in enemies.GroupBy(enemy => enemy.Id).Where(same => same.Count() > 1))
            yield return new("enemy", $"Enemy {twice.Key}", "in the bestiary twice");
    }

    /// <summary>
    /// What the hero screen shows of every skill (its preview clip) and every hero (a list portrait named at all, stand
    /// pose, previews, a way to get him), and that each tree's anchors have a place for each of its slots. A picture or
    /// text that is named but missing is told once, by the checks of pictures and terms.
    /// </summary>
    private static void HeroScreen(CheckedContent content, List<ContentProblem> problems)
    {
        var (game, assets) = (content.Config.GameConfig, content.Config.AssetDatabase);
        bool HasClip(VideoClipAssetId id) => assets.HasDataAsset<PreviewClip>(new DataAssetId(id.Value));
        var skills = game
            .CharacterSkillSet.Concat<SkillConfigBase>(game.GadgetSkillSet)
            .Where(skill => !skill.IsHidden);
        foreach (var skill in skills)
        {
            // Its icon and texts are asked for by the economy and told of with the other pictures and terms.
            var where = $"Skill {skill.Id}";
            if (!HasClip(skill.VideoClipId))
                problems.Add(new("hero screen", where, $"no preview clip \"{skill.VideoClipId.Value}\""));
        }

        var screen = content.Config.Ui.Catalog.ScreensConfig.Templates.Single(each => each.Name == "HeroScreen");
        var sample = screen.SampleObject;
        var unlocks = sample.GetAllInChildren<SkillsScreenView>(includeInactive: true).Single().UnlockItems;
        foreach (var hero in game.CharacterSet)
        {
            var where = $"Hero {hero.Id}";
            foreach (var skin in game.CharacterSkinSet.Where(skin => skin.CharacterId == hero.Id))
                if (string.IsNullOrEmpty(skin.CharactersListIconId.Value))
                    problems.Add(new("hero screen", where, $"no list portrait for {skin.Id}"));
            var pose = content.Heroes.FirstOrDefault(entry => entry.Id == hero.Id)?.Preset.StandConfig;
            if (pose is null || pose.Scale.X * pose.Scale.Y * pose.Scale.Z == 0)
                problems.Add(new("hero screen", where, "no pose for the stand"));
            if (hero.CharacterPreviewVideo.Count == 0)
                problems.Add(new("hero screen", where, "no preview clips"));
            foreach (var clip in hero.CharacterPreviewVideo.Where(clip => !HasClip(clip)))
                problems.Add(new("hero screen", where, $"no preview clip \"{clip.Value}\""));
            if (
                !unlocks.Any(item =>
                    item.CharacterId == hero.Id.Value || item.CharacterId == SkillsScreenView.UnlockItem.AnyHero
                )
            )
                problems.Add(new("hero screen", where, "no element that tells how to get him"));
        }

        var anchors = sample
            .GetAllInChildren<SkillTreeView>(includeInactive: true)
            .SelectMany(view => view.Anchors.Select(anchor => (View: view, Anchor: anchor)));
        // Each hero's tree is his own: one laid out as another's, with the same places and the same lines between them,
        // read as a renamed copy (the stonemason's was the courier's).
        var shapes = new Dictionary<string, string>();
        foreach (var (view, anchor) in anchors)
        {
            var tree = game
                .CharacterSkillSet.Where(skill => skill.CharacterId.Value == anchor.SkillOwnerId)
                .Concat<SkillConfigBase>(
                    game.GadgetSkillSet.Where(skill =>
                        skill.GadgetId.Value == anchor.SkillOwnerId
                        && !game.GadgetSet.Any(gadget => gadget.DefaultSkills.Contains(skill.Id))
                    )
                )
                .Where(skill => !skill.IsHidden)
                .ToList();
            var ids = tree.Select(skill => skill.Id).ToList();
            var slots = SkillTreeSlots.Of(
                ids,
                id => [.. tree.Where(parent => parent.UnlockSkills.Contains(id)).Select(parent => parent.Id)]
            );
            if (tree.Count == 0)
                problems.Add(new("hero screen", $"Tree {anchor.SkillOwnerId}", "anchors for an owner with no tree"));
            else if (anchor.SkillAnchors.Count < slots.Count)
                problems.Add(
                    new(
                        "hero screen",
                        $"Tree {anchor.SkillOwnerId}",
                        $"{anchor.SkillAnchors.Count} anchors for {slots.Count} places"
                    )
                );
            else
            {
                var order = slots.Select(slot => slot.Id).Distinct().ToList();
                var shape =
                    string.Join(";", anchor.SkillAnchors.Select(place => $"{place.X:0.###},{place.Y:0.###}"))
                    + "|"
                    + string.Join(
                        ";",
                        tree.SelectMany(parent =>
                                parent.UnlockSkills.Select(child =>
                                    $"{order.IndexOf(parent.Id)}>{order.IndexOf(child)}"
                                )
                            )
                            .Order()
                    );
                if (game.CharacterSet.Any(hero => hero.Id.Value == anchor.SkillOwnerId))
                {
                    if (shapes.TryGetValue(shape, out var first))
                        problems.Add(
                            new("hero screen", $"Tree {anchor.SkillOwnerId}", $"laid out as {first}'s, place for place")
                        );
                    else
                        shapes[shape] = anchor.SkillOwnerId;
                }
                foreach (var (one, other) in Crowded(slots, anchor.SkillAnchors))
                    problems.Add(
                        new("hero screen", $"Tree {anchor.SkillOwnerId}", $"{one} and {other} drawn over each other")
                    );
                if (!anchor.DrawLinks)
                    continue;
                var links = tree.SelectMany(parent => parent.UnlockSkills.Select(child => (parent.Id, child))).ToList();
                var scale = new Vector2(view.Area.Size.X, view.TierHeight);
                foreach (var (parent, child, crossed) in Crossed(slots, anchor.SkillAnchors, links, scale))
                    problems.Add(
                        new(
                            "hero screen",
                            $"Tree {anchor.SkillOwnerId}",
                            $"the line from {parent} to {child} runs through {crossed}"
                        )
                    );
            }
        }
    }

    /// <summary>
    /// Nearer than this to a line, a skill's disc or the name under it is crossed by it: the disc's half and the
    /// name's height, in the tree's own units.
    /// </summary>
    internal const float LineClearance = 84;

    /// <summary>
    /// The lines, each from a parent's first place to its child's, that pass over a third skill's first place; places
    /// are in shares of the tree's width and in tiers, and <paramref name="scale"/> turns them into the tree's units.
    /// </summary>
    internal static IEnumerable<(SkillId Parent, SkillId Child, SkillId Crossed)> Crossed(
        IReadOnlyList<(SkillId Id, int Tier)> slots,
        IReadOnlyList<Vector2> places,
        IEnumerable<(SkillId Parent, SkillId Child)> links,
        Vector2 scale
    )
    {
        var first = new Dictionary<SkillId, Vector2>();
        for (var i = 0; i < slots.Count; i++)
            first.TryAdd(slots[i].Id, places[i] * scale);
        foreach (var (parent, child) in links)
        {
            if (!first.TryGetValue(parent, out var from) || !first.TryGetValue(child, out var to))
                continue;
            foreach (var (other, at) in first)
                if (other != parent && other != child && DistanceToSegment(at, from, to) < LineClearance)
                    yield return (parent, child, other);
        }
    }

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var share =
            along.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0, 1);
        return Vector2.Distance(point, from + along * share);
    }

    /// <summary>Less apart than this share of the tree's width, two icons of one tier overlap.</summary>
    private const float IconWidthShare = 0.15f;

    /// <summary>The pairs of different skills whose places, slot by slot on the anchors, overlap.</summary>
    internal static IEnumerable<(SkillId, SkillId)> Crowded(
        IReadOnlyList<(SkillId Id, int Tier)> slots,
        IReadOnlyList<Vector2> places
    )
    {
        for (var i = 0; i < slots.Count; i++)
        for (var j = i + 1; j < slots.Count; j++)
        {
            var (a, b) = (places[i], places[j]);
            if (slots[i].Id != slots[j].Id && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.X - b.X) < IconWidthShare)
                yield return (slots[i].Id, slots[j].Id);
        }
    }

    /// <summary>The terms of every label of every window and widget, as a copy of each would show them.</summary>
    private static IEnumerable<(string, string)> LabelsOf(UiCatalog ui) =>
        ui
            .ScreensConfig.Templates.Concat(ui.PopupsConfig.Templates)
            .Concat(ui.ComponentsConfig.Templates)
            .SelectMany(template =>
                template
                    .SampleObject.GetAllInChildren<LocalizedLabel>(includeInactive: true)
                    .Select(label => (label.Term ?? "", $"Window {template.Name}: {label.Object.Name}"))
            );

    /// <summary>The terms that the rules name themselves, as constants whose names end in "Term".</summary>
    private static IEnumerable<(string, string)> TermsOfTheRules() =>
        typeof(ActiveSkillModel)
            .Assembly.GetTypes()
            .SelectMany(type =>
                type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                    .Where(field => field.IsLiteral && field.FieldType == typeof(string) && field.Name.EndsWith("Term"))
                    .Select(field => ((string)field.GetRawConstantValue()!, $"{type.Name}.{field.Name}"))
            );

    private static void Icons(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        // Each missing picture once, where it is first asked for.
        foreach (
            var sighting in sightings
                .Where(sighting => sighting.Value is SpriteAssetId)
                .DistinctBy(sighting => ((SpriteAssetId)sighting.Value).Value)
        )
        {
            var id = (SpriteAssetId)sighting.Value;
            if (!string.IsNullOrEmpty(id.Value) && !content.Config.AssetDatabase.TryGetSprite(id, out _))
                problems.Add(new("icon", sighting.Path, $"no picture \"{id.Value}\""));
        }
    }

    private static void Ids(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        var ids = sightings
            .Where(sighting =>
                IsId(sighting.Value.GetType()) && sighting.Value is not (LocalizationId or SpriteAssetId)
            )
            .ToList();
        var defined = ids.Where(IsDefinition)
            .GroupBy(sighting => sighting.Value.GetType())
            .ToDictionary(group => group.Key, group => group.Select(sighting => $"{sighting.Value}").ToHashSet());
        // The note that a job is left on speaks in talks under a name and picture of its own, and is no unit.
        if (defined.TryGetValue(typeof(UnitId), out var units))
            units.Add(Friends.NoteId.Value);
        var families = Constants(typeof(SkillFamilies)).Select(family => family.Item1).ToHashSet();
        foreach (var (family, where) in Named(sightings, IsFamily).Where(family => family.Item1.Length > 0))
        {
            if (!families.Contains(family))
                problems.Add(new("id", where, $"no skill family \"{family}\""));
        }
        var views = typeof(ActiveSkillModel).Assembly.GetTypes().Select(type => type.Name).ToHashSet();
        foreach (var (view, where) in Named(sightings, member => member.EndsWith("Views") || member == "ViewNames"))
        {
            if (!views.Contains(view))
                problems.Add(new("id", where, $"no window \"{view}\""));
        }

        foreach (var sighting in sightings.Where(sighting => sighting.Value is SpawnPointId))
        {
            var point = ((SpawnPointId)sighting.Value).Value;
            if (!string.IsNullOrEmpty(point) && !content.SpawnPoints.Any(spawn => spawn.Name == point))
                problems.Add(new("id", sighting.Path, $"no spawn point \"{point}\""));
        }

        var scenes = content.Config.Scenes.Recipes.Select(scene => scene.Id.Value).ToHashSet();

        foreach (var sighting in ids.Where(sighting => !IsDefinition(sighting)))
        {
            var (type, value) = (sighting.Value.GetType(), $"{sighting.Value}");
            if (string.IsNullOrEmpty(value))
                continue;
            var known = type == typeof(SceneId) ? scenes : defined.GetValueOrDefault(type);
            if (known is not null && !known.Contains(value))
                problems.Add(new("id", sighting.Path, $"no {type.Name} \"{value}\""));
        }
    }

    private static bool IsFamily(string member) =>
        member.Contains("Family", StringComparison.OrdinalIgnoreCase) || member == "EnabledSkills";

    /// <summary>Whether the id names the thing it is found in, rather than another.</summary>
    private static bool IsDefinition(Sighting sighting) =>
        sighting.Member is "Id" or "Key" or "key"
        || (sighting.Member == "CategoryId" && sighting.Path.Contains(".CategoryDatabase["))
        || (sighting.Member == "ConversationId" && sighting.Path.Contains(".Conversations["));

    private static bool IsId(Type type)
    {
        for (var other = type.BaseType; other is not null; other = other.BaseType)
        {
            if (other.IsGenericType && other.GetGenericTypeDefinition() == typeof(TextId<>))
                return true;
        }
        return false;
    }

    /// <summary>Members that name a parameter, trigger or state of the units' animation graph.</summary>
    private static readonly string[] AnimatorMembers =
    [
        "Trigger",
        "TriggerKey",
        "AnimationKey",
        "StateKey",
        "LeanKey",
        "ParameterName",
    ];

    /// <summary>Members named as triggers that are the events which clips raise, not the graph's parameters.</summary>
    private static readonly string[] ClipEventMembers = ["EffectTrigger", "HammerTrigger"];

    /// <summary>
    /// Each trigger that a skill or reaction pulls has its move, and each event that the skill's class listens
    /// for is raised by one of the clips that its model names.
    /// </summary>
    private static void ClipsOfSkills(CheckedContent content, List<Sighting> sightings, List<ContentProblem> problems)
    {
        var moves = content.Moves.ToLookup(move => move.Trigger);
        foreach (var sighting in sightings.Where(sighting => sighting.Value is AnimatorTriggerInfo))
        {
            var trigger = (AnimatorTriggerInfo)sighting.Value;
            if (!trigger.IsEmpty && !moves[trigger.ParameterName].Any(move => move.Index == trigger.ParameterValue))
                problems.Add(
                    new("clip", sighting.Path, $"no move for {trigger.ParameterName} {trigger.ParameterValue}")
                );
        }

        var named = Named(
            sightings,
            member =>
                AnimatorMembers.Any(ending => member.EndsWith(ending))
                && !ClipEventMembers.Any(ending => member.EndsWith(ending))
        );
        foreach (var (name, where) in named.Where(name => name.Item1.Length > 0))
        {
            if (!content.Graph.Knows(name))
                problems.Add(new("clip", where, $"the animation graph does nothing with \"{name}\""));
        }

        var skills = SkillClasses();
        var told = new HashSet<(Type, string)>();
        foreach (var sighting in sightings.Where(sighting => sighting.Value is ActiveSkillModel))
        {
            if (!skills.TryGetValue(sighting.Value.GetType(), out var skill) || StrikesOnContact.Contains(skill.Name))
                continue;
            var triggers = ContentWalk
                .Through(sighting.Value, sighting.Path)
                .Select(inner => inner.Value)
                .OfType<AnimatorTriggerInfo>()
                .Where(trigger => !trigger.IsEmpty)
                .Distinct()
                .ToList();
            var raised = triggers
                .SelectMany(trigger => moves[trigger.ParameterName].Where(move => move.Index == trigger.ParameterValue))
                .SelectMany(move => move.Motion.Clips)
                .SelectMany(clip => clip.Events)
                .Select(raised => raised.Name)
                .ToHashSet();
            var awaited = ListenedEvents(skill).ToList();
            if (
                triggers.Count > 0
                && awaited.Count > 0
                && !awaited.Any(raised.Contains)
                && told.Add((skill, string.Join(",", triggers)))
            )
                problems.Add(
                    new(
                        "event",
                        sighting.Path,
                        $"{skill.Name} waits for {string.Join(" or ", awaited)}, which none of its clips "
                            + $"({string.Join(", ", triggers.Select(trigger => trigger.ParameterName))}) raise"
                    )
                );
        }
    }

    private static Dictionary<Type, Type> SkillClasses()
    {
        var skills = new Dictionary<Type, Type>();
        foreach (var type in typeof(ActiveSkillModel).Assembly.GetTypes().Where(type => !type.IsAbstract))
        {
            for (var other = type.BaseType; other is not null; other = other.BaseType)
            {
                if (other.IsGenericType && other.GetGenericTypeDefinition() == typeof(AbstractActiveSkill<>))
                {
                    skills.TryAdd(other.GetGenericArguments()[0], type);
                    break;
                }
            }
        }
        return skills;
    }

    /// <summary>The skill events that the class compares with, read from its own code and that of its closures.</summary>
    private static IEnumerable<string> ListenedEvents(Type skill)
    {
        const BindingFlags Declared =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        const byte LoadString = 0x72;
        var found = new HashSet<string>();
        foreach (var type in skill.GetNestedTypes(BindingFlags.NonPublic).Prepend(skill))
        foreach (var method in type.GetMethods(Declared).Where(method => method.Name.Contains("EventsListener")))
        {
            var code = method.GetMethodBody()?.GetILAsByteArray() ?? [];
            for (var i = 0; i + 4 < code.Length; i++)
            {
                if (code[i] != LoadString)
                    continue;
                try
                {
                    var text = type.Module.ResolveString(BitConverter.ToInt32(code, i + 1));
                    if (SkillEvents.Contains(text))
                        found.Add(text);
                }
                catch (ArgumentException) { }
            }
        }
        return found;
    }

    private static void SpawnPoints(CheckedContent content, List<ContentProblem> problems)
    {
        CityScene.Build(new SceneObject("Checked city"));
        foreach (var point in content.SpawnPoints)
        {
            var above = point.Position + Vector3.Up;
            if (
                !Physics.Raycast(above, Vector3.Down, out var ground, 1 + Tolerance, triggers: Triggers.Ignore)
                || ground.Point.Y < point.Position.Y - Tolerance
            )
                problems.Add(new("spawn", point.Name, $"{point.Position} stands on no ground"));
            if (point.IsWalkedTo && !IsOnTheNavigation(point.Position))
                problems.Add(new("spawn", point.Name, $"{point.Position} is off the navigation"));
        }
    }

    private static bool IsOnTheNavigation(Vector3 point) =>
        Pathfinding.SamplePosition(point, out var nearest, 2, AreaMask.All)
        && Vector3.Distance(nearest, point) <= Tolerance;

    /// <summary>The texts found in members whose name says what they are.</summary>
    private static IEnumerable<(string, string)> Named(List<Sighting> sightings, Func<string, bool> isNamed) =>
        sightings
            .Where(sighting => sighting.Value is string && isNamed(sighting.Member))
            .Select(sighting => ((string)sighting.Value, sighting.Path));

    private static IEnumerable<(string, string)> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => ((string)field.GetRawConstantValue()!, $"{type.Name}.{field.Name}"));
}
