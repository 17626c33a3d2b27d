/*
 * Checks when an AudioSource counts as playing, for a looped clip, a single pass, a one-shot and
 * an object that is switched off. Each test adds a source to a new scene object, gives it a clip,
 * and reads IsPlaying along with host.Sounds, the list of clips started. Time passes only through
 * the host's run calls.
 */
using Parabola.Platform.Audio;
using Parabola.Platform.Hosting;

namespace Parabola.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PlayingEndsAfterTheClipUnlessItLoops(bool loop, bool playingLater)
    {
        using var host = new TestHost();
        var source = host.Scene.Create("tank").AddComponent<AudioSource>();
        // 0.5472 seconds long
        source.Clip = host.Engine.Resources.LoadClip("Sounds/shot");
        source.Loop = loop;
        source.Play();

        Assert.Equal(["shot"], host.Sounds);
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        // The total is now 0.6 s, past the clip's 0.5472 s, while the check at 0.5 s still fell
        // inside it.
        host.RunFor(0.1f);
        Assert.Equal(loop, source.IsPlaying);
        host.RunFor(3f);
        Assert.Equal(playingLater, source.IsPlaying);
        // Still one entry after 3.6 s, so a repeat of the loop is not recorded as a new start.
        Assert.Equal(["shot"], host.Sounds);
    }

    [Fact]
    public void OneShotPlaysOverTheSourceWithoutReplacingItsClip()
    {
        using var host = new TestHost();
        var source = host.Scene.Create("tank").AddComponent<AudioSource>();
        var engine = host.Engine.Resources.LoadClip("Sounds/tankMove");
        source.Clip = engine;
        source.Loop = true;
        source.PlayOneShot(host.Engine.Resources.LoadClip("Sounds/click"));
        // A one-shot does not make the source itself count as playing, even though its sound is
        // listed.
        Assert.False(source.IsPlaying);

        source.Play();
        source.PlayOneShot(host.Engine.Resources.LoadClip("Sounds/shot"));
        host.RunFrames(1);

        Assert.Same(engine, source.Clip);
        Assert.True(source.IsPlaying);
        // The order is that of the calls, one-shots and the main clip alike.
        Assert.Equal(["click", "tankMove", "shot"], host.Sounds);
    }

    [Fact]
    public void SwitchingTheObjectOffStopsTheSource()
    {
        using var host = new TestHost();
        var source = host.Scene.Create("tank").AddComponent<AudioSource>();
        source.Clip = host.Engine.Resources.LoadClip("Sounds/tankMove");
        // Looping rules out the clip simply ending, so the stop can only come from SetActive. It
        // is checked without running a frame, hence it has to take effect at once.
        source.Loop = true;
        source.Play();

        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
    }
}
