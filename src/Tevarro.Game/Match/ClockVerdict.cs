namespace Tevarro.Game.Match;

/// <summary>One side as the clock runs out: who still stands, their lives left, and the hits it scored.</summary>
public readonly record struct SideAtTheClock(int Standing, int Lives, int Hits);

/// <summary>
/// Who wins when time runs out. More characters standing wins; with as many standing, the side with more
/// lives left, then the one that scored more hits; only a full tie goes to the player's side. Counting
/// heads alone let a player run out the clock one against one with fewer lives and no hit.
/// </summary>
public static class ClockVerdict
{
    public static bool PlayersSideWins(SideAtTheClock players, SideAtTheClock opponents)
    {
        if (players.Standing != opponents.Standing) return players.Standing > opponents.Standing;
        if (players.Lives != opponents.Lives) return players.Lives > opponents.Lives;
        if (players.Hits != opponents.Hits) return players.Hits > opponents.Hits;
        return true;
    }
}
