using Tarsel.Common.Metagame.Core.Ids;

namespace Tarsel.Game.Composition.Flow;

/// <summary>A scene and how it is built under its root. Its components are injected before they wake.</summary>
public sealed record SceneRecipe(SceneId Id, Action<SceneObject> Build);

/// <summary>The scenes that can be loaded, and the one in which missions are played.</summary>
public sealed record ScenesConfig(SceneId MissionScene, params IReadOnlyList<SceneRecipe> Recipes);
