using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Characters;
using Tevarro.Game.Content.Templates;
using Tevarro.Game.Powers;
using PowersBehaviour = Tevarro.Game.Powers.Powers;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Content.PowerLooks;

/// <summary>
/// What a character's powers take from the scene: its skinned mesh, its ice and hit effects, the
/// heartbeat, the plain ball material, the effect templates and, for a ninja, its sword. Only fields
/// the template left empty are filled.
/// </summary>
public static class PowerKit
{
    public static readonly Prefab StunStars = StatusLooks.StunStars();
    public static readonly Prefab Explosion = SpecialLooks.Explosion();
    public static readonly Prefab Hand = SpecialLooks.Hand();
    public static readonly Prefab Huracan = SpecialLooks.Huracan();
    public static readonly Prefab AlienPower = SpecialLooks.AlienPower();
    public static readonly Prefab ElfEffect = SpecialLooks.ElfEffect();
    /// <summary>The sphere's hits show their points as the ball's hits do.</summary>
    public static readonly Prefab ForceSphere = ForceSphereLook.Template(BallTemplates.ScoreText());

    /// <summary>The effect templates every character shares.</summary>
    public static readonly PowerEffectTemplates Effects = new()
    {
        stunStarPrefab = StunStars,
        explosionPrefab = Explosion,
        handPrefab = Hand,
        huracanPrefab = Huracan,
        forceSpherePrefab = ForceSphere,
        elfEffectPrefab = ElfEffect,
        alienEffectPrefab = AlienPower,
    };

    /// <summary>The sword's pick-up volume: wider than the blade, so a ball flying at the ninja meets it.</summary>
    public static readonly Vector3 KatanaReach = new(0.55f, 0.55f, 1.1f);

    public static void Fill(PowersBehaviour p)
    {
        var figure = p.GetComponent<CharacterFigure>();
        var root = p.Transform;
        p.addBallLooks ??= BallPowerLooks.Add;
        p.katanaHandPosition = CharacterFigure.KatanaHandPosition;
        p.katanaHandRotation = MathUtil.Euler(CharacterFigure.KatanaHandEuler);
        p.cube ??= figure?.Body.GameObject;
        p.loq ??= StatusLooks.IceBurst(root);
        p.hitParticle ??= StatusLooks.HitParticle(root);
        p.dodgehubMaterial ??= MatchTemplates.PlainBall;
        p.heartbeat ??= p.GameObject.AddComponent<AudioSource>(a => a.Clip = GameSounds.Clip(SoundKind.Heartbeat));
        if (p.effects.stunStarPrefab is null) p.effects = Effects; // a template that brought its own keeps them
        if (figure is null) return;

        switch (p.GetComponent<Shoot>()?.characterType)
        {
            case CharacterType.Ninja when figure.Katana is { } sword:
                p.katana ??= sword;
                p.hand ??= figure.HandR;
                p.chest ??= figure.Chest;
                if (p.triggerNinja is null)
                {
                    // The edge runs along the blade, so the sword's forward is where the blade points.
                    var edge = new GameObject("Edge", sword);
                    edge.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
                    var box = edge.AddComponent<BoxCollider>(c =>
                    {
                        c.IsTrigger = true; c.Size = KatanaReach; c.Center = new Vector3(0, 0, KatanaReach.Z * 0.45f); c.Enabled = false;
                    });
                    edge.AddComponent<NinjaCollider>();
                    p.triggerNinja = box;
                }
                p.slashKatana ??= SpecialLooks.Slash(sword);
                break;
            case CharacterType.Spaceman when figure.Visor is { } visor && p.GetComponent<SpaceManVisor>() is null:
                p.GameObject.AddComponent<SpaceManVisor>(v => v.visor = visor.GameObject);
                break;
            case CharacterType.Mummy when figure.Eyes is { } eyes && p.GetComponent<MummyEyes>() is null:
                p.GameObject.AddComponent<MummyEyes>(m => m.eyes = eyes.GameObject);
                break;
        }
    }
}
