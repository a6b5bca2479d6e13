/*
 * Runs particle emitters and screen effect volumes in a scene without a window, stepped by a
 * headless runner. The particle tests count live particles after a known number of 0.1 second
 * frames, so rate, lifetime and pool size can be checked by arithmetic. The last test blends the
 * volumes of a scene into one set of values and compares it with the weighted result worked out by
 * hand.
 */
using System.Numerics;
using Mookal.Engine.Graphics;

namespace Mookal.Engine.Tests.Graphics;

public class ParticleAndEffectTests
{
    private static (Scene scene, HeadlessRunner runner) NewScene()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        return (scene, new HeadlessRunner(scene, 0.1f));
    }

    private static ParticleEmitter NewEmitter(Scene scene)
    {
        var e = scene.Create("Smell").AddComponent<ParticleEmitter>();
        // No spread, so particles emitted together also die together and the counts below are
        // exact.
        e.Lifetime = 1f;
        e.LifetimeSpread = 0f;
        e.MaxParticles = 50;
        return e;
    }

    [Fact]
    public void Emitted_particles_live_their_lifetime_and_the_pool_caps_them()
    {
        var (scene, runner) = NewScene();
        var e = NewEmitter(scene);
        runner.Frame();

        e.Emit(3);
        Assert.Equal(3, e.ParticleCount);
        e.Emit(100);
        Assert.Equal(50, e.ParticleCount);

        // Five frames are 0.5 s of a 1 s life; six more make 1.1 s, one frame past the end so that
        // rounding of the summed time cannot matter.
        runner.Frames(5);
        Assert.Equal(50, e.ParticleCount);
        runner.Frames(6);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_playing_emitter_keeps_its_rate_stops_emitting_on_stop_and_freezes_while_paused()
    {
        var (scene, runner) = NewScene();
        var e = NewEmitter(scene);
        e.Rate = 10f;
        // Long enough that none dies in the 41 frames run here, so a change in the count can come
        // from emission alone.
        e.Lifetime = 100f;
        e.Gravity = new Vector3(0, 1, 0);
        e.Play();

        runner.Frames(20);
        // 20 frames of 0.1 s at 10 a second make 20; 19 is allowed because the summed fractions
        // may fall just short of the last one.
        Assert.InRange(e.ParticleCount, 19, 20);

        e.Stop();
        var count = e.ParticleCount;
        runner.Frames(10);
        Assert.Equal(count, e.ParticleCount);

        var y = e.Particles[0].Position.Y;
        scene.Application.SetPaused(true);
        runner.Frames(10);
        Assert.Equal(y, e.Particles[0].Position.Y);
        scene.Application.SetPaused(false);
        runner.Frame();
        Assert.True(e.Particles[0].Position.Y > y, "gravity lifts the smell up");

        e.SceneObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Simulating_particles_does_not_allocate()
    {
        var (scene, runner) = NewScene();
        var e = NewEmitter(scene);
        e.Rate = 30f;
        e.Play();
        // Two seconds with a 1 s lifetime: by now particles are both born and dying, with about 30
        // alive of the 50 allowed, so the measured loop covers the steady state.
        runner.Frames(20);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) e.Simulate(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Screen_effect_volumes_count_only_while_enabled_and_blend_by_weight()
    {
        var (scene, runner) = NewScene();
        var night = scene.Create("Night").AddComponent<ScreenEffects>();
        night.Tint = new ColorTint { Color = new Color(0.5f, 0.5f, 1f), Brightness = 0.6f };
        night.Weight = 0.5f;
        night.Enabled = false;
        runner.Frame();
        Assert.True(ScreenEffects.Blend(scene).IsNone);

        night.Enabled = true;
        var v = ScreenEffects.Blend(scene);
        // At weight 0.5 each value goes halfway from neutral 1: brightness 1 + (0.6 - 1) * 0.5 =
        // 0.8, red 1 + (0.5 - 1) * 0.5 = 0.75.
        Assert.Equal(0.8f, v.Brightness, 4);
        Assert.Equal(0.75f, v.Tint.R, 4);

        // The developer's wobbly vision adds effects to a volume at run time.
        var dev = scene.Create("Volume").AddComponent<ScreenEffects>();
        dev.ChromaticAberration ??= new ChromaticAberration();
        dev.ChromaticAberration.Intensity = 1f;
        dev.LensDistortion = new LensDistortion { Intensity = 0.8f, Scale = 0.5f };
        v = ScreenEffects.Blend(scene);
        Assert.Equal(1f, v.ChromaticAberration);
        Assert.Equal(0.8f, v.Distortion, 4);
        // The second volume sets no tint, so it must leave the night's brightness as it was.
        Assert.Equal(0.8f, v.Brightness, 4);
    }
}
