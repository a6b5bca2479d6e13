/*
 * Supplies the sorting game's pictures, painting the planets and the sky itself and taking the
 * cats' faces from MinigameLooks. Planet draws both planets from one set of steps, with a flag
 * choosing between ears and a ring. Its layers depend on their order, since each fill covers the
 * ones before. The pictures made here are held in Lazy fields and painted on first read, which
 * Prepare can bring forward.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The sorting game's looks: the two cats' faces for the cards, their two planets and the dusk sky.</summary>
public static class SortingLooks
{
    private const int PlanetSize = 360;

    private static readonly Lazy<Sprite> BingusSprite = new(() => MinigameLooks.Pet("pet_bingus", "#E8C0BA", "#F8E1DB"), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> MookalPlanetSprite = new(() => Planet("planet_mookal", "#F2A65A", "#F8C98E", ears: true), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> BingusPlanetSprite = new(() => Planet("planet_bingus", "#C99BC4", "#E6C4E0", ears: false), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> SkySprite = new(Sky, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Mookal is the house's orange cat.</summary>
    public static Sprite Mookal => MinigameLooks.Default.Pets[0];
    /// <summary>Bingus: a pale, pink, hairless cat.</summary>
    public static Sprite Bingus => BingusSprite.Value;
    public static Sprite MookalPlanet => MookalPlanetSprite.Value;
    public static Sprite BingusPlanet => BingusPlanetSprite.Value;
    public static Sprite Backdrop => SkySprite.Value;

    /// <summary>
    /// The same hex values as the planets' body colours above; change them together to keep the
    /// planets and these colours matching.
    /// </summary>
    public static readonly Color MookalColor = Color.FromHex("#F2A65A");
    public static readonly Color BingusColor = Color.FromHex("#C99BC4");

    public static void Prepare()
    {
        // This one has no Lazy here: reading it reaches into the shared MinigameLooks.Default,
        // whose first pet must be the orange cat.
        _ = Mookal;
        _ = Bingus;
        _ = MookalPlanet;
        _ = BingusPlanet;
        _ = Backdrop;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Planet(string name, string bodyHex, string lightHex, bool ears)
    {
        var body = Color.FromHex(bodyHex);
        var light = Color.FromHex(lightHex);
        var r = new Raster(PlanetSize, PlanetSize);
        var c = V(180, 196);
        if (ears)
        {
            // The right ear mirrors this one around x = 180. The base corners lie inside the
            // planet's circle of radius 136, so the disc painted later hides the joins.
            Vector2[] left = [V(70, 120), V(96, 30), V(150, 84)];
            Vector2[] right = [V(290, 120), V(264, 30), V(210, 84)];
            r.Fill(p => Sdf.Union(Sdf.Polygon(p, left), Sdf.Polygon(p, right)) - 6, MinigameBackdrops.Darker(body, 0.88f));
        }
        else
        {
            // A ring around the planet, its back half behind it.
            r.Fill(p => MathF.Abs(MinigameBackdrops.Ellipse(p, c, V(172, 44))) - 9, light.WithAlpha(0.9f));
        }
        r.Fill(p => Sdf.Circle(p, c + V(0, 6), 136), MinigameBackdrops.Darker(body, 0.8f));
        // Shades from light at a point up and left of the centre to the body colour 200 pixels
        // away. The far edge is about 78 + 136 = 214 away, hence the clamp.
        r.Fill(p => Sdf.Circle(p, c, 136), p => Color.Lerp(light, body, Math.Clamp(Vector2.Distance(p, c + V(-50, -60)) / 200f, 0f, 1f)));
        foreach (var (o, rad) in new[] { (V(46, 40), 22f), (V(-60, 50), 14f), (V(-20, -70), 11f) })
            r.Fill(p => Sdf.Circle(p, c + o, rad), MinigameBackdrops.Darker(body, 0.9f));
        r.Fill(p => Sdf.Circle(p, c + V(-66, -70), 18), Color.White.WithAlpha(0.45f), soft: 6);
        // c.Y - p.Y is negative only below the centre, so the intersection keeps the ring's lower
        // half: y = 200 gives -4 and is painted, y = 190 gives 6 and is not.
        if (!ears)
        {
            // The ring's front half over the planet.
            r.Fill(p => Sdf.Intersect(MathF.Abs(MinigameBackdrops.Ellipse(p, c, V(172, 44))) - 9, c.Y - p.Y), light);
        }
        return new Sprite(name, r.ToTexture(name));
    }

    private static Sprite Sky()
    {
        const int w = 270, h = 480;
        var top = Color.FromHex("#CFC6EE");
        var bottom = Color.FromHex("#FFE4CF");
        var r = new Raster(w, h);
        // A constant distance far below zero counts every pixel as inside, so the gradient covers
        // the whole raster.
        r.Fill(_ => -1000, p => Color.Lerp(top, bottom, p.Y / h));
        // The fixed seed puts the stars in the same places each time. Each star takes three draws
        // in turn, so an added or reordered draw moves the later ones.
        var random = new Random(5);
        for (var i = 0; i < 34; i++)
        {
            // The upper bounds are exclusive: x runs from 6 to 263 and y from 6 to 319, the upper
            // two thirds. The margin exceeds the largest radius, just under 2.4, so no star is cut
            // by an edge.
            var at = V(random.Next(6, w - 6), random.Next(6, h * 2 / 3));
            var size = 0.8f + (float)random.NextDouble() * 1.6f;
            r.Fill(p => Sdf.Circle(p, at, size), Color.White.WithAlpha(0.7f), soft: 0.6f);
        }
        return new Sprite("sorting_sky", r.ToTexture("sorting_sky"));
    }
}
