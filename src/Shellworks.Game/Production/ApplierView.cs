namespace Shellworks.Game.Production;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>The first machine on the belt: restarts its stroke for every bullet and gives it look 2.</summary>
public sealed class ApplierView
{
    public const float LookDelay = 0.375f;

    public GameObject go;
    public Transform Tran;
    public TriggerProxy? triggerProxy;
    public BoxCollider? collider;
    public Animator? animator;
    public FactoryInfo? Info;

    private readonly Action<GameObject> onEnterGo;
    private string stateName = "P01_bullet00";

    public ApplierView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        triggerProxy = go.GetComponent<TriggerProxy>();
        animator = go.GetComponent<Animator>();
        collider = go.GetComponent<BoxCollider>();
        onEnterGo = OnEnterGo;
        if (triggerProxy != null)
        {
            triggerProxy.EnterGO += onEnterGo;
        }
        else
        {
            Log.Warning("ApplierView: " + go.Name + " has no TriggerProxy; bullets pass it unchanged");
        }
    }

    public void SetData(FactoryInfo info)
    {
        Info = info;
        stateName = "P01_bullet0" + info.Index.ToString(CultureInfo.InvariantCulture);
        AniPlay();
    }

    /// <summary>Moves the trigger with the level and plays the stroke from its start.</summary>
    public void AniPlay()
    {
        if (Info == null)
        {
            return;
        }

        if (collider != null)
        {
            collider.Center = new Vector3(0.75f - (0.016f * Info.Level), 1.5f, 2f);
        }

        animator?.Play(stateName, 0f);
    }

    public void OnEnterGo(GameObject _obj)
    {
        // Only bullets change look here; anything else that reaches the volume is not ours.
        var bullet = _obj?.GetComponent<BulletProxy>()?.bullet;
        if (bullet == null)
        {
            return;
        }

        AniPlay();
        var playback = animator?.Speed ?? 1f;
        bullet.ShowLevelLater(2, playback > 0f ? LookDelay / playback : LookDelay);
    }

    public void ClearData()
    {
        if (triggerProxy != null)
        {
            triggerProxy.EnterGO -= onEnterGo;
        }
    }
}
