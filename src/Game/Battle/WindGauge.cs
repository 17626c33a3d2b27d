using System.Numerics;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Battle;

/// <summary>The wind at the top of the screen: an arrow the way it blows and its strength from 0 to 10.</summary>
public sealed class WindGauge : Component
{
    public GameObject panel = null!;
    public RectTransform arrow = null!;
    public Label strength = null!;
    public Label caption = null!;

    int shownStrength = -1;
    int shownSide = 2;

    protected override void Update()
    {
        var wind = Wind.Instance;
        var blows = wind is not null && wind.Blows;
        if (panel.ActiveSelf != blows)
        {
            panel.SetActive(blows);
            // written when first shown: a battle without wind never lays out these texts
            caption.Text = AdShow.AdFanYi("风力", "Wind");
        }
        if (!blows)
        {
            return;
        }
        var s = wind!.Strength;
        var side = s == 0 ? 0 : Math.Sign(wind.Acceleration);
        if (s == shownStrength && side == shownSide)
        {
            return;
        }
        shownStrength = s;
        shownSide = side;
        strength.SetNumber(s);
        arrow.GameObject.SetActive(side != 0);
        // the arrow's picture points right; a left wind turns it round
        arrow.LocalRotation = side < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
    }
}
