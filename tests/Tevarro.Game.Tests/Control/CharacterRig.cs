/*
 * Builds a small world with a floor and a single character, so that movement can be tested without
 * a whole match. The player flag chooses between the player's controls and a computer character's,
 * and the constructor steps the world before handing the rig over. MoveDriver, added by a test,
 * repeats one movement request, while Step and Run advance time in frames of a sixtieth of a
 * second.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Control;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Content.Templates;

namespace Tevarro.Game.Tests.Control;

/// <summary>Asks a character to move every frame (computer) or every physics step (player).</summary>
internal sealed class MoveDriver : Behaviour
{
    public Vector3 request;
    public bool drive = true;

    protected override void Update()
    {
        // The null-conditional calls here and in FixedUpdate let one driver serve either kind of
        // character: a missing mover is simply skipped.
        if (drive) GetComponent<CharacterMovement>()?.Move(request);
    }

    protected override void FixedUpdate()
    {
        if (drive) GetComponent<PlayerMotor>()?.Move(request, false, false);
    }
}

/// <summary>A world with a floor and one character figure standing on it, built as the match templates build them.</summary>
internal sealed class CharacterRig
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new(new WorldOptions { Seed = 3, RethrowExceptions = true });
    public GameObject Character { get; }
    public Rigidbody Body => Character.GetComponent<Rigidbody>()!;
    public Animator Animator => Character.GetComponent<Animator>()!;
    public InputFeed Feed => World.GetSystem<InputSystem>().Feed;

    /// <param name="player">The player's locomotion and steering instead of a computer character's.</param>
    public CharacterRig(bool player, Vector3? at = null)
    {
        World.GetSystem<InputSystem>();
        var floor = new GameObject("Floor");
        // The box is 1 unit thick and centred at -0.5, which puts its top at height 0, where the
        // character stands by default.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Character = CharacterFigures.Build(CharacterType.Boy, name: player ? "Player" : "BoyAgent");
        Character.Transform.Position = at ?? Vector3.Zero;
        if (player) CharacterIdentity.MarkPlayer(Character);
        var body = Character.AddComponent<Rigidbody>();
        body.Mass = 60f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Drag = 0.5f;
        var capsule = Character.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        // Half of the 1.7 height, so the capsule's lower end meets the character's origin at floor
        // level.
        capsule.Center = new Vector3(0, 0.85f, 0);
        Character.AddComponent<Shoot>().isAgent = !player;
        Character.AddComponent<Tevarro.Game.Powers.Powers>(p => p.fillDefaults = PowerKit.Fill);
        CharacterControls.Fit(Character, player);
        if (player)
        {
            Character.AddComponent<TouchLogic>();
            // The joystick and tilt components are present but switched off, so they do not
            // compete with the movement a test asks for.
            Character.AddComponent<JoystickPlayerController>(j => j.Enabled = false);
            Character.AddComponent<TiltSteering>(t => t.Enabled = false);
        }
        // Three frames have already passed when a test receives the rig, so world time does not
        // start at zero.
        Step(3);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 s is 30 steps, while anything under half a frame runs none.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public Vector3 Position => Character.Transform.Position;
    public float Yaw => MathUtil.ToEuler(Character.Transform.Rotation).Y;
}
