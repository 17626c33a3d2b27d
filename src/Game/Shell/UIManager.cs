using Parabola.Platform;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Resources;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Shell;

/// <summary>The shell's panel registry: one persistent canvas, at most one live panel per class, each made from the template "UI/" + its class name.</summary>
public sealed class UIManager
{
    /// <summary>The resource path of the persistent canvas.</summary>
    public const string CanvasPath = "UI/Canvas";

    static UIManager? instance;

    public readonly Transform canvasTrans;
    public readonly Dictionary<string, BasePanel> panelDic = new();

    UIManager(Transform canvas) => canvasTrans = canvas;

    /// <summary>The single manager of the running engine; the first use loads the canvas.</summary>
    public static UIManager Instance
    {
        get
        {
            if (Live is { } live)
            {
                return live;
            }
            var go = GameObject.Instantiate(Engine.Current.Resources.LoadTemplate(CanvasPath));
            go.DontDestroyOnLoad();
            instance = new UIManager(go.Transform);
            return instance;
        }
    }

    /// <summary>The manager of the running engine when one has been made, else null; never makes one.</summary>
    public static UIManager? Live
    {
        get
        {
            var i = instance;
            return i is not null && Engine.HasCurrent && !i.canvasTrans.GameObject.IsDestroyed && i.canvasTrans.GameObject.Engine == Engine.Current
                ? i
                : null;
        }
    }

    /// <summary>Shows the panel of class <typeparamref name="T"/>, making it from its template when none is live; a live one is returned as it is.</summary>
    public T ShowPanel<T>() where T : BasePanel => (T)Show(PanelName<T>.Value, typeof(T));

    /// <summary>Shows a panel by its class name when its template exists; false when the panel is not part of this build yet.</summary>
    public static bool Open(string panelName)
    {
        if (!Engine.Current.Resources.HasTemplate("UI/" + panelName))
        {
            return false;
        }
        Instance.Show(panelName, null);
        return true;
    }

    BasePanel Show(string key, Type? type)
    {
        if (panelDic.TryGetValue(key, out var live))
        {
            return live;
        }
        var go = GameObject.Instantiate(Template(key), canvasTrans);
        var panel = go.GetComponent<BasePanel>();
        if (panel is null || panel.GetType().Name != key || (type is not null && !type.IsInstanceOfType(panel)))
        {
            GameObject.Destroy(go);
            throw new InvalidOperationException($"the template UI/{key} carries no {key} component");
        }
        panelDic[key] = panel;
        panel.ShowPanel();
        return panel;
    }

    /// <summary>Starts hiding the panel of class <typeparamref name="T"/>; it is destroyed and unregistered when its exit fade ends.</summary>
    public void HidePanel<T>() where T : BasePanel
    {
        var key = PanelName<T>.Value;
        if (!panelDic.TryGetValue(key, out var panel))
        {
            return;
        }
        panel.HidePanel(() => Remove(key, panel));
    }

    /// <summary>The live panel of class <typeparamref name="T"/>, or null; never makes one.</summary>
    public T? GetPanel<T>() where T : BasePanel =>
        panelDic.TryGetValue(PanelName<T>.Value, out var panel) ? (T)panel : null;

    /// <summary>Whether a pop-up panel (one whose focus scope is modal) is live, entering, shown or on its way out.</summary>
    public bool HasPopup
    {
        get
        {
            foreach (var panel in panelDic.Values)
            {
                if (!panel.GameObject.IsDestroyed && panel.GetComponent<FocusScope>() is { Modal: true })
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Offers the back key to the panel on top: a pop-up closes as its close button would and takes the key; true when it did.</summary>
    public bool Back()
    {
        for (var i = canvasTrans.ChildCount - 1; i >= 0; i--)
        {
            var child = canvasTrans.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<BasePanel>() is not { } panel || panel.IsHiding)
            {
                continue;
            }
            return panel.Back();
        }
        return false;
    }

    /// <summary>Checks that a template exists for the panel class and makes nothing (start-up and tests).</summary>
    public static Template Template(string panelName)
    {
        try
        {
            return Engine.Current.Resources.LoadTemplate("UI/" + panelName);
        }
        catch (ResourceNotFoundException e)
        {
            throw new InvalidOperationException($"no panel template UI/{panelName} for the panel class {panelName}", e);
        }
    }

    void Remove(string key, BasePanel panel)
    {
        if (panel.GameObject.IsDestroyed || panel.removed)
        {
            return;
        }
        panel.removed = true;
        Log.Line("删除面板");
        GameObject.Destroy(panel.GameObject);
        if (panelDic.TryGetValue(key, out var current) && current == panel)
        {
            panelDic.Remove(key);
        }
    }

    /// <summary>Forgets the manager (a new engine makes its own canvas).</summary>
    public static void ResetStatics() => instance = null;

    static class PanelName<T>
    {
        public static readonly string Value = typeof(T).Name;
    }
}
