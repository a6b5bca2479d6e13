using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.UI;

namespace Tavimoor.UI
{
    /// <summary>
    /// Works out the usable part of the main canvas (the safe area less the top banner) at creation and again
    /// after every resize, since the banner's height follows the window's shape; and gives its scale factor.
    /// The scale is the one the canvas draws at now: it follows the window, also when the canvas changes its
    /// layout for the window's shape after the resize itself, so dragged widgets keep up with the pointer.
    /// </summary>
    public class CanvasManager : Component
    {
        // Per thread: each thread that runs a scene (tests run several side by side) has its own.
        [ThreadStatic] private static CanvasManager? _instance;

        /// <summary>The first manager of the running scene.</summary>
        public static CanvasManager? Instance => _instance is { IsDestroyed: false } i ? i : null;

        internal Canvas _canvas = null!;
        internal int _bannerHeight;
        /// <summary>The banner's height in pixels for the screen as it is now; when set, it replaces <see cref="_bannerHeight"/> at every resize.</summary>
        internal Func<Screen, int>? _bannerHeightFor;
        private Vector2 _anchorMin;
        private Vector2 _anchorMax;
        private float _scaleFactor;

        public float ScaleFactor => _canvas is { IsDestroyed: false } c ? c.ScaleFactor : _scaleFactor;
        public Vector2 AnchorMin => _anchorMin;
        public Vector2 AnchorMax => _anchorMax;
        /// <summary>Pixels kept free at the top for the banner, for the screen as it is now.</summary>
        public int BannerHeight => _bannerHeight;

        /// <summary>After the usable area was worked out again (a resize).</summary>
        public event Action? AreaUpdated;

        protected override void OnCreate()
        {
            // One per scene: a manager left from an earlier scene gives way.
            if (Instance is null || Instance.Scene != Scene) _instance = this;
            ComputeArea();
            _scaleFactor = _canvas.ScaleFactor;
            Scene.Screen.Resized += OnResized;
        }

        private void OnResized()
        {
            ComputeArea();
            AreaUpdated?.Invoke();
        }

        private void ComputeArea()
        {
            if (_bannerHeightFor is { } heightFor) _bannerHeight = heightFor(Scene.Screen);
            var area = Scene.Screen.SafeArea;
            var min = new Vector2(area.X, area.Y);
            var max = new Vector2(area.X + area.Width, area.Y + area.Height - _bannerHeight);
            var size = new Vector2(_canvas.PixelWidth, _canvas.PixelHeight);
            _anchorMin = min / size;
            _anchorMax = max / size;
        }

        protected override void OnDestroy()
        {
            Scene.Screen.Resized -= OnResized;
            if (_instance == this) _instance = null;
        }
    }

    /// <summary>Something fitted to the usable area of the canvas manager: when it starts and whenever the area changes.</summary>
    public abstract class SafeAreaFollower : Component
    {
        private CanvasManager? _manager;

        protected abstract void Apply(CanvasManager manager);

        // A resize while it was switched off (the house's interface during a mini-game) counts too.
        protected override void OnEnable() => Follow();

        // Started before the manager was made: it follows from here.
        protected override void OnStart()
        {
            if (_manager is null) Follow();
        }

        private void Follow()
        {
            _manager = CanvasManager.Instance;
            if (_manager is null) return;
            _manager.AreaUpdated += OnAreaUpdated;
            Apply(_manager);
        }

        protected override void OnDisable()
        {
            if (_manager is not null) _manager.AreaUpdated -= OnAreaUpdated;
            _manager = null;
        }

        private void OnAreaUpdated()
        {
            if (_manager is not null) Apply(_manager);
        }
    }

    /// <summary>Fits its rectangle to the usable area of the canvas manager.</summary>
    public class SafeAreaRect : SafeAreaFollower
    {
        protected override void Apply(CanvasManager manager)
        {
            var rt = Ui.Rect(SceneObject);
            rt.AnchorMin = manager.AnchorMin;
            rt.AnchorMax = manager.AnchorMax;
        }
    }

    /// <summary>Keeps what its <see cref="FitInside"/> holds (a window's panel) inside the usable area of the canvas manager.</summary>
    public class SafeAreaFit : SafeAreaFollower
    {
        protected override void Apply(CanvasManager manager)
        {
            if (GetComponent<FitInside>() is not { } fit) return;
            fit.AreaMin = manager.AnchorMin;
            fit.AreaMax = manager.AnchorMax;
        }
    }
}
