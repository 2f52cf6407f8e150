namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;

/// <summary>
/// Keeps the one wrapper of a pooled object on the object itself, so taking the object from
/// the pool again finds its wrapper instead of making a new one.
/// </summary>
public sealed class ViewHolder : Behaviour
{
    public object? view;

    /// <summary>The wrapper kept on the object, made with create the first time.</summary>
    public static T Of<T>(GameObject go, Func<GameObject, T> create)
        where T : class
    {
        var holder = go.GetComponent<ViewHolder>() ?? go.AddComponent<ViewHolder>();
        if (holder.view is T view)
        {
            return view;
        }

        view = create(go);
        holder.view = view;
        return view;
    }
}
