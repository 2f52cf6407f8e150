namespace Shellworks.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// A vertex buffer on the graphics card that holds one camera's instances for the frame. It
/// grows (doubling) when a frame needs more and is never shrunk, so a steady scene uploads
/// into the same buffer every frame.
/// </summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    private int _capacity;

    public uint Id { get; private set; }

    /// <summary>Sends the instances to the card; false when the buffer could not be made.</summary>
    public bool Upload(InstanceData[] instances, int count)
    {
        if (count == 0)
        {
            return true;
        }

        if (count > _capacity)
        {
            var capacity = Math.Max(256, _capacity);
            while (capacity < count)
            {
                capacity *= 2;
            }

            Release();

            Id = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
            if (Id == 0)
            {
                return false;
            }

            _capacity = capacity;
        }

        fixed (InstanceData* data = instances)
        {
            Rlgl.UpdateVertexBuffer(Id, data, count * InstanceData.Stride, 0);
        }

        return true;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Id != 0)
        {
            Rlgl.UnloadVertexBuffer(Id);
            Id = 0;
        }

        _capacity = 0;
    }
}
