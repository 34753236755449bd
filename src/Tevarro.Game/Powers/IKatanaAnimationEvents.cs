namespace Tevarro.Game.Powers;

/// <summary>The moment of the draw and sheathe animations at which the sword changes hands.</summary>
public interface IKatanaAnimationEvents
{
    /// <summary>The sword goes to the hand (while drawn) or back onto the back.</summary>
    void getKatana();
}
