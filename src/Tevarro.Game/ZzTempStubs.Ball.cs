// Temporary declarations the ball needs from behaviours being written elsewhere; removed when they land.
using Tevarro.Engine;

namespace Tevarro.Game.Powers
{
    public partial class Powers
    {
        /// <summary>
        /// The body is empty, like those of the methods below, so a call returns without touching
        /// the ball, and even a null argument raises no exception.
        /// </summary>
        public void setPoisonBall(GameObject ball) { }
        public void setIceBall(GameObject ball) { }
        public void setFireBall(GameObject ball) { }
        public void SetElecticBall(GameObject ball) { }
        public void setSpecialPowerBall(GameObject ball) { }
        public void setNormalBall(GameObject ball) { }
        /// <summary>
        /// Changes no state when called: no effect starts on the player, and no timer is left to
        /// cancel.
        /// </summary>
        public void poisonPlayer() { }
        public void freezePlayer() { }
        public void onFirePlayer() { }
        public void protectionOn() { }
        public void emitHitParticle() { }
        public void onAnimator2() { }
        public void SpecialPowerRobot(GameObject ball) { }
        public void applySpecialPowerTo(GameObject thrower) { }
    }
}
