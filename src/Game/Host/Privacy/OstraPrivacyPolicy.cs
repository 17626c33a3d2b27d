using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Privacy;

/// <summary>The privacy gate of the first scene: it passes on to build index 1 at once, and can show the consent view when the host asks.</summary>
public sealed class OstraPrivacyPolicy : Component, IPrivacyGate
{
    /// <summary>The preferences key of the stored consent.</summary>
    public const string ConsentKey = "Agree to the privacy policy";

    /// <summary>The stored consent once the player accepted.</summary>
    public const string Agreed = "Agreed";

    /// <summary>The consent view with its buttons (from the scene).</summary>
    public GameObject? view;

    protected override void Start()
    {
        view?.SetActive(false);
        NativeAdLayout.AdaptScaler(GetComponent<CanvasScaler>(), Engine.Screen.Width, Engine.Screen.Height);
        openGame();
    }

    public void openGame() => Engine.Scenes.LoadScene(1);

    public void showPPScene()
    {
        if (Engine.Preferences.GetString(ConsentKey, "") == Agreed)
        {
            openGame();
            return;
        }
        view?.SetActive(true);
    }

    /// <summary>The accept button: the consent is stored, then the game goes on.</summary>
    public void onEnter()
    {
        Engine.Preferences.SetString(ConsentKey, Agreed);
        Engine.Preferences.Save();
        openGame();
    }

    /// <summary>The decline button: the host quits.</summary>
    public void onExit() => ClientIdeSystem.Control(ClientIde.Quit);

    /// <summary>The policy link: the host shows its policy page.</summary>
    public void showPP() => ClientIdeSystem.Control(ClientIde.Yscl);
}
