using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;

namespace Tevarro.Game.Runner;

/// <summary>
/// The runner's camera: where it wants to be behind the player, placed there as the course's solid
/// scenery allows, looking straight down the course, with whoever stands between it and the player faded.
/// </summary>
internal sealed class RunnerCamera
{
    /// <summary>Where the camera wants to be behind the player; the framing places it there as the scenery allows.</summary>
    public Vector3 position;
    /// <summary>Pulls the camera in before scenery and fades a character between it and the player.</summary>
    public readonly CameraFraming framing = new() { LineMargin = 0.05f };
    public readonly RunnerScenery scenery = new();

    /// <summary>Behind the player as the run's offset puts it, then framed.</summary>
    public void Follow(infiniteModeCamera run, Vector3 playerAt)
    {
        position = playerAt + RunnerRules.CameraOffset;
        Frame(run, playerAt);
    }

    /// <summary>The camera at <see cref="position"/> or pulled in before scenery, looking down the course as ever, and whoever stands in its way faded.</summary>
    private void Frame(infiniteModeCamera run, Vector3 playerAt)
    {
        var transform = run.Transform;
        if (run.GetComponent<Camera>() is not { } cam)
        {
            transform.Position = position;
            return;
        }
        scenery.Refresh(run.levels, run.course);
        framing.Blockers = scenery.Blockers;
        var look = transform.Rotation;
        // No opponent to turn toward: the runner's camera always looks straight down the course.
        framing.Place(cam, playerAt, position, opponent: null, Clock.DeltaTime);
        transform.Rotation = look;
        framing.FadeBetween(transform.Position, playerAt, new ListView<GameObject?>(run.agents));
    }
}
