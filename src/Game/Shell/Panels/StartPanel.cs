using Parabola.Platform.Core;
using Parabola.Platform.Rendering;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Shell.Panels;

/// <summary>The loading bar of the first scene: when full it loads the tank game's scene.</summary>
public sealed class StartPanel : BasePanel
{
    public const string GameScene = "Game";

    public Slider slider = null!;
    public Image bgImg = null!;
    public Sprite[] sprites = [];
    public float speed = 0.1f;

    public override void Init()
    {
        slider.Value = 0f;
        if (sprites.Length > 0)
        {
            bgImg.Sprite = sprites[Rng.Range(0, sprites.Length)];
        }
        AdShow.AdLoad();
        // the menu's pictures are read while the bar fills, not when the menu opens
        MainPanel.ReadAhead(Engine);
        StartCoroutine(LoadPanel.Bar(slider, speed, GoMain));
    }

    protected override bool KeepsKeysWhileHiding => true;

    public override void ShowPanel()
    {
        // The base ShowPanel is not called: the object is only activated and the bar emptied.
        GameObject.SetActive(true);
        slider.Value = 0f;
    }

    public void GoMain()
    {
        Engine.Scenes.LoadScene(GameScene);
        UIManager.Instance.HidePanel<StartPanel>();
        AdShow.AdLoadEnd();
    }
}
