using System.Numerics;

namespace Mookal.Engine.UI;

/// <summary>
/// Shrinks each active child, keeping its proportions, until its rectangle fits inside this one; a child that
/// fits already keeps its own size. Made for a board or a play area laid out at one size that must also
/// hold in a shorter window. Each child is scaled about its own pivot, so place it at this rectangle's middle.
/// </summary>
public sealed class ScaleToFit : LayoutGroup
{
    private readonly List<RectTransform> _children = new();

    internal override void Arrange(RectTransform self)
    {
        var room = self.LocalRect.Size - new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
        ActiveChildren(self.SceneObject, _children);
        foreach (var child in _children)
        {
            var size = child.SizeDelta + (child.AnchorMax - child.AnchorMin) * self.LocalRect.Size;
            var scale = MathF.Min(1f, MathF.Min(room.X / MathF.Max(size.X, 1e-3f), room.Y / MathF.Max(size.Y, 1e-3f)));
            scale = MathF.Max(scale, 0f);
            if (child.Transform.LocalScale != new Vector3(scale, scale, 1)) child.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    internal override void FitSize(RectTransform self) { }
}
