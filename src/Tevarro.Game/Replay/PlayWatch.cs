using Tevarro.Engine;

namespace Tevarro.Game.Replay;

/// <summary>
/// Watches one match, run or practice frame by frame and sums it up in the line a series prints for it
/// (<c>match N: ...</c>, <c>run N: ...</c>, <c>practice N: ...</c>). It only looks: the same frames give the
/// same line, whether played or replayed. <see cref="Settled"/> turns true on the frame the result stops
/// changing (the end panels are up and their count is over).
/// </summary>
public abstract class PlayWatch(int number)
{
    public int Number { get; } = number;

    /// <summary>The result will not change any more.</summary>
    public bool Settled { get; protected set; }

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; protected set; }

    /// <summary>The summary line as it stands.</summary>
    public abstract string Line { get; }

    /// <summary>Whether the play ended as a recording's <paramref name="recorded"/> line says.</summary>
    public virtual bool Matches(string recorded) => recorded == Line;

    /// <summary>Looks at the world after one of its frames.</summary>
    public abstract void Observe(World world);

    /// <summary>Ends the watch with an error of the caller's (a timeout, a missing controller).</summary>
    public void Fail(string error)
    {
        Error ??= error;
        Settled = true;
    }

    /// <summary>The watch for the scene being played: a match on a stage, a run, or the practice.</summary>
    public static PlayWatch For(int scene, int number) => scene switch
    {
        Content.GameScenes.Practice => new PracticeWatch(number),
        Content.GameScenes.Runner => new RunWatch(number),
        _ => new MatchWatch(number),
    };

    protected static bool VideoShowing(World world) =>
        world.FindSystem<Services.PlatformServices>() is { IsConfigured: true } services && services.VideoAds.Playing is not null;
}
