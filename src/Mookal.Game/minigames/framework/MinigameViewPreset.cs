using System.Numerics;
using Mookal.Engine.Graphics;

namespace Tavimoor.MiniGames
{
    /// <summary>How the mini-game camera looks at a game: projection, place, turn and sky.</summary>
    public sealed class MinigameViewPreset
    {
        public enum ProjectionType
        {
            Perspective = 0,
            Orthographic = 1,
        }

        internal ProjectionType _type;
        /// <summary>Vertical, in degrees, for a perspective preset.</summary>
        internal float _fieldOfView = 50f;
        internal int _size = 5;
        internal Vector3 _position;
        /// <summary>Euler angles in degrees.</summary>
        internal Vector3 _rotation;
        internal Material? _skybox;

        public ProjectionType Type => _type;
        public float FieldOfView => _fieldOfView;
        public int Size => _size;
        public Vector3 Position => _position;
        public Vector3 Rotation => _rotation;
        public Material? Skybox => _skybox;
    }
}
