namespace Tevarro.Game.Control;

/// <summary>
/// How well the autopilot plays: how late it sees a throw coming, how wide its throws go and which
/// skills it uses. A series played with a weak profile stands in for a new player.
/// </summary>
public sealed record AutopilotProfile
{
    /// <summary>The name the command line gives (<c>--autoplay NAME</c>).</summary>
    public required string Name { get; init; }
    /// <summary>Seconds from a ball leaving an opponent's hand to the autopilot reacting to it, drawn between the two for each ball.</summary>
    public float ReactionMin { get; init; }
    public float ReactionMax { get; init; }
    /// <summary>Metres a throw may land off the point aimed at, in any direction.</summary>
    public float AimError { get; init; }
    /// <summary>Presses the catch button when it shows and lets a ball come into the gloves.</summary>
    public bool Catches { get; init; } = true;
    /// <summary>Reads the incoming-throw warning: a ball that will pass within its reach, and when it arrives.</summary>
    public bool HeedsWarning { get; init; } = true;
    /// <summary>Steps out of a ball's way while it holds one, instead of standing to be hit.</summary>
    public bool DodgesWhileHolding { get; init; } = true;
    /// <summary>Keeps walking while its aim settles, standing only for the tap.</summary>
    public bool MovesWhileAiming { get; init; } = true;

    /// <summary>The autopilot as a good player: it reacts as quickly as a practised player (0.2 to 0.3 s), aims true, reads the warning and never stands still to be hit.</summary>
    public static readonly AutopilotProfile Good = new() { Name = "good", ReactionMin = 0.2f, ReactionMax = 0.3f, MovesWhileAiming = false };

    /// <summary>A stand-in for a new player: it sees a throw 0.4 to 0.6 s late, aims within half a metre and never catches.</summary>
    public static readonly AutopilotProfile Novice = new() { Name = "novice", ReactionMin = 0.4f, ReactionMax = 0.6f, AimError = 0.5f, Catches = false,
        HeedsWarning = false, DodgesWhileHolding = false, MovesWhileAiming = false };

    public static IReadOnlyList<AutopilotProfile> All { get; } = [Good, Novice];

    /// <summary>The profile of that name, or null.</summary>
    public static AutopilotProfile? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
