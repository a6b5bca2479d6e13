using System.Numerics;
using Mookal.Engine;

/// <summary>
/// A tapped prop gives a little springy wobble about its base: it squashes, stretches and rocks, then
/// settles back exactly where it stood.
/// </summary>
public class PropWobble : Component
{
    /// <summary>The point it wobbles about, in its own space (the middle of its base).</summary>
    internal Vector3 _pivot;
    internal float _duration = 0.7f;
    internal float _strength = 1f;
    private Vector3 _restPosition;
    private Quaternion _restRotation;
    private Vector3 _restScale;
    private float _time = -1f;

    public bool Wobbling => _time >= 0f;

    public void Wobble()
    {
        if (!Wobbling)
        {
            _restPosition = Transform.LocalPosition;
            _restRotation = Transform.LocalRotation;
            _restScale = Transform.LocalScale;
        }
        _time = 0f;
    }

    protected override void OnUpdate()
    {
        if (!Wobbling) return;
        _time += Time.Delta;
        var t = _time / _duration;
        if (t >= 1f)
        {
            _time = -1f;
            Transform.LocalPosition = _restPosition;
            Transform.LocalRotation = _restRotation;
            Transform.LocalScale = _restScale;
            return;
        }
        // A damped spring: strong at first, gone at the end.
        var fade = (1f - t) * (1f - t);
        var wave = MathF.Sin(t * MathF.Tau * 2.5f) * fade * _strength;
        var squash = new Vector3(1f + 0.08f * wave, 1f - 0.1f * wave, 1f + 0.08f * wave);
        var rock = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f * wave);
        var rest = Matrix4x4.CreateScale(_restScale) * Matrix4x4.CreateFromQuaternion(_restRotation) * Matrix4x4.CreateTranslation(_restPosition);
        var local = Matrix4x4.CreateTranslation(-_pivot) * Matrix4x4.CreateScale(squash) * Matrix4x4.CreateFromQuaternion(rock) * Matrix4x4.CreateTranslation(_pivot) * rest;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var position)) return;
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        Transform.LocalScale = scale;
    }
}
