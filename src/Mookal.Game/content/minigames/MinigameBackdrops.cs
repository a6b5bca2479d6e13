/*
 * Paints a vertical gradient with four translucent white bubbles into a sprite, and offers the
 * ellipse distance and colour scaling that the looks classes use.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>Drawing helpers the mini-games' looks share: a soft two-colour backdrop with light bubbles, ellipses, shades.</summary>
public static class MinigameBackdrops
{
    public static Sprite Gradient(string name, string topHex, string bottomHex)
    {
        var top = Color.FromHex(topHex);
        var bottom = Color.FromHex(bottomHex);
        const int w = 270, h = 480;
        var r = new Raster(w, h);
        // A constant distance of -1000 counts as deep inside everywhere, so the gradient covers
        // the whole raster.
        r.Fill(_ => -1000, p => Color.Lerp(top, bottom, p.Y / h));
        foreach (var (c, rad, a) in new[] { (new Vector2(30, 60), 70f, 0.25f), (new Vector2(240, 150), 56f, 0.2f), (new Vector2(60, 420), 90f, 0.22f), (new Vector2(250, 380), 40f, 0.25f) })
            r.Fill(p => Sdf.Circle(p, c, rad), Color.White.WithAlpha(a), soft: 6);
        return new Sprite(name, r.ToTexture(name));
    }

    public static float Ellipse(Vector2 p, Vector2 c, Vector2 r)
    {
        // An approximate distance: exact on the outline, scaled by the shorter radius elsewhere.
        // Both radii must be above zero.
        var q = (p - c) / r;
        return (q.Length() - 1) * MathF.Min(r.X, r.Y);
    }

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
