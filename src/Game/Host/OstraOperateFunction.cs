using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Host;

/// <summary>Spawns the host-driven events: a copy of the lucky-bag-rain or the random-props template under itself.</summary>
public sealed class OstraOperateFunction : Component
{
    /// <summary>The lucky-bag-rain template (from the scene).</summary>
    public Template? LBR;

    /// <summary>The random-props template (from the scene).</summary>
    public Template? RP;

    /// <summary>Shows the event of that name; other names do nothing.</summary>
    public void AcceptOperate(string name)
    {
        Log.Line("接收到类型" + HostText.ForLog(name) + ",请求显示");
        if (name == OstraOperate.LBR)
        {
            Log.Line("福袋雨事件处理");
            Spawn(LBR);
        }
        else if (name == OstraOperate.RP)
        {
            Log.Line("随机道具事件处理");
            Spawn(RP);
        }
    }

    void Spawn(Template? template)
    {
        if (template is null)
        {
            return;
        }
        var copy = GameObject.Instantiate(template, Transform);
        copy.SetActive(true);
    }
}
