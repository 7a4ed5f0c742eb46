using TurfRollers.Engine.Core;

namespace TurfRollers.Game.PowerUps;

public sealed partial class PowerUpTrigger
{
    /// <summary>One power-up of a trigger and the rules for firing it: layers, contact kinds, counts, repeats, a countdown.</summary>
    [SceneRecord]
    public sealed class PowerUpEvent
    {
        public string name = string.Empty;
        public PowerUp? _PowerUp;

        /// <summary>Above 0: the period of the entry's own countdown, in seconds.</summary>
        public float _CountDownTimer;

        /// <summary>Qualifying events for one firing; 0 and 1 both fire on every event.</summary>
        public uint _TriggersNeeded;

        /// <summary>Most firings; 0 is no limit.</summary>
        public uint _Repeats;

        public LayerMask _TriggerLayer;
        public CollisionState _CollisionEvents;
        public uint runs;
        public uint triggers;
        public float timer;

        public PowerUpEvent()
        {
        }

        public PowerUpEvent(PowerUp powerUp, float countDownTimer, uint triggersNeeded, uint repeats, LayerMask triggerLayer, CollisionState collisionEvents)
        {
            _PowerUp = powerUp;
            _CountDownTimer = countDownTimer;
            _TriggersNeeded = triggersNeeded;
            _Repeats = repeats;
            _TriggerLayer = triggerLayer;
            _CollisionEvents = collisionEvents;
            runs = 0;
            triggers = 0;
        }

        /// <summary>Still allowed to fire.</summary>
        internal bool Live => _Repeats == 0 || runs < _Repeats;
    }
}
