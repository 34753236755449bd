using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.PowerLooks;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.Practice;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Content.Templates;

/// <summary>The templates a stage spawns: the player's characters, the computer characters, the ball, the orbs and the arrow.</summary>
public static class MatchTemplates
{
    public const float CharacterHeight = 1.7f;
    public const float CharacterRadius = BodySizes.CharacterRadius;
    public const float BallRadius = BodySizes.BallRadius;
    public const float BallMass = 0.4f;
    /// <summary>
    /// Impulse factor of a throw: the impulse is direction × force × the fixed physics step. 350 over the
    /// 0.02 s step gives the push the game was tuned with, 420 over a frame at sixty frames a second.
    /// </summary>
    public const float BallForce = 350f;
    /// <summary>How fast a computer character's route is walked; its legs follow the route's pull.</summary>
    public const float AgentSpeed = 3.5f;

    public static readonly Color BallColour = Color.FromBytes(214, 38, 48);

    /// <summary>The ball's plain look, shared by every ball: painting a ball gives it its own copy first.</summary>
    public static readonly Material PlainBall = new("dodgehubMaterial", BallColour);

    public static Prefab Player(CharacterType type) => new($"Player{type}", () =>
    {
        var go = Character(type, enemySkin: false, $"Player{type}");
        go.GetComponent<Shoot>()!.isAgent = false;
        CharacterIdentity.MarkPlayer(go);
        CharacterControls.Fit(go, player: true);
        go.AddComponent<TouchLogic>();
        go.AddComponent<TimedCatch>();
        go.AddComponent<AimedThrow>();
        go.AddComponent<JoystickPlayerController>();
        go.AddComponent<TiltSteering>();
        return go;
    });

    public static Prefab Agent(CharacterType type) => new($"{type}Agent", () =>
    {
        var go = Character(type, enemySkin: false, $"{type}Agent");
        CharacterControls.Fit(go, player: false);
        Route(go);
        go.AddComponent<AIMovement>();
        go.AddComponent<AIAgent>(a => a.Enabled = false); // switched on at "GO!"
        go.AddComponent<InitializationScript>();
        OpponentMarker(go.Transform);
        return go;
    });

    /// <summary>A roster of the kinds' computer-character templates, each with its opponent's skin.</summary>
    public static AgentRoster Roster(IEnumerable<CharacterType> types)
    {
        var roster = new AgentRoster();
        foreach (var type in types) roster.Add(type, Agent(type), CharacterSkins.CreateEnemyMaterial(type));
        return roster;
    }

    public static readonly Color MarkerColour = Color.FromBytes(255, 70, 55);

    public static readonly Color AllyMarkColour = Color.FromBytes(70, 160, 255);

    /// <summary>
    /// Over the head, upright whichever way the character turns: a red diamond in a ring for an opponent,
    /// a blue chevron pointing down for an ally, so the sides differ by shape as well as colour (the
    /// player has its ring on the floor).
    /// </summary>
    private static void OpponentMarker(Transform character)
    {
        var marker = new GameObject("Cursor", character);
        marker.Transform.LocalPosition = new Vector3(0, CharacterHeight + 0.5f, 0);
        MeshRenderer Part(string name, Mesh mesh, Quaternion turn, Vector3 size, Color colour, Vector3 at = default)
        {
            var part = new GameObject(name, marker.Transform);
            part.Transform.LocalPosition = at;
            part.Transform.LocalRotation = turn;
            part.Transform.LocalScale = size;
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material("Marker", colour);
            r.Material.SetColor(Material.EmissionColor, colour.Scaled(0.5f));
            return r;
        }
        var diamond = Part("Diamond", Mesh.Box, MathUtil.Euler(0, 0, 45f), new Vector3(0.17f, 0.17f, 0.03f), MarkerColour);
        var ring = Part("Ring", MarkerRing, MathUtil.Euler(-90f, 0, 0), Vector3.One, MarkerColour);
        // Two bars meeting below: a V.
        var chevronLeft = Part("ChevronLeft", Mesh.Box, MathUtil.Euler(0, 0, -50f), new Vector3(0.17f, 0.05f, 0.03f), AllyMarkColour, new Vector3(-0.052f, 0f, 0f));
        var chevronRight = Part("ChevronRight", Mesh.Box, MathUtil.Euler(0, 0, 50f), new Vector3(0.17f, 0.05f, 0.03f), AllyMarkColour, new Vector3(0.052f, 0f, 0f));
        marker.AddComponent<Scenery.Cursor>(c =>
        {
            (c.cursor1, c.cursor2) = (diamond, ring);
            (c.ally1, c.ally2) = (chevronLeft, chevronRight);
        });
    }

    private static readonly Mesh MarkerRing = MeshBuilder.Ring(0.16f, 0.2f, 24);

    /// <summary>The practice opponent: an opponent's look, legs and a route, and no planner.</summary>
    public static Prefab PracticeOpponent(CharacterType type) => new($"{type}PracticeAgent", () =>
    {
        var go = Character(type, enemySkin: true, $"{type}PracticeAgent");
        CharacterControls.Fit(go, player: false);
        Route(go);
        go.AddComponent<AIPracticeAgent>();
        return go;
    });

    /// <summary>
    /// The route finder of a computer character. It plans the path only, from the start: the body does the
    /// moving. Dragging the transform back each frame while the walker waits for "GO!" held the body in
    /// the air while gravity kept adding to its speed, and at "GO!" it came down at some fifteen metres a
    /// second (a trampoline under it was flung off).
    /// </summary>
    private static void Route(GameObject go) => go.AddComponent<NavMeshAgent>(n =>
    {
        n.Speed = AgentSpeed;
        n.StoppingDistance = 0.1f;
        n.UpdatePosition = false;
        n.UpdateRotation = false;
    });

    /// <summary>A figure with a body that stands upright, its throwing behaviour and its powers.</summary>
    private static GameObject Character(CharacterType type, bool enemySkin, string name)
    {
        var go = CharacterFigures.Build(type, enemySkin, name);
        go.AddComponent<CharacterIdentity>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 60f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Drag = 0.5f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = CharacterRadius;
        capsule.Height = CharacterHeight;
        capsule.Center = new Vector3(0, CharacterHeight / 2, 0);
        // A character in play may be knocked out: its limbs are made now, and go on its bones only then.
        go.GetComponent<CharacterFigure>()!.PrepareRagdoll();
        var shoot = go.AddComponent<Shoot>();
        shoot.characterType = type;
        shoot.shaddow = Shadow(go.Transform);
        shoot.lanzar = Sound(go, SoundKind.Throw);
        shoot.pickpower = Sound(go, SoundKind.Catch);
        go.AddComponent<Powers.Powers>(p => p.fillDefaults = PowerKit.Fill).dodgehubMaterial = PlainBall;
        go.AddComponent<KnockOutFade>();
        // The ball goes in the hand's holder in play: its list of children has room for it now.
        foreach (var path in BallScript.HandPaths) go.Transform.Find(path)?.ReserveChildren(1);
        return go;
    }

    public static Prefab Ball() => new("ball", () =>
    {
        var go = new GameObject("ball") { Layer = PhysicsLayers.Balls };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Sphere;
        r.Material = PlainBall;
        r.CastShadow = true;
        go.Transform.LocalScale = new Vector3(BallRadius * 2);
        var stripe = new GameObject("Stripe", go.Transform);
        stripe.Transform.LocalScale = new Vector3(1.02f, 0.12f, 1.02f);
        var sr = stripe.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.Sphere;
        sr.Material = new Material("BallStripe", Color.White);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BallMass;
        body.ContinuousCollision = true;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f; // scaled with the object to the ball's radius
        sphere.Bounciness = 0.55f;
        var script = go.AddComponent<BallScript>();
        script.Throw.force = BallForce;
        BallTemplates.Equip(go, script);
        return go;
    });

    /// <summary>A soft dark disc on the floor under the character.</summary>
    private static GameObject Shadow(Transform character)
    {
        var shadow = new GameObject("Shadow", character);
        shadow.Transform.LocalPosition = new Vector3(0, 0.012f, 0);
        shadow.Transform.LocalScale = new Vector3(0.75f, 0.002f, 0.75f);
        var r = shadow.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Cylinder;
        r.Material = new Material("Shadow", Color.Black.WithAlpha(0.35f));
        r.CastShadow = false;
        return shadow;
    }

    private static AudioSource Sound(GameObject holder, SoundKind kind)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = GameSounds.Clip(kind);
        return source;
    }

    /// <summary>The orb of one power, by the stage's template name; it is shaped like what it gives and glows in its colour.</summary>
    public static Prefab Orb(string name, Color colour) => PowerOrbs.ByName(name);

    public static readonly Color FireColour = Color.FromBytes(255, 120, 20);
    public static readonly Color IceColour = Color.FromBytes(120, 220, 255);
    public static readonly Color PoisonColour = Color.FromBytes(120, 230, 60);
    public static readonly Color LifeColour = Color.FromBytes(240, 50, 80);
    public static readonly Color SpecialColour = Color.FromBytes(180, 90, 255);

    /// <summary>The ball arrow that lies at the player's feet.</summary>
    public static GameObject Arrow()
    {
        var go = new GameObject("Arrow");
        var pointer = new GameObject("Pointer", go.Transform);
        // The arrow's behaviour turns the whole arrow half a turn, so the model points backward.
        pointer.Transform.LocalPosition = new Vector3(0, 0.02f, -0.75f);
        pointer.Transform.LocalRotation = MathUtil.AngleAxis(180f, Vector3.UnitY);
        var colour = Color.FromBytes(255, 210, 40);
        var shaft = new GameObject("Shaft", pointer.Transform);
        shaft.Transform.LocalScale = new Vector3(0.12f, 0.02f, 0.35f);
        var sr = shaft.AddComponent<MeshRenderer>();
        sr.Mesh = Mesh.Box;
        sr.Material = new Material("Arrow", colour);
        var tip = new GameObject("Tip", pointer.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0, 0.17f);
        tip.Transform.LocalRotation = MathUtil.Euler(90, 0, 0);
        tip.Transform.LocalScale = new Vector3(0.32f, 0.22f, 0.04f);
        var tr = tip.AddComponent<MeshRenderer>();
        tr.Mesh = MeshBuilder.Cone();
        tr.Material = sr.Material;
        var signal = go.AddComponent<Signal>();
        signal.meshRenderer = sr;
        signal.animate = true;
        return go;
    }
}
