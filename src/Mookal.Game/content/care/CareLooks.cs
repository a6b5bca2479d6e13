using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>Pictures of the care actions: the bar of soap the player drags over the pet.</summary>
public static class CareLooks
{
    private static readonly Lazy<Sprite> SoapSprite = new(() =>
    {
        const int w = 230, h = 160;
        var p = new Paint(w, h, Color.Clear);
        var side = Color.FromHex("#E07FA6");
        var top = Color.FromHex("#F7A8C4");
        // The bar seen a little from above: its darker side, then its top face with a pressed-in oval.
        p.Rect(14, 52, 216, 140, new Color(0.29f, 0.23f, 0.21f, 0.18f), 40, 6);
        p.Rect(12, 40, 218, 132, side, 38, 1.2f);
        p.Rect(12, 30, 218, 112, top, 38, 1.2f);
        p.Ellipse(115, 71, 62, 24, Color.Lerp(top, side, 0.35f), 1.5f);
        p.Ellipse(115, 68, 58, 21, Color.Lerp(top, Color.White, 0.2f), 1.5f);
        p.Line(44, 48, 84, 40, 7, Color.White.WithAlpha(0.75f), 2f);
        // A few bubbles on its corner.
        foreach (var (x, y, r) in new[] { (190f, 30f, 19f), (214f, 16f, 12f), (166f, 18f, 11f), (206f, 44f, 9f) })
        {
            p.Circle(x, y, r, Color.White.WithAlpha(0.85f), 1.2f);
            p.Ring(x, y, r - 1.5f, 2.5f, Color.FromHex("#BFE6F2"), 1f);
            p.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, Color.White, 1f);
        }
        var texture = p.ToTexture("soap");
        return new Sprite("soap", texture, 0, 0, w, h);
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static Sprite Soap => SoapSprite.Value;
}
