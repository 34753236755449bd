using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Runner;

/// <summary>
/// One segment of the runner course. The first thing to enter its trigger appends the next segment
/// 38.3 units on, drops the oldest beyond four, moves the back wall up, and, when this segment opens
/// a level (its arrow shows), raises the level.
/// </summary>
public class WorldCreator : Behaviour
{
    public Prefab? houses1, houses2, desert1, snow1;
    public bool done;
    public infiniteModeCamera? infiniteModeScript;
    /// <summary>The mark on the floor of a level's first segment.</summary>
    public GameObject? arrow;

    protected override void Start() => infiniteModeScript ??= GameSession.Of(World).Match as infiniteModeCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (done) return;
        done = true;
        var c = infiniteModeScript;
        if (c is null)
        {
            Log.Error($"Segment '{GameObject.Name}' found no runner controller in the scene.");
            return;
        }

        var template = c.stageType switch
        {
            0 => Rand.Value < 0.5f ? houses1 : houses2,
            1 => snow1,
            _ => desert1,
        };
        if (template is null) return;
        float z = NewestZ(c) + RunnerRules.SegmentLength;
        var segment = EngineObject.Instantiate(template, new Vector3(RunnerRules.SegmentX, RunnerRules.SegmentY, z), Quaternion.Identity);
        var creator = segment.GetComponent<WorldCreator>();
        creator?.arrow?.SetActive(false);

        c.createdStages++;
        if (c.createdStages % 3 == 0) creator?.arrow?.SetActive(true);

        if (arrow is { ActiveSelf: true })
        {
            arrow.SetActive(false);
            c.currLvl++;
            if (c.currLvl % 3 == 0) c.stageType = RunnerRules.NextKind(c.stageType);
            if ((c.currLvl - 1) % 3 == 0) c.obstacleType = RunnerRules.NextKind(c.obstacleType);
            c.lvlUp();
        }

        c.levels.Add(segment);
        if (c.levels.Count > RunnerRules.SegmentsAlive)
        {
            EngineObject.Destroy(c.levels[0]);
            c.levels.RemoveAt(0);
        }
        if (c.createdStages > RunnerRules.SegmentsAlive) c.moveBackWall();
    }

    /// <summary>The z of the newest segment, or of this one when the list is empty.</summary>
    private float NewestZ(infiniteModeCamera c)
    {
        for (int i = c.levels.Count - 1; i >= 0; i--)
            if (EngineObject.Exists(c.levels[i])) return c.levels[i]!.Transform.Position.Z;
        return Transform.Root.Position.Z;
    }

    /// <summary>Forwards to the controller's course tick.</summary>
    public void createAgent() => infiniteModeScript?.createAgent();
}
