using System.Numerics;
using Tevarro.Engine;

namespace Tevarro.Game.Ball;

/// <summary>The ring on the floor under a ball in play: made when the ball wakes, shown while it is free, following it, gone with it.</summary>
internal sealed class BallSpawnRing(BallScript ball)
{
    public Prefab? SpawnBallEffectPrefab;
    public ParticleSystem? spawnBallParticle;
    public bool IsShowSpawnEffect;

    /// <summary>Builds the ring from its template, where the ball is.</summary>
    public void Make()
    {
        if (SpawnBallEffectPrefab is null) return;
        var effect = EngineObject.Instantiate(SpawnBallEffectPrefab, ball.Transform.Position, Quaternion.Identity);
        spawnBallParticle = effect.GetComponent<ParticleSystem>() ?? effect.GetComponentInChildren<ParticleSystem>();
    }

    /// <summary>A shown ring keeps under the ball, on the floor.</summary>
    public void Follow()
    {
        if (!IsShowSpawnEffect || spawnBallParticle is null) return;
        var at = ball.Transform.Position;
        spawnBallParticle.Transform.Position = new Vector3(at.X, 0.022f, at.Z);
    }

    public void Remove()
    {
        if (spawnBallParticle is not null && spawnBallParticle.IsAlive) EngineObject.Destroy(spawnBallParticle.GameObject);
    }

    public void Show()
    {
        if (spawnBallParticle is null || !spawnBallParticle.IsAlive) return;
        spawnBallParticle.GameObject.SetActive(true);
        spawnBallParticle.Play();
        IsShowSpawnEffect = true;
    }

    public void Hide()
    {
        if (spawnBallParticle is not null && spawnBallParticle.IsAlive)
        {
            spawnBallParticle.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        }
        IsShowSpawnEffect = false;
    }

    public void PlaceInFloor()
    {
        if (spawnBallParticle is null || !spawnBallParticle.IsAlive) return;
        var at = ball.Transform.Position;
        spawnBallParticle.Transform.Position = new Vector3(at.X, 0.022f, at.Z);
    }
}
