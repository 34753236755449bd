namespace Tevarro.Game.Ai;

// A side that finds no one left to face stops the match; the controller scores it.
public partial class AIMovement
{
    /// <summary>Ends the match for this planner's side: the victory is scored once, a defeat by each opponent that runs it.</summary>
    public void battleFinished() => match?.SideWithoutOpponents(teamP);
}
