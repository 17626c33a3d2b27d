using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Localisation;

/// <summary>Fixes the program's one language from the device language and applies it to the language components after each scene load.</summary>
public sealed class LanguageManager : Component
{
    /// <summary>The language of the whole program; English until the first manager is created.</summary>
    public static Language mLanguage = Language.English;

    /// <summary>True once a manager has been established.</summary>
    public static bool isLoad;

    // the engine the established manager belongs to: a new engine (a new run) starts afresh
    static Engine? loadedIn;
    bool listening;

    /// <summary>The language of a device language: Chinese (simplified or traditional) or English for every other.</summary>
    public static Language FromSystem(SystemLanguage system) =>
        system == SystemLanguage.Chinese ? Language.Chinese : Language.English;

    protected override void Awake()
    {
        if (isLoad && loadedIn == Engine)
        {
            // only the first manager survives
            GameObject.Destroy(GameObject);
            return;
        }
        isLoad = true;
        loadedIn = Engine;
        GameObject.DontDestroyOnLoad();
        mLanguage = FromSystem(Engine.Language);
        Engine.Scenes.SceneLoaded += loadedEve;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            Engine.Scenes.SceneLoaded -= loadedEve;
        }
    }

    /// <summary>Runs after each scene load: applies the language.</summary>
    public void loadedEve(Scene scene) => ChangLanguge();

    /// <summary>Applies the language to every picture and then every text component, active or not.</summary>
    public void ChangLanguge()
    {
        Log.Line("language: " + mLanguage);
        foreach (var image in GameObject.FindObjectsOfType<LanguageImageComponent>(includeInactive: true))
        {
            image.ChangLanguage(mLanguage);
        }
        foreach (var text in GameObject.FindObjectsOfType<LanguageTextComponent>(includeInactive: true))
        {
            text.ChangLanguage(mLanguage);
        }
    }

    /// <summary>Puts the static state back to its value at class initialisation (each test starts from there).</summary>
    internal static void ResetStatics()
    {
        mLanguage = Language.English;
        isLoad = false;
        loadedIn = null;
    }
}
