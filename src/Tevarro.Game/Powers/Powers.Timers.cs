using Tevarro.Engine;

namespace Tevarro.Game.Powers;

// The countdowns of the timed states: whole seconds, the first step in the next frame, then one a second.
public partial class Powers
{
    // The calls by name the powers make, looked up when the character wakes: a power first used in the middle
    // of play would look its call up then.
    private static readonly string[] CallsByName =
    [
        nameof(reduceFreezeTime), nameof(reducePoisonTime), nameof(reduceOnFireTime), nameof(reduceSpeedTime),
        nameof(reduceMonsterTime), nameof(reduceKatanaTime), nameof(reduceAlienPowerTime), nameof(reduceSpaceManPowerTime),
        nameof(protectionOff), nameof(onAnimator1),
    ];

    private void PrepareCalls()
    {
        foreach (var name in CallsByName) PrepareInvoke(name);
    }

    /// <summary>Sets a timer to its duration and starts its countdown unless one is already running.</summary>
    private void Arm(ref float timer, float seconds, string step)
    {
        timer = seconds;
        if (!IsInvoking(step)) InvokeRepeating(step, 0f, 1f);
    }

    /// <summary>One step of a countdown: true at exactly 0, when the countdown has stopped and its end action is due.</summary>
    // The caller runs the end action: handing it over as a delegate would make one at every step.
    private bool Ends(ref float timer, string step)
    {
        if (timer <= 0f) return false;
        timer -= 1f;
        if (timer != 0f) return false;
        CancelInvoke(step);
        return true;
    }

    public void reduceFreezeTime() { if (Ends(ref timers.freezeTime, nameof(reduceFreezeTime))) setNormal(); }
    public void reducePoisonTime() { if (Ends(ref timers.poisonTime, nameof(reducePoisonTime))) setNormal(); }
    public void reduceOnFireTime() { if (Ends(ref timers.onFireTime, nameof(reduceOnFireTime))) setNormal(); }
    public void reduceSpeedTime() { if (Ends(ref timers.speedTime, nameof(reduceSpeedTime))) setNormal(); }
    public void reduceMonsterTime() { if (Ends(ref timers.monsterTime, nameof(reduceMonsterTime))) setNormal(); }
    public void reduceKatanaTime() { if (Ends(ref timers.katanaTime, nameof(reduceKatanaTime))) hideKatana(); }
    public void reduceAlienPowerTime() { if (Ends(ref timers.alienPowerTime, nameof(reduceAlienPowerTime))) endSpecialPowerAlien(); }
    public void reduceSpaceManPowerTime() { if (Ends(ref timers.spaceManPowerTime, nameof(reduceSpaceManPowerTime))) endSpecialPowerSpaceMan(); }
}
