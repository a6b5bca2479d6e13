/*
 * Checks sound playback and microphone recording against scene time, without listening to
 * anything: the runner steps 0.1 s a frame, and the tests compare positions, states and samples
 * with the time that has passed. Sources hold a generated clip of known length, and the audio
 * object belonging to the scene gives access to the active sources, the master volume and the
 * microphone.
 */
using Mookal.Engine.Audio;

namespace Mookal.Engine.Tests.Audio;

public class AudioTests
{
    private static (Scene scene, HeadlessRunner runner) NewScene()
    {
        var scene = new Scene(new SceneServices { Files = new DataFolder(Path.GetTempPath()) });
        return (scene, new HeadlessRunner(scene, 0.1f));
    }

    /// <summary>
    /// Makes a source with a generated 440 Hz sine, by default one second long, so ten frames play
    /// it through. It is not started; each test calls Play itself.
    /// </summary>
    private static AudioSource NewSource(Scene scene, float seconds = 1f)
    {
        var s = scene.Create("Sfx").AddComponent<AudioSource>();
        s.Clip = AudioClip.Generate("beep", seconds, t => MathF.Sin((float)(t * 440 * Math.Tau)), 8000);
        return s;
    }

    [Fact]
    public void A_clip_plays_to_its_end_pauses_and_restarts_from_the_beginning()
    {
        var (scene, runner) = NewScene();
        var s = NewSource(scene);
        runner.Frame();

        s.Play();
        runner.Frames(5);
        Assert.True(s.IsPlaying);
        s.Pause();
        // Two seconds pass, longer than the whole clip, so a pause that let time run on would end
        // it. After UnPause four frames bring it from 0.5 to 0.9 s, just short of the end.
        runner.Frames(20);
        Assert.Equal(AudioSourceState.Paused, s.State);
        s.UnPause();
        runner.Frames(4);
        Assert.True(s.IsPlaying);
        var plays = s.PlayCount;
        // Play on a source that is already playing starts it over and counts as a new play.
        s.Play();
        Assert.Equal(0f, s.PlaybackTime);
        Assert.Equal(plays + 1, s.PlayCount);
        runner.Frames(11);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // 2.5 s of a looping one-second clip is two full passes and half of a third, hence a
        // position near 0.5.
        runner.Frames(25);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 0.45f, 0.55f);
    }

    [Fact]
    public void A_disabled_source_is_silent_and_ignores_play()
    {
        var (scene, runner) = NewScene();
        var s = NewSource(scene);
        runner.Frame();
        s.Play();

        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.False(s.IsPlaying);
        // Disabling also takes the source out of the scene's list, and the Play call made
        // meanwhile does not bring it back.
        Assert.DoesNotContain(s, SceneAudio.Of(scene).Sources);

        s.Enabled = true;
        s.Play();
        Assert.True(s.IsPlaying);
        Assert.Contains(s, SceneAudio.Of(scene).Sources);
    }

    [Fact]
    public void Sound_stands_still_while_the_application_is_paused()
    {
        var (scene, runner) = NewScene();
        var s = NewSource(scene, 0.5f);
        runner.Frame();
        s.Play();
        scene.Application.SetPaused(true);
        // Two seconds of frames on a half-second clip: the source still counts as playing, but its
        // position has not left 0.
        runner.Frames(20);
        Assert.True(s.IsPlaying);
        Assert.Equal(0f, s.PlaybackTime);
    }

    /// <summary>
    /// NaN needs a case of its own, because it compares false with both limits and an ordinary
    /// clamp lets it through; it is expected to become full volume.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Master_volume_stays_within_0_and_1(float set, float expected)
    {
        var (scene, _) = NewScene();
        var audio = SceneAudio.Of(scene);
        audio.MasterVolume = set;
        Assert.Equal(expected, audio.MasterVolume);
    }

    [Fact]
    public void The_fake_microphone_fills_its_clip_in_real_time_and_stops_when_it_is_full()
    {
        var (scene, runner) = NewScene();
        // The signal changes sign at 0.5 s, which is sample 22050 at 44100 Hz. So sample 100 must
        // be positive and sample 30000, at about 0.68 s, negative.
        var mic = new FakeMicrophone(scene) { Signal = t => t < 0.5 ? 0.25f : -0.25f };
        SceneAudio.Of(scene).Microphone = mic;
        runner.Frame();

        var clip = mic.Start("", loop: false, lengthSeconds: 2, frequency: 44100);
        Assert.NotNull(clip);
        Assert.Equal(2 * 44100, clip!.SampleCount);
        runner.Frames(10);
        Assert.True(mic.IsRecording(""));
        Assert.True(mic.IsRecording("Fake microphone"));
        Assert.InRange(mic.GetPosition(""), 44000, 44200);
        Assert.Equal(0.25f, clip.Samples[100]);
        Assert.Equal(-0.25f, clip.Samples[30000]);

        // Now 2.5 s have passed for a 2 s clip: recording has ended by itself and the last sample
        // is filled.
        runner.Frames(15);
        Assert.False(mic.IsRecording(""));
        Assert.Equal(-0.25f, clip.Samples[^1]);
    }

    [Fact]
    public void A_microphone_that_is_not_there_gives_no_clip_and_says_so()
    {
        var (scene, runner) = NewScene();
        var mic = SceneAudio.Of(scene).Microphone;
        runner.Frame();

        Assert.Null(mic.Start("USB headset", false, 10, 44100));
        Assert.True(scene.Log.Contains("Microphone: no device named 'USB headset'."));
        // A length of 18100 seconds is refused with null, and no recording is left running.
        Assert.Null(mic.Start("", false, 181 * 100, 44100));
        Assert.False(mic.IsRecording(""));

        var clip = mic.Start("", false, 1, 44100);
        runner.Frames(3);
        mic.End("");
        // Read straight after End, which has already put the position back to 0.
        var position = mic.GetPosition("");
        runner.Frames(3);
        Assert.NotNull(clip);
        Assert.False(mic.IsRecording(""));
        Assert.Equal(0, position);
    }
}
