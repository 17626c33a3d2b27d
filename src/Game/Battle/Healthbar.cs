using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A tank's health as the fill of an image.</summary>
public sealed class Healthbar : Component
{
    public Image? foreground;
    public float maxHealth = 100f;

    public void Init()
    {
        if (foreground is not null)
        {
            foreground.FillAmount = 1f;
        }
    }

    public void Demage(float health)
    {
        if (foreground is not null)
        {
            foreground.FillAmount = health / maxHealth;
        }
    }
}
