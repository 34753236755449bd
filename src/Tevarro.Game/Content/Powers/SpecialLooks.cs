/*
 * Builds the effects of the special powers in code, from simple meshes and particle systems. Most
 * methods return a Prefab made of a name and a build function; that function creates a root
 * object, hangs parts under it through EffectKit and returns the root. Movement comes from
 * components on the groups in between: EffectTween swells, shifts or fades a group, and Spinner
 * turns one, so whatever hangs under a group moves with it and whatever hangs on the root stays
 * put. Slash differs, as it attaches a particle system straight to an existing sword and returns
 * it.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Powers;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>The effect templates of the special powers: the giant hand, the blast, the tornado, the alien beam, the elf's sparkle.</summary>
public static class SpecialLooks
{
    public static readonly Color HandColour = Color.FromBytes(140, 80, 200);
    public static readonly Color BlastColour = new(1f, 0.55f, 0.1f);
    /// <summary>
    /// Also colours the dust of the giant hand, so a change here shows in both the tornado and the
    /// hand.
    /// </summary>
    public static readonly Color SandColour = Color.FromBytes(196, 160, 100);
    public static readonly Color BeamColour = new(0.45f, 1f, 0.55f);
    public static readonly Color ElfColour = new(0.55f, 1f, 0.4f);

    /// <summary>
    /// A monster's hand that rises out of the floor in front of the victim and closes over it. Spawned
    /// 0.837 below the floor, 1 unit ahead of the victim; the fingers lean back toward the victim.
    /// </summary>
    public static Prefab Hand() => new("hand", () =>
    {
        var go = new GameObject("hand");
        // The whole hand hangs under Rise, so one tween lifts it from 1.6 below and grows it from
        // 0.8 to 1.5 in 0.45 seconds. The crack and the dust hang on the root instead and stay at
        // floor level.
        var rise = new GameObject("Rise", go.Transform);
        rise.AddComponent<EffectTween>(t =>
        {
            t.Duration = 0.45f; t.StartScale = new Vector3(0.8f); t.EndScale = new Vector3(1.5f); t.StartOffset = new Vector3(0, -1.6f, 0);
        });
        var palm = new GameObject("Palm", rise.Transform);
        palm.Transform.LocalPosition = new Vector3(0, 1.1f, -0.1f);
        palm.Transform.LocalRotation = MathUtil.Euler(-28f, 0, 0);
        var skin = HandColour;
        var tip = Color.FromBytes(245, 240, 225);
        EffectKit.Part(palm.Transform, "Wrist", Mesh.Cylinder, skin.Scaled(0.85f), new Vector3(0, -0.5f, 0), new Vector3(0.36f, 0.4f, 0.3f));
        EffectKit.Part(palm.Transform, "Palm", Mesh.Sphere, skin, new Vector3(0, 0.02f, 0), new Vector3(0.56f, 0.5f, 0.26f), 0.08f);
        for (int i = 0; i < 4; i++)
        {
            // The four fingers stand at x = -0.2, -0.065, 0.07 and 0.205, and the two in the
            // middle are longer.
            float x = -0.2f + i * 0.135f;
            float len = i is 1 or 2 ? 0.34f : 0.28f;
            // Two bones per finger, bent at the knuckle: the hand closes over its victim.
            var finger = new GameObject($"Finger{i}", palm.Transform);
            finger.Transform.LocalPosition = new Vector3(x, 0.2f, 0);
            // The roll fans the fingers outward: 10.5, 3.5, -3.5 and -10.5 degrees for i = 0 to 3.
            // The pitch of -15 leans them toward negative z, where the victim stands.
            finger.Transform.LocalRotation = MathUtil.Euler(-15f, 0, (1.5f - i) * 7f);
            EffectKit.Part(finger.Transform, "Base", Mesh.Capsule, skin, new Vector3(0, len * 0.5f, 0), new Vector3(0.11f, len * 0.5f, 0.11f), 0.08f);
            var knuckle = new GameObject("Knuckle", finger.Transform);
            // The joint sits at the full length of the base, whose centre is at half of it, so a
            // change of len carries the tip and claw along.
            knuckle.Transform.LocalPosition = new Vector3(0, len, 0);
            // The bends add up through the parents: -28 at the palm, -15 at the finger and -45
            // here make about -88 degrees, so the finger tips lie almost level over the victim.
            knuckle.Transform.LocalRotation = MathUtil.Euler(-45f, 0, 0);
            EffectKit.Part(knuckle.Transform, "Tip", Mesh.Capsule, skin, new Vector3(0, len * 0.45f, 0), new Vector3(0.1f, len * 0.45f, 0.1f), 0.08f);
            EffectKit.Part(knuckle.Transform, "Claw", EffectKit.Cone, tip, new Vector3(0, len * 0.85f, 0), new Vector3(0.08f, 0.14f, 0.08f), 0.1f, new Vector3(-25, 0, 0));
        }
        var thumb = new GameObject("Thumb", palm.Transform);
        thumb.Transform.LocalPosition = new Vector3(0.26f, -0.05f, -0.04f);
        // The roll of -50 turns the thumb out to positive x, the side of the palm it is mounted
        // on.
        thumb.Transform.LocalRotation = MathUtil.Euler(-35f, 0, -50f);
        EffectKit.Part(thumb.Transform, "Base", Mesh.Capsule, skin, new Vector3(0, 0.16f, 0), new Vector3(0.12f, 0.16f, 0.12f), 0.08f);
        EffectKit.Part(thumb.Transform, "Claw", EffectKit.Cone, tip, new Vector3(0, 0.34f, 0), new Vector3(0.08f, 0.13f, 0.08f), 0.1f);
        // Broken floor where it came out.
        EffectKit.Part(go.Transform, "Crack", EffectKit.Ring(0.15f, 0.75f), Color.FromBytes(60, 40, 30), new Vector3(0, 0.85f, -0.1f), Vector3.One);
        // The root is spawned 0.837 below the floor, so a height of 0.86 puts the dust about 0.02
        // above it, just over the crack at 0.85.
        EffectKit.Particles(go.Transform, "Dust", new Vector3(0, 0.86f, -0.1f), p =>
        {
            EffectKit.Burst(p, 30, SandColour.WithAlpha(0.8f), 1.5f, 0.3f, 1f);
            // Set after Burst, so these values stand whatever Burst has chosen. Additive blending
            // would make the sand glow, so it is off for the dust.
            p.PlayOnAwake = true; p.Additive = false; p.Shape = ParticleEmitterShape.Ring; p.ShapeRadius = 0.5f;
        });
        return go;
    });

    /// <summary>The soldier's blast: a flash that swells and fades, fire and smoke. Spawned just under the floor.</summary>
    public static Prefab Explosion() => new("explosion", () =>
    {
        var go = new GameObject("explosion");
        // Ball and Core share this parent, so one tween swells and fades both. The core keeps 0.6
        // of the ball's size throughout: at the end scale of 3.6 it measures 2.16.
        var flash = new GameObject("Flash", go.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        EffectKit.Part(flash.Transform, "Ball", Mesh.Sphere, BlastColour.WithAlpha(0.6f), Vector3.Zero, Vector3.One, 0.7f);
        EffectKit.Part(flash.Transform, "Core", Mesh.Sphere, new Color(1f, 0.95f, 0.6f, 0.85f), Vector3.Zero, new Vector3(0.6f), 1.6f);
        flash.AddComponent<EffectTween>(t => { t.Duration = 0.3f; t.StartScale = new Vector3(0.3f); t.EndScale = new Vector3(3.6f); t.FadeSeconds = 0.45f; });
        var scorch = new GameObject("Scorch", go.Transform);
        // The blast is spawned just under the floor, so the mark is raised by 0.2 to show.
        scorch.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // An inner radius of 0 makes the ring a full disc.
        EffectKit.Part(scorch.Transform, "Mark", EffectKit.Ring(0f, 1f), new Color(0.1f, 0.08f, 0.06f, 0.7f), Vector3.Zero, Vector3.One);
        // Spreads as quickly as the flash, but its fade of 3 seconds against 0.45 leaves the mark
        // behind after the flash has gone.
        scorch.AddComponent<EffectTween>(t => { t.Duration = 0.3f; t.StartScale = new Vector3(0.2f); t.EndScale = new Vector3(1.8f); t.FadeSeconds = 3f; });
        EffectKit.Particles(go.Transform, "Fire", new Vector3(0, 0.4f, 0), p =>
        {
            EffectKit.Burst(p, 60, BlastColour, 6f, 0.35f, 0.8f);
            p.PlayOnAwake = true; p.StartColorAlt = new Color(1f, 0.9f, 0.3f); p.Shape = ParticleEmitterShape.Hemisphere;
        });
        EffectKit.Particles(go.Transform, "Smoke", new Vector3(0, 0.4f, 0), p =>
        {
            EffectKit.Burst(p, 30, new Color(0.3f, 0.28f, 0.26f, 0.8f), 2.5f, 0.7f, 1.8f);
            // The negative gravity lets the smoke drift upward while it grows to twice its size.
            // It is not additive, because dark grey added to the picture would hardly be seen.
            p.PlayOnAwake = true; p.Additive = false; p.Shape = ParticleEmitterShape.Hemisphere; p.GravityModifier = -0.1f; p.EndSizeMultiplier = 2f;
        });
        go.AddComponent<ExplosionScript>();
        go.AddComponent<Scenery.InvokeDestroy>();
        return go;
    });

    /// <summary>The mummy's tornado: a whirling column of sand around the victim, spawned on the floor.</summary>
    public static Prefab Huracan() => new("huracan", () =>
    {
        var go = new GameObject("huracan");
        var cone = EffectKit.Cone;
        float[] heights = [0f, 0.55f, 1.1f, 1.65f];
        for (int i = 0; i < heights.Length; i++)
        {
            var layer = new GameObject($"Whirl{i}", go.Transform);
            layer.Transform.LocalPosition = new Vector3(0, heights[i] + 0.75f, 0);
            // The lambda reads the loop variable itself, so it has to run within AddComponent,
            // before i moves on. The layers then turn at 300, 390, 480 and 570 degrees per second,
            // faster toward the top.
            layer.AddComponent<Spinner>(s => s.DegreesPerSecond = 300f + i * 90f);
            // Widths from bottom to top are 0.9, 1.25, 1.6 and 1.95.
            float w = 0.9f + i * 0.35f;
            // Upside-down cones: the column widens upward.
            EffectKit.Part(layer.Transform, "Funnel", cone, SandColour.WithAlpha(0.42f), Vector3.Zero, new Vector3(w, 0.8f, w), 0.15f, new Vector3(180, 0, 0));
        }
        EffectKit.Particles(go.Transform, "Sand", new Vector3(0, 0.1f, 0), p =>
        {
            p.Shape = ParticleEmitterShape.Cone; p.ShapeAngle = 35f; p.ShapeRadius = 0.5f; p.RateOverTime = 90f;
            p.StartSpeed = new FloatRange(1.5f, 3f); p.StartLifetime = new FloatRange(0.6f, 1.2f); p.StartSize = new FloatRange(0.08f, 0.2f);
            // Each grain fades to nothing over its life instead of vanishing at once.
            p.StartColor = SandColour; p.EndColor = SandColour.WithAlpha(0f); p.AngularVelocity = new FloatRange(-300f, 300f);
        });
        go.AddComponent<huracan>();
        return go;
    });

    /// <summary>The alien's beam that holds the victim up: a tall column of green light with a ring at its foot.</summary>
    public static Prefab AlienPower() => new("AlienPower", () =>
    {
        var go = new GameObject("AlienPower");
        EffectKit.Part(go.Transform, "Beam", Mesh.Cylinder, BeamColour.WithAlpha(0.28f), new Vector3(0, 3f, 0), new Vector3(1.1f, 3f, 1.1f), 0.7f);
        // Half as wide as the outer beam and paler, which gives the column a bright middle.
        EffectKit.Part(go.Transform, "Inner", Mesh.Cylinder, new Color(0.85f, 1f, 0.85f, 0.25f), new Vector3(0, 3f, 0), new Vector3(0.55f, 3f, 0.55f), 0.9f);
        var ring = new GameObject("Ring", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        ring.AddComponent<Spinner>(s => s.DegreesPerSecond = 120f);
        EffectKit.Part(ring.Transform, "Glow", EffectKit.Ring(0.45f, 0.62f), BeamColour, Vector3.Zero, Vector3.One, 1.2f);
        for (int i = 0; i < 6; i++)
        {
            // The division must be in floats; with whole numbers each i below 6 would give 0 and
            // the marks would pile up. For i = 1 the angle is 60 degrees and the mark stands at
            // (0.35, 0, 0.61), outside the glow's 0.62 radius. The yaw of -60 then lays its long
            // side along the circle.
            float a = i / 6f * MathF.Tau;
            EffectKit.Part(ring.Transform, $"Mark{i}", Mesh.Box, BeamColour, new Vector3(MathF.Cos(a) * 0.7f, 0, MathF.Sin(a) * 0.7f),
                new Vector3(0.08f, 0.02f, 0.16f), 1.2f, new Vector3(0, -a * MathUtil.Rad2Deg, 0));
        }
        EffectKit.Particles(go.Transform, "Lift", new Vector3(0, 0.1f, 0), p =>
        {
            // An angle of 2 degrees sends the sparks almost straight up. At 0.8 to 1.6 units per
            // second for 1.6 seconds they climb about 1.3 to 2.6 units.
            p.Shape = ParticleEmitterShape.Cone; p.ShapeAngle = 2f; p.ShapeRadius = 0.45f; p.RateOverTime = 30f;
            p.StartSpeed = new FloatRange(0.8f, 1.6f); p.StartLifetime = 1.6f; p.StartSize = new FloatRange(0.05f, 0.1f);
            p.StartColor = BeamColour; p.EndColor = BeamColour.WithAlpha(0f); p.Additive = true;
        });
        return go;
    });

    /// <summary>The sparkle where a ball leaves and where it lands by the elf; it goes once it has played.</summary>
    public static Prefab ElfEffect() => new("ElfEffect", () =>
    {
        var go = new GameObject("ElfEffect");
        // The particle system sits on the root itself, so its Destroy stop action removes the
        // whole effect and no caller has to clean up.
        go.AddComponent<ParticleSystem>(p =>
        {
            EffectKit.Burst(p, 34, ElfColour, 2.2f, 0.14f, 0.9f, ParticleLook.Star);
            p.PlayOnAwake = true; p.StartColorAlt = new Color(1f, 0.9f, 0.4f); p.StopAction = ParticleStopAction.Destroy;
            p.AngularVelocity = new FloatRange(-200f, 200f);
        });
        return go;
    });

    /// <summary>The arc of a katana slash, on the sword.</summary>
    public static ParticleSystem Slash(Transform sword) =>
        EffectKit.Particles(sword, "SlashKatana", new Vector3(0, 0.45f, 0), p =>
        {
            EffectKit.Burst(p, 24, new Color(0.7f, 0.9f, 1f), 3f, 0.12f, 0.3f, ParticleLook.Spark);
            // The box covers the sword from 0.05 to 0.85 along its own y axis, as it is 0.8 tall
            // and centred at 0.45. PlayOnAwake is not set here; the system is returned for the
            // caller to use at each slash.
            p.Shape = ParticleEmitterShape.Box; p.BoxSize = new Vector3(0.05f, 0.8f, 0.05f);
        });
}
