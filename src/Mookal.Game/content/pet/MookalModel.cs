using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Animation;
using Mookal.Engine.Graphics;
using Mookal.Engine.Physics;

/// <summary>
/// Mookal, the cat, as built by <see cref="Build"/>: a rig of transforms carrying rounded parts, the
/// animator, the colliders touches and food aim at, the outfit anchors and the particle effects.
/// <see cref="Root"/> is the object the pet view moves to each page's character point (it faces +z).
/// </summary>
public sealed record MookalModel
{
    public required SceneObject Root { get; init; }
    public required Animator Animator { get; init; }
    /// <summary>Parent of every part and outfit piece (the lighting's character parent).</summary>
    public required Transform Model { get; init; }
    /// <summary>The body: the pet's main renderer, whose material carries "_Dirtiness" and "_HideEarMask".</summary>
    public required MeshRenderer Body { get; init; }
    /// <summary>The fur, shared by body, head, legs and tail.</summary>
    public required Material FurMaterial { get; init; }
    /// <summary>The eyes' material: the eye slot puts an eye picture on it.</summary>
    public required Material EyeMaterial { get; init; }
    public required MeshRenderer EyeLeft { get; init; }
    public required MeshRenderer EyeRight { get; init; }
    public required IReadOnlyList<MeshRenderer> Ears { get; init; }
    public required Transform Head { get; init; }
    public required Transform HatAnchor { get; init; }
    public required Transform GlassesAnchor { get; init; }
    /// <summary>Where food goes in.</summary>
    public required Transform Mouth { get; init; }
    /// <summary>Tap targets on <see cref="Layers.Character"/>: the head and the body.</summary>
    public required Collider HeadCollider { get; init; }
    public required Collider BodyCollider { get; init; }
    /// <summary>The stroking target on <see cref="Layers.CharacterStroke"/>, a little larger than the pet.</summary>
    public required Collider StrokeCollider { get; init; }
    /// <summary>Green wisps of a dirty pet: always emitting, shown through the start colour's alpha.</summary>
    public required ParticleEmitter Smell { get; init; }
    /// <summary>Zs of a sleeping pet.</summary>
    public required ParticleEmitter SleepZs { get; init; }
    /// <summary>Soap foam: emits only when told to.</summary>
    public required ParticleEmitter Foam { get; init; }
    /// <summary>Hearts for a happy moment (stroking).</summary>
    public required ParticleEmitter Hearts { get; init; }
    /// <summary>Every renderer of the pet's own parts (outfits come and go under the anchors).</summary>
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    /// <summary>
    /// Metres from the camera at which the pet's detail is judged: the dressing room's look at his whole
    /// figure (2.5 m), and the face at its close look (2 m). In the rooms he stands 3.7 to 4.1 m away (his face about 3.3 m) and a
    /// coarser copy of each part, judged at <see cref="RoomDistance"/>, takes over.
    /// </summary>
    private const float ViewDistance = 2.5f, FaceDistance = 2f, RoomDistance = 3.2f;

    public static MookalModel Build(Scene scene) => Build(scene.Root);

    public static MookalModel Build(SceneObject parent)
    {
        var root = new SceneObject("Mookal", parent);
        var model = new SceneObject("Model", root);
        var renderers = new List<MeshRenderer>();

        var fur = new Material("MookalFur") { Specular = 0.06f, SpecularPower = 18 };
        fur.SetFloat(Material.DirtinessId, 0f);
        fur.SetFloat(Material.HideEarMaskId, 1f);
        var eyes = new Material("MookalEyes") { MainTexture = SurfaceCatalogue.Eyes[0].Texture, Specular = 0.55f, SpecularPower = 60 };
        var mouthMat = new Material("MookalMouth") { Specular = 0.2f, SpecularPower = 30 };

        var orange = HousePalette.Fur;
        var cream = HousePalette.FurCream;
        var pink = HousePalette.Pink;
        var roomPixelsPerMetre = new Kit { ViewDistance = RoomDistance }.PixelsPerMetre;

        // Only the body, the front legs, the head and the tail's root cast: their blobs cover the other
        // parts' (the head's the ears' and the jaw's), and each blob is a layer more to fill.
        MeshRenderer Part(SceneObject at, string name, Func<Kit, Kit> shape, Material m, bool shadow = false, float distance = ViewDistance)
        {
            var r = shape(new Kit { ViewDistance = distance }).Into(at, name, m, shadows: shadow);
            // A part already at its fewest steps (the ears, the mouth) keeps its one mesh.
            var far = shape(new Kit { ViewDistance = RoomDistance }).Build(name);
            if (far.TriangleCount < r.Mesh!.TriangleCount) r.CoarserLevels.Add(new DetailLevel(far, roomPixelsPerMetre));
            renderers.Add(r);
            return r;
        }
        SceneObject Pivot(SceneObject at, string name, Vector3 position, Quaternion? rotation = null)
        {
            var o = new SceneObject(name, at);
            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
            return o;
        }

        // Body: sitting pear shape, cream belly, haunches and hind paws.
        var hips = Pivot(model, "Hips", new Vector3(0, 0.3f, 0));
        var body = Part(hips, "Belly", k => k
            .Ellipsoid(new Vector3(0, 0.03f, -0.02f), new Vector3(0.25f, 0.29f, 0.23f), orange, segments: 28, rings: 18)
            // The cream belly is set into the body: only its front shows.
            .Dome(new Vector3(0, 0.04f, 0.155f), new Vector3(0.135f, 0.17f, 0.08f), cream, segments: 22, rings: 14)
            .Ellipsoid(new Vector3(-0.16f, -0.15f, -0.02f), new Vector3(0.12f, 0.13f, 0.18f), orange)
            .Ellipsoid(new Vector3(0.16f, -0.15f, -0.02f), new Vector3(0.12f, 0.13f, 0.18f), orange)
            .Ellipsoid(new Vector3(-0.17f, -0.265f, 0.11f), new Vector3(0.065f, 0.045f, 0.1f), cream)
            .Ellipsoid(new Vector3(0.17f, -0.265f, 0.11f), new Vector3(0.065f, 0.045f, 0.1f), cream), fur, shadow: true);

        // Front legs with cream paws, hanging from the shoulders.
        foreach (var (name, x) in new[] { ("LegL", -0.1f), ("LegR", 0.1f) })
        {
            var leg = Pivot(hips, name, new Vector3(x, 0.025f, 0.155f));
            Part(leg, name + "Mesh", k => k
                .Capsule(new Vector3(0, -0.14f, 0), 0.055f, 0.32f, orange)
                .Ellipsoid(new Vector3(0, -0.285f, 0.025f), new Vector3(0.062f, 0.042f, 0.075f), cream), fur, shadow: true);
        }

        // Tail: four links curling up at the pet's right side.
        var link = Pivot(hips, "Tail1", new Vector3(0.08f, -0.2f, -0.18f), Kit.Yaw(0.85f) * Kit.Pitch(-1.35f));
        for (var i = 1; i <= 4; i++)
        {
            var tip = i == 4;
            var radius = 0.046f - i * 0.003f;
            Part(link, $"Tail{i}Mesh", k =>
            {
                k.Capsule(new Vector3(0, 0.075f, 0), radius, 0.18f, orange);
                return tip ? k.Ellipsoid(new Vector3(0, 0.14f, 0), new Vector3(0.042f, 0.06f, 0.042f), cream) : k;
            }, fur, shadow: i == 1);
            if (!tip) link = Pivot(link, $"Tail{i + 1}", new Vector3(0, 0.14f, 0), Kit.Pitch(0.42f) * Kit.Roll(0.12f));
        }

        // Head: big and round, cream cheeks and chin, pink nose.
        var chest = Pivot(hips, "Chest", new Vector3(0, 0.2f, 0.02f));
        var head = Pivot(chest, "Head", new Vector3(0, 0.18f, 0.04f));
        Part(head, "HeadMesh", k => k
            .Ellipsoid(new Vector3(0, 0.06f, 0), new Vector3(0.27f, 0.23f, 0.235f), orange, segments: 32, rings: 20)
            // Cheeks stand out of the face a little at their outer edge, so they reach past their middle.
            .Dome(new Vector3(-0.065f, -0.05f, 0.175f), new Vector3(0.085f, 0.07f, 0.075f), cream, reach: 0.7f)
            .Dome(new Vector3(0.065f, -0.05f, 0.175f), new Vector3(0.085f, 0.07f, 0.075f), cream, reach: 0.7f)
            .Ellipsoid(new Vector3(0, -0.005f, 0.245f), new Vector3(0.034f, 0.023f, 0.021f), pink), fur, shadow: true, distance: FaceDistance);
        var jaw = Pivot(head, "Jaw", new Vector3(0, -0.1f, 0.16f));
        Part(jaw, "JawMesh", k => k.Ellipsoid(new Vector3(0, 0, 0.01f), new Vector3(0.06f, 0.038f, 0.055f), cream, segments: 14, rings: 8), fur);
        var mouth = Pivot(head, "Mouth", new Vector3(0, -0.085f, 0.212f));
        mouth.Transform.LocalScale = new Vector3(1f, 0.08f, 0.6f);
        // Seen only while the mouth opens, as a dark hollow with a pink tongue.
        var hollow = Part(mouth, "MouthMesh", k => k
            .Ellipsoid(Vector3.Zero, new Vector3(0.058f, 0.055f, 0.05f), Color.FromHex("#6E2F35"), segments: 12, rings: 6)
            .Ellipsoid(new Vector3(0, -0.024f, 0.018f), new Vector3(0.034f, 0.02f, 0.03f), Color.FromHex("#F08A95"), segments: 10, rings: 6), mouthMat);
        mouth.AddComponent(new FoldedMouth { _hollow = hollow, _restHeight = mouth.Transform.LocalScale.Y });

        // Ears: flattened cones, pink inside; hidden while a hat is worn.
        var ears = new List<MeshRenderer>();
        foreach (var (name, side) in new[] { ("EarL", -1f), ("EarR", 1f) })
        {
            var ear = Pivot(head, name, new Vector3(side * 0.14f, 0.22f, -0.02f), Kit.Roll(-side * 0.34f));
            var r = Part(ear, name + "Mesh", k => k
                .Add(MeshBuilder.Cone(0.1f, 0.2f, 18), new Vector3(0, 0.09f, 0), orange, scale: new Vector3(1f, 1f, 0.55f))
                .Add(MeshBuilder.Cone(0.062f, 0.14f, 18), new Vector3(0, 0.075f, 0.022f), pink, scale: new Vector3(1f, 1f, 0.45f)), fur);
            r.ShowWhen = new MaterialGate(fur, Material.HideEarMaskId);
            ears.Add(r);
        }

        // Eyes: domes on the face with the eye picture projected onto their front; their backs are in the
        // head, but their outer rims stand out of it, so they reach a little past their middle.
        var eyeRadii = new Vector3(0.062f, 0.075f, 0.032f);
        var eyeMesh = SurfaceMesh.ProjectUvAlongZ(MeshBuilder.Dome(eyeRadii, 22, 6, reach: 0.62f));
        // From the rooms an eye is about 20 pixels across its half-height: 15 sides keep its rim within half a pixel.
        var farEye = new DetailLevel(SurfaceMesh.ProjectUvAlongZ(MeshBuilder.Dome(eyeRadii, 15, 5, reach: 0.62f)), roomPixelsPerMetre);
        MeshRenderer Eye(string name, float side)
        {
            var pivot = Pivot(head, name, new Vector3(side * 0.095f, 0.05f, 0.205f), Kit.Yaw(side * 0.26f));
            var r = MeshRenderer.Create(pivot, name + "Mesh", eyeMesh, eyes, castShadows: false);
            r.CoarserLevels.Add(farEye);
            renderers.Add(r);
            return r;
        }
        var eyeLeft = Eye("EyeL", -1f);
        var eyeRight = Eye("EyeR", 1f);

        // Mouth line (a soft "w" under the nose) and whiskers: thin lines that follow the head.
        var lineColor = Color.FromHex("#6B4A3E");
        var mouthLine = new SceneObject("MouthLine", head).AddComponent<LineRenderer>();
        mouthLine.WorldSpace = false;
        mouthLine.Width = 0.011f;
        mouthLine.Color = lineColor;
        Span<Vector3> w = stackalloc Vector3[9];
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            var x = -0.055f + t * 0.11f;
            var dip = MathF.Abs(MathF.Sin(t * MathF.PI * 2f));
            w[i] = new Vector3(x, -0.03f - 0.018f * dip, 0.251f - 0.012f * MathF.Abs(x) / 0.055f);
        }
        mouthLine.SetPoints(w);
        foreach (var side in new[] { -1f, 1f })
            for (var k = 0; k < 3; k++)
            {
                var whisker = new SceneObject($"Whisker{(side < 0 ? 'L' : 'R')}{k}", head).AddComponent<LineRenderer>();
                whisker.WorldSpace = false;
                whisker.Width = 0.007f;
                whisker.EndWidth = 0.003f;
                whisker.Color = Color.FromHex("#7A5A4C");
                var y = -0.03f + (k - 1) * 0.028f;
                whisker.SetPoints([
                    new Vector3(side * 0.1f, y, 0.22f),
                    new Vector3(side * 0.22f, y + (k - 1) * 0.012f + 0.006f, 0.19f),
                    new Vector3(side * 0.34f, y + (k - 1) * 0.03f - 0.004f, 0.15f)]);
            }

        var hat = Pivot(head, "HatAnchor", new Vector3(0, 0.275f, -0.01f)).Transform;
        var glasses = Pivot(head, "GlassesAnchor", new Vector3(0, 0.05f, 0.238f)).Transform;
        var mouthPoint = Pivot(head, "MouthPoint", new Vector3(0, -0.07f, 0.26f)).Transform;

        // Colliders: taps hit the head or the body, strokes a larger capsule around the whole pet.
        var headTouch = Pivot(head, "TouchHead", new Vector3(0, 0.06f, 0.02f));
        headTouch.Layer = Layers.Character;
        var headCollider = headTouch.AddComponent<SphereCollider>();
        headCollider.Radius = 0.27f;
        var bodyTouch = Pivot(hips, "TouchBody", new Vector3(0, -0.02f, 0.02f));
        bodyTouch.Layer = Layers.Character;
        var bodyCollider = bodyTouch.AddComponent<CapsuleCollider>();
        bodyCollider.Radius = 0.27f;
        bodyCollider.Height = 0.62f;
        var strokeArea = Pivot(model, "StrokeArea", new Vector3(0, 0.52f, 0.02f));
        strokeArea.Layer = Layers.CharacterStroke;
        var strokeCollider = strokeArea.AddComponent<CapsuleCollider>();
        strokeCollider.Radius = 0.36f;
        strokeCollider.Height = 1.15f;

        var effects = MookalEffects.Build(model);
        var animator = root.AddComponent<Animator>();
        animator.Controller = MookalAnimations.Create();

        return new MookalModel
        {
            Root = root,
            Animator = animator,
            Model = model.Transform,
            Body = body,
            FurMaterial = fur,
            EyeMaterial = eyes,
            EyeLeft = eyeLeft,
            EyeRight = eyeRight,
            Ears = ears,
            Head = head.Transform,
            HatAnchor = hat,
            GlassesAnchor = glasses,
            Mouth = mouthPoint,
            HeadCollider = headCollider,
            BodyCollider = bodyCollider,
            StrokeCollider = strokeCollider,
            Smell = effects.Smell,
            SleepZs = effects.Sleep,
            Foam = effects.Foam,
            Hearts = effects.Hearts,
            Renderers = renderers,
        };
    }
}
