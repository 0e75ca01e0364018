using Tarsel.Content.Characters;
using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;
using Tarsel.Engine.Collisions;
using Tarsel.Engine.Drawing;
using Tarsel.Game.Foundation.Layering;
using Tarsel.Game.Missions.SideMissions;
using Tarsel.Game.UI.Screens.Interactions;
using Tarsel.Game.World.Conversations;
using Tarsel.Game.World.Interactions;

namespace Tarsel.Content.Missions.Side;

/// <summary>Those who hand out side missions, and the things that do: whom the hero talks to, and what he uses.</summary>
internal static class Givers
{
    private const int IdleBeat = 1500;
    private const float BodyRadius = 0.3f;

    /// <summary>Somebody who asks a favour. Accepting it in the talk starts the mission.</summary>
    public static Template Person(string name, Look look, Conversation talk) =>
        Template.Of(
            name,
            root =>
            {
                var figure = root.AddChild("Figure");
                look.Dress(figure, HumanoidGraph.Shared);
                // Somebody of flesh: the hero who walks up stops at her.
                var body = root.AddChild("Body");
                body.Layer = GameLayers.EnvironmentDecor;
                body.Add(
                    new CapsuleCollider
                    {
                        Center = new(0, 0.9f, 0),
                        Height = 1.8f,
                        Radius = BodyRadius,
                    }
                );
                root.Add(
                    new InteractableObject(
                        InteractionMethod.Talk,
                        new()
                        {
                            IdleActions = [new DelayAction(IdleBeat)],
                            StartActions =
                            [
                                new DisablePlayerInputAction(true),
                                // The two face each other however the hero walked up: she turns to him first, so
                                // that he steps up to her from the side he came, not round to where she looked.
                                new TurnToPlayerAction(0.4f) { Anchor = figure.Transform },
                                Friends.StepUpToTalk(figure.Transform),
                                new TurnPlayerToTargetAction(0.3f) { Anchor = figure.Transform },
                                new SetCameraToDialogueAction
                                {
                                    Anchor = root.Transform,
                                    CameraOffset = new(3.6f, 1.8f, -0.8f),
                                    LookAtOffset = new(0, 1.1f, 0),
                                    Asks = true,
                                },
                                // The HUD goes for the talk, so that no button lies over its lines.
                                new SetActiveUi(false),
                                new ShowConversationAction(talk.ConversationId),
                                new SetActiveUi(true),
                                new ResetCameraAction(),
                                new DisablePlayerInputAction(false),
                            ],
                        }
                    )
                    {
                        Radius = 3,
                        DisableInteractionAfterAcceptMission = true,
                    }
                );
            }
        );

    /// <summary>
    /// A thing with a job left on it: the hero reads it and then takes the job or leaves it, as he would with a person:
    /// a timed job taken by merely walking up started its clock unasked.
    /// </summary>
    public static Template Thing(string name, Template look, Conversation note) =>
        Template.Of(
            name,
            root =>
            {
                var thing = look.AddObjectTo(root);
                root.Add(
                    new InteractableObject(
                        InteractionMethod.Use,
                        new()
                        {
                            IdleActions = [new DelayAction(IdleBeat)],
                            StartActions =
                            [
                                new DisablePlayerInputAction(true),
                                new SetCameraToDialogueAction
                                {
                                    Anchor = root.Transform,
                                    CameraOffset = new(2.4f, 1.8f, -1.2f),
                                    LookAtOffset = new(0, 1, 0),
                                    Asks = true,
                                },
                                // The HUD goes for the talk, so that no button lies over its lines.
                                new SetActiveUi(false),
                                new ShowConversationAction(note.ConversationId),
                                new SetActiveUi(true),
                                new ResetCameraAction(),
                                new DisablePlayerInputAction(false),
                            ],
                        }
                    )
                    {
                        Radius = 2.5f,
                        DisableInteractionAfterAcceptMission = true,
                        // Just over the thing's own top: at a person's head height over a knee-high stack of crates,
                        // the marker stood two metres up in the air, in front of whatever rose behind them.
                        IndicatorViewOffset = Vector3.Up * (TopOf(thing, root) - AnchorUnderTop),
                    }
                );
            }
        );

    /// <summary>
    /// How far under a thing's top its markers hang from: the kind's icon stands its own lift above that, some half a
    /// metre clear of the top.
    /// </summary>
    private const float AnchorUnderTop = 0.2f;

    private static float TopOf(SceneObject thing, SceneObject root) =>
        thing.GetAllInChildren<MeshRenderer>(includeInactive: true).Max(mesh => mesh.Bounds.Max.Y)
        - root.Transform.Position.Y;
}
