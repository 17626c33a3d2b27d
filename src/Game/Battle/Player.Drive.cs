/*
 * Turns the stick and the remaining fuel into one motor setting for the three wheels, and keeps
 * the fuel gauge and engine sound in step with it.
 */
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Physics;

namespace Parabola.Game.Battle;

public sealed partial class Player
{
    const float MotorTorque = 10000f;

    /// <summary>Drives a human tank while it has fuel; an idle tank brakes.</summary>
    public void Move()
    {
        var d = 0f;
        if (isActive)
        {
            if (fuelAmount > 0f)
            {
                var h = moveJoystic.Horizontal;
                // Only the stick's side counts: 0.2 and 0.9 both give 1, full speed.
                d = h > 0f ? 1f : h < 0f ? -1f : 0f;
                if (d != 0f)
                {
                    // Fuel is tested before this subtraction, so the last frame may end slightly
                    // below zero; the next one then leaves d at 0.
                    fuelAmount -= BattleRules.FuelPerSecond(GameController.Instance.rules) * Time.DeltaTime;
                }
            }
            var fuel = GameController.Instance.fuel;
            if (fuel is not null)
            {
                fuel.FillAmount = fuelAmount * 0.01f;
            }
            if (audioSource is not null)
            {
                if (d != 0f && !audioSource.IsPlaying)
                {
                    if (GameData.playerState.isSound)
                    {
                        audioSource.Play();
                    }
                }
                else if (d == 0f && audioSource.IsPlaying)
                {
                    audioSource.Stop();
                }
            }
        }
        else if (audioSource is not null && audioSource.IsPlaying)
        {
            audioSource.Stop();
        }
        // Reached on idle frames too, where d is 0 and the motor holds at zero speed. With
        // carSpeed 500 and a multiplier of 2, full drive is 700.
        var motor = new JointMotor2D(d * (carSpeed + 100f * GameData.playerState.speedMultiplier), MotorTorque);
        frontWheel.Motor = motor;
        backWheel.Motor = motor;
        midleWheel.Motor = motor;
    }
}
