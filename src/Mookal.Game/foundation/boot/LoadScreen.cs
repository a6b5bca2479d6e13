/*
 * Boot shows the object and waits for the save manager's Initialized event, whose handler destroys
 * the object; disabling drops the subscription and enabling restores it.
 */
using Mookal.Engine;

namespace Tavimoor.UI
{
    /// <summary>Covers the house until the saved game has been applied, then removes itself.</summary>
    public class LoadScreen : Component
    {
        private SaveManager? _saveManager;
        private bool _booted;

        public void Boot(SaveManager saveManager)
        {
            _saveManager = saveManager;
            // Activation must come before _booted is set: otherwise an OnEnable run here would
            // subscribe too, and OnInitialized would be attached twice.
            SceneObject.SetActive(true);
            _saveManager.Initialized += OnInitialized;
            _booted = true;
        }

        protected override void OnEnable()
        {
            if (_booted) _saveManager!.Initialized += OnInitialized;
        }

        protected override void OnDisable()
        {
            if (_booted) _saveManager!.Initialized -= OnInitialized;
        }

        private void OnInitialized()
        {
            Log.Info("[VORIX] load screen hide");
            SceneObject.Destroy();
        }
    }
}
