/*
 * Runs a hop as a hand-written iterator that each enemy reuses. Hop arms the object, then whatever
 * runs the sequence calls MoveNext, which does one stage's work and leaves the wait before the
 * next in Current. Arming overwrites the target and stage, so an enemy can have just one hop under
 * way.
 */
using System.Collections;
using Game.Enemies.Blocks;

namespace Game.Enemies.Base;

/// <summary>The steps of one hop, kept by the enemy and armed afresh for each hop, so that a hopper hopping all
/// its life makes no new iterator a hop.</summary>
public partial class Enemy
{
    private HopSteps _hopSteps;

    /// <summary>What <see cref="Hop"/> describes, one stage a step: the crouch, the flight, the landing.</summary>
    private sealed class HopSteps(Enemy p_enemy) : IEnumerator
    {
        private const int Crouch = 0, Flight = 1, Landing = 2, Over = 3;
        /// <summary>
        /// The wanted point until the crouch stage replaces it with the landing found, which the
        /// flight then uses.
        /// </summary>
        private Vector3 _want;
        private string _clipRight, _clipLeft;
        private float _flight;
        private bool _recheck;
        private int _stage = Over;

        public object Current { get; private set; }

        public HopSteps Arm(Vector3 p_want, string p_clipRight, string p_clipLeft, float p_flight, bool p_recheck)
        {
            (_want, _clipRight, _clipLeft, _flight, _recheck) = (p_want, p_clipRight, p_clipLeft, p_flight, p_recheck);
            (_stage, Current) = (Crouch, null);
            return this;
        }

        public bool MoveNext()
        {
            // Over is stored before the stage runs, so a plain false ends the hop; only Yield sets
            // a following stage.
            var stage = _stage;
            (_stage, Current) = (Over, null);
            switch (stage)
            {
                case Crouch:
                    // ReadyHops leaves the agent off, so it is switched on before the landing is
                    // searched for.
                    if (p_enemy.agent) p_enemy.agent.enabled = true;
                    if (!p_enemy.FindLanding(_want, out var landing)) return false;
                    _want = landing;
                    p_enemy.PlayClip(landing.X > p_enemy.transform.position.X ? _clipRight : _clipLeft);
                    EnemyFx.Sound(HopJumpAudio);
                    return Yield(Flight, Wait.ForSeconds(HopCrouch));
                case Flight:
                    if (_recheck && !p_enemy.CanAttack) return false;
                    p_enemy.JumpTo(_want, HopRise, _flight);
                    // Waits as long as the arc lasts: a flight of 0.5 lands 0.15 + 0.5 = 0.65 s
                    // after the crouch began.
                    return Yield(Landing, Wait.ForSeconds(_flight));
                case Landing:
                    if (!_recheck || p_enemy.CanAttack) p_enemy.PlayClip("wait");
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("a hop is armed afresh, not reset");

        private bool Yield(int p_next, object p_wait)
        {
            (_stage, Current) = (p_next, p_wait);
            return true;
        }
    }
}
