using System.Numerics;

namespace Mookal.Engine.Graphics;

/// <summary>A ribbon through a list of points that always faces the camera.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> _points = new();

    public float Width { get; set; } = 0.05f;
    /// <summary>Width at the last point; null keeps <see cref="Width"/> all along.</summary>
    public float? EndWidth { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise they follow the object's transform.</summary>
    public bool WorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<Vector3> Points => _points;
    public int PointCount => _points.Count;

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points.Clear();
        foreach (var p in points) _points.Add(p);
    }

    public void SetPoint(int index, Vector3 point)
    {
        while (_points.Count <= index) _points.Add(point);
        _points[index] = point;
    }

    /// <summary>Keeps the first <paramref name="count"/> points.</summary>
    public void SetPointCount(int count)
    {
        count = Math.Max(0, count);
        if (count < _points.Count) _points.RemoveRange(count, _points.Count - count);
        else while (_points.Count < count) _points.Add(_points.Count > 0 ? _points[^1] : Vector3.Zero);
    }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    /// <summary>Width at a point, blending towards <see cref="EndWidth"/>.</summary>
    public float WidthAt(int index)
    {
        if (EndWidth is not { } end || _points.Count < 2) return Width;
        var t = index / (float)(_points.Count - 1);
        return Width + (end - Width) * t;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);
    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);
}
