using System.Collections;
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Control;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Ball;

// The release of a throw, and the knock-out of a character with its dissolve.
public partial class BallScript
{
    /// <summary>A spin about the upward axis; the body's own limit caps it.</summary>
    public const float ReleaseSpin = 9e8f;
    /// <summary>Seconds from the knock-out until the character is gone.</summary>
    public const float KnockOutRemoval = 2f;

    public static readonly Color PlayersSideDissolve = Color.Cyan;
    public static readonly Color OpponentsDissolve = Color.Red;

    /// <summary>Throws the ball in <paramref name="direction"/>.</summary>
    public void ReleasMe(Vector3 direction)
    {
        if (EngineObject.Exists(shootedBy) && shootedBy!.Name == "Player" && GameSession.Of(World).Match is { } scene)
        {
            scene.DipCamera(false);
            scene.CountPlayerThrow(shootedBy);
        }

        if (power == PowerType.Fire && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<Animator>() is { } anim)
            anim.Speed = 1f;

        if (rb is not null)
        {
            rb.UseGravity = true;
            rb.Velocity = Vector3.Zero;
        }
        onHand = false;
        if (rb is not null)
        {
            var d = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
            // The fixed step, not the frame's time: a slow frame or a hitch must not throw harder.
            rb.AddForce(d * force * World.Time.FixedDeltaTime, ForceMode.Impulse);
            rb.AngularVelocity = new Vector3(0f, ReleaseSpin, 0f);
        }

        // A runner opponent throws once.
        if (gameMode == 1 && EngineObject.Exists(shootedBy) && shootedBy!.GetComponent<AIMovement>() is { } planner)
        {
            planner.Enabled = false;
            if (shootedBy.GetComponent<AIAgent>() is { } agent) agent.Enabled = false;
            if (planner.initScript is { } graph) graph.Enabled = false;
            if (shootedBy.GetComponent<Shoot>() is { } shoot) shoot.Enabled = false;
        }
    }

    /// <summary>Knocks <paramref name="character"/> out: off every list, down as a ragdoll, dissolved, gone 2 s later.</summary>
    public void characterDeathActions(GameObject character)
    {
        if (character.Name == "Player")
        {
            if (character.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
            if (character.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        }
        var shoot = character.GetComponent<Shoot>();
        shoot?.shaddow?.SetActive(false);
        shoot?.DropBall();
        character.GetComponent<Body>()?.ragdoll(GameObject);
        match?.KnockedOut(character);

        Detach();
        carrying = false;
        hitting = false;
        onHand = false;
        StartCoroutine(_dissolveCharacter(character));
        character.GetComponent<Powers.Powers>()?.CancelInvoke();
        Destroy(character, KnockOutRemoval);
    }

    /// <summary>
    /// Takes a knocked-out character off the agents and off the first place it holds in each remaining
    /// planner's opponents. Team lists are shared between planners, so one removal reaches them all.
    /// </summary>
    public static void RemoveFromMatch(List<GameObject?> agents, GameObject character)
    {
        agents.Remove(character);
        foreach (var agent in agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            agent!.GetComponent<AIMovement>()?.opponents.Remove(character);
        }
    }

    // One wait for every step of every fade: the routine yields it each frame, and it never changes.
    private static readonly WaitForSeconds DissolveStep = new(0.015f);

    public IEnumerator _dissolveCharacter(GameObject character)
    {
        yield return new WaitForSeconds(0.5f);
        if (!EngineObject.Exists(character)) yield break;
        var planner = character.GetComponent<AIMovement>();
        var colour = planner is null || planner.teamP ? PlayersSideDissolve : OpponentsDissolve;

        // Plain renderers first, then skinned ones; a material shared by several parts is set once.
        var materials = _dissolveLists.Count > 0 ? _dissolveLists.Pop() : new List<Material>();
        materials.Clear();
        CollectMaterials(character.Transform, skinned: false, materials);
        CollectMaterials(character.Transform, skinned: true, materials);
        foreach (var m in materials) m.SetColor(Material.DissolveColor, colour.Scaled(4f));

        float amount = 0f;
        while (amount <= 1f)
        {
            if (!EngineObject.Exists(character)) yield break;
            amount += 0.01f;
            foreach (var m in materials) m.SetFloat(Material.DissolveAmount, amount);
            yield return DissolveStep;
        }
        materials.Clear();
        _dissolveLists.Push(materials);
    }

    // Material lists of finished fades, for the next knock-out by this ball.
    private readonly Stack<List<Material>> _dissolveLists = new();

    /// <summary>The materials of every renderer under <paramref name="t"/> of one kind, depth first, each once.</summary>
    private static void CollectMaterials(Transform t, bool skinned, List<Material> into)
    {
        foreach (var c in t.GameObject.Components)
        {
            if (c is not MeshRenderer r || !c.IsAlive || (r is SkinnedMeshRenderer) != skinned) continue;
            foreach (var m in r.Materials)
                if (!into.Contains(m)) into.Add(m);
        }
        foreach (var child in t.Children) CollectMaterials(child, skinned, into);
    }
}
