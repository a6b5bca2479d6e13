using System.Numerics;
using Mookal.Engine.Animation;

/// <summary>
/// The pet's animation controller: code clips for idling (breathing, blinking, tail sway), listening,
/// talking, eating, refusing, the open mouth, falling asleep, sleeping, waking, tap reactions, the
/// stroking loop and the answer gestures, with cross-fades between them so nothing snaps.
/// The breathing, blinking and tail run on the scene's clock, not the state's, so they flow on
/// unbroken when a state starts again.
/// </summary>
public static class MookalAnimations
{
    public const string IdleState = "Idle";
    public const string SleepState = "Sleep";

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Mookal");
        foreach (var trigger in MookalTriggers.Triggers) c.AddTrigger(trigger);
        c.AddBool(MookalTriggers.OpenMouth);

        var idle = c.AddState(IdleState, Clip("Idle", 4f, true, Idle));
        var mouth = c.AddState("MouthOpen", Clip("MouthOpen", 2f, true, MouthOpen));
        var listen = c.AddState("Listen", Clip("Listen", 2.4f, true, Listen));
        var talk = c.AddState("Talk", Clip("Talk", 1.2f, true, Talk));
        var eat = c.AddState("Eat", Clip("Eat", 2f, false, Eat));
        var refuse = c.AddState("NoDesire", Clip("NoDesire", 1.6f, false, NoDesire));
        var goSleep = c.AddState("GoSleep", Clip("GoSleep", 1.9f, false, GoSleep));
        var sleep = c.AddState(SleepState, Clip("Sleep", 4f, true, Sleep));
        var wake = c.AddState("WakeUp", Clip("WakeUp", 1.5f, false, WakeUp));
        var tapHead = c.AddState("TapHead", Clip("TapHead", 0.9f, false, TapHead));
        var tapBody = c.AddState("TapBody", Clip("TapBody", 1f, false, TapBody));
        var stroke = c.AddState("Stroke", Clip("Stroke", 1.6f, true, Stroke));
        var yes = c.AddState("AnswerYes", Clip("AnswerYes", 1.3f, false, AnswerYes));
        var no = c.AddState("AnswerNo", Clip("AnswerNo", 1.3f, false, AnswerNo));
        var maybe = c.AddState("AnswerMaybe", Clip("AnswerMaybe", 1.5f, false, AnswerMaybe));
        var laugh = c.AddState("AnswerLaugh", Clip("AnswerLaugh", 1.4f, false, AnswerLaugh));
        var shy = c.AddState("AnswerShy", Clip("AnswerShy", 1.7f, false, AnswerShy));
        var think = c.AddState("AnswerThink", Clip("AnswerThink", 1.8f, false, AnswerThink));
        var surprise = c.AddState("AnswerSurprise", Clip("AnswerSurprise", 1.2f, false, AnswerSurprise));
        var love = c.AddState("AnswerLove", Clip("AnswerLove", 1.8f, false, AnswerLove));
        c.DefaultState = idle;

        // Immediate states come first: they are applied at once, on a page change or on loading.
        c.AddAnyStateTransition(idle, 0f).When(MookalTriggers.WakeUpImmediately).ToSelf();
        c.AddAnyStateTransition(sleep, 0f).When(MookalTriggers.GoSleepImmediately).ToSelf();
        c.AddAnyStateTransition(goSleep, 0.3f).When(MookalTriggers.GoSleep).ToSelf();
        c.AddAnyStateTransition(wake, 0.25f).When(MookalTriggers.WakeUp).ToSelf();
        c.AddAnyStateTransition(listen, 0.25f).When(MookalTriggers.Listen).ToSelf();
        c.AddAnyStateTransition(talk, 0.2f).When(MookalTriggers.Talk).ToSelf();
        c.AddAnyStateTransition(eat, 0.2f).When(MookalTriggers.Eat).ToSelf();
        c.AddAnyStateTransition(refuse, 0.2f).When(MookalTriggers.NoDesire).ToSelf();
        c.AddAnyStateTransition(tapHead, 0.15f).When(MookalTriggers.TapHead).ToSelf();
        c.AddAnyStateTransition(tapBody, 0.12f).When(MookalTriggers.TapBody).ToSelf();
        c.AddAnyStateTransition(stroke, 0.3f).When(MookalTriggers.Stroke).ToSelf();
        foreach (var (state, trigger) in new[] { (yes, MookalTriggers.AnswerYes), (no, MookalTriggers.AnswerNo), (maybe, MookalTriggers.AnswerMaybe), (laugh, MookalTriggers.AnswerLaugh), (shy, MookalTriggers.AnswerShy),
                     (think, MookalTriggers.AnswerThink), (surprise, MookalTriggers.AnswerSurprise), (love, MookalTriggers.AnswerLove) })
            c.AddAnyStateTransition(state, 0.2f).When(trigger).ToSelf();

        // Back to idle: one-shots when they end, loops on their stop trigger.
        foreach (var oneShot in new[] { eat, refuse, wake, tapHead, tapBody, yes, no, maybe, laugh, shy, think, surprise, love })
            c.AddTransition(oneShot, idle, 0.3f).AfterExitTime(1f);
        c.AddTransition(goSleep, sleep, 0.4f).AfterExitTime(1f);
        c.AddTransition(talk, idle, 0.3f).When(MookalTriggers.TalkStop);
        c.AddTransition(listen, idle, 0.3f).When(MookalTriggers.TalkStop);
        // A listener left without an answer settles down after a minute.
        c.AddTransition(listen, idle, 0.5f).AfterExitTime(25f);
        c.AddTransition(stroke, idle, 0.4f).When(MookalTriggers.StrokeStop);
        // Stop triggers that arrive when nothing is left to stop are used up here, so they cannot cut a later loop short.
        c.AddTransition(idle, idle, 0.2f).When(MookalTriggers.TalkStop);
        c.AddTransition(idle, idle, 0.2f).When(MookalTriggers.StrokeStop);

        // The mouth opens for food whenever the pet is otherwise idle.
        c.AddTransition(idle, mouth, 0.15f).WhenTrue(MookalTriggers.OpenMouth);
        c.AddTransition(mouth, idle, 0.2f).WhenFalse(MookalTriggers.OpenMouth);
        return c;
    }

    private static AnimationClip Clip(string name, float length, bool loop, Action<AnimationPose> sample) => new(name, length, sample, loop);

    // ---------------- shared layers ----------------

    /// <summary>Seconds on the scene's clock (game time), wrapped so floats keep their precision.</summary>
    private static float Clock(AnimationPose p) => (float)(p.Animator.Time.Now % 3600.0);

    private static float Wave(float time, float period, float phase = 0f) => MathF.Sin((time / period + phase) * MathF.Tau);

    private static void Breathe(ref MookalRig r, float g, float depth = 1f, float period = 3.4f)
    {
        var s = Wave(g, period);
        r.Scale(Joint.Belly, new Vector3(1f + 0.014f * s * depth, 1f + 0.02f * s * depth, 1f + 0.014f * s * depth));
        r.Move(Joint.Chest, new Vector3(0, 0.006f * s * depth, 0));
    }

    /// <summary>Eye openness of a blink every few seconds, now and then a double one.</summary>
    private static float Blink(float g)
    {
        const float period = 3.7f;
        var cycle = (int)MathF.Floor(g / period);
        var t = g - cycle * period;
        var shut = Bump01(t, 0f, 0.16f);
        if (cycle % 3 == 1) shut = MathF.Max(shut, Bump01(t, 0.24f, 0.4f));
        return 1f - 0.92f * shut;
    }

    private static void TailSway(ref MookalRig r, float g, float amount = 1f, float period = 2.6f)
    {
        for (var i = 0; i < 4; i++)
        {
            var s = Wave(g, period, -i * 0.12f);
            r.Turn(Joint.Tail1 + i, pitch: 0.05f * amount * Wave(g, period * 1.7f, -i * 0.1f), roll: (0.18f + 0.07f * i) * amount * s);
        }
    }

    private static void EarTwitch(ref MookalRig r, float g)
    {
        const float period = 6.3f;
        var t = g % period;
        var left = Bump01(t, 1.1f, 1.35f);
        var right = Bump01(t, 4.2f, 4.42f);
        r.Turn(Joint.EarL, pitch: -0.2f * left, roll: 0.12f * left);
        r.Turn(Joint.EarR, pitch: -0.2f * right, roll: -0.12f * right);
    }

    /// <summary>Everything an idle pet does at once; other clips keep it underneath at some weight.</summary>
    private static void Alive(ref MookalRig r, float g, float weight = 1f, bool blink = true)
    {
        Breathe(ref r, g, weight);
        TailSway(ref r, g, weight);
        EarTwitch(ref r, g);
        if (blink) r.Eyes(1f - (1f - Blink(g)) * weight);
    }

    /// <summary>0 → 1 → 0 smoothly while <paramref name="t"/> runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float Bump01(float t, float from, float to) => t <= from || t >= to ? 0f : Ease.Bump((t - from) / (to - from));

    /// <summary>Rises over the first <paramref name="attack"/> seconds, holds, falls over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    private static float Envelope(float t, float length, float attack, float release) =>
        Ease.InOutSine(t / attack) * Ease.InOutSine((length - t) / release);

    // ---------------- states ----------------

    private static void Idle(AnimationPose p)
    {
        var g = Clock(p);
        var r = MookalRig.Rest();
        Alive(ref r, g);
        r.Turn(Joint.Head, pitch: 0.03f * Wave(g, 9.1f), yaw: 0.08f * Wave(g, 7.3f), roll: 0.05f * Wave(g, 5.9f, 0.3f));
        r.Apply(p);
    }

    private static void MouthOpen(AnimationPose p)
    {
        var g = Clock(p);
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.7f, blink: false);
        r.Mouth(0.85f + 0.1f * Wave(g, 0.9f));
        r.Eyes(1.1f);
        r.Turn(Joint.Head, pitch: -0.14f, roll: 0.04f * Wave(g, 2.1f));
        r.Turn(Joint.Hips, pitch: 0.05f);
        r.TurnPair(Joint.EarL, 0.12f, 0, -0.1f);
        r.Apply(p);
    }

    private static void Listen(AnimationPose p)
    {
        var g = Clock(p);
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f);
        r.Turn(Joint.Head, pitch: -0.06f, yaw: 0.04f * Wave(g, 4.1f), roll: 0.22f + 0.04f * Wave(g, 2.4f));
        r.Turn(Joint.Hips, pitch: 0.06f);
        // Ears up and forward.
        r.TurnPair(Joint.EarL, 0.18f, 0.1f, -0.16f);
        r.Eyes(1.08f);
        r.Apply(p);
    }

    private static void Talk(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.8f);
        // Syllables: the mouth flaps quickly under a slower rise and fall.
        var syllable = 0.5f + 0.5f * Wave(t, 0.19f);
        var phrase = 0.55f + 0.45f * MathF.Abs(Wave(t, 1.2f));
        r.Mouth(0.55f * syllable * phrase);
        r.Turn(Joint.Head, pitch: 0.05f * Wave(t, 0.4f), roll: 0.07f * Wave(t, 1.2f));
        r.TurnPair(Joint.EarL, 0.06f * Wave(t, 0.6f), 0, 0);
        r.Apply(p);
    }

    private static void Eat(AnimationPose p)
    {
        const float length = 2f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.5f, blink: false);
        var env = Envelope(t, length, 0.25f, 0.35f);
        // Four chews with happily shut eyes, the head bobbing with each.
        var chew = t > 0.25f && t < 1.7f ? 0.5f + 0.5f * Wave(t - 0.25f, 0.36f, -0.25f) : 0f;
        r.Mouth(0.4f * chew * env + 0.5f * Bump01(t, 0f, 0.35f));
        r.Eyes(1f - 0.85f * env);
        r.Turn(Joint.Head, pitch: 0.12f * env + 0.06f * chew * env, roll: 0.08f * env * Wave(t, 0.72f));
        r.Turn(Joint.Hips, pitch: 0.08f * env);
        r.Move(Joint.Model, new Vector3(0, 0.012f * chew * env, 0));
        TailSway(ref r, g * 2.2f, 0.6f * env);
        r.TurnPair(Joint.EarL, 0, 0, 0.12f * env);
        r.Apply(p);
    }

    private static void NoDesire(AnimationPose p)
    {
        const float length = 1.6f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.4f, blink: false);
        var env = Envelope(t, length, 0.3f, 0.45f);
        // Turns its head away with a small shake, ears flat, eyes half shut.
        r.Turn(Joint.Head, pitch: 0.1f * env, yaw: 0.5f * env + 0.09f * env * Wave(t, 0.28f), roll: -0.08f * env);
        r.Turn(Joint.Hips, yaw: -0.16f * env);
        r.TurnPair(Joint.EarL, -0.4f * env, 0, 0.42f * env);
        r.Eyes(1f - 0.55f * env);
        r.Turn(Joint.Tail1, pitch: 0.5f * env);
        r.Apply(p);
    }

    /// <summary>Adds the lying-down pose with weight <paramref name="w"/> (0 sitting, 1 lying).</summary>
    private static void LyingDown(ref MookalRig r, float w)
    {
        r.Move(Joint.Hips, new Vector3(0, -0.15f * w, 0.02f * w));
        r.Turn(Joint.Hips, pitch: 0.1f * w);
        r.Move(Joint.Chest, new Vector3(0, -0.05f * w, 0.03f * w));
        r.Turn(Joint.Head, pitch: 0.1f * w, yaw: 0.3f * w, roll: 0.25f * w);
        r.Move(Joint.Head, new Vector3(0, -0.04f * w, 0.03f * w));
        r.TurnPair(Joint.LegL, -1.3f * w, 0.1f * w, 0);
        r.Move(Joint.LegL, new Vector3(0, 0.06f * w, 0));
        r.Move(Joint.LegR, new Vector3(0, 0.06f * w, 0));
        r.TurnPair(Joint.EarL, -0.15f * w, 0, 0.15f * w);
        r.Turn(Joint.Tail1, pitch: 0.75f * w, yaw: 0.5f * w);
        r.Turn(Joint.Tail2, pitch: -0.2f * w);
    }

    private static void Sleep(AnimationPose p)
    {
        var g = Clock(p);
        var r = MookalRig.Rest();
        LyingDown(ref r, 1f);
        Breathe(ref r, g, 2.2f, 4f);
        TailSway(ref r, g, 0.12f, 5f);
        r.Eyes(0.1f);
        // A little snore: the mouth parts on each breath out.
        r.Mouth(0.1f * MathF.Max(0f, -Wave(g, 4f)));
        r.Apply(p);
    }

    private static void GoSleep(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        var down = Ease.InOutSine((t - 0.8f) / 1.1f);
        Alive(ref r, g, 1f - down, blink: false);
        // A big yawn with the head tipped back, then it curls up.
        var yawn = Bump01(t, 0.05f, 0.85f);
        r.Mouth(1f * yawn);
        r.Turn(Joint.Head, pitch: -0.22f * yawn);
        r.Move(Joint.Chest, new Vector3(0, 0.02f * yawn, 0));
        r.TurnPair(Joint.EarL, -0.25f * yawn, 0, 0.1f * yawn);
        r.Eyes(1f - 0.9f * Ease.InOutSine(t / 0.5f));
        LyingDown(ref r, down);
        r.Apply(p);
    }

    private static void WakeUp(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        var up = Ease.InOutSine((t - 0.15f) / 1.0f);
        Alive(ref r, g, up, blink: false);
        LyingDown(ref r, 1f - up);
        // A stretch of the front legs and a yawn on the way up.
        var stretch = Bump01(t, 0.2f, 1.0f);
        r.TurnPair(Joint.LegL, -0.6f * stretch, 0, 0);
        r.Turn(Joint.Hips, pitch: -0.08f * stretch);
        var yawn = Bump01(t, 0.3f, 1.1f);
        r.Mouth(0.8f * yawn);
        r.Turn(Joint.Head, pitch: -0.15f * yawn);
        r.Eyes(0.1f + 0.9f * Ease.InOutSine((t - 0.8f) / 0.5f));
        r.Apply(p);
    }

    private static void TapHead(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f, blink: false);
        // Boop: the head squashes, ears flatten, then it bounces back with a little wobble.
        var squash = Bump01(t, 0f, 0.36f);
        var wobble = t > 0.3f ? 0.04f * MathF.Sin((t - 0.3f) * 22f) * MathF.Max(0, 1f - (t - 0.3f) / 0.55f) : 0f;
        r.Scale(Joint.Head, new Vector3(1f + 0.1f * squash - wobble, 1f - 0.14f * squash + wobble, 1f + 0.04f * squash));
        r.TurnPair(Joint.EarL, -0.15f * squash, 0, 0.35f * squash);
        r.Eyes(1f - 0.9f * Bump01(t, 0f, 0.55f));
        r.Mouth(0.35f * Bump01(t, 0.25f, 0.8f));
        r.Turn(Joint.Head, roll: 0.1f * Bump01(t, 0.3f, 0.9f));
        r.Apply(p);
    }

    private static void TapBody(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.5f, blink: false);
        // A startled little hop with a squash before and after.
        var crouch = Bump01(t, 0f, 0.18f) + Bump01(t, 0.5f, 0.7f);
        var hop = Bump01(t, 0.12f, 0.55f);
        r.Move(Joint.Model, new Vector3(0, 0.11f * hop, 0));
        r.Scale(Joint.Belly, new Vector3(1f + 0.07f * crouch, 1f - 0.08f * crouch + 0.04f * hop, 1f + 0.05f * crouch));
        r.TurnPair(Joint.LegL, -0.35f * hop, 0, 0.1f * hop);
        r.Eyes(1.12f - 0.2f * crouch);
        r.Mouth(0.5f * Bump01(t, 0.1f, 0.8f));
        r.Turn(Joint.Head, roll: 0.09f * Wave(t, 0.22f) * Bump01(t, 0.4f, 1f));
        r.Turn(Joint.Tail1, pitch: -0.4f * hop);
        r.Apply(p);
    }

    private static void Stroke(AnimationPose p)
    {
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        var into = Ease.InOutSine(t / 0.4f);
        Breathe(ref r, g, 1.3f);
        TailSway(ref r, g, 1.1f, 3.5f);
        // Eyes shut with pleasure, leaning and rubbing into the hand.
        r.Eyes(1f - 0.9f * into);
        r.Turn(Joint.Head, pitch: 0.06f * into, yaw: 0.08f * Wave(t, 1.6f) * into, roll: (0.16f + 0.08f * Wave(t, 1.6f, 0.25f)) * into);
        r.Turn(Joint.Chest, roll: 0.05f * Wave(t, 1.6f) * into);
        r.Turn(Joint.Hips, roll: 0.03f * Wave(t, 1.6f, 0.1f) * into);
        r.TurnPair(Joint.EarL, -0.12f * into, 0, 0.18f * into);
        r.Apply(p);
    }

    private static void AnswerYes(AnimationPose p)
    {
        const float length = 1.3f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f, blink: false);
        var env = Envelope(t, length, 0.15f, 0.3f);
        r.Turn(Joint.Head, pitch: 0.22f * MathF.Max(0f, Wave(t, length / 2f)) * env);
        r.Eyes(1f - 0.5f * env);
        r.Mouth(0.25f * env);
        r.Apply(p);
    }

    private static void AnswerNo(AnimationPose p)
    {
        const float length = 1.3f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f);
        var env = Envelope(t, length, 0.15f, 0.3f);
        r.Turn(Joint.Head, yaw: 0.34f * Wave(t, length / 2.5f) * env);
        r.TurnPair(Joint.EarL, -0.2f * env, 0, 0.2f * env);
        r.Apply(p);
    }

    private static void AnswerMaybe(AnimationPose p)
    {
        const float length = 1.5f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f);
        var env = Envelope(t, length, 0.35f, 0.4f);
        // Tilts one way, then the other, lifting a paw as if to shrug.
        r.Turn(Joint.Head, roll: 0.24f * Wave(t, length) * env, pitch: -0.05f * env);
        r.Turn(Joint.LegR, pitch: -0.8f * env, roll: 0.15f * env);
        r.Mouth(0.15f * env);
        r.Apply(p);
    }

    private static void AnswerLaugh(AnimationPose p)
    {
        const float length = 1.4f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.6f, blink: false);
        var env = Envelope(t, length, 0.15f, 0.35f);
        r.Move(Joint.Model, new Vector3(0, 0.03f * MathF.Abs(Wave(t, 0.35f)) * env, 0));
        r.Mouth((0.7f + 0.2f * Wave(t, 0.175f)) * env);
        r.Eyes(1f - 0.88f * env);
        r.Turn(Joint.Head, pitch: -0.14f * env, roll: 0.06f * Wave(t, 0.35f) * env);
        r.Apply(p);
    }

    private static void AnswerShy(AnimationPose p)
    {
        const float length = 1.7f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.5f, blink: false);
        var env = Envelope(t, length, 0.45f, 0.45f);
        // Looks down and aside, a paw up at its cheek, ears low.
        r.Turn(Joint.Head, pitch: 0.22f * env, yaw: 0.3f * env, roll: 0.1f * env);
        r.Turn(Joint.LegL, pitch: -1.1f * env, roll: -0.35f * env);
        r.TurnPair(Joint.EarL, -0.25f * env, 0, 0.3f * env);
        r.Eyes(1f - 0.6f * env);
        r.Apply(p);
    }

    private static void AnswerThink(AnimationPose p)
    {
        const float length = 1.8f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.5f, blink: false);
        var env = Envelope(t, length, 0.4f, 0.4f);
        // Looks up and aside with a paw at its chin, the tail tip curling slowly.
        r.Turn(Joint.Head, pitch: -0.18f * env, yaw: -0.16f * env, roll: -0.12f * env + 0.03f * Wave(t, 0.9f) * env);
        r.Turn(Joint.LegR, pitch: -1.0f * env, roll: 0.25f * env);
        r.TurnPair(Joint.EarL, 0.08f * env, 0, -0.08f * env);
        r.Eyes(1f - 0.3f * env);
        r.Turn(Joint.Tail4, pitch: 0.5f * env * (0.6f + 0.4f * Wave(t, 1.8f)));
        r.Apply(p);
    }

    private static void AnswerSurprise(AnimationPose p)
    {
        const float length = 1.2f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Alive(ref r, g, 0.5f, blink: false);
        var env = Envelope(t, length, 0.08f, 0.45f);
        // A startled little jump back, eyes wide, ears straight up, mouth a round "oh".
        var jump = Bump01(t, 0f, 0.4f);
        r.Move(Joint.Model, new Vector3(0, 0.06f * jump, -0.03f * env));
        r.Turn(Joint.Head, pitch: -0.12f * env);
        r.TurnPair(Joint.EarL, 0.25f * env, 0, -0.2f * env);
        r.Eyes(1f + 0.2f * env);
        r.Mouth(0.55f * Bump01(t, 0.05f, 0.9f));
        r.Turn(Joint.Tail1, pitch: -0.5f * env);
        r.Apply(p);
    }

    private static void AnswerLove(AnimationPose p)
    {
        const float length = 1.8f;
        var g = Clock(p);
        var t = p.Time;
        var r = MookalRig.Rest();
        Breathe(ref r, g);
        var env = Envelope(t, length, 0.3f, 0.45f);
        // Eyes shut with a happy sway from side to side, the tail waving wide.
        r.Eyes(1f - 0.9f * env);
        r.Turn(Joint.Head, roll: 0.2f * Wave(t, 0.9f) * env, pitch: 0.05f * env);
        r.Turn(Joint.Chest, roll: 0.06f * Wave(t, 0.9f, -0.1f) * env);
        r.TurnPair(Joint.EarL, -0.1f * env, 0, 0.12f * env);
        r.Mouth(0.15f * env);
        TailSway(ref r, g * 1.6f, 1f + 0.6f * env);
        r.Apply(p);
    }
}
