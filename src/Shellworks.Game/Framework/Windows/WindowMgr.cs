namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Creates every window once, on first use, and shows and hides it: opening one closes the
/// others of its group and puts it above the windows of its layer; masks are pooled.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>The interface piece behind a close-on-empty window's content.</summary>
    public const string WindowClosePiece = "WindowClose";

    /// <summary>The interface piece that dims what lies behind a masked window.</summary>
    public const string WindowMaskPiece = "WindowMask";

    /// <summary>Every window created so far by class name; a name whose asset failed maps to null.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = new(StringComparer.Ordinal);

    /// <summary>The open windows' names in opening order.</summary>
    public readonly List<string> openList = [];

    /// <summary>Every mask created so far, free or in use.</summary>
    public readonly List<MaskItemView> maskItemViewList = [];

    public void Init()
    {
    }

    /// <summary>Forgets every window and the open list.</summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
    }

    public void OpenWindow<T>()
        where T : BaseWindow => OpenWindow(typeof(T).Name);

    public void CloseWindow<T>()
        where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var window = GetWindow(winName);
        if (window == null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }

        if (!window.hasOpen)
        {
            return;
        }

        openList.Remove(winName);
        window.DoClose(true);
    }

    /// <summary>
    /// The open window drawn in front of the others (the highest layer, the last there) among
    /// those that count; null when none is open.
    /// </summary>
    public BaseWindow? FrontWindow(Func<BaseWindow, bool> counts)
    {
        BaseWindow? front = null;
        for (var i = 0; i < openList.Count; i++)
        {
            if (!allList.TryGetValue(openList[i], out var window) || window == null || IsGone(window) || !window.hasOpen
                || !window.GameObject.ActiveInHierarchy || !counts(window))
            {
                continue;
            }

            if (front == null || InFront(window, front))
            {
                front = window;
            }
        }

        return front;
    }

    private static bool InFront(BaseWindow a, BaseWindow b)
    {
        var layerA = a.windowInfo.windowType;
        var layerB = b.windowInfo.windowType;
        if (layerA != layerB)
        {
            return layerA > layerB;
        }

        return a.Transform.Parent == b.Transform.Parent && a.Transform.GetSiblingIndex() > b.Transform.GetSiblingIndex();
    }

    /// <summary>Closes every open window of the group, in the order they were opened.</summary>
    public void CloseGroupWindow(int group)
    {
        if (openList.Count == 0)
        {
            return;
        }

        // A copy, since each close changes the list and a window may open another while it closes.
        string[] names = [.. openList];
        for (var i = 0; i < names.Length; i++)
        {
            if (allList.TryGetValue(names[i], out var window) && window != null && !IsGone(window) && window.windowInfo.group == group)
            {
                window.CloseWindow();
            }
        }
    }

    /// <summary>The window registered under the name, created hidden first if it is new.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("GetWindow was given no window name");
            return null;
        }

        if (allList.TryGetValue(name, out var window))
        {
            if (window == null || !IsGone(window))
            {
                return window;
            }

            // Windows live for the whole run; one that was destroyed anyway is made again.
            Log.Warning("Window " + name + " was destroyed; creating it again");
            openList.Remove(name);
        }

        window = InstantiateWin(name);
        allList[name] = window;
        return window;
    }

    /// <summary>Creates a window, hidden, from its asset "ui/Win_" + name and puts it on its layer.</summary>
    public BaseWindow? InstantiateWin(string winName)
    {
        var asset = LocalAssetMgr.Instance.Load_UI(winName);
        var go = asset == null ? null : GameObject.Instantiate(asset);
        if (go == null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "无法获得窗口{0}资源！", winName));
            return null;
        }

        // The creation step belongs to the moment of creation, even for an asset kept inactive.
        var window = go.GetComponent<BaseWindow>();
        window?.Create();
        go.Name = "Win_" + winName;
        go.SetActive(false);
        if (window == null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            GameObject.Destroy(go);
            return null;
        }

        WinSetParent(window);
        return window;
    }

    /// <summary>Puts the window under the layer of its window type, keeping its local layout.</summary>
    public void WinSetParent(BaseWindow window)
    {
        if (window == null)
        {
            return;
        }

        var root = UIRootTwoD.Instance;
        if (root == null)
        {
            Log.Error("There is no interface root in the scene; " + window.Name + " stays where it is and is not seen");
            return;
        }

        root.SortWindow(window.Transform, window.windowInfo.windowType);
    }

    /// <summary>A free mask (or a new one) placed directly behind the window.</summary>
    public MaskItemView? GetMaskView(Transform winTR)
    {
        MaskItemView? view = null;
        for (var i = maskItemViewList.Count - 1; i >= 0; i--)
        {
            var candidate = maskItemViewList[i];
            if (candidate.ItemGO == null || candidate.ItemGO.IsDestroyed)
            {
                maskItemViewList.RemoveAt(i);
            }
            else if (candidate.State == UIMaskState.None)
            {
                view = candidate;
            }
        }

        if (view == null)
        {
            var go = CreatePiece(WindowMaskPiece);
            if (go == null)
            {
                return null;
            }

            view = new MaskItemView(go);
            maskItemViewList.Add(view);
        }

        view.SetData(winTR);
        return view;
    }

    /// <summary>A fresh copy of the interface piece "ui/Prefab/" + name, or null after the loader's error.</summary>
    internal GameObject? CreatePiece(string name)
    {
        var asset = LocalAssetMgr.Instance.Load_UIPrefab(name);
        return asset == null ? null : GameObject.Instantiate(asset);
    }

    private void OpenWindow(string name)
    {
        var window = GetWindow(name);
        if (window == null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }

        if (window.hasOpen)
        {
            return;
        }

        var group = window.windowInfo.group;
        if (group != 0)
        {
            CloseGroupWindow(group);
        }

        openList.Add(name);
        window.Transform.SetAsLastSibling();
        window.DoOpen();
    }

    private static bool IsGone(BaseWindow window) =>
        window.IsDestroyed || window.GameObject.IsDestroyed ||
        !ReferenceEquals(window.GameObject.Engine, Shellworks.Engine.Core.Engine.CurrentOrNull);
}
