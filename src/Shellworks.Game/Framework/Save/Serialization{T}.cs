namespace Shellworks.Game.Framework.Save;

/// <summary>Makes a list storable as JSON: {"target":[…]}.</summary>
public sealed class Serialization<T>
{
    public List<T> target;

    public Serialization() => target = [];

    public Serialization(List<T> target) => this.target = target ?? [];

    public List<T> ToList() => target ?? [];
}
