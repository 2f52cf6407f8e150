namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>A static box model beside a common gun, shown while the gun holds bullets.</summary>
public sealed class BoxModelView
{
    public GameObject go;

    public Transform Tran;

    public Vector3 originalPos;

    public Vector3 originalRot;

    public BoxModelView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
    }

    public void SetData()
    {
        originalPos = Tran.Position;
        originalRot = Tran.EulerAngles;
        go.SetActive(false);
    }

    public void SetActive(bool active)
    {
        if (go.ActiveSelf != active)
        {
            go.SetActive(active);
        }
    }

    public void ClearData()
    {
    }
}
