/*
 * Checks that DropCovered removes blobs that add nothing visible to the floor's shadow. Each case
 * puts the same blobs into two sets, prunes one, and compares the number left and then the
 * darkness of both sets on a fine grid over the floor.
 */
using Mookal.Desktop.Rendering;
using Mookal.Desktop.Tests.Ui;

namespace Mookal.Desktop.Tests.Rendering;

public class BlobShadowTests
{
    private static BlobShadows NewBlobs() => new(OffscreenDevice.Shared(540, 960).Device);

    [Fact]
    public void Blobs_that_are_nowhere_the_darkest_are_left_out_and_the_floor_keeps_its_shade()
    {
        (string Case, (float X, float Z, float Hx, float Hz, float Alpha)[] Blobs, int Kept)[] cases =
        [
            ("a faint wide blob in a dark one's core", [(0, 0, 0.4f, 0.3f, 0.4f), (0.02f, 0, 0.1f, 0.08f, 0.15f)], 1),
            ("the same blob twice", [(0.1f, 0.1f, 0.2f, 0.2f, 0.3f), (0.1f, 0.1f, 0.2f, 0.2f, 0.3f)], 1),
            ("two blobs apart", [(-1, 0, 0.2f, 0.2f, 0.3f), (1, 0, 0.2f, 0.2f, 0.3f)], 2),
            ("a darker small blob inside a faint big one", [(0, 0, 0.6f, 0.5f, 0.1f), (0, 0, 0.1f, 0.1f, 0.4f)], 2),
            ("a pet: body, legs, head, ears, eyes and tail", [
                (0.1f, -0.05f, 0.35f, 0.3f, 0.4f), (0.0f, 0.1f, 0.08f, 0.1f, 0.4f), (0.2f, 0.1f, 0.08f, 0.1f, 0.4f),
                (0.25f, 0.05f, 0.35f, 0.33f, 0.23f), (0.3f, 0.0f, 0.17f, 0.08f, 0.12f), (0.42f, 0.0f, 0.17f, 0.08f, 0.12f),
                (0.28f, 0.12f, 0.09f, 0.05f, 0.19f), (0.36f, 0.12f, 0.09f, 0.05f, 0.19f), (0.25f, -0.25f, 0.13f, 0.11f, 0.37f),
                (0.3f, -0.3f, 0.13f, 0.09f, 0.35f), (0.35f, -0.33f, 0.12f, 0.1f, 0.31f)], -1),
        ];
        using var all = NewBlobs();
        using var covered = NewBlobs();
        foreach (var (name, blobs, kept) in cases)
        {
            // Both sets are reused from case to case, so blobs left from the last one would spoil
            // the count and the shade.
            all.Clear();
            covered.Clear();
            foreach (var b in blobs)
            {
                all.Add(b.X, b.Z, b.Hx, b.Hz, b.Alpha);
                covered.Add(b.X, b.Z, b.Hx, b.Hz, b.Alpha);
            }
            // Overlapping blobs must not add up, or dropping one of two equal blobs would lighten
            // the floor. A blob of 0.15 inside the core of one of 0.4 can go, but a small one of
            // 0.4 inside a big one of 0.1 leaves both needed, as each is the darkest somewhere.
            covered.DropCovered();
            // A count of -1 asks only that something was dropped and something kept: 1 to 10 of
            // the pet's 11 blobs.
            if (kept >= 0) Assert.True(kept == covered.Count, $"{name}: {covered.Count} kept, not {kept}");
            else Assert.InRange(covered.Count, 1, blobs.Length - 1);
            // Everywhere on the floor the shade is what all of them made, to a shade's difference.
            for (var x = -1.5f; x <= 1.5f; x += 0.01f)
                for (var z = -0.8f; z <= 0.8f; z += 0.01f)
                    Assert.True(MathF.Abs(all.DarknessAt(x, z) - covered.DarknessAt(x, z)) <= 2f / 255f, $"{name}: the shade at ({x}, {z}) changed");
        }
    }
}
