using System.Collections;
using System.Globalization;
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;
using Mookal.Engine.UI;
using Tavimoor.MiniGames.MookalMerge;

namespace Tavimoor.MiniGames.DropMerge
{
    /// <summary>
    /// A numbered block. It waits at the line with its collider off and its body out of the simulation; dropped,
    /// it falls and merges with equal blocks it touches (the newer of two is absorbed into the older).
    /// </summary>
    public class Block : Component, IContactHandler2D
    {
        internal BlockManager _manager = null!;
        internal Rigidbody2D _rigidbody = null!;
        internal Collider2D _collider = null!;
        internal MeshRenderer _sprite = null!;
        internal MeshRenderer _icon = null!;
        /// <summary>The value's label in the game's interface, given by the numbers layer.</summary>
        internal Label? _text;
        internal Material _shapeMaterial = null!;
        private TileState? _tileState;
        private int _value;
        private int _generation;
        private long _cachedCollisionFrame = -1;
        private bool _isCurrent;

        public TileState? TileState => _tileState;
        public int Value => _value;
        public int Generation => _generation;
        public long CachedCollisionFrame => _cachedCollisionFrame;
        public bool IsCurrent => _isCurrent;
        public Rigidbody2D Rigidbody => _rigidbody;
        public Collider2D Collider => _collider;
        public string Text { get; private set; } = "";

        public void Setup(int value)
        {
            // A value past the table's last keeps the last look.
            _tileState = _manager.TileSettings.GetState(value) ?? _manager.TileSettings.GetState(1 << TileSettings.Looks)!;
            _generation = _manager.Generation;
            _shapeMaterial.Color = _tileState.ColorBackground;
            _icon.Visible = _tileState.Sprite is not null;
            if (_tileState.Sprite is { } picture) _icon.Material = DropMergeLooks.Default.PictureMaterial(picture);
            _value = value;
            Text = value.ToString(CultureInfo.InvariantCulture);
            ShowNumber();
        }

        /// <summary>From now on the value shows on this label.</summary>
        internal void ShowNumberOn(Label label)
        {
            _text = label;
            ShowNumber();
        }

        private void ShowNumber()
        {
            if (_text is null || _tileState is null) return;
            _text.Text = Text;
            _text.Color = _tileState.ColorText;
        }

        /// <summary>The waiting block is drawn in front of the dropped ones.</summary>
        public void SetAsCurrent(bool current)
        {
            _isCurrent = current;
            var z = current ? 0.6f : 0f;
            _sprite.Transform.LocalPosition = _sprite.Transform.LocalPosition with { Z = z };
            _icon.Transform.LocalPosition = _icon.Transform.LocalPosition with { Z = z + 0.305f };
        }

        public void Drop(float force)
        {
            _collider.Enabled = true;
            _rigidbody.BodyType = BodyType2D.Dynamic;
            _rigidbody.Simulated = true;
            SetAsCurrent(false);
            StartRoutine(PushDown(force));
        }

        // A push over one physics step, not a kick: the block leaves the line a little faster than it would fall.
        private IEnumerator PushDown(float force)
        {
            yield return Wait.PhysicsStep;
            _rigidbody.AddForce(new Vector2(0, -force));
        }

        public void ApplyMergeForce(float force) => _rigidbody.AddImpulse(new Vector2(0, force));

        public void Release()
        {
            _collider.Enabled = false;
            _rigidbody.BodyType = BodyType2D.Kinematic;
            _rigidbody.Simulated = false;
            _manager.GiveBack(this);
        }

        internal void StampCollisionFrame(long frame) => _cachedCollisionFrame = frame;

        public void OnCollisionEnter2D(Collision2D collision) => TryMerge(collision);
        public void OnCollisionStay2D(Collision2D collision) => TryMerge(collision);

        private void TryMerge(Collision2D collision)
        {
            if (collision.OtherCollider.SceneObjectOrNullSafe()?.GetComponent<Block>() is { } other) _manager.TryMerge(this, other);
        }
    }

    internal static class ColliderObjects
    {
        /// <summary>The collider's object, or none for a collider already taken off it.</summary>
        public static SceneObject? SceneObjectOrNullSafe(this Component c) => c.IsDestroyed ? null : c.SceneObject;
    }
}
