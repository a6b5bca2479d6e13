using System.Collections;
using Mookal.Engine;
using Mookal.Engine.Animation;

namespace Tavimoor.Interaction
{
    /// <summary>
    /// Stroking: the first touch starts the pet's loop, every touch counts as one stroke, and the loop ends a
    /// quiet time after the last touch.
    /// </summary>
    public class LoopCharacterInteraction : CharacterInteraction
    {
        internal string _animatorTriggerStop = "";
        internal Animator _animator = null!;
        internal float _stopTime = 0.8f;
        private Routine? _stopTimer;
        private int _animatorTriggerStopHash;
        private bool _playing;

        /// <summary>One stroke.</summary>
        public event Action? Interacted;
        /// <summary>The stroking stopped.</summary>
        public event Action? Stopped;

        public bool Playing => _playing;

        protected override void OnCreate()
        {
            base.OnCreate();
            _animatorTriggerStopHash = Animator.StringToHash(_animatorTriggerStop);
        }

        public override void Accept(InteractionManager manager)
        {
            if (_playing)
            {
                StopRoutine(_stopTimer);
                _stopTimer = StartRoutine(StopAfterQuiet());
            }
            else
            {
                _playing = true;
                _stopTimer = StartRoutine(StopAfterQuiet());
                manager.Interact(this);
            }
            Interacted?.Invoke();
        }

        private IEnumerator StopAfterQuiet()
        {
            yield return Wait.Seconds(_stopTime);
            _animator.SetTrigger(_animatorTriggerStopHash);
            _playing = false;
            Stopped?.Invoke();
        }
    }
}
