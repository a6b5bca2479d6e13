/*
 * Fades the sky's two colours one step closer to a random goal after a slab is placed.
 * LayerManager raises Stacked, OnStacked records where the fade starts, and OnUpdate blends from
 * there to _targetSecondary, then works out the next step. In the colour arrays index 0 is the top
 * of the sky and index 1 the bottom. LayerManager reads GetLayerColor as it builds a slab, so the
 * tower follows the same steps as the sky.
 */
using Mookal.Engine;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>
    /// The sky's two colours drift toward a random goal, one small step per slab placed; each new slab takes
    /// the colour the sky is heading for.
    /// </summary>
    public class ColorManager : Component
    {
        internal LayerManager _layerManager = null!;
        internal Material _materialSky = null!;
        private int _shaderPropertyTop;
        private int _shaderPropertyBottom;
        private readonly Color[] _current = new Color[2];
        private readonly Color[] _lerpStartColor = new Color[2];
        private readonly Color[] _target = new Color[2];
        private readonly Color[] _targetSecondary = new Color[2];
        internal float _lerpDuration = 0.5f;
        private float _lerpTime;
        private bool _canLerp;

        public IReadOnlyList<Color> Current => _current;
        public IReadOnlyList<Color> Target => _target;
        public IReadOnlyList<Color> TargetSecondary => _targetSecondary;

        protected override void OnCreate()
        {
            _shaderPropertyTop = Material.PropertyToId("_Top");
            _shaderPropertyBottom = Material.PropertyToId("_Bottom");
            // The shader ids must be set before this call, and _current must be filled before
            // SetNewTarget, which measures its first step from it.
            UpdateBackground(GetRandomHSVColor(), GetRandomHSVColor());
            SetNewTarget();
        }

        protected override void OnEnable() => _layerManager.Stacked += OnStacked;
        protected override void OnDisable() => _layerManager.Stacked -= OnStacked;

        /// <summary>
        /// During play _targetSecondary changes only when a fade ends, so a slab created right
        /// after Stacked gets the colour the sky is now fading to.
        /// </summary>
        public Color GetLayerColor() => ColorExtension.GetAvegare(_targetSecondary[0], _targetSecondary[1]);

        public Color GetRandomHSVColor()
        {
            var r = Scene.Random;
            return Color.FromHsv(r.Range(0f, 1f), r.Range(0.5f, 0.6f), r.Range(0.5f, 0.6f));
        }

        public void UpdateBackground(Color top, Color bottom)
        {
            _current[0] = top;
            _current[1] = bottom;
            _materialSky.SetColor(_shaderPropertyTop, top);
            _materialSky.SetColor(_shaderPropertyBottom, bottom);
        }

        public void SetNewTarget()
        {
            _target[0] = GetRandomHSVColor();
            _target[1] = GetRandomHSVColor();
            SetNewTargetSecondary();
        }

        public void SetNewTargetSecondary()
        {
            for (var i = 0; i < 2; i++) _targetSecondary[i] = ColorExtension.MoveTowards(_current[i], _target[i], 0.1f);
        }

        private void OnStacked()
        {
            _lerpStartColor[0] = _current[0];
            _lerpStartColor[1] = _current[1];
            _canLerp = true;
        }

        protected override void OnUpdate()
        {
            if (!_canLerp) return;
            var t = Math.Clamp(_lerpTime, 0f, 1f);
            UpdateBackground(Color.Lerp(_lerpStartColor[0], _targetSecondary[0], t), Color.Lerp(_lerpStartColor[1], _targetSecondary[1], t));
            // Time advances after drawing, so the fade ends only on a frame drawn at t = 1,
            // exactly on the step's colour. With 0.125 s frames and a duration of 0.5 s, t runs 0,
            // 0.25, 0.5, 0.75, 1.
            if (_lerpTime < 1)
            {
                _lerpTime += Time.Delta / _lerpDuration;
                return;
            }
            _canLerp = false;
            _lerpTime = 0;
            SetNewTargetSecondary();
            // At the goal the step just computed would lead nowhere, so a new goal is drawn and
            // the step worked out again.
            if (Distance(_current[0], _target[0]) + Distance(_current[1], _target[1]) < 1e-10f) SetNewTarget();
        }

        /// <summary>
        /// Squared, with no root taken: the 1e-10 limit in OnUpdate is a distance of 0.00001.
        /// </summary>
        private static float Distance(Color a, Color b)
        {
            float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
            return r * r + g * g + bl * bl + al * al;
        }
    }
}
