using Tarsel.Content.Clips;
using Tarsel.Content.Missions.Authoring;

namespace Tarsel.Content.Missions.Side;

/// <summary>The call that ends the side missions' turn: the dispatcher rings, and the hero listens where he stands.</summary>
public static class PhoneCall
{
    private const float Seconds = 3.6f;

    public static Template Scene { get; } =
        Storyboard.Of(
            "timeline_phone",
            Sites.Depot,
            Seconds,
            scene =>
            {
                scene.Hero(Vector3.Zero, 0).Does(Moves.AnswerPhone.Clip, 0, Seconds);
                scene.Shot(
                    38,
                    (0, new(1.9f, 1.6f, 2.6f), new(0, 1.3f, 0)),
                    (Seconds, new(1.3f, 1.7f, 1.9f), new(0, 1.5f, 0))
                );
            }
        );
}
