using Parabola.Game.Battle;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>A tank drawn on a screen from the parts of its battle look; a winner's picture follows the tank its player drove.</summary>
public sealed class TankPicture : Component
{
    public Image body = null!;
    public Image turret = null!;
    public Image barrel = null!;
    public Image? flag;

    /// <summary>The player whose tank of the last battle this picture shows (1 or 2); 0 for a fixed tank.</summary>
    public int playerType;

    public int tankId = 1;

    protected override void OnEnable()
    {
        if (playerType > 0 && GameController.Instance is { } c)
        {
            SetTank(c.TankIdOf(playerType));
        }
    }

    /// <summary>Shows the look of a tank by id (1 to 6).</summary>
    public void SetTank(int id)
    {
        tankId = id;
        var res = Engine.Current.Resources;
        var prefix = "tank" + Digits[Math.Clamp(id, 1, Digits.Length - 1)];
        body.Sprite = res.Sprite(prefix + "_body");
        turret.Sprite = res.Sprite(prefix + "_turret");
        barrel.Sprite = res.Sprite(prefix + "_barrel");
    }

    /// <summary>Tints every part, for the silhouette of a card that is not centred.</summary>
    public void Tint(Color color)
    {
        foreach (var image in GameObject.GetComponentsInChildren<Image>())
        {
            if (image != flag)
            {
                image.Color = color;
            }
        }
    }

    static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6"];
}
