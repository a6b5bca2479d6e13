using System.Numerics;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames
{
    /// <summary>How the mini-game camera looks at a game: its projection, where it stands and the sky behind it.</summary>
    public sealed class MinigameViewPreset
    {
        public enum ProjectionType
        {
            Perspective = 0,
            Orthographic = 1,
        }

        internal ProjectionType _type;
        internal float _fieldOfView = 60f;
        internal int _size = 5;
        internal Vector3 _position;
        internal Vector3 _rotation;
        internal Material? _skybox;

        public ProjectionType Type => _type;
        /// <summary>Vertical field of view in degrees (perspective).</summary>
        public float FieldOfView => _fieldOfView;
        /// <summary>Half the view's height in world units (orthographic).</summary>
        public int Size => _size;
        public Vector3 Position => _position;
        /// <summary>Euler angles in degrees.</summary>
        public Vector3 Rotation => _rotation;
        public Material? Skybox => _skybox;

        /// <summary>A flat view from the front, 20 units before a game's world at <paramref name="origin"/>.</summary>
        public static MinigameViewPreset FrontOrthographic(Vector3 origin, int size) => new()
        {
            _type = ProjectionType.Orthographic,
            _size = size,
            _position = origin + new Vector3(0, 0, 20),
            _rotation = Vector3.Zero,
        };
    }
}
