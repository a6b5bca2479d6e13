using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

namespace Tavimoor.MiniGames.MookalStack
{
    /// <summary>
    /// One slab: a box whose mesh, collider and texture coordinates are built at run time, so a cut slab and
    /// its falling piece each show their part of the texture. The top face maps u along x and v along z.
    /// </summary>
    public class Layer : Component
    {
        private const float A = 0.143f, B = 0.857f;

        /// <summary>The texture coordinates of an uncut slab: the middle square on top and bottom, a border strip on each side.</summary>
        public static readonly Vector2[] DefaultUV =
        [
            new(A, A), new(B, A), new(A, B), new(B, B),
            new(A, A), new(B, A), new(A, B), new(B, B),
            new(0, A), new(A, A), new(0, B), new(A, B),
            new(1, A), new(B, A), new(1, B), new(B, B),
            new(A, 0), new(A, A), new(B, 0), new(B, A),
            new(A, 1), new(A, B), new(B, 1), new(B, B),
        ];

        public static readonly int[] Triangles = [0, 2, 1, 2, 3, 1, 6, 4, 7, 4, 5, 7, 10, 9, 8, 10, 11, 9, 12, 13, 14, 13, 15, 14, 16, 17, 18, 17, 19, 18, 22, 23, 21, 22, 21, 20];

        // Which corner each vertex is: the signs of x, y and z.
        private static readonly (int x, int y, int z)[] Corners =
        [
            (-1, 1, -1), (1, 1, -1), (-1, 1, 1), (1, 1, 1),
            (-1, -1, -1), (1, -1, -1), (-1, -1, 1), (1, -1, 1),
            (-1, -1, -1), (-1, 1, -1), (-1, -1, 1), (-1, 1, 1),
            (1, -1, -1), (1, 1, -1), (1, -1, 1), (1, 1, 1),
            (-1, -1, -1), (-1, 1, -1), (1, -1, -1), (1, 1, -1),
            (-1, -1, 1), (-1, 1, 1), (1, -1, 1), (1, 1, 1),
        ];

        internal MeshRenderer _meshRenderer = null!;
        internal BoxCollider _collider = null!;
        internal Rigidbody _rigidbody = null!;
        private Vector3 _size;
        private Color _color;
        private Mesh? _mesh;

        public Vector3 Size => _size;
        public Color Color => _color;
        public Mesh? Mesh => _mesh;
        public Rigidbody Rigidbody => _rigidbody;
        public Vector2[] UV => _mesh?.Uvs ?? [];

        protected override void OnCreate()
        {
            _meshRenderer.ProbeAnchor = LightProbesOverride.White;
            // Each slab has its own colour, so its own material.
            _meshRenderer.Material = _meshRenderer.Material!.Clone();
        }

        public void CreateMesh(Vector3 size)
        {
            _size = size;
            var positions = new Vector3[24];
            for (var i = 0; i < 24; i++)
            {
                var (x, y, z) = Corners[i];
                positions[i] = new Vector3(x * size.X / 2, y * size.Y / 2, z * size.Z / 2);
            }
            _mesh = new Mesh("Layer", positions, new Vector3[24], new Vector2[24], (int[])Triangles.Clone());
            _mesh.RecalculateBounds();
            _mesh.RecalculateNormals();
            _meshRenderer.Mesh = _mesh;
            UpdateColliderSize();
        }

        public void UpdateColliderSize()
        {
            _collider.Size = _size;
            _rigidbody.RefreshShape();
        }

        public void SetColor(Color color)
        {
            _color = color;
            _meshRenderer.Material!.Color = color;
            // The sky's muted colours would make a dull tower in the room's light: the slabs glow a little.
            _meshRenderer.Material.Emission = color * 0.45f;
        }

        public void SetDefaultUV() => SetUV(DefaultUV);

        public void SetUV(Vector2[] uv)
        {
            if (_mesh is null) return;
            _mesh.SetData(_mesh.Positions, (Vector2[])uv.Clone(), _mesh.Indices, _mesh.Normals);
        }

        /// <summary>The previous coordinates with the texture window trimmed: "Back" is the − side, "Front" the +, X the width and Y the depth.</summary>
        public void UpdateUV(Vector2[] previousUV, float offsetFrontX, float offsetBackX, float offsetFrontY, float offsetBackY)
        {
            var uv = (Vector2[])previousUV.Clone();
            foreach (var i in (ReadOnlySpan<int>)[0, 2, 4, 6, 16, 17, 20, 21]) uv[i].X += offsetBackX;
            foreach (var i in (ReadOnlySpan<int>)[1, 3, 5, 7, 18, 19, 22, 23]) uv[i].X -= offsetFrontX;
            foreach (var i in (ReadOnlySpan<int>)[0, 1, 4, 5, 8, 9, 12, 13]) uv[i].Y += offsetBackY;
            foreach (var i in (ReadOnlySpan<int>)[2, 3, 6, 7, 10, 11, 14, 15]) uv[i].Y -= offsetFrontY;
            SetUV(uv);
        }
    }

    /// <summary>The catch area under the tower: whatever falls onto it is gone.</summary>
    public class DeadZone : Component, IContactHandler3D
    {
        public void OnCollisionEnter(Rigidbody other)
        {
            if (!other.IsDestroyed) other.SceneObject.Destroy();
        }
    }
}
