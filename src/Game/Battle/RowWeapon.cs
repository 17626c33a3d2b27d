using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Localisation;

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

    protected override void Start()
    {
        if (imgIcon is not null)
        {
            imgIcon.Sprite = sprIcon;
        }
        if (texTitle is not null)
        {
            texTitle.Text = LanguageManager.mLanguage == Language.Chinese ? title_CN : title;
        }
    }

    /// <summary>A tap on the row: the list closes and this weapon, with its power, goes to the tank whose turn it is.</summary>
    public void Select()
    {
        WeaponButton.Instance.OnItemSelected(id, sprIcon);
        var player = GameController.Instance.activePlayer;
        if (player is not null)
        {
            player.selectedWeapon = this;
            player.MAX_SPEED = power;
        }
    }
}
