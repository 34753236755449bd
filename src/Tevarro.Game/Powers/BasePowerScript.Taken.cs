using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Powers;

// Taking the orb: a life at once, or the power loaded into the character and its held ball.
public partial class BasePowerScript
{
    public Prefab? hpTextPrefab;
    public ParticleSystem[] hitParticles = [];
    public ParticleSystem[] loopingParticles = [];
    public MeshRenderer[] meshes = [];

    /// <summary>The orb's parent goes this long after the orb is taken.</summary>
    public const float RemoveDelay = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        var trigger = GetComponent<SphereCollider>();
        if (trigger is { Enabled: false }) return; // taken already
        // The character's own body: a ball in its hand or the limbs of a knocked-out one are bodies of their own.
        var shoot = other.AttachedRigidbody?.GetComponent<Shoot>();
        if (shoot is null) return;

        foreach (var p in hitParticles) p.Play();
        foreach (var p in loopingParticles) { p.Clear(); p.Stop(); }
        foreach (var m in meshes) m.Visible = false;
        if (trigger is not null) trigger.Enabled = false;

        if (type == PowerType.Life) TakeLife(shoot);
        else TakePower(shoot);
    }

    private void TakeLife(Shoot shoot)
    {
        bool player = CharacterIdentity.IsThePlayer(shoot.GameObject);
        bool gained = shoot.lifes <= 2;
        if (gained)
        {
            shoot.lifes++;
            if (hpTextPrefab is not null) World.GetSystem<CourtPool>().Spawn(hpTextPrefab, Transform.Position, Quaternion.Identity, float.PositiveInfinity);
        }
        if (player)
        {
            GameSession.Of(World).Match?.PlayerTookLife(shoot.lifes, gained);
            shoot.GetComponent<Powers>()?.heartbeat?.Play();
        }
        shoot.power = PowerType.None;
    }

    private void TakePower(Shoot shoot)
    {
        var character = shoot.GameObject;
        var powers = character.GetComponent<Powers>();
        if (CharacterIdentity.IsThePlayer(character)) shoot.pickPower();
        shoot.power = type;
        shoot.powerAcquired();

        if (EngineObject.Exists(shoot.ball) && shoot.ball!.GetComponent<BallScript>() is { } ball)
        {
            ball.power = type;
            var held = shoot.ball;
            switch (type)
            {
                case PowerType.Poison: powers?.setPoisonBall(held); break;
                case PowerType.Ice: powers?.setIceBall(held); break;
                case PowerType.Fire: powers?.setFireBall(held); break;
                case PowerType.Special:
                    powers?.setSpecialPowerBall(held);
                    ImmediateSpecial(shoot, powers);
                    break;
            }
        }
        else if (type == PowerType.Special) ImmediateSpecial(shoot, powers);

        CourtPool.Remove(World, Transform.Parent?.GameObject ?? GameObject, RemoveDelay);
    }

    /// <summary>The three specials that act as the orb is taken; the others wait for the special ball to hit.</summary>
    private static void ImmediateSpecial(Shoot shoot, Powers? powers)
    {
        if (powers is null) return;
        switch (shoot.characterType)
        {
            case CharacterType.Boy or CharacterType.Girl: powers.specialPowerBoyGirl(); break;
            case CharacterType.Ninja: powers.specialPowerNinja(); break;
            case CharacterType.Elf: powers.specialPowerElf(); break;
        }
    }
}
