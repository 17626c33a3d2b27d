using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Host.Privacy;

/// <summary>The policy text view: the text comes from the host, plain, in a scroll view.</summary>
public sealed class OstraPPDetails : Component
{
    /// <summary>The host's text that keeps the text shown before.</summary>
    public const string KeepText = "-1";

    /// <summary>Longest policy text shown.</summary>
    public const int MaxText = 64 * 1024;

    public Label? contetText;
    public GameObject? View;
    public ScrollRect? scrollView;

    public void show() => ClientIdeSystem.Control(ClientIde.YsclVal, (string text) =>
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        if (text != KeepText && contetText is not null)
        {
            // a policy is text: tags in it are shown, never read as markup
            contetText.RichText = false;
            contetText.Text = PlainText(text);
            FitContent();
        }
        View?.SetActive(true);
        if (scrollView is not null)
        {
            scrollView.VerticalNormalizedPosition = 1f;
        }
    });

    public void hide() => View?.SetActive(false);

    // line breaks are kept; every other control character is dropped
    static string PlainText(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var joined = string.Join('\n', lines.Select(l => HostText.Clean(l, MaxText)));
        return joined.Length > MaxText ? joined[..MaxText] : joined;
    }

    void FitContent()
    {
        if (scrollView?.Content is { } content && contetText is not null)
        {
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, MathF.Max(contetText.PreferredHeight + 24f, 0f));
        }
    }
}
