using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Localisation;

/// <summary>A label with a Chinese and an English text; shows the program's language each time it becomes active.</summary>
public sealed class LanguageTextComponent : Component
{
    Label? mText;
    Label? mTextM;

    /// <summary>The Chinese text; "\n" (backslash, n) and "*" break lines.</summary>
    public string ChineseText = "";

    /// <summary>The English text; "\n" (backslash, n) and "*" break lines.</summary>
    public string EnglishText = "";

    // short template texts and what they stand for
    static readonly string[] TextArr = ["对", "不", "加载", "戏", "附件", "范围"];
    static readonly string[] TextArr2 = ["确定", "取消", "加载中", "开始", "配件", "开始射击"];

    protected override void OnEnable()
    {
        for (var i = 0; i < TextArr.Length; i++)
        {
            if (ChineseText == TextArr[i])
            {
                ChineseText = TextArr2[i];
            }
        }
        ChangLanguage(LanguageManager.mLanguage);
    }

    /// <summary>Shows the text of a language in the label of this object, the plain label before the rich one.</summary>
    public void ChangLanguage(Language language)
    {
        if (mText is null || mTextM is null)
        {
            foreach (var label in GameObject.GetComponents<Label>())
            {
                if (label.RichText)
                {
                    mTextM ??= label;
                }
                else
                {
                    mText ??= label;
                }
            }
        }
        var text = (language == Language.Chinese ? ChineseText : EnglishText) ?? "";
        text = text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("*", "\n", StringComparison.Ordinal);
        if (mText is not null)
        {
            mText.Text = text;
        }
        else if (mTextM is not null)
        {
            mTextM.Text = text;
        }
    }
}
