/*
 * On start it asks the host for the channel record; when the answer arrives, its flags show or
 * hide three buttons and the e-mail line, and the click handlers pass straight to AdShow.
 */
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Ads;

/// <summary>A panel of the host's buttons (privacy policy, more games, logout, quit) and the support e-mail line, shown by the channel.</summary>
public sealed class AdShowView : Component
{
    /// <summary>Not used.</summary>
    public GameObject? iconCamera;
    public GameObject? policyButton;
    public GameObject? moreButton;
    public GameObject? resButton;
    public Label? emailText;

    protected override void Start() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
    {
        // The answer comes through a callback, so the panel may already be destroyed by then; its
        // buttons and label must not be touched in that case.
        if (GameObject.IsDestroyed)
        {
            return;
        }
        policyButton?.SetActive(c.ysclBtn);
        moreButton?.SetActive(c.moreGames);
        resButton?.SetActive(c.showLogout);
        if (emailText is not null)
        {
            emailText.GameObject.SetActive(c.showMail);
            // Turned off before the host's address goes in, so markup in c.mail shows as plain
            // characters.
            emailText.RichText = false;
            emailText.Fit = true;
            emailText.Text = AdShow.AdFanYi("客服邮箱:", "Email:") + c.mail;
        }
    });

    public void OnClickPolicyButton() => AdShow.AdYscl();

    public void OnClickMoreButton() => AdShow.AdMore();

    public void OnClickLogoutButton() => AdShow.AdLogout();

    public void OnClickQUITButton() => AdShow.AdQuit();
}
