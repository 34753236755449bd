using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;

namespace Tevarro.Game.Match;

/// <summary>
/// The balls lying free on the court, each frame of play: one within a person's reach on its own half is
/// picked up without a button, and each ball is told its nearest character with empty hands, who goes for it.
/// </summary>
internal sealed class LooseBalls(PersonalCameraScript match)
{
    /// <summary>A free ball on a person's half within reach is picked up without a button.</summary>
    public void PickUp(GameObject person)
    {
        var shoot = person.GetComponent<Shoot>();
        if (shoot is null || EngineObject.Exists(shoot.ball) || match.flow.Finished) return;
        var p = person.Transform.Position;
        bool playersSide = CharacterIdentity.OnPlayersSide(person);
        foreach (var ball in match.balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null || script.isOnPlayerSide != playersSide || script.onHand) continue;
            var b = ball.Transform.Position;
            if (script.carrying || b.Y >= 0.4f) continue;
            if (Vector3.DistanceSquared(b, p) >= 0.7f) continue;
            ball.Transform.Position = new Vector3(p.X, b.Y, p.Z);
            script.doActionsForCollision(person);
            return;
        }
    }

    /// <summary>Each ball's nearest character with empty hands: the match.agents first, the match.player only when strictly nearer.</summary>
    public void AssignOwners()
    {
        // Who has empty hands, and where, looked at once a frame rather than once per ball: assigning owners changes neither.
        _emptyHanded.Clear();
        foreach (var agent in match.agents)
            if (EngineObject.Exists(agent) && !HoldsBall(agent!)) _emptyHanded.Add((agent!, agent!.Transform.Position));
        bool playerFree = EngineObject.Exists(match.player) && !HoldsBall(match.player!);
        var p = playerFree ? match.player!.Transform.Position : default;
        var two = match.second.Character;
        bool secondFree = EngineObject.Exists(two) && !HoldsBall(two!);
        var q = secondFree ? two!.Transform.Position : default;

        foreach (var ball in match.balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null) continue;
            var b = ball.Transform.Position;
            float best = 999999f;
            GameObject? owner = null;
            foreach (var (agent, at) in _emptyHanded)
            {
                float d = Vector3.DistanceSquared(at, b);
                if (d < best) { best = d; owner = agent; }
            }
            if (playerFree && Vector3.DistanceSquared(p, b) < best) { best = Vector3.DistanceSquared(p, b); owner = match.player; }
            if (secondFree && Vector3.DistanceSquared(q, b) < best) owner = two;
            if (owner is not null) script.possibleOwner = owner;
        }
    }

    private readonly List<(GameObject Agent, Vector3 At)> _emptyHanded = new(16);

    private static bool HoldsBall(GameObject character) => EngineObject.Exists(character.GetComponent<Shoot>()?.ball);
}
