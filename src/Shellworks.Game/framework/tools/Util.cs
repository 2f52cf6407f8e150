using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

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
    /// The T of the descendant at the slash-separated path below _obj (inactive ones too), or
    /// null. T may be GameObject or Transform to get the node itself.
    /// </summary>
    public static T? GetChildControl<T>(Transform _obj, string _target)
        where T : class
    {
        var found = _obj?.Find(_target ?? "");
        if (found == null)
        {
            return null;
        }

        if (typeof(T) == typeof(GameObject))
        {
            return found.GameObject as T;
        }

        return found.GameObject.GetComponent<T>();
    }

    public static T? GetChildControl<T>(GameObject _obj, string _target)
        where T : class => _obj == null ? null : GetChildControl<T>(_obj.Transform, _target);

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
