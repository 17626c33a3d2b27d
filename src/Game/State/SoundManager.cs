using Parabola.Platform.Audio;
using Parabola.Platform.Scenes;

namespace Parabola.Game.State;

/// <summary>Plays the tank game's effects (gated by the sound switch) and its two tunes (gated by the music switch).</summary>
public sealed class SoundManager : Component
{
    public static SoundManager Instance = null!;

    public AudioSource? audioSource;
    public AudioClip? shot;
    public AudioClip? droneShot;
    public AudioClip? shoutGunBlust;
    public AudioClip? tankMove;
    public AudioClip? click;
    public AudioClip? homeBackground;
    public AudioClip? gameBackground;
    public AudioClip? airBullet;
    public AudioClip? big;

    protected override void Awake() => Instance = this;

    public void PlayShot() => Effect(shot);

    public void PlayGunBlust() => Effect(shoutGunBlust);

    public void DroneShot() => Effect(droneShot);

    public void PlayAirBullet() => Effect(airBullet);

    public void PlayBig() => Effect(big);

    public void PlayClickSound() => Effect(click);

    /// <summary>A destroyed tank: both blasts at once, louder than any other sound of the battle.</summary>
    public void PlayWreck()
    {
        Effect(big, WreckVolume);
        Effect(shoutGunBlust, WreckVolume);
    }

    // the effects play at the source's volume; this lifts the wreck to full scale
    const float WreckVolume = 1.25f;

    public void PlayHomeBackground() => Tune(homeBackground);

    public void PlayGameBackground() => Tune(gameBackground);

    /// <summary>Stops the tune (another player's tune takes over).</summary>
    public void StopTune()
    {
        if (audioSource is { IsPlaying: true })
        {
            audioSource.Stop();
        }
    }

    void Effect(AudioClip? clip, float volumeScale = 1f)
    {
        if (GameData.playerState.isSound)
        {
            audioSource?.PlayOneShot(clip, volumeScale);
        }
    }

    void Tune(AudioClip? clip)
    {
        if (audioSource is null)
        {
            return;
        }
        // Asking for a tune with the music off also stops one that is still playing from before
        // the switch changed.
        if (!GameData.playerState.isMusic)
        {
            if (audioSource.IsPlaying)
            {
                audioSource.Stop();
            }
            return;
        }
        // Play takes no clip, so the clip must be set first.
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
