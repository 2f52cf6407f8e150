namespace Shellworks.Engine.Tests.Physics;

using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>Writes "frame object event other" lines to a shared log and can react to an event.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Lines { get; set; } = [];

    public Action<TriggerRecorder, string, Collider>? React { get; set; }

    protected internal override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    private void Record(string kind, Collider other)
    {
        Lines.Add(GameObject.Engine.Clock.FrameCount + " " + Name + " " + kind + " " + other.Name);
        React?.Invoke(this, kind, other);
    }
}
