/*
 * Swaps the tank's info and the logo by moving them: Show and Hide each put one rectangle in its
 * place and the other at Constants.HIDE_VECTOR. Nothing is deactivated, so DataUpdate can write
 * the labels while the panel is away.
 */
using System.Numerics;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The centred tank's name and hit points, which take the place of the game's logo while tanks are chosen.</summary>
public sealed class PlayerInfoPanel : Component
{
    public Label tmpName = null!;
    public Label tmpPower = null!;
    public RectTransform rect = null!;
    public RectTransform logo = null!;
    public Vector2 initPosLogo = new(538f, -165f);
    public Vector2 initPos = new(528f, -118f);
    public static PlayerInfoPanel Instance = null!;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The screen opens on the logo; initPosLogo replaces whatever position the scene gave it.
    /// </summary>
    protected override void Start() => Hide();

    public void Show()
    {
        rect.AnchoredPosition = initPos;
        logo.AnchoredPosition = Constants.HIDE_VECTOR;
    }

    public void Hide()
    {
        rect.AnchoredPosition = Constants.HIDE_VECTOR;
        logo.AnchoredPosition = initPosLogo;
    }

    public void DataUpdate(string name, string power)
    {
        tmpName.Text = name;
        tmpPower.Text = power;
    }
}
