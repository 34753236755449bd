using System.Globalization;
using Tevarro.Game.Match;

namespace Tevarro.Game.Replay;

/// <summary>
/// One match of a series as the autopilot played it: the points booked when its result was saved,
/// the stars the match earned, the player's hits, the balls the player caught, the balls computer
/// characters (allies and opponents) caught, the characters knocked out, the game seconds from
/// "GO!" to the end, and the lives the player lost.
/// </summary>
public sealed record MatchSummary(int Number, bool Victory, int Points, int Stars, int Hits, int Catches, int ComputerCatches, int KnockOuts, double Seconds, string? Error)
{
    /// <summary>The player's lost lives, in order.</summary>
    public IReadOnlyList<PlayerLifeLost> Losses { get; init; } = [];

    /// <summary>The match was left before its end (a replay of a match left from the pause menu).</summary>
    public bool Left { get; init; }

    /// <summary>The match ran out of time instead of ending by knock-outs.</summary>
    public bool OnTheClock { get; init; }

    /// <summary>With two players at the machine, who won ("player 2 wins"); null in a match for one.</summary>
    public string? Winner { get; init; }

    /// <summary>Game seconds from "GO!" to the player's first lost life; null when it lost none.</summary>
    public double? FirstLoss => Losses.Count > 0 ? Losses[0].Seconds : null;

    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"match {Number}: {(Error is not null ? "error" : Left ? "left" : Victory ? "victory" : "defeat")}, points {Points}, stars {Stars}, hits {Hits}, catches {Catches}, computer catches {ComputerCatches}, knock-outs {KnockOuts}, {Seconds:F1} s{(OnTheClock ? " on the clock" : "")}, {LossText}{(Error is null ? "" : ", error: " + Error)}{(Winner is null || Error is not null ? "" : ", " + Winner)}");

    private string LossText => Losses.Count == 0 ? "lives lost 0" : string.Create(CultureInfo.InvariantCulture,
        $"lives lost {Losses.Count} (first at {FirstLoss:F1} s, {Losses.Count(l => l.ByAlly)} to allies' balls, {Losses.Count(l => l.WhileHolding)} holding a ball)");
}
