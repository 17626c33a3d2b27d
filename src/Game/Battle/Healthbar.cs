using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A tank's health as the fill of an image.</summary>
public sealed class Healthbar : Component
{
    public Image? foreground;
    public float maxHealth = 100f;

    /// <summary>The health as a number beside the fill.</summary>
    public Label? text;

    public void Init()
    {
        if (foreground is not null)
        {
            foreground.FillAmount = 1f;
        }
        text?.SetNumber((int)maxHealth);
    }

    public void Demage(float health)
    {
        if (foreground is not null)
        {
            foreground.FillAmount = health / maxHealth;
        }
        // a scratch still shows as 1 left, never as 0 while the tank lives
        text?.SetNumber(health <= 0f ? 0 : Math.Max(1, (int)MathF.Ceiling(health)));
    }
}
