using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Graphics;

/// <summary>The pet's particle effects: smell, sleep, foam and hearts.</summary>
internal static class MookalEffects
{
    public sealed record Parts(ParticleEmitter Smell, ParticleEmitter Sleep, ParticleEmitter Foam, ParticleEmitter Hearts);

    public static Parts Build(SceneObject model)
    {
        ParticleEmitter Emitter(string name, Vector3 at, int seed)
        {
            var o = new SceneObject(name, model);
            o.Transform.LocalPosition = at;
            var e = o.AddComponent<ParticleEmitter>();
            e.Seed = seed;
            return e;
        }

        // A clean pet's smell is invisible: the dirt shading raises the start colour's alpha.
        var smell = Emitter("Smell", new Vector3(0, 0.45f, 0), 31);
        smell.Texture = PetTextures.SmellWisp();
        smell.StartColor = Color.White.WithAlpha(0f);
        smell.Rate = 2.5f;
        smell.Lifetime = 2.4f;
        smell.Speed = 0.22f;
        smell.Spread = 35f;
        smell.Radius = 0.32f;
        smell.Size = 0.2f;
        smell.EndSize = 1.7f;
        smell.Drag = 0.2f;
        smell.MaxParticles = 24;
        smell.PlayOnEnable = true;

        var sleep = Emitter("SleepZs", new Vector3(0.2f, 0.85f, 0.1f), 32);
        sleep.Texture = PetTextures.Sleep();
        // Pure white and a good size: the night look darkens and blues everything, the "Zzz" included.
        sleep.StartColor = Color.White;
        sleep.Rate = 0.7f;
        sleep.Lifetime = 2.8f;
        sleep.Speed = 0.22f;
        sleep.Direction = Vector3.Normalize(new Vector3(0.4f, 1f, 0.1f));
        sleep.Spread = 12f;
        sleep.Size = 0.14f;
        sleep.EndSize = 2.2f;
        sleep.MaxParticles = 8;

        var foam = Emitter("Foam", new Vector3(0, 0.75f, 0.15f), 33);
        foam.Texture = PetTextures.Bubble();
        foam.Rate = 0f;
        // Scrubbing leaves a lather where the soap passed that lingers a little and drifts up.
        foam.Lifetime = 2.6f;
        foam.LifetimeSpread = 0.35f;
        foam.Speed = 0.12f;
        foam.Spread = 70f;
        foam.Radius = 0.08f;
        foam.Size = 0.12f;
        foam.EndSize = 1.7f;
        foam.Gravity = new Vector3(0, 0.06f, 0);
        foam.Drag = 0.8f;
        foam.MaxParticles = 160;

        var hearts = Emitter("Hearts", new Vector3(0, 0.95f, 0.12f), 34);
        hearts.Texture = PetTextures.Heart();
        hearts.Rate = 1.8f;
        hearts.Lifetime = 1.6f;
        hearts.Speed = 0.35f;
        hearts.Spread = 40f;
        hearts.Radius = 0.15f;
        hearts.Size = 0.09f;
        hearts.EndSize = 1.4f;
        hearts.Drag = 0.6f;
        hearts.MaxParticles = 12;

        return new Parts(smell, sleep, foam, hearts);
    }
}
