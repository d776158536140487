/*
 * Checks that sounds asked for by a scene built on another thread wait for the audio device and
 * reach it once it opens. DeferredAudio answers set-up calls at once, while Play blocks its caller
 * until Open hands over a device, and is then passed on. SceneBuild runs its callback with an
 * audio whose Play can wait likewise; Abandon must let a callback blocked there run on, and Wait
 * then throws what the callback threw.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Desktop.Tests;

public class SceneBuildTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(100);

    private static AudioSource Source(string clip)
    {
        AudioSource source = new World().Create("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, clip + ".wav");
        return source;
    }

    [Fact]
    public async Task Before_the_device_opens_only_a_play_waits_and_it_then_reaches_the_device()
    {
        var audio = new DeferredAudio();
        AudioSource source = Source("hum");

        // What the scene build does to sources it only sets up: answered at once, as any device would.
        Assert.False(await Task.Run(() =>
        {
            audio.Refresh(source);
            audio.Stop(source);
            audio.Release(source);
            return audio.IsPlaying(source);
        }).WaitAsync(Long));

        Task play = Task.Run(() => audio.Play(source));
        // The play must still be pending after 100 ms; the 10 s limit used elsewhere only turns a
        // hang into a failure.
        await Task.WhenAny(play, Task.Delay(Short));
        Assert.False(play.IsCompleted);
        var device = new SilentAudioBackend();
        audio.Open(device);
        await play.WaitAsync(Long);

        Assert.Equal(["Play hum"], device.Calls);
        Assert.True(audio.IsPlaying(source));
        audio.Stop(source);
        Assert.Equal(["Play hum", "Stop hum"], device.Calls);
        Assert.False(audio.IsPlaying(source));
    }

    [Fact]
    public async Task A_window_given_up_lets_a_build_waiting_on_a_sound_finish_before_the_store_closes()
    {
        using var played = new ManualResetEventSlim();
        bool finished = false;
        var build = new SceneBuild(audio =>
        {
            played.Set();
            audio.Play(Source("start"));
            finished = true;
            throw new InvalidOperationException("the build's own failure");
        });
        // Abandon is called only once the build has started, so it meets a Play that is waiting or
        // about to wait.
        Assert.True(played.Wait(Long));

        await Task.Run(build.Abandon).WaitAsync(Long);

        Assert.True(finished);
        Assert.Equal("the build's own failure", Assert.Throws<InvalidOperationException>(() => build.Wait()).Message);
    }
}
