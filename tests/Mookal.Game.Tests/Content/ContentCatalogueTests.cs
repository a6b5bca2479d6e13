/*
 * Checks the game's built-in content: sounds, surface textures, outfit pieces and the pet model
 * that wears them. The data methods hand over names and ids alone, and each theory looks its item
 * up again, so a failing row names the item. Sounds are judged by their raw samples and textures
 * by their pixels, through the small measuring helpers beside the tests. The tests of the pet and
 * the house each build a HouseModelScene of their own, so no test depends on what another left
 * behind.
 */
using Mookal.Engine.Audio;
using Mookal.Engine.Graphics;

namespace Mookal.Game.Tests.Content;

public class ContentCatalogueTests
{
    public static TheoryData<string> Clips() => new(SoundLibrary.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_sound_is_audible_short_and_levelled(string name)
    {
        var clip = SoundLibrary.All.Single(c => c.Name == name);
        var loop = SoundLibrary.Loops.Contains(clip);
        Assert.InRange(clip.Length, 0.05f, clip == SoundLibrary.Music ? 30f : 3f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.75f));

        // Loud enough somewhere: the loudest 20 ms are clearly above silence.
        var window = clip.SampleRate / 50;
        // At 44100 samples a second, for example, a window is 882 samples and the next starts 441
        // later. The half overlap keeps a burst of up to 10 ms whole in at least one window. A
        // clip shorter than one window leaves best at 0 and fails.
        var best = 0.0;
        for (var start = 0; start + window <= clip.SampleCount; start += window / 2)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += clip.Samples[i] * clip.Samples[i];
            // Root mean square, so a single spike does not pass for loudness: a steady sine of
            // amplitude 0.05 gives about 0.035 and passes.
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        Assert.True(best > 0.03, $"{name} is too quiet ({best:0.000})");

        // One-shots start and end in silence (no click); loops join their end to their start.
        if (loop) Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) < 0.1f, $"{name} clicks where it loops");
        else Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} clicks at an end");
    }

    [Fact]
    public void The_memory_game_notes_rise_in_pitch()
    {
        var pitches = SoundLibrary.MemoryNotes.Select(ZeroCrossingsPerSecond).ToList();
        Assert.Equal(6, pitches.Count);
        for (var i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], $"note {i + 1} is not higher than note {i}");
    }

    /// <summary>
    /// A pure tone crosses zero twice a cycle, so 440 Hz gives about 880. That is not the pitch
    /// itself, but it is enough for putting simple notes in order.
    /// </summary>
    private static float ZeroCrossingsPerSecond(AudioClip c)
    {
        var n = 0;
        // Compares the signs of two neighbours. Zero counts as positive, so -0.1, 0, 0.1 is one
        // crossing and not two.
        for (var i = 1; i < c.SampleCount; i++) if (c.Samples[i - 1] < 0 != c.Samples[i] < 0) n++;
        return n / c.Length;
    }

    public static TheoryData<string> RepeatingTextures() =>
        new(SurfaceCatalogue.Floors.Concat(SurfaceCatalogue.Walls).Concat(SurfaceCatalogue.BathroomTiles).Select(t => t.Id));

    [Theory]
    [MemberData(nameof(RepeatingTextures))]
    public void Repeating_surfaces_have_no_seam_where_they_wrap(string id)
    {
        var t = SurfaceCatalogue.Find(id)!.Texture;
        Assert.True(t.Repeat);
        // The step across the wrap is no larger than the steps inside the picture usually are.
        Assert.True(EdgeStep(t, vertical: true) <= 3 * InnerStep(t, vertical: true) + 0.02f, $"{id}: a seam between the left and right edges");
        Assert.True(EdgeStep(t, vertical: false) <= 3 * InnerStep(t, vertical: false) + 0.02f, $"{id}: a seam between the top and bottom edges");
    }

    /// <summary>
    /// Mean colour difference between columns a and b, or rows when vertical is false, taken over
    /// the whole length of the line. Alpha is left out.
    /// </summary>
    private static float Step(Texture t, int a, int b, bool vertical)
    {
        var sum = 0f;
        var n = vertical ? t.Height : t.Width;
        for (var k = 0; k < n; k++)
        {
            var p = vertical ? t.GetPixel(a, k) : t.GetPixel(k, a);
            var q = vertical ? t.GetPixel(b, k) : t.GetPixel(k, b);
            sum += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
        }
        return sum / n;
    }

    private static float EdgeStep(Texture t, bool vertical) => Step(t, 0, (vertical ? t.Width : t.Height) - 1, vertical);

    /// <summary>
    /// Averages the n - 1 neighbouring pairs: a width of 4 gives 0-1, 1-2 and 2-3. In a flat
    /// picture this is 0, and only the fixed 0.02 in the seam test leaves room for a difference.
    /// </summary>
    private static float InnerStep(Texture t, bool vertical)
    {
        var n = vertical ? t.Width : t.Height;
        var sum = 0f;
        for (var i = 0; i + 1 < n; i++) sum += Step(t, i, i + 1, vertical);
        return sum / (n - 1);
    }

    [Fact]
    public void Catalogues_have_distinct_ids_and_enough_choice()
    {
        var all = SurfaceCatalogue.All.ToList();
        Assert.Equal(all.Count, all.Select(t => t.Id).Distinct().Count());
        Assert.All(all, t => Assert.Equal(t.Id, t.Texture.Name));
        Assert.All(new[] { SurfaceCatalogue.Floors, SurfaceCatalogue.Walls, SurfaceCatalogue.BathroomTiles, SurfaceCatalogue.Pictures, SurfaceCatalogue.Rugs, SurfaceCatalogue.Eyes },
            list => Assert.InRange(list.Count, 3, 8));
        // Joined before the check, so a hat and a pair of glasses may not share an id either.
        var outfits = OutfitCatalogue.Hats.Concat(OutfitCatalogue.Glasses).ToList();
        Assert.Equal(outfits.Count, outfits.Select(o => o.Id).Distinct().Count());
        Assert.True(OutfitCatalogue.Hats[0].IsNone && OutfitCatalogue.Glasses[0].IsNone);
    }

    [Fact]
    public void Outfit_pieces_sit_on_their_anchors_and_a_hat_hides_nothing_else()
    {
        using var s = new HouseModelScene();
        var pet = s.House.Pet;
        foreach (var (items, anchor) in new[] { (OutfitCatalogue.Hats, pet.HatAnchor), (OutfitCatalogue.Glasses, pet.GlassesAnchor) })
            foreach (var item in items)
            {
                var piece = item.Template.Instantiate(anchor.SceneObject);
                Assert.Equal(item.Id, piece.Id);
                Assert.Same(anchor, piece.Transform.Parent);
                var renderers = piece.SceneObject.GetComponentsInChildren<MeshRenderer>();
                // Holds both ways: the "none" item must draw nothing, and a real item must have at
                // least one renderer.
                Assert.Equal(item.IsNone, renderers.Count == 0);
                // Near the head: within half a metre of the anchor.
                Assert.All(renderers, r => Assert.True(System.Numerics.Vector3.Distance(r.WorldBounds.Center, anchor.Position) < 0.5f, item.Id));
                piece.SceneObject.Destroy();
            }
        // The children are counted after a frame has run, so the pieces need not leave the anchor
        // at the very moment of Destroy.
        s.Runner.Frame();
        Assert.Equal(0, pet.HatAnchor.SceneObject.ChildCount);
    }

    [Fact]
    public void The_ears_show_only_while_the_ear_mask_is_hidden()
    {
        using var s = new HouseModelScene();
        var pet = s.House.Pet;
        Assert.All(pet.Ears, e => Assert.True(e.IsDrawn));
        // 0 means the mask is not hidden, and the ears must go; 1 brings them back. The check
        // before this one covers the state the model starts in.
        pet.FurMaterial.SetFloat("_HideEarMask", 0f);
        Assert.All(pet.Ears, e => Assert.False(e.IsDrawn));
        pet.FurMaterial.SetFloat("_HideEarMask", 1f);
        Assert.All(pet.Ears, e => Assert.True(e.IsDrawn));
        // The dirt shading reads the same shared material the body draws with.
        Assert.Same(pet.FurMaterial, pet.Body.Material);
        Assert.Equal(0f, pet.FurMaterial.GetFloat("_Dirtiness"));
    }

    [Fact]
    public void A_running_house_allocates_nothing_per_frame()
    {
        using var s = new HouseModelScene();
        s.House.Pet.Animator.SetTrigger("Stroke");
        s.House.Lighting.NightLook.Enabled = true;
        s.House.Pet.Smell.StartColor = Mookal.Engine.Color.White;
        // These seconds run with the animation, night look and smell already switched on, so what
        // they allocate once at the start falls before the 120 measured frames.
        s.Runner.Seconds(3);
        Assert.Equal(0, s.Runner.FramesThatAllocate(120, settle: 0));
    }
}
