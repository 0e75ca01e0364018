namespace Tarsel.Game.Units.Player.Cameras;

/// <summary>A cut to the hero, for whatever puts him somewhere else at a stroke: a talk, or a step of a mission.</summary>
public interface IHeroCut
{
    /// <summary>
    /// The next frame shows him where he now stands as a camera that had long followed him there would, from the
    /// view the player left: nothing of the camera's lag eases after him. Set down 5 m nearer a camera that trailed
    /// him, it stood 2.4 m off his middle on the first frame, where it rests 4 m off, and drew back over ten.
    /// </summary>
    void CutToHero();
}
