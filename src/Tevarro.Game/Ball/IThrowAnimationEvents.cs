namespace Tevarro.Game.Ball;

/// <summary>
/// The moments of a figure's crouch and throw that its animation calls, on whatever holds the ball
/// for the figure (the throwing behaviour in a match, a demo's stand-in).
/// </summary>
public interface IThrowAnimationEvents
{
    /// <summary>The crouch has brought the hand to the ball.</summary>
    void putOnHand();
    /// <summary>The crouch is over: the figure stands holding the ball.</summary>
    void setCrouching();
    /// <summary>The throw lets go of the ball.</summary>
    void makeShoot();
    /// <summary>The throw is over.</summary>
    void setThrowing();
}
