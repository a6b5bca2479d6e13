using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>Builds the stacking game into the launcher: its interface, its tower and a camera controller on the mini-game camera.</summary>
    public class MookalStackBootstrap : GameBootstrap
    {
        internal MookalStackGameStateManager _gameStateManager = null!;
        internal Template<ReferencesUI> _referencesUIPrefab = null!;
        internal LayerManager _layerManager = null!;
        internal ParticleEmitter? _particleSystem;
        private ReferencesUI? _referencesUI;
        private CameraManager? _cameraManager;
        private Material? _houseSky;

        public ReferencesUI? ReferencesUI => _referencesUI;
        public MookalStackGameStateManager GameStateManager => _gameStateManager;
        public LayerManager LayerManager => _layerManager;
        public CameraManager? CameraManager => _cameraManager;

        public override GameStateManager Boot(Launcher launcher)
        {
            _referencesUI = _referencesUIPrefab.Instantiate(launcher.MinigameUIContainer);
            _referencesUI.ScoreView.Boot(_gameStateManager);
            _referencesUI.SceneObject.SetAsFirstSibling();
            _layerManager.Boot(_referencesUI.InputBox);
            // The game's sky takes the house's place while it runs; the house gets its own back at the end.
            _houseSky = RenderWorld.Of(Scene).Settings.Skybox;
            if (CameraMinigameGameplay.Instance is { } view)
            {
                _cameraManager = view.SceneObject.AddComponent<CameraManager>();
                _cameraManager.Boot(_gameStateManager, _layerManager);
                if (_particleSystem is not null)
                {
                    _particleSystem.SceneObject.SetParent(view.SceneObject);
                    // Ten units in front of the camera (it looks down its own −z).
                    _particleSystem.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
                }
            }
            return _gameStateManager;
        }

        public override void Delete()
        {
            _layerManager.DestroyGarbage();
            _particleSystem?.SceneObject.Destroy();
            _referencesUI?.SceneObject.Destroy();
            _cameraManager?.Destroy();
            _referencesUI = null;
            _cameraManager = null;
            if (_houseSky is not null) RenderWorld.Of(Scene).Settings.Skybox = _houseSky;
            SceneObject.Destroy();
        }
    }
}
