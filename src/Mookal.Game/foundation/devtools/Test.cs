/*
 * Gives the object's MeshRenderer a generated box on creation, or does nothing without one.
 * BuildBox describes each face by a normal and two in-plane axes, then emits four corners and two
 * triangles for it; corners are not shared between faces, so each face keeps its own normals and
 * texture coordinates.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>A mesh check for developers: a 5 × 1 × 5 box built by hand, four corners a face.</summary>
public class Test : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.Mesh = BuildBox();
    }

    internal static Mesh BuildBox()
    {
        var half = new Vector3(2.5f, 0.5f, 2.5f);
        float[] uv = [0f, 0.143f, 0.857f, 1f];
        (Vector3 Normal, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, u, v) = faces[f];
            var c = n * half;
            // Half the box's extent along U: for the first face U is -Z, so du is (0, 0, -2.5) and
            // the first corner is (2.5, -0.5, 2.5).
            var du = u * Vector3.Abs(u * half).Length();
            var dv = v * Vector3.Abs(v * half).Length();
            var (u0, u1) = f % 2 == 0 ? (uv[0], uv[2]) : (uv[1], uv[3]);
            var first = positions.Count;
            positions.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1)]);
            // U cross V equals the normal, so the corners run counter-clockwise around it; the
            // order 0-2-1, 0-3-2 reverses that.
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return new Mesh("Test", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
