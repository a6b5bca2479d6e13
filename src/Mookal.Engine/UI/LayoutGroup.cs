using System.Numerics;

namespace Mookal.Engine.UI;

public enum ChildAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// Places the active children of its object (each keeps its own size unless the group controls it)
/// before they are laid out. With <see cref="FitContent"/> the object's own size follows its content
/// along the group's axis (scroll-view content).
/// </summary>
public abstract class LayoutGroup : Component
{
    protected LayoutGroup() => UiPart = UiPart.LayoutGroup;

    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;
    public bool FitContent { get; set; }

    public LayoutGroup Padding(float all) { PaddingLeft = PaddingRight = PaddingTop = PaddingBottom = all; return this; }

    internal abstract void Arrange(RectTransform self);
    internal abstract void FitSize(RectTransform self);

    protected static int ActiveChildren(SceneObject o, List<RectTransform> into)
    {
        into.Clear();
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.GetComponent<RectTransform>() is not { } rt || c.GetComponent<LayoutIgnore>() is not null) continue;
            into.Add(rt);
        }
        return into.Count;
    }

    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Puts a child with its top-left corner at (x, y) below the parent's top-left (units, y downward).</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, float w, float h)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * w, -(y + (1 - child.Pivot.Y) * h));
    }
}

/// <summary>Keeps a child out of its parent's layout group.</summary>
public sealed class LayoutIgnore : Component;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> _children = new();

    public float Spacing { get; set; }
    /// <summary>Stretch each child across the group (height of a row, width of a column).</summary>
    public bool ControlCrossSize { get; set; }
    /// <summary>Share the group's length out equally among the children.</summary>
    public bool ExpandMainSize { get; set; }

    protected abstract bool Vertical { get; }

    internal override void Arrange(RectTransform self)
    {
        var n = ActiveChildren(SceneObject, _children);
        if (n == 0) return;
        var r = self.LocalRect;
        var innerW = r.Width - PaddingLeft - PaddingRight;
        var innerH = r.Height - PaddingTop - PaddingBottom;
        var mainSpace = Vertical ? innerH : innerW;
        var crossSpace = Vertical ? innerW : innerH;
        var each = (mainSpace - Spacing * (n - 1)) / n;

        var total = Spacing * (n - 1);
        foreach (var c in _children) total += ExpandMainSize ? each : Main(c);
        var offset = (mainSpace - total) * (Vertical ? AlignY : AlignX);
        if (ExpandMainSize) offset = 0;

        var pos = offset;
        foreach (var c in _children)
        {
            var main = ExpandMainSize ? each : Main(c);
            var cross = ControlCrossSize ? crossSpace : Cross(c);
            var crossAt = (crossSpace - cross) * (Vertical ? AlignX : AlignY);
            if (Vertical) PlaceChild(c, PaddingLeft + crossAt, PaddingTop + pos, cross, main);
            else PlaceChild(c, PaddingLeft + pos, PaddingTop + crossAt, main, cross);
            pos += main + Spacing;
        }
    }

    internal override void FitSize(RectTransform self)
    {
        var n = ActiveChildren(SceneObject, _children);
        var total = Spacing * Math.Max(0, n - 1);
        foreach (var c in _children) total += Main(c);
        var sd = self.SizeDelta;
        self.SizeDelta = Vertical ? sd with { Y = total + PaddingTop + PaddingBottom } : sd with { X = total + PaddingLeft + PaddingRight };
    }

    private float Main(RectTransform c) => Vertical ? SizeOf(c).Y : SizeOf(c).X;
    private float Cross(RectTransform c) => Vertical ? SizeOf(c).X : SizeOf(c).Y;

    // A laid-out child is as big as its last layout; a new one as its size delta.
    private static Vector2 SizeOf(RectTransform c) => c.LayoutFrame >= 0 && c.AnchorMin != c.AnchorMax ? c.LocalRect.Size : c.SizeDelta;
}

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => false;
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}

/// <summary>Cells of one size in rows from the top left; a fixed number of columns, or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> _children = new();

    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; }
    /// <summary>Columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    private int Columns(float innerWidth, int n) =>
        ColumnCount > 0 ? ColumnCount : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));

    internal override void Arrange(RectTransform self)
    {
        var n = ActiveChildren(SceneObject, _children);
        if (n == 0) return;
        var r = self.LocalRect;
        var innerW = r.Width - PaddingLeft - PaddingRight;
        var innerH = r.Height - PaddingTop - PaddingBottom;
        var cols = Math.Min(Columns(innerW, n), n);
        var rows = (n + cols - 1) / cols;
        var usedW = cols * CellSize.X + (cols - 1) * Spacing.X;
        var usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var x0 = PaddingLeft + (innerW - usedW) * AlignX;
        var y0 = PaddingTop + (innerH - usedH) * AlignY;
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            PlaceChild(_children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    internal override void FitSize(RectTransform self)
    {
        var n = ActiveChildren(SceneObject, _children);
        var width = self.LayoutFrame >= 0 ? self.LocalRect.Width : self.SizeDelta.X;
        var cols = Math.Max(1, Math.Min(Columns(width - PaddingLeft - PaddingRight, n), Math.Max(n, 1)));
        var rows = (n + cols - 1) / cols;
        var h = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + PaddingTop + PaddingBottom;
        self.SizeDelta = self.SizeDelta with { Y = h };
    }
}
