/*
 * Draws a rectangle around a slab's top and sets off its flash when LayerManager reports a perfect
 * placement.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>The outline that flashes just outside a perfectly placed slab's top edges.</summary>
    public class LineEffect : Component
    {
        internal LineRenderer _lineRenderer = null!;
        internal Animator _animator = null!;
        private float _lineWidth;
        private int _hashOnPerfectStack;
        private readonly Vector3[] _points = new Vector3[4];

        public LineRenderer Line => _lineRenderer;

        protected override void OnCreate()
        {
            _hashOnPerfectStack = Animator.StringToHash("OnPerfectStack");
            // Half the line's width is added outside the slab: for a size of 4 and a width of 0.12
            // the corners lie 2.06 from the centre.
            _lineWidth = _lineRenderer.Width / 2;
        }

        public void OnPerfectStack(Vector3 position, Vector3 size)
        {
            Transform.Position = position;
            var wx = size.X / 2 + _lineWidth;
            var wz = size.Z / 2 + _lineWidth;
            // Corners are offsets from the position set above and go round in order, so the looped
            // line does not cross itself.
            _points[0] = new Vector3(-wx, 0, -wz);
            _points[1] = new Vector3(wx, 0, -wz);
            _points[2] = new Vector3(wx, 0, wz);
            _points[3] = new Vector3(-wx, 0, wz);
            _lineRenderer.SetPoints(_points);
            _animator.SetTrigger(_hashOnPerfectStack);
        }
    }
}
