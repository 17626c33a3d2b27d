/*
 * Start passes the preset lock flag and the title for the current language to Set, which applies
 * both to the label, background and optional lock picture.
 */
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Localisation;

namespace Parabola.Game.Frontend;

/// <summary>A button with a title in the player's language and a locked look.</summary>
public sealed class MyButton : Component
{
    public Image bg = null!;
    public Image? imgLock;
    public Sprite? activeSprite;
    public Sprite? lockedSprite;
    public Label tmTitle = null!;
    public bool isLocked;
    public string title = "";
    public string title_CN = "";
    public Animator? anim;

    /// <summary>
    /// A title given to Set before Start is overwritten here, while its lock state survives because
    /// Set stores it in isLocked.
    /// </summary>
    protected override void Start() => Set(isLocked, LanguageManager.mLanguage == Language.Chinese ? title_CN : title);

    public void Set(bool islocked, string title)
    {
        isLocked = islocked;
        tmTitle.Text = title;
        bg.Sprite = islocked ? lockedSprite : activeSprite;
        imgLock?.GameObject.SetActive(islocked);
    }
}
