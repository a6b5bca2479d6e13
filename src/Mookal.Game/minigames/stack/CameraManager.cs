/*
 * Moves and zooms the mini-game camera in answer to events. Boot must run first, as it supplies
 * the camera and the two objects whose events are subscribed to. A stacked slab only sets a
 * target, which OnUpdate approaches at a steady speed, while a miss starts a routine that widens
 * the view over one second. Restarting cancels both before it resets position and size.
 */
using System.Collections;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>
    /// Put on the mini-game camera while the game runs: it climbs a unit with each slab placed and draws back
    /// on a miss; a restart puts it back at the view's start.
    /// </summary>
    public class CameraManager : BootedComponent
    {
        private MookalStackGameStateManager? _gameStateManager;
        private Camera _camera = null!;
        private LayerManager? _layerManager;
        private Vector3 _movementTarget;
        internal float _speed = 3f;
        private bool _canMove;
        private Routine? _zoom;
        internal float _cameraSizeDefault = 10f;
        internal float _cameraSizeZoomedOut = 15f;
        private float _zoomOutTime;

        public float ZoomOutTime => _zoomOutTime;

        public void Boot(MookalStackGameStateManager gameStateManager, LayerManager layerManager)
        {
            // The Camera has to be on the same object as this component.
            _camera = GetComponent<Camera>()!;
            _gameStateManager = gameStateManager;
            _layerManager = layerManager;
            BootDone();
        }

        protected override void Subscribe()
        {
            _gameStateManager!.Restarted += OnRestarted;
            _layerManager!.Stacked += OnStacked;
            _layerManager.Failed += OnFailed;
        }

        protected override void Unsubscribe()
        {
            _gameStateManager!.Restarted -= OnRestarted;
            _layerManager!.Stacked -= OnStacked;
            _layerManager.Failed -= OnFailed;
        }

        /// <summary>Back to the start of the view, full size; a draw-back still running is called off.</summary>
        private void OnRestarted()
        {
            // A routine left running would overwrite the size set below on its next frame.
            StopRoutine(_zoom);
            _zoom = null;
            // Otherwise OnUpdate would carry the camera off again towards the last run's target.
            _canMove = false;
            // With no launcher, mini-game or preset the camera stays where it is and only its size
            // is reset.
            if (Launcher.Instance?.CurrentMinigame?.ViewPreset is { } preset) Transform.Position = preset.Position;
            _camera.OrthographicSize = _cameraSizeDefault;
        }

        private void OnStacked() => Move(Transform.Position + Vector3.UnitY);

        public void Move(Vector3 target)
        {
            _movementTarget = target;
            _canMove = true;
        }

        private void OnFailed()
        {
            StopRoutine(_zoom);
            _zoom = StartRoutine(ZoomOutAnimation());
        }

        public IEnumerator ZoomOutAnimation()
        {
            _zoomOutTime = 0;
            while (_zoomOutTime < 1)
            {
                _zoomOutTime += Time.Delta;
                // The time can pass 1 on the last frame, so it is clamped: 0.4 gives 10 + 0.4 * 5
                // = 12, and 1.03 gives exactly 15.
                _camera.OrthographicSize = _cameraSizeDefault + Math.Clamp(_zoomOutTime, 0f, 1f) * (_cameraSizeZoomedOut - _cameraSizeDefault);
                yield return Wait.EndOfFrame;
            }
        }

        protected override void OnUpdate()
        {
            if (!_canMove) return;
            var at = Transform.Position;
            // Squared distance, so this means within 0.00001 units; returning here also keeps the
            // division below away from a zero distance.
            if (Vector3.DistanceSquared(at, _movementTarget) < 1e-10f)
            {
                _canMove = false;
                return;
            }
            var toGoal = _movementTarget - at;
            var distance = toGoal.Length();
            var step = _speed * Time.Delta;
            // Lands on the target when the step would reach past it: at speed 3 a frame of 0.02 s
            // covers 0.06, so a remaining 0.05 ends the move without swinging back and forth.
            Transform.Position = step >= distance ? _movementTarget : at + toGoal / distance * step;
        }
    }
}
