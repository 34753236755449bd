/*
 * Builds the orb templates and every part they are made of. ByName turns a stage's template name
 * into a power type, and Orb wraps a build delegate in a prefab for that type. When the delegate
 * runs, it assembles the shape, halo, particles and trigger under one root, leaving the shape to a
 * helper chosen by type. The helpers put their mesh renderers in a list local to that run, and the
 * trigger's script receives it last, together with the particle systems. A new type therefore
 * needs a name in ByName, a colour in ColourOf and a shape in Orb.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>
/// The five orbs, each shaped like what it gives: a poison flask, an ice crystal, a flame, a heart and
/// a star. They float and glow while they wait and burst when taken. The orb as placed on the court
/// is the root; its child "Trigger" carries the pick-up volume and <see cref="BasePowerScript"/>.
/// </summary>
public static class PowerOrbs
{
    /// <summary>
    /// These tint the halo, glow and burst as well as the shape, so a change here recolours the
    /// whole orb, apart from details with fixed colours such as the flask's cork or the star's gem.
    /// </summary>
    public static readonly Color PoisonColour = Color.FromBytes(110, 235, 60);
    public static readonly Color IceColour = Color.FromBytes(130, 225, 255);
    public static readonly Color FireColour = Color.FromBytes(255, 120, 20);
    public static readonly Color LifeColour = Color.FromBytes(240, 40, 70);
    public static readonly Color SpecialColour = Color.FromBytes(255, 215, 40);
    /// <summary>
    /// Slightly more than the halo, whose 0.62 scale gives a radius of 0.31, so a pick-up registers
    /// about 0.09 before the visible edge is touched.
    /// </summary>
    public const float TriggerRadius = 0.4f;

    /// <summary>The "+1" a life orb shows when taken, one template for every life orb (so the court's pool keeps them together).</summary>
    public static readonly Prefab LifeText = StatusLooks.LifeText();

    /// <summary>The orb of a power by the template name the stage uses ("FirePower", "LifePower"...).</summary>
    public static Prefab ByName(string name) => name switch
    {
        "PoisonPower" => Orb(name, PowerType.Poison),
        "IcePower" => Orb(name, PowerType.Ice),
        "FirePower" => Orb(name, PowerType.Fire),
        "LifePower" => Orb(name, PowerType.Life),
        "SpecialPower" => Orb(name, PowerType.Special),
        _ => throw new ArgumentException($"No orb is called '{name}'.", nameof(name)),
    };

    /// <summary>
    /// The fallback arm takes Special and any unlisted type, matching the default case in Orb, so
    /// such a type gets a star in the star's colour rather than an exception.
    /// </summary>
    public static Color ColourOf(PowerType type) => type switch
    {
        PowerType.Poison => PoisonColour,
        PowerType.Ice => IceColour,
        PowerType.Fire => FireColour,
        PowerType.Life => LifeColour,
        _ => SpecialColour,
    };

    public static Prefab Orb(string name, PowerType type) => new(name, () =>
    {
        var colour = ColourOf(type);
        var go = new GameObject(name) { Tag = "Power" };
        // Only the shape hangs from this spinning, bobbing child. The halo, particles and trigger
        // are children of the root, so the pick-up volume stays still while the shape moves.
        var look = new GameObject("Look", go.Transform);
        // The halo, both particle systems and the trigger's centre repeat this 0.1 height; change
        // them together or the shape drifts off the middle of its pick-up volume.
        look.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // The heart keeps facing the court; the others turn to show their shape.
        look.AddComponent<Spinner>(s => { s.DegreesPerSecond = type == PowerType.Life ? 0f : 70f; s.BobHeight = 0.06f; s.BobPerSecond = 0.7f; });
        // Filled by the shape helper and then the halo, and copied to an array for the script
        // below, so a new mesh part must be added before that copy.
        var meshes = new List<MeshRenderer>();
        switch (type)
        {
            case PowerType.Poison: Flask(look.Transform, colour, meshes); break;
            case PowerType.Ice: Crystal(look.Transform, colour, meshes); break;
            case PowerType.Fire: Flame(look.Transform, colour, meshes); break;
            case PowerType.Life: Heart(look.Transform, colour, meshes); break;
            default: Star(look.Transform, colour, meshes); break;
        }
        var halo = EffectKit.Part(go.Transform, "Halo", Mesh.Sphere, colour.WithAlpha(0.18f), new Vector3(0, 0.1f, 0), new Vector3(0.62f), 0.6f);
        meshes.Add(halo);

        // About 14 particles are alive at once (16 a second for 0.9 seconds each). The end colour
        // keeps the hue and drops only the alpha, so they fade out instead of vanishing.
        var glow = EffectKit.Particles(go.Transform, "Glow", new Vector3(0, 0.1f, 0), p =>
        {
            p.Shape = ParticleEmitterShape.Sphere; p.ShapeRadius = 0.22f; p.RateOverTime = 16f;
            p.StartSpeed = new FloatRange(0.05f, 0.25f); p.StartLifetime = 0.9f; p.StartSize = new FloatRange(0.04f, 0.09f);
            p.StartColor = colour; p.EndColor = colour.WithAlpha(0f); p.Additive = true; p.GravityModifier = -0.03f;
            p.Look = type == PowerType.Special ? ParticleLook.Star : type == PowerType.Ice ? ParticleLook.Spark : ParticleLook.SoftDot;
        });
        // EffectKit.Burst turns off play-on-awake and looping, so this system stays silent until
        // something plays it. With these arguments the 40 particles start at speeds from 1.75 to
        // 3.5 and live 0.42 to 0.7 seconds.
        var burst = EffectKit.Particles(go.Transform, "Burst", new Vector3(0, 0.1f, 0), p =>
        {
            EffectKit.Burst(p, 40, colour, 3.5f, 0.14f, 0.7f, type == PowerType.Special ? ParticleLook.Star : ParticleLook.Spark);
            p.StartColorAlt = Color.White;
        });

        var trigger = new GameObject("Trigger", go.Transform);
        trigger.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = TriggerRadius; c.Center = new Vector3(0, 0.1f, 0); });
        // Comes last because it needs the burst, the glow and the finished mesh list. Every type
        // is given the life text; the script also holds the type.
        trigger.AddComponent<BasePowerScript>(b =>
        {
            b.type = type;
            b.hpTextPrefab = LifeText;
            b.hitParticles = [burst];
            b.loopingParticles = [glow];
            b.meshes = meshes.ToArray();
        });
        return go;
    });

    private static void Add(List<MeshRenderer> meshes, MeshRenderer r) => meshes.Add(r);

    /// <summary>
    /// The front is -z. The bottle's surface ends at -0.15, the skull reaches -0.16 and the eyes
    /// about -0.17, so each layer shows through the one behind; a larger bottle would swallow the
    /// face.
    /// </summary>
    private static void Flask(Transform t, Color c, List<MeshRenderer> m)
    {
        Add(m, EffectKit.Part(t, "Bottle", Mesh.Sphere, c.WithAlpha(0.9f), new Vector3(0, -0.04f, 0), new Vector3(0.3f), 0.5f));
        Add(m, EffectKit.Part(t, "Neck", Mesh.Cylinder, c.Scaled(0.8f), new Vector3(0, 0.14f, 0), new Vector3(0.1f, 0.06f, 0.1f), 0.4f));
        Add(m, EffectKit.Part(t, "Cork", Mesh.Cylinder, Color.FromBytes(140, 95, 55), new Vector3(0, 0.22f, 0), new Vector3(0.12f, 0.03f, 0.12f)));
        // A skull mark on the front.
        Add(m, EffectKit.Part(t, "Skull", Mesh.Sphere, Color.FromBytes(235, 240, 225), new Vector3(0, -0.02f, -0.14f), new Vector3(0.1f, 0.09f, 0.04f), 0.2f));
        Add(m, EffectKit.Part(t, "EyeL", Mesh.Sphere, Color.FromBytes(30, 50, 20), new Vector3(-0.022f, -0.01f, -0.16f), new Vector3(0.025f), 0f));
        Add(m, EffectKit.Part(t, "EyeR", Mesh.Sphere, Color.FromBytes(30, 50, 20), new Vector3(0.022f, -0.01f, -0.16f), new Vector3(0.025f), 0f));
    }

    private static void Crystal(Transform t, Color c, List<MeshRenderer> m)
    {
        // Turned 45 degrees, the 0.15 wide box is about 0.21 across its corners, which is the
        // width of the cones, and they sit at its ends, half of 0.36 from the middle. Resize the
        // three together.
        Add(m, EffectKit.Part(t, "Shard", Mesh.Box, c.WithAlpha(0.9f), Vector3.Zero, new Vector3(0.15f, 0.36f, 0.15f), 0.6f, new Vector3(0, 45, 0)));
        Add(m, EffectKit.Part(t, "TipUp", EffectKit.Cone, c, new Vector3(0, 0.18f, 0), new Vector3(0.21f, 0.12f, 0.21f), 0.6f, new Vector3(0, 45, 0)));
        Add(m, EffectKit.Part(t, "TipDown", EffectKit.Cone, c, new Vector3(0, -0.18f, 0), new Vector3(0.21f, 0.12f, 0.21f), 0.6f, new Vector3(180, 45, 0)));
        Add(m, EffectKit.Part(t, "SideL", Mesh.Box, Color.White.WithAlpha(0.9f), new Vector3(-0.12f, -0.06f, 0), new Vector3(0.07f, 0.2f, 0.07f), 0.7f, new Vector3(0, 45, 28)));
        Add(m, EffectKit.Part(t, "SideR", Mesh.Box, c.WithAlpha(0.9f), new Vector3(0.12f, -0.05f, 0), new Vector3(0.08f, 0.22f, 0.08f), 0.6f, new Vector3(0, 45, -24)));
    }

    private static void Flame(Transform t, Color c, List<MeshRenderer> m)
    {
        Add(m, EffectKit.Part(t, "Base", Mesh.Sphere, c, new Vector3(0, -0.06f, 0), new Vector3(0.26f), 0.9f));
        Add(m, EffectKit.Part(t, "Tongue", EffectKit.Cone, c, new Vector3(0, 0.02f, 0), new Vector3(0.25f, 0.3f, 0.25f), 0.9f));
        // Reaches z -0.135 against the base's -0.13, so the yellow core barely breaks the front
        // surface; a slightly bigger base would hide it.
        Add(m, EffectKit.Part(t, "Core", Mesh.Sphere, new Color(1f, 0.9f, 0.3f), new Vector3(0, -0.06f, -0.06f), new Vector3(0.15f), 1.2f));
        Add(m, EffectKit.Part(t, "CoreTip", EffectKit.Cone, new Color(1f, 0.9f, 0.3f), new Vector3(0, -0.02f, -0.06f), new Vector3(0.14f, 0.16f, 0.14f), 1.2f));
        EffectKit.Particles(t, "Flames", new Vector3(0, 0.05f, 0), p =>
        {
            p.Shape = ParticleEmitterShape.Cone; p.ShapeRadius = 0.08f; p.ShapeAngle = 10f; p.RateOverTime = 22f;
            p.StartSpeed = new FloatRange(0.3f, 0.6f); p.StartLifetime = 0.5f; p.StartSize = new FloatRange(0.06f, 0.11f);
            p.StartColor = new Color(1f, 0.8f, 0.2f); p.EndColor = new Color(1f, 0.2f, 0f, 0f); p.Additive = true;
        });
    }

    private static void Heart(Transform t, Color c, List<MeshRenderer> m)
    {
        Add(m, EffectKit.Part(t, "LobeL", Mesh.Sphere, c, new Vector3(-0.075f, 0.05f, 0), new Vector3(0.19f, 0.19f, 0.13f), 0.55f));
        Add(m, EffectKit.Part(t, "LobeR", Mesh.Sphere, c, new Vector3(0.075f, 0.05f, 0), new Vector3(0.19f, 0.19f, 0.13f), 0.55f));
        // A square on its corner makes the lower point, at about y -0.17. Its 0.19 side equals the
        // lobes' diameter, and the lobes sit near the middle of its two upper edges, so the
        // outline runs on without a step.
        Add(m, EffectKit.Part(t, "Point", Mesh.Box, c, new Vector3(0, -0.04f, 0), new Vector3(0.19f, 0.19f, 0.12f), 0.55f, new Vector3(0, 0, 45)));
        Add(m, EffectKit.Part(t, "Shine", Mesh.Sphere, new Color(1f, 0.8f, 0.85f), new Vector3(-0.09f, 0.09f, -0.06f), new Vector3(0.05f, 0.04f, 0.02f), 0.9f));
    }

    /// <summary>A five-pointed star lying in the orb's flat plane: the match turns the special orb up to face the court.</summary>
    private static void Star(Transform t, Color c, List<MeshRenderer> m)
    {
        Add(m, EffectKit.Part(t, "Middle", Mesh.Cylinder, c, Vector3.Zero, new Vector3(0.18f, 0.035f, 0.18f), 0.8f));
        for (int i = 0; i < 5; i++)
        {
            // The float division matters: i / 5 in integers would be 0 for all five arms. Here
            // they stand at 0, 72, 144, 216 and 288 degrees.
            float a = i / 5f * 360f;
            // An empty pivot at the star's centre: turning it swings the spike's +z offset round,
            // so all the spikes share one local placement.
            var arm = new GameObject($"Point{i}", t);
            arm.Transform.LocalRotation = MathUtil.Euler(0, a, 0);
            // A cone laid along +z: one point of the star.
            Add(m, EffectKit.Part(arm.Transform, "Spike", EffectKit.Cone, c, new Vector3(0, 0, 0.06f), new Vector3(0.13f, 0.2f, 0.06f), 0.8f, new Vector3(90, 0, 0)));
        }
        // Set a little above the centre, it tops out at y 0.05, over the spikes' 0.03, but reaches
        // only -0.01 below, so it shows on the star's upper face alone.
        Add(m, EffectKit.Part(t, "Gem", Mesh.Sphere, Color.FromBytes(170, 80, 255), new Vector3(0, 0.02f, 0), new Vector3(0.09f, 0.06f, 0.09f), 1f));
    }
}
