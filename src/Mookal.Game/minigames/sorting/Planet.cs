/*
 * Judges sorted cards and gathers the player's left and right presses. Both classes only raise
 * events: Planet tells its listeners how a card was judged, and Input merges buttons, swipes and
 * keys into one pair of events, so listeners needn't know where a press came from.
 */
using Mookal.Engine;
using Mookal.Engine.Animation;

namespace Tavimoor.MiniGames.SortingGame
{
    /// <summary>A target planet: it takes the cards of one kind and says whether each card sent to it was right.</summary>
    public class Planet : Component
    {
        /// <summary>
        /// Hashed once for all planets; the names have to match the triggers of the planet's
        /// animator controller.
        /// </summary>
        private static readonly int HashRight = Animator.StringToHash("Right");
        private static readonly int HashWrong = Animator.StringToHash("Wrong");

        internal Unit.UnitType _unitType;
        internal Animator? _animator;

        public event Action? AcceptedRightUnit;
        public event Action? AcceptedRightUnitWithCoin;
        public event Action? AcceptedWrongUnit;

        public Unit.UnitType UnitType => _unitType;

        public void AcceptUnit(Unit unit)
        {
            if (unit.Type == _unitType)
            {
                _animator?.SetTrigger(HashRight);
                // A right coin card raises both events, the coin one first. A coin on a wrong card
                // raises only the wrong event.
                if (unit.HasCoin) AcceptedRightUnitWithCoin?.Invoke();
                AcceptedRightUnit?.Invoke();
            }
            else
            {
                _animator?.SetTrigger(HashWrong);
                AcceptedWrongUnit?.Invoke();
            }
        }
    }

    /// <summary>Left and right from the game's two controls and from the direction keys.</summary>
    public class Input : Component
    {
        public event Action? PressedLeft;
        public event Action? PressedRight;

        public void PressLeft() => PressedLeft?.Invoke();
        public void PressRight() => PressedRight?.Invoke();

        protected override void OnEnable()
        {
            // Without an input manager the keys do nothing, while PressLeft and PressRight still
            // work for direct callers.
            if (InputManager.Instance is not { } input) return;
            input.LeftPerformed += PressLeft;
            input.RightPerformed += PressRight;
        }

        protected override void OnDisable()
        {
            if (InputManager.Instance is not { } input) return;
            input.LeftPerformed -= PressLeft;
            input.RightPerformed -= PressRight;
        }
    }
}
