using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// Keeps each child (a fixed size, centred on this rectangle) inside an area of it: a child too big for
/// the area shrinks uniformly (never grows), and one that would stick out moves the least way back in.
/// The area is given in fractions of this rectangle, like anchors, less the padding.
/// Children are placed and scaled by the group, at every layout.
/// </summary>
public sealed class FitInside : LayoutGroup
{
    private readonly List<RectTransform> _children = new();

    public Vector2 AreaMin { get; set; } = Vector2.Zero;
    public Vector2 AreaMax { get; set; } = Vector2.One;

    // Far below anything readable; only keeps a degenerate area from mirroring a child.
    private const float SmallestScale = 0.05f;

    internal override void Arrange(RectTransform self)
    {
        if (ActiveChildren(SceneObject, _children) == 0) return;
        var r = self.LocalRect;
        var min = r.Min + AreaMin * r.Size + new Vector2(PaddingLeft, PaddingBottom);
        var max = r.Min + AreaMax * r.Size - new Vector2(PaddingRight, PaddingTop);
        var area = max - min;
        var centre = r.Min + r.Size / 2;
        foreach (var c in _children)
        {
            var size = c.SizeDelta;
            var scale = 1f;
            if (size.X > 0) scale = MathF.Min(scale, area.X / size.X);
            if (size.Y > 0) scale = MathF.Min(scale, area.Y / size.Y);
            scale = MathF.Max(scale, SmallestScale);
            var half = size * scale / 2;
            c.AnchorMin = c.AnchorMax = c.Pivot = new Vector2(0.5f, 0.5f);
            c.Transform.LocalScale = new Vector3(scale, scale, 1);
            c.AnchoredPosition = new Vector2(Nearest(centre.X, min.X + half.X, max.X - half.X), Nearest(centre.Y, min.Y + half.Y, max.Y - half.Y)) - centre;
        }
    }

    // The point of [low, high] nearest to `at`; an empty span gives its middle.
    private static float Nearest(float at, float low, float high) => low > high ? (low + high) / 2 : Math.Clamp(at, low, high);

    internal override void FitSize(RectTransform self) { }
}
