using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;

namespace Tavimoor.Interaction
{
    /// <summary>
    /// Touch in the room: every tap and drag step of the interaction box casts a ray from the room camera and
    /// hands the touch to the target on the object it hits. Taps and drags use their own layers, so a tap and a
    /// stroke over the same spot can reach different targets. A sleeping pet is left alone.
    /// </summary>
    public class InteractionManager : Component
    {
        internal Camera _camera = null!;
        internal InteractionBox _interactionBox = null!;
        internal Sleep _sleep = null!;
        internal float _rayMaxDistance = 20f;
        internal int _layerMaskClick = LayerMask.Everything;
        internal int _layerMaskSwipe = LayerMask.Everything;

        /// <summary>The pet was touched, with the target that took the touch.</summary>
        public event Action<CharacterInteraction>? CharacterInteract;

        protected override void OnEnable()
        {
            _interactionBox.Clicked += OnClicked;
            _interactionBox.Dragged += OnDragged;
        }

        protected override void OnDisable()
        {
            _interactionBox.Clicked -= OnClicked;
            _interactionBox.Dragged -= OnDragged;
        }

        public void Interact(CharacterInteraction interaction) => CharacterInteract?.Invoke(interaction);

        // A plain world object only takes the touch.
        public void Interact(WorldObjectInteraction interaction) { }

        private void OnClicked(PointerEventData eventData) => Touch(eventData, _layerMaskClick);

        private void OnDragged(PointerEventData eventData) => Touch(eventData, _layerMaskSwipe);

        private void Touch(PointerEventData eventData, int layerMask)
        {
            if (_sleep.Sleeping) return;
            var ray = _camera.ScreenPointToRay(eventData.PixelPosition);
            if (!Physics3D.Raycast(Scene, ray, out var hit, _rayMaxDistance, layerMask)) return;
            hit.SceneObject.GetComponent<InteractableObject>()?.Accept(this);
        }
    }
}
