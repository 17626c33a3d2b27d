/*
 * Checks that the sound and music switches in the player's profile decide what SoundManager plays.
 * Make builds the manager inside a fresh host and sets both switches, the tests call its play
 * methods, and host.Sounds lists the clips started, in order. The caller owns the returned host
 * and has to dispose it.
 */
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Hosting;

namespace Parabola.Game.Tests.State;

public class SoundManagerTests
{
    static (TestHost Host, SoundManager Sound) Make(bool sound, bool music)
    {
        GameStatics.Reset();
        var host = new TestHost();
        var sm = host.Engine.Build(() => TankGameScene.BuildSound(host.Engine));
        // Set after the manager is built, so it has to look at the switches when a sound is
        // requested and not remember them from construction.
        GameData.playerState.isSound = sound;
        GameData.playerState.isMusic = music;
        return (host, sm);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EffectsPlayOnlyWithTheSoundSwitchOn(bool sound)
    {
        var (host, sm) = Make(sound, music: true);
        using var _ = host;
        sm.PlayShot();
        sm.PlayGunBlust();
        sm.DroneShot();
        sm.PlayAirBullet();
        sm.PlayBig();
        sm.PlayClickSound();
        string[] all = ["shot", "shoutGunBlust", "droneShot", "airBullet", "big", "click"];
        // Music is on in both rows, so the empty list shows that effects depend on the sound
        // switch alone.
        Assert.Equal(sound ? all : [], host.Sounds);
    }

    [Fact]
    public void ATuneLoopsWithMusicOnAndAnotherCallWithMusicOffStopsItAndStartsNone()
    {
        var (host, sm) = Make(sound: false, music: true);
        using var _ = host;
        sm.PlayGameBackground();
        Assert.True(sm.audioSource!.IsPlaying);
        Assert.True(sm.audioSource.Loop);
        Assert.Equal("gameBackground", sm.audioSource.Clip!.Name);
        // Long enough for a shorter clip to run out if the loop flag were ignored.
        host.RunFor(45f);
        Assert.True(sm.audioSource.IsPlaying);

        GameData.playerState.isMusic = false;
        sm.PlayHomeBackground();
        Assert.False(sm.audioSource.IsPlaying);
        // One entry only: the home tune was never started, and looping adds no further ones.
        Assert.Equal(["gameBackground"], host.Sounds);
    }
}
