using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's solid scenery for the camera: the houses, trees and rocks of the live segments, and the
/// crates, fallen pines, camels and snowballs on the course. Segments come and go as the course is built,
/// so their boxes are gathered again only when the set of segments changes; the course's objects move and
/// are gathered every frame.
/// </summary>
public sealed class RunnerScenery
{
    private static readonly CourseItem[] Solid = [CourseItem.Obstacle, CourseItem.SnowBall];
    private readonly SceneryBlockers _segments = new();
    private readonly List<GameObject?> _seen = new();

    /// <summary>What the camera's framing asks; filled by <see cref="Refresh"/>.</summary>
    public SceneryBlockers Blockers { get; } = new();

    public void Refresh(List<GameObject?> segments, RunnerCourse course)
    {
        if (!SameAs(segments))
        {
            _seen.Clear();
            _seen.AddRange(segments);
            _segments.Clear();
            foreach (var s in segments)
                if (EngineObject.Exists(s)) _segments.AddRenderersUnder(s!.Transform);
        }
        Blockers.Clear();
        Blockers.AddAll(_segments);
        foreach (var item in Solid)
            foreach (var o in course.Kept(item))
                if (EngineObject.Exists(o)) Blockers.AddRenderersUnder(o!.Transform);
    }

    private bool SameAs(List<GameObject?> segments)
    {
        if (segments.Count != _seen.Count) return false;
        for (int i = 0; i < segments.Count; i++)
            if (!ReferenceEquals(segments[i], _seen[i]) || !EngineObject.Exists(segments[i])) return false;
        return true;
    }
}
