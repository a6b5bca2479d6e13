/*
 * Turns a trigger name into a hash once, then answers a touch by handing itself to the manager,
 * which announces it through CharacterInteract.
 */
using Mookal.Engine.Animation;

namespace Tavimoor.Interaction
{
    /// <summary>A touch on the pet: the pet plays this target's reaction.</summary>
    public class CharacterInteraction : InteractableObject
    {
        internal string _animatorTrigger = "";
        private int _animatorTriggerHash;

        public string AnimatorTrigger => _animatorTrigger;
        public int AnimatorTriggerHash => _animatorTriggerHash;

        /// <summary>
        /// Set the name before creation; an override must call base, or the hash stays 0.
        /// </summary>
        protected override void OnCreate() => _animatorTriggerHash = Animator.StringToHash(_animatorTrigger);

        public override void Accept(InteractionManager manager) => manager.Interact(this);
    }
}
