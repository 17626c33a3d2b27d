using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>One weapon: a row of the weapon list and the record a tank fires with.</summary>
public sealed class RowWeapon : Component
{
    public int id;
    public int power = 10;
    public int demageAmount = 10;
    public Image? imgIcon;
    public Label? texTitle;
    public string title = "";
    public string title_CN = "";
    public Sprite? sprIcon;
}
