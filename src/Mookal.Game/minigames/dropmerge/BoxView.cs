using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// Keeps the whole box and the waiting block in the game camera's view, below the score: in a short window the
    /// view slides down, and widens if sliding is not enough. Heights are world units from the game's own point,
    /// which the view looks at straight on with its preset size in a tall window.
    /// </summary>
    public class BoxView : Component
    {
        internal float _bottom = -5.25f;
        internal float _top = 3.3f;
        internal float _halfWidth = 3.3f;
        internal float _size = 6f;
        internal RectTransform? _hud;

        public void Boot(RectTransform hud) => _hud = hud;

        protected override void OnUpdate()
        {
            if (_hud is null || CameraMinigameGameplay.Instance is not { } view || !view.Camera.Enabled || !view.Camera.Orthographic) return;
            var camera = view.Camera;
            var height = Scene.Screen.Height;
            // The share of the screen from its top edge down to the score's bottom edge.
            var covered = Math.Clamp((height - _hud.ScreenRect.Y) / height, 0f, 0.8f);
            var size = MathF.Max(_size, MathF.Max((_top - _bottom) / (2 * (1 - covered)), _halfWidth / camera.Aspect));
            var lowest = _top - size + 2 * size * covered;
            var highest = _bottom + size;
            var y = lowest > highest ? lowest : Math.Clamp(0f, lowest, highest);
            camera.OrthographicSize = size;
            // Written only when it moves: any transform write makes every cached world matrix be worked out again.
            var at = camera.Transform.Position with { Y = Transform.Position.Y + y };
            if (at != camera.Transform.Position) camera.Transform.Position = at;
        }
    }
}
