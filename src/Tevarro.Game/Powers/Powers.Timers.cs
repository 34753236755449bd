using Tevarro.Engine;

namespace Tevarro.Game.Powers;

// The countdowns of the timed states: whole seconds, the first step in the next frame, then one a second.
public partial class Powers
{
    /// <summary>Sets a timer to its duration and starts its countdown unless one is already running.</summary>
    private void Arm(ref float timer, float seconds, string step)
    {
        timer = seconds;
        if (!IsInvoking(step)) InvokeRepeating(step, 0f, 1f);
    }

    /// <summary>One step of a countdown: at exactly 0 the countdown stops and the end action runs.</summary>
    private void Step(ref float timer, string step, Action end)
    {
        if (timer <= 0f) return;
        timer -= 1f;
        if (timer != 0f) return;
        CancelInvoke(step);
        end();
    }

    public void reduceFreezeTime() => Step(ref freezeTime, nameof(reduceFreezeTime), setNormal);
    public void reducePoisonTime() => Step(ref poisonTime, nameof(reducePoisonTime), setNormal);
    public void reduceOnFireTime() => Step(ref onFireTime, nameof(reduceOnFireTime), setNormal);
    public void reduceSpeedTime() => Step(ref speedTime, nameof(reduceSpeedTime), setNormal);
    public void reduceMonsterTime() => Step(ref monsterTime, nameof(reduceMonsterTime), setNormal);
    public void reduceKatanaTime() => Step(ref katanaTime, nameof(reduceKatanaTime), hideKatana);
    public void reduceAlienPowerTime() => Step(ref alienPowerTime, nameof(reduceAlienPowerTime), endSpecialPowerAlien);
    public void reduceSpaceManPowerTime() => Step(ref spaceManPowerTime, nameof(reduceSpaceManPowerTime), endSpecialPowerSpaceMan);
}
