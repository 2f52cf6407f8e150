/*
 * Runs one press on a production line. SetData picks the animation state from the line's number
 * and plays it; from then on a bullet entering the trigger reaches OnEnterGo, which replays the
 * press and schedules the bullet's new look. The constructor subscribes to the trigger, and
 * ClearData ends that subscription.
 */
namespace Shellworks.Game.Production;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Game.Content;

/// <summary>The second machine on the belt: restarts its press for every bullet and gives it look 3.</summary>
public sealed class CompressorView
{
    public const float LookDelay = 0.3f;

    public GameObject go;
    public Transform Tran;
    public TriggerProxy? triggerProxy;
    public BoxCollider? collider;
    public Animator? animator;
    public FactoryInfo? Info;

    private readonly Action<GameObject> onEnterGo;
    private string stateName = "P02_bullet00";

    public CompressorView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        triggerProxy = go.GetComponent<TriggerProxy>();
        animator = go.GetComponent<Animator>();
        collider = go.GetComponent<BoxCollider>();
        // Held in a field so that ClearData removes the same delegate that is added here.
        onEnterGo = OnEnterGo;
        if (triggerProxy != null)
        {
            triggerProxy.EnterGO += onEnterGo;
        }
        else
        {
            Log.Warning("CompressorView: " + go.Name + " has no TriggerProxy; bullets pass it unchanged");
        }
    }

    public void SetData(FactoryInfo info)
    {
        Info = info;
        stateName = "P02_bullet0" + info.Index.ToString(CultureInfo.InvariantCulture);
        AniPlay();
    }

    /// <summary>On the common lines the trigger moves with the level; the press plays from its start.</summary>
    public void AniPlay()
    {
        if (Info == null)
        {
            return;
        }

        if (collider != null && !LinePalette.IsShell(Info.Index))
        {
            // The level is read again at each play, so an upgrade moves the trigger at the next
            // bullet: x is 0.308 at level 1 and 0.5 at level 25.
            collider.Center = new Vector3(0.3f + (0.008f * Info.Level), 1.5f, 2f);
        }

        animator?.Play(stateName, 0f);
    }

    public void OnEnterGo(GameObject _obj)
    {
        // An object without a BulletProxy, or whose proxy holds no bullet, does not restart the
        // press.
        var bullet = _obj?.GetComponent<BulletProxy>()?.bullet;
        if (bullet == null)
        {
            return;
        }

        AniPlay();
        bullet.ShowLevelLater(3, LookDelay);
    }

    public void ClearData()
    {
        if (triggerProxy != null)
        {
            triggerProxy.EnterGO -= onEnterGo;
        }
    }
}
