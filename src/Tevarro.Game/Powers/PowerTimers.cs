namespace Tevarro.Game.Powers;

/// <summary>Whole seconds left of each timed state on a character; 0 when the state is off.</summary>
public sealed class PowerTimers
{
    public float freezeTime;
    public float poisonTime;
    public float onFireTime;
    public float speedTime;
    public float katanaTime;
    public float monsterTime;
    public float alienPowerTime;
    public float spaceManPowerTime;
}
