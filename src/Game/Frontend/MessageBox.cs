/*
 * Shows a message by scaling its own rect up from zero, and hides it by the reverse. Show leaves
 * the stage alone, so the caller sets UPGRADE_MSG itself; OK plays the click animation and then
 * runs Close, which hides the box and restores the stage.
 */
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The front end's one-button message pop-up; it grows in over the upgrade screen and shrinks away on OK.</summary>
public sealed class MessageBox : Component
{
    public Button btnOk = null!;
    public Label txtMsg = null!;
    public RectTransform rect = null!;
    public static MessageBox Instance = null!;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        rect = GameObject.RectTransform;
        btnOk.OnClick.AddListener(() => StartCoroutine(AnimationHelper.IButtonClick(btnOk, Close)));
    }

    void Close()
    {
        Hide();
        var stages = ScreenTransController.Instance;
        // Only UPGRADE_MSG steps back; a stage that has moved on during the click animation is
        // kept.
        if (stages.myStage == ScreenTransController.STAGE.UPGRADE_MSG)
        {
            stages.myStage = ScreenTransController.STAGE.UPGRADE;
        }
    }

    public void Show(string msg)
    {
        // Show can come before Start has filled rect, so it is fetched here on demand.
        rect ??= GameObject.RectTransform;
        txtMsg.Text = msg;
        rect.AnchoredPosition = Constants.SHOW_VECTOR;
        StartCoroutine(AnimationHelper.IScaleAnim(rect, Constants.ZERO_VECTOR, Constants.ONE_VECTOR, 0.3f, null));
    }

    public void Hide()
    {
        rect ??= GameObject.RectTransform;
        StartCoroutine(AnimationHelper.IScaleAnim(rect, Constants.ONE_VECTOR, Constants.ZERO_VECTOR, 0.3f, null));
    }
}
