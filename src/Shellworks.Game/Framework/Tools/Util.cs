namespace Shellworks.Game.Framework.Tools;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Windows;

/// <summary>Scene-object helpers: components by path, and one-coordinate changes of a node.</summary>
public static partial class Util
{
    /// <summary>The object's T, added first when it has none; null for a missing or destroyed object.</summary>
    public static T? AddMissingComponent<T>(GameObject go)
        where T : Component, new()
    {
        if (go == null)
        {
            return null;
        }

        if (go.IsDestroyed)
        {
            Log.Error("AddMissingComponent<" + typeof(T).Name + ">: " + go.Name + " is destroyed");
            return null;
        }

        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>The same for the object a component sits on.</summary>
    public static T? AddMissingComponent<T>(Component _comp)
        where T : Component, new() => _comp == null ? null : AddMissingComponent<T>(_comp.GameObject);

    /// <summary>
    /// The T of the descendant at the slash-separated path below _obj (inactive ones too). T may
    /// be GameObject or Transform to get the node itself. A path that names nothing, or a node
    /// without a T, is a mistake in the content or the code: it logs an error naming the window
    /// (or object) and the path, and gives null.
    /// </summary>
    public static T? GetChildControl<T>(Transform _obj, string _target)
        where T : class
    {
        var found = FindChildControl<T>(_obj, _target, out var node);
        if (found == null && _obj != null)
        {
            Log.Error("GetChildControl: " + OwnerOf(_obj) + (node == null ? " has nothing at \"" : " has no " + typeof(T).Name + " at \"") + PathBelowOwner(_obj, _target) + "\"");
        }

        return found;
    }

    public static T? GetChildControl<T>(GameObject _obj, string _target)
        where T : class => _obj == null ? null : GetChildControl<T>(_obj.Transform, _target);

    /// <summary>
    /// The same for a part that is optional by design (a look only some models have, a fallback
    /// the caller provides): null, quietly, when it is not there.
    /// </summary>
    public static T? GetOptionalChildControl<T>(Transform _obj, string _target)
        where T : class => FindChildControl<T>(_obj, _target, out _);

    public static T? GetOptionalChildControl<T>(GameObject _obj, string _target)
        where T : class => _obj == null ? null : GetOptionalChildControl<T>(_obj.Transform, _target);

    private static T? FindChildControl<T>(Transform? _obj, string _target, out Transform? node)
        where T : class
    {
        node = _obj?.Find(_target ?? "");
        if (node == null)
        {
            return null;
        }

        if (typeof(T) == typeof(GameObject))
        {
            return node.GameObject as T;
        }

        return node.GameObject.GetComponent<T>();
    }

    // The window the object belongs to, by its class name, or the object itself for views in the scene.
    private static string OwnerOf(Transform obj) => WindowOf(obj)?.WindowName ?? obj.Name;

    // The path from the owning window (or the object, outside windows) down to the part looked for.
    private static string PathBelowOwner(Transform obj, string target)
    {
        var path = target ?? "";
        var window = WindowOf(obj);
        if (window == null)
        {
            return path;
        }

        for (var t = obj; t != null && t != window.Transform; t = t.Parent)
        {
            path = t.Name + "/" + path;
        }

        return path;
    }

    private static BaseWindow? WindowOf(Transform obj)
    {
        for (var t = obj; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<BaseWindow>() is { } window)
            {
                return window;
            }
        }

        return null;
    }

    public static void SetPosX(Transform trans, float x)
    {
        var p = trans.Position;
        trans.Position = new Vector3(x, p.Y, p.Z);
    }

    public static void SetPosY(Transform trans, float y)
    {
        var p = trans.Position;
        trans.Position = new Vector3(p.X, y, p.Z);
    }

    public static void SetPosZ(Transform trans, float z)
    {
        var p = trans.Position;
        trans.Position = new Vector3(p.X, p.Y, z);
    }

    public static void SetRotX(GameObject go, float x)
    {
        var e = go.Transform.EulerAngles;
        go.Transform.EulerAngles = new Vector3(x, e.Y, e.Z);
    }

    public static void SetRotY(GameObject go, float y)
    {
        var e = go.Transform.EulerAngles;
        go.Transform.EulerAngles = new Vector3(e.X, y, e.Z);
    }

    public static void SetRotZ(GameObject go, float z)
    {
        var e = go.Transform.EulerAngles;
        go.Transform.EulerAngles = new Vector3(e.X, e.Y, z);
    }

    public static void SetScale(Transform trans, float scale) => trans.LocalScale = new Vector3(scale);
}
