using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Localisation;

/// <summary>A picture with a Chinese and an English version; the manager applies the language after each scene load.</summary>
public sealed class LanguageImageComponent : Component
{
    Image? mImage;

    /// <summary>The picture shown in Chinese.</summary>
    public Sprite? ChineseSprite;

    /// <summary>The picture shown in English.</summary>
    public Sprite? EnglishSprite;

    protected override void Awake()
    {
        // templates here are built by code after the language is fixed, so a copy made now already carries it;
        // a component added bare (its pictures not set yet) keeps the image's picture until the next scene load
        var own = LanguageManager.mLanguage == Language.Chinese ? ChineseSprite : EnglishSprite;
        if (LanguageManager.isLoad && own is not null)
        {
            ChangLanguage(LanguageManager.mLanguage);
        }
    }

    /// <summary>Shows the picture of a language in the image of this object.</summary>
    public void ChangLanguage(Language language)
    {
        mImage ??= GetComponent<Image>();
        if (mImage is not null)
        {
            mImage.Sprite = language == Language.Chinese ? ChineseSprite : EnglishSprite;
        }
    }
}
