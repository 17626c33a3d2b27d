using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The shell's settings: music and sound switches from the stored volumes, the channel's e-mail line, logout and quit.</summary>
public sealed class SettingPanel : BasePanel
{
    public Button closeBtn = null!;
    public Button musicOpenBtn = null!;
    public Button musicCloseBtn = null!;
    public Button soundOpenBtn = null!;
    public Button soundCloseBtn = null!;
    public Button exitBtn = null!;
    public Button logoutBtn = null!;
    public Label email = null!;
    bool exitbool;

    /// <summary>Whether the quit button opens the game's own confirmation (the channel's showExit).</summary>
    public bool ExitConfirms => exitbool;

    public override void Init()
    {
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
        {
            if (GameObject.IsDestroyed)
            {
                return;
            }
            exitbool = channel.showExit;
            logoutBtn.GameObject.SetActive(channel.showLogout);
            email.GameObject.SetActive(channel.showMail);
            // the address is the host's text: its tags are shown, not read, and it stays in its box however long
            email.RichText = false;
            email.Wrap = true;
            email.Fit = true;
            email.Text = AdShow.AdFanYi("客服邮箱:", "Email:") + channel.mail;
        });
        closeBtn.OnClick.AddListener(() => { UIManager.Instance.HidePanel<SettingPanel>(); Click(); });
        exitBtn.OnClick.AddListener(() =>
        {
            if (exitbool)
            {
                UIManager.Instance.ShowPanel<ExitPanel>();
                Click();
            }
            else
            {
                AdShow.AdQuit();
            }
        });
        logoutBtn.OnClick.AddListener(() => { UIManager.Instance.ShowPanel<LogoutPanel>(); Click(); });
        // each switch is the whole game's: the tank game's switch moves with it
        musicOpenBtn.OnClick.AddListener(() =>
        {
            SoundSwitches.Music(false);
            Click();
        });
        musicCloseBtn.OnClick.AddListener(() =>
        {
            SoundSwitches.Music(true);
            Click();
        });
        soundOpenBtn.OnClick.AddListener(() =>
        {
            // the click is the last sound heard at the old volume
            Click();
            SoundSwitches.Sound(false);
        });
        soundCloseBtn.OnClick.AddListener(() =>
        {
            SoundSwitches.Sound(true);
            Click();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        ShowSwitches();
        ClientIdeSystem.Control(ClientIde.Native, "101", true);
    }

    /// <summary>Shows the stored music and sound state; a switch that changes gives its place, and the focus, to its other state.</summary>
    public void ShowSwitches()
    {
        var store = Engine.Preferences;
        var musicOn = store.GetFloat(BKMusic.MusicKey, 1f) != 0f;
        var soundOn = store.GetFloat(BKMusic.SoundKey, 1f) != 0f;
        Show(musicOn ? musicCloseBtn : musicOpenBtn, musicOn ? musicOpenBtn : musicCloseBtn);
        Show(soundOn ? soundCloseBtn : soundOpenBtn, soundOn ? soundOpenBtn : soundCloseBtn);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public override bool Back()
    {
        closeBtn.Press();
        return true;
    }

    void Show(Button from, Button to)
    {
        from.GameObject.SetActive(false);
        to.GameObject.SetActive(true);
        if (Engine.Focus.Focused == from)
        {
            Engine.Focus.SetFocus(to);
        }
    }
}
