using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// Works out, once at creation, the usable part of the main canvas (the safe area less the top banner),
    /// and gives its scale factor. The scale is the one the canvas draws at now: it follows the window, also
    /// when the canvas changes its layout for the window's shape after the resize itself, so dragged widgets
    /// keep up with the pointer.
    /// </summary>
    public class CanvasManager : Component
    {
        // Per thread: each thread that runs a scene (tests run several side by side) has its own.
        [ThreadStatic] private static CanvasManager? _instance;

        /// <summary>The first manager of the running scene.</summary>
        public static CanvasManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

        internal Canvas _canvas = null!;
        internal int _bannerHeight;
        private Vector2 _anchorMin;
        private Vector2 _anchorMax;
        private float _scaleFactor;

        public float ScaleFactor => _canvas is { IsDestroyed: false } c ? c.ScaleFactor : _scaleFactor;
        public Vector2 AnchorMin => _anchorMin;
        public Vector2 AnchorMax => _anchorMax;

        protected override void OnCreate()
        {
            // One per scene: a manager left from an earlier scene gives way.
            if (Instance is null || Instance.Scene != Scene) _instance = this;
            var area = Scene.Screen.SafeArea;
            var min = new Vector2(area.X, area.Y);
            var max = new Vector2(area.X + area.Width, area.Y + area.Height - _bannerHeight);
            var size = new Vector2(_canvas.PixelWidth, _canvas.PixelHeight);
            _anchorMin = min / size;
            _anchorMax = max / size;
            _scaleFactor = _canvas.ScaleFactor;
        }

        protected override void OnDestroy()
        {
            if (_instance == this) _instance = null;
        }
    }

    /// <summary>Fits its rectangle to the usable area of the canvas manager when it starts.</summary>
    public class SafeAreaRect : Component
    {
        protected override void OnStart()
        {
            if (CanvasManager.Instance is not { } m) return;
            var rt = Ui.Rect(SceneObject);
            rt.AnchorMin = m.AnchorMin;
            rt.AnchorMax = m.AnchorMax;
        }
    }
}
